/*
 * Text becomes textured quads in two steps. Layout splits a string into line records and BlockSize
 * sums up their extent; DrawLines then walks the same records and emits a quad for each character
 * but the space. Measure stops after the first step, while DrawInBox and DrawAnchored differ only
 * in where they put the block. The records lie in one shared list that each layout overwrites, so
 * drawing must directly follow the layout of the same text and size. Y grows upward here: a
 * block's top is its largest y, and later lines lie at smaller ones.
 */
using System.Numerics;
using Raylib_cs;
using SplitClash.Hosting;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;

namespace SplitClash.Window.Text;

/// <summary>
/// Lays out and draws text through a <see cref="Frame2D"/>: lines broken at new-line marks (and at
/// spaces to fit a width), aligned, with an optional dark outline that keeps labels readable on any
/// background. Works on spans, so drawing a frame's text allocates nothing.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    /// <summary>
    /// Distance from one line's top to the next, as a multiple of the font size.
    /// </summary>
    private const float LineSpacing = 1.12f;

    private readonly Shader shader;
    private readonly int outlineColorLoc;
    private readonly int outlineWidthLoc;
    /// <summary>
    /// Holds offsets into the text, not the text itself, so the entries mean something only
    /// together with the span last laid out.
    /// </summary>
    private readonly List<TextLine> lines = [];

    /// <summary>
    /// Uploads the font atlases and the shader to the graphics card, so raylib's window must
    /// already be open. The uniform locations are looked up by name once here and reused by each
    /// drawing.
    /// </summary>
    public TextDrawer(CacheFolder cache)
    {
        Bold = FontFace.Load(ProgramFiles.BoldFont, cache);
        Regular = FontFace.Load(ProgramFiles.RegularFont, cache);
        shader = Raylib.LoadShaderFromMemory(TextShaderSource.Vertex, TextShaderSource.Fragment);
        outlineColorLoc = Raylib.GetShaderLocation(shader, "outlineColor");
        outlineWidthLoc = Raylib.GetShaderLocation(shader, "outlineWidth");
    }

    public FontFace Bold { get; }

    public FontFace Regular { get; }

    /// <summary>Width and height of a text block at a size, in the same units as the size.</summary>
    public Vector2 Measure(FontFace face, ReadOnlySpan<char> text, float size, float wrapWidth = 0f)
    {
        Layout(face, text, size, wrapWidth);
        return BlockSize(size);
    }

    /// <summary>Draws text inside a box of local units, centred vertically, aligned horizontally, wrapped to its width.</summary>
    public void DrawInBox(FontFace face, ReadOnlySpan<char> text, float size, Vector2 boxMin, Vector2 boxSize, TextAlignment alignment, Rgba color, in TextOutline outline, in Frame2D frame)
    {
        Layout(face, text, size, boxSize.X);
        var block = BlockSize(size);
        // Half the box leads from its lower edge to its middle, and half the block from there to
        // the text's top: a box from 0 to 100 with a block 40 high gives 70. A block taller than
        // the box sticks out equally above and below.
        var top = boxMin.Y + (boxSize.Y * 0.5f) + (block.Y * 0.5f);
        DrawLines(face, text, size, boxMin.X, boxSize.X, top, alignment, color, outline, frame);
    }

    /// <summary>Draws text so that the anchor's point of the block lies on the frame's origin.</summary>
    public void DrawAnchored(FontFace face, ReadOnlySpan<char> text, float size, TextAnchor anchor, TextAlignment alignment, Rgba color, in TextOutline outline, in Frame2D frame)
    {
        Layout(face, text, size, 0f);
        var block = BlockSize(size);
        // The anchor's number is read as a cell in a grid of three columns, counted row by row. 4
        // gives column 1 and row 1, so the block is centred on the origin; 0 gives column 0 and
        // row 0, so it hangs to the right of the origin and below it. The numeric order of
        // TextAnchor therefore matters.
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var left = -block.X * column * 0.5f;
        var top = block.Y * row * 0.5f;
        DrawLines(face, text, size, left, block.X, top, alignment, color, outline, frame);
    }

    public void Dispose()
    {
        Bold.Dispose();
        Regular.Dispose();
        Raylib.UnloadShader(shader);
    }

    private Vector2 BlockSize(float size)
    {
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, line.Width);
        }
        // Spacing counts only between lines: three lines at size 10 take 2 * 11.2 + 10 = 32.4.
        var height = lines.Count == 0 ? 0f : ((lines.Count - 1) * size * LineSpacing) + size;
        return new Vector2(width, height);
    }

    /// <summary>
    /// Leaves at least one line, even for empty text, and a new-line mark at the end adds an empty
    /// last one. A wrapWidth of 0 or less turns wrapping off. Each char is looked up alone, so a
    /// surrogate pair becomes two fallback glyphs.
    /// </summary>
    private void Layout(FontFace face, ReadOnlySpan<char> text, float size, float wrapWidth)
    {
        lines.Clear();
        var scale = size / face.BaseSize;
        var start = 0;
        var lastSpace = -1;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(start, i - start, width));
                start = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            var advance = face.Advance(face.GlyphIndex(c)) * scale;
            // Breaks at the last space seen, and only if something stands before it on the line; a
            // single word wider than the box runs over. With every glyph 10 wide and a width of
            // 40, "AB CD" overflows at D: the line "AB" is stored with width 20, the space is
            // dropped, and the width restarts at 10 for the C already passed before D is added.
            if (wrapWidth > 0f && width + advance > wrapWidth && lastSpace > start)
            {
                lines.Add(new TextLine(start, lastSpace - start, Width(face, text.Slice(start, lastSpace - start), scale)));
                start = lastSpace + 1;
                width = Width(face, text.Slice(start, i - start), scale);
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            width += advance;
        }
        lines.Add(new TextLine(start, text.Length - start, width));
    }

    private static float Width(FontFace face, ReadOnlySpan<char> text, float scale)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += face.Advance(face.GlyphIndex(c)) * scale;
        }
        return width;
    }

    private void DrawLines(FontFace face, ReadOnlySpan<char> text, float size, float left, float width, float top, TextAlignment alignment, Rgba color, in TextOutline outline, in Frame2D frame)
    {
        // Skips text that would not show: alpha below about one step of 255, or letters under one
        // pixel high. Returning before the shader begins keeps its begin and end paired.
        if (color.A <= 0.004f || size <= 0f || frame.PixelsPerUnit * size < 1f)
        {
            return;
        }
        if (face.IsSdf)
        {
            Raylib.BeginShaderMode(shader);
            // The field runs from 0 to 1 over twice the spread, 20 atlas pixels, so an outline of
            // 0.06 at base size 88 becomes 0.06 * 88 / 20 = 0.264. The cap stays under 0.5, the
            // field's range outside the letter's edge. Only distance-field fonts get an outline.
            var width01 = outline.Width > 0f ? MathF.Min(outline.Width * face.BaseSize / (2f * FontFace.Spread), 0.42f) : 0f;
            var outlineColor = new Vector4(outline.Color.R, outline.Color.G, outline.Color.B, outline.Color.A);
            Raylib.SetShaderValue(shader, outlineColorLoc, outlineColor, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, outlineWidthLoc, width01, ShaderUniformDataType.Float);
        }
        var font = face.Font;
        var scale = size / face.BaseSize;
        var padding = font.GlyphPadding;
        var textureWidth = (float)font.Texture.Width;
        var textureHeight = (float)font.Texture.Height;
        var r = ColorBytes.FromChannel(color.R);
        var g = ColorBytes.FromChannel(color.G);
        var b = ColorBytes.FromChannel(color.B);
        var a = ColorBytes.FromChannel(color.A);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(font.Texture.Id);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var lineTop = top - (l * size * LineSpacing);
            var pen = alignment switch
            {
                TextAlignment.Left => left,
                TextAlignment.Right => left + width - line.Width,
                _ => left + ((width - line.Width) * 0.5f),
            };
            var span = text.Slice(line.Start, line.Length);
            foreach (var c in span)
            {
                var index = face.GlyphIndex(c);
                if (c != ' ')
                {
                    var glyph = face.Glyph(index);
                    var rect = face.Rect(index);
                    // The quad and its texture coordinates grow by the same padding on each side,
                    // because the distance field and the outline reach beyond the glyph's own
                    // rectangle. Growing only one of them would rescale the letter.
                    var x0 = pen + ((glyph.OffsetX - padding) * scale);
                    var y0 = lineTop - ((glyph.OffsetY - padding) * scale);
                    var x1 = x0 + ((rect.Width + (2 * padding)) * scale);
                    var y1 = y0 - ((rect.Height + (2 * padding)) * scale);
                    var u0 = (rect.X - padding) / textureWidth;
                    var v0 = (rect.Y - padding) / textureHeight;
                    var u1 = (rect.X + rect.Width + padding) / textureWidth;
                    var v1 = (rect.Y + rect.Height + padding) / textureHeight;
                    // Lets rlgl draw what is queued when four more vertices would not fit, so that
                    // no quad is split between batches.
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Color4ub(r, g, b, a);
                    Vertex(frame, x0, y0, u0, v0);
                    Vertex(frame, x0, y1, u0, v1);
                    Vertex(frame, x1, y1, u1, v1);
                    Vertex(frame, x1, y0, u1, v0);
                }
                pen += face.Advance(index) * scale;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (face.IsSdf)
        {
            // Leaving the shader draws the queued quads while this call's outline values are still
            // set, so the next label can use others.
            Raylib.EndShaderMode();
        }
    }

    private static void Vertex(in Frame2D frame, float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        frame.Vertex(x, y);
    }

    private readonly record struct TextLine(int Start, int Length, float Width);
}
