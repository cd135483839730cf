using System.Security.Cryptography;
using Raylib_cs;
using SplitClash.Hosting;

namespace SplitClash.Window.Text;

/// <summary>
/// The distance-field atlas of a font, kept on disk after it was first computed: the glyphs' places and
/// metrics and the atlas's pixels, under a name made from the font file and the atlas settings, so a
/// changed font or setting is computed afresh. A file that cannot be read is passed over; one that cannot be
/// written is skipped.
/// </summary>
internal static unsafe class FontAtlasCache
{
    private const uint Magic = 0x53444641; // "AFDS"
    private const int FormatVersion = 1;

    /// <summary>The cache file's name for a font's bytes rendered at <paramref name="size"/> with <paramref name="padding"/> for <paramref name="codepoints"/>.</summary>
    public static string NameFor(ReadOnlySpan<byte> fontData, int size, int padding, ReadOnlySpan<int> codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(fontData);
        Span<int> settings = [FormatVersion, size, padding, codepoints.Length];
        hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(settings));
        hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(codepoints));
        return $"font-{Convert.ToHexString(hash.GetHashAndReset())[..24].ToLowerInvariant()}.atlas";
    }

    /// <summary>Reads a cached atlas: the image and the glyphs and rectangles in raylib's memory, as the font takes them; false when there is none to be had.</summary>
    public static bool TryLoad(string? path, int glyphCount, out Image atlas, out GlyphInfo* glyphs, out Rectangle* recs)
    {
        atlas = default;
        glyphs = null;
        recs = null;
        try
        {
            if (path is null || !File.Exists(path))
            {
                return false;
            }
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadInt32() != glyphCount)
            {
                return false;
            }
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
            {
                return false;
            }
            var entries = new (int Value, int OffsetX, int OffsetY, int AdvanceX, Rectangle Rect)[glyphCount];
            for (var i = 0; i < glyphCount; i++)
            {
                entries[i] = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                    new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
            }
            var pixels = reader.ReadBytes(width * height * 2);
            if (pixels.Length != width * height * 2)
            {
                return false;
            }
            glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * glyphCount));
            recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * glyphCount));
            for (var i = 0; i < glyphCount; i++)
            {
                var entry = entries[i];
                glyphs[i] = new GlyphInfo { Value = entry.Value, OffsetX = entry.OffsetX, OffsetY = entry.OffsetY, AdvanceX = entry.AdvanceX };
                recs[i] = entry.Rect;
            }
            var data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
            pixels.AsSpan().CopyTo(new Span<byte>(data, pixels.Length));
            atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return false;
        }
    }

    /// <summary>Keeps a computed atlas for the next start as <paramref name="name"/> in the cache; written whole or not at all.</summary>
    public static void Save(CacheFolder cache, string name, Image atlas, int glyphCount, GlyphInfo* glyphs, Rectangle* recs)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return;
        }
        cache.TryWrite(name, stream =>
        {
            using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(glyphCount);
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            for (var i = 0; i < glyphCount; i++)
            {
                var glyph = glyphs[i];
                var rect = recs[i];
                writer.Write(glyph.Value);
                writer.Write(glyph.OffsetX);
                writer.Write(glyph.OffsetY);
                writer.Write(glyph.AdvanceX);
                writer.Write(rect.X);
                writer.Write(rect.Y);
                writer.Write(rect.Width);
                writer.Write(rect.Height);
            }
            writer.Write(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2));
        });
    }
}
