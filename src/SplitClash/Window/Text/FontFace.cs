using Raylib_cs;
using SplitClash.Hosting;

namespace SplitClash.Window.Text;

/// <summary>
/// A font ready to draw: a TTF the program carries, rendered once into a signed-distance atlas (crisp at any size,
/// with room for an outline), or raylib's built-in pixel font when the file is missing.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Glyph size in the atlas; large enough that big titles stay smooth.</summary>
    private const int AtlasSize = 88;

    /// <summary>Pixels around each glyph in the atlas; the distance field spreads into them.</summary>
    private const int Padding = 12;

    private readonly int[] glyphOf = new int[0x2800];
    private readonly bool owned;
    private Font font;

    private FontFace(Font font, bool isSdf, bool owned)
    {
        this.font = font;
        IsSdf = isSdf;
        this.owned = owned;
        Array.Fill(glyphOf, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value >= 0 && value < glyphOf.Length && glyphOf[value] < 0)
            {
                glyphOf[value] = i;
            }
        }
        Fallback = Math.Max(0, GlyphIndex('?'));
    }

    public bool IsSdf { get; }

    public Font Font => font;

    public float BaseSize => font.BaseSize;

    public int Fallback { get; }

    /// <summary>The distance in atlas pixels at which the field reaches 0 (outside) or 1 (inside).</summary>
    public static float Spread => Padding - 2;

    /// <summary>
    /// Loads the TTF the program carries as <paramref name="name"/>, or the built-in font when it cannot be read.
    /// The atlas is taken from <paramref name="cache"/> when it was computed before, and kept there when not.
    /// </summary>
    public static FontFace Load(string name, CacheFolder cache)
    {
        if (ProgramFiles.Read(name) is not { } data)
        {
            Console.Error.WriteLine($"Font '{name}' is missing; the built-in font is used.");
            return new FontFace(Raylib.GetFontDefault(), false, false);
        }
        var codepoints = Codepoints();
        var cached = FontAtlasCache.NameFor(data, AtlasSize, Padding, codepoints);
        if (!FontAtlasCache.TryLoad(cache.File(cached), codepoints.Length, out var atlas, out var glyphs, out var recs))
        {
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                Console.Error.WriteLine($"Font '{name}' could not be read; the built-in font is used.");
                return new FontFace(Raylib.GetFontDefault(), false, false);
            }
            atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, Padding, 0);
            DistanceField.Apply(atlas, Spread);
            FontAtlasCache.Save(cache, cached, atlas, codepoints.Length, glyphs, recs);
        }
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var loaded = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return new FontFace(loaded, true, true);
    }

    public int GlyphIndex(int codepoint) =>
        codepoint >= 0 && codepoint < glyphOf.Length && glyphOf[codepoint] >= 0 ? glyphOf[codepoint] : Fallback;

    /// <summary>How far the pen moves after a glyph, in atlas pixels.</summary>
    public float Advance(int glyph)
    {
        var advance = font.Glyphs[glyph].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyph].Width;
    }

    public GlyphInfo Glyph(int glyph) => font.Glyphs[glyph];

    public Rectangle Rect(int glyph) => font.Recs[glyph];

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
            font = default;
        }
    }

    /// <summary>Printable ASCII, Latin-1, and the typographic marks and symbols a game's labels use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2717]);
        return [.. list];
    }
}
