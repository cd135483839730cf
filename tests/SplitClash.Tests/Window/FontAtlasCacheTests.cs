/*
 * Saves a small hand-made font atlas through FontAtlasCache and reads it back, then checks that
 * damaged files are refused and that file names follow the font's inputs. MakeAtlas allocates the
 * picture, glyphs and rectangles in raylib's unmanaged memory, so each set must go through Free
 * once the test is done with it. The cache lives in a temporary folder that Dispose removes.
 */
using Raylib_cs;
using SplitClash.Hosting;
using SplitClash.Window.Text;

namespace SplitClash.Tests.Window;

public sealed unsafe class FontAtlasCacheTests : IDisposable
{
    private const int Glyphs = 3;
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with an empty folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-atlas-").FullName;
    private readonly CacheFolder cache;

    /// <summary>
    /// A problem the cache folder reports becomes an exception, so a failed write shows up as
    /// itself and not as a puzzling failed load later.
    /// </summary>
    public FontAtlasCacheTests() => cache = new CacheFolder(folder, static problem => throw new InvalidOperationException(problem));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_atlas_comes_back_with_its_pixels_places_and_metrics()
    {
        var name = FontAtlasCache.NameFor([1, 2, 3], 88, 12, [65, 66, 67]);
        var path = cache.File(name);
        var atlas = MakeAtlas(out var glyphs, out var recs);
        FontAtlasCache.Save(cache, name, atlas, Glyphs, glyphs, recs);

        Assert.True(FontAtlasCache.TryLoad(path, Glyphs, out var loaded, out var loadedGlyphs, out var loadedRecs));

        Assert.Equal((atlas.Width, atlas.Height, PixelFormat.UncompressedGrayAlpha), (loaded.Width, loaded.Height, loaded.Format));
        // 4 wide by 2 high at 2 bytes a pixel (grey and alpha) is 16 bytes, the whole picture.
        Assert.Equal(new ReadOnlySpan<byte>(atlas.Data, 4 * 2 * 2).ToArray(), new ReadOnlySpan<byte>(loaded.Data, 4 * 2 * 2).ToArray());
        for (var i = 0; i < Glyphs; i++)
        {
            Assert.Equal((glyphs[i].Value, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX), (loadedGlyphs[i].Value, loadedGlyphs[i].OffsetX, loadedGlyphs[i].OffsetY, loadedGlyphs[i].AdvanceX));
            Assert.Equal(recs[i], loadedRecs[i]);
        }
        Free(atlas, glyphs, recs);
        // The loaded set is released the same way as the made one, so TryLoad has to allocate with
        // raylib's allocator too.
        Free(loaded, loadedGlyphs, loadedRecs);
    }

    [Fact]
    public void A_missing_cut_short_or_foreign_file_is_not_taken_for_an_atlas()
    {
        var name = FontAtlasCache.NameFor([1, 2, 3], 88, 12, [65, 66, 67]);
        var path = cache.File(name)!;
        Assert.False(FontAtlasCache.TryLoad(path, Glyphs, out _, out _, out _));

        var atlas = MakeAtlas(out var glyphs, out var recs);
        FontAtlasCache.Save(cache, name, atlas, Glyphs, glyphs, recs);
        Free(atlas, glyphs, recs);
        // The file is intact here and holds 3 glyphs: asking for 4 must fail on the count alone.
        Assert.False(FontAtlasCache.TryLoad(path, Glyphs + 1, out _, out _, out _));

        var whole = File.ReadAllBytes(path);
        // Losing only the last five bytes leaves the beginning of the file as it was, so the cut
        // has to be noticed from the length or the end.
        File.WriteAllBytes(path, whole[..^5]);
        Assert.False(FontAtlasCache.TryLoad(path, Glyphs, out _, out _, out _));

        File.WriteAllBytes(path, [.. "not an atlas at all"u8]);
        Assert.False(FontAtlasCache.TryLoad(path, Glyphs, out _, out _, out _));
    }

    [Fact]
    public void Another_font_or_setting_has_a_file_of_its_own()
    {
        var first = FontAtlasCache.NameFor([1, 2, 3], 88, 12, [65, 66]);

        // Each call changes one argument from the first, and the last repeats them all: the name
        // must depend on each of these and on nothing that varies between calls.
        Assert.NotEqual(first, FontAtlasCache.NameFor([1, 2, 4], 88, 12, [65, 66]));
        Assert.NotEqual(first, FontAtlasCache.NameFor([1, 2, 3], 64, 12, [65, 66]));
        Assert.NotEqual(first, FontAtlasCache.NameFor([1, 2, 3], 88, 12, [65, 67]));
        Assert.Equal(first, FontAtlasCache.NameFor([1, 2, 3], 88, 12, [65, 66]));
    }

    /// <summary>A 4 by 2 grey-and-alpha atlas of three glyphs, in raylib's memory as the font would hold it.</summary>
    private static Image MakeAtlas(out GlyphInfo* glyphs, out Rectangle* recs)
    {
        const int width = 4;
        const int height = 2;
        var data = (byte*)Raylib.MemAlloc(width * height * 2);
        for (var i = 0; i < width * height * 2; i++)
        {
            // The 16 bytes run 0, 17, 34 up to 255, all different, so a shifted or swapped byte
            // shows in the comparison.
            data[i] = (byte)(i * 17);
        }
        glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * Glyphs));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * Glyphs));
        for (var i = 0; i < Glyphs; i++)
        {
            // Values differ from glyph to glyph and OffsetY goes negative (0, -1, -2), so mixed-up
            // entries or a lost sign would be caught.
            glyphs[i] = new GlyphInfo { Value = 65 + i, OffsetX = i, OffsetY = -i, AdvanceX = 10 + i };
            recs[i] = new Rectangle(i, 0, 1, 2);
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static void Free(Image atlas, GlyphInfo* glyphs, Rectangle* recs)
    {
        Raylib.MemFree(atlas.Data);
        Raylib.MemFree(glyphs);
        Raylib.MemFree(recs);
    }
}
