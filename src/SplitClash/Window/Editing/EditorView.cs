/*
 * Draws one frame of edit mode in two layers: the scene goes into an off-screen picture, which is
 * then scaled into the area beside the panel, and the panel's rows are painted straight onto the
 * window. The selection's box is handed to the renderer as guide lines before the scene is drawn,
 * so it belongs to the picture and shrinks with it. Two things outlive a frame: the picture,
 * remade when the engine's screen size changes, and a cache of shortened texts. The picture is a
 * graphics resource, so drawing and disposal need the window to be open.
 */
using System.Numerics;
using Raylib_cs;
using SplitClash.Editing;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;
using SplitClash.Window.Rendering;
using SplitClash.Window.Text;

namespace SplitClash.Window.Editing;

/// <summary>
/// Draws the level editor in the window: the edited scene as it would be drawn on the whole window (into a picture
/// of the window's size, its interface laid out for it), shown shrunk in the part left of the panel; the selection
/// outlined by a glowing box; and the side panel's items where the panel laid them out.
/// </summary>
internal sealed class EditorView : IDisposable
{
    private static readonly Rgba Outline = new(1f, 0.85f, 0.2f);
    private static readonly Color PanelBack = new(18, 20, 34, 255);
    private static readonly Color ButtonBack = new(52, 66, 120, 255);
    private static readonly Color ButtonIdle = new(38, 42, 62, 255);
    private static readonly Color ActiveBack = new(44, 52, 84, 255);
    private static readonly Color ProblemBack = new(110, 24, 30, 255);
    private static readonly Rgba Ink = new(0.93f, 0.94f, 0.98f);
    private static readonly Rgba Dim = new(0.62f, 0.65f, 0.75f);
    private static readonly Rgba Faint = new(0.45f, 0.48f, 0.58f);
    private static readonly Rgba Heading = new(1f, 0.86f, 0.45f);
    private static readonly Rgba Good = new(0.6f, 0.92f, 0.65f);
    private readonly Dictionary<(string Text, int Width), string> fitted = [];
    private RenderTexture2D picture;
    /// <summary>
    /// Stays (0, 0) until a picture has been loaded, which is how Dispose knows whether there is
    /// one to unload.
    /// </summary>
    private (int Width, int Height) pictureSize;

    public void Draw(SceneRenderer renderer, LevelEditor editor, ScreenInfo window)
    {
        var engine = editor.Scene.Engine;
        engine.MakeCurrent();
        Prepare(engine.Screen.Width, engine.Screen.Height);
        // The guide list belongs to the renderer and is shared, so it is emptied before the box is
        // added and again once the scene is drawn; otherwise old boxes would pile up from frame to
        // frame.
        renderer.Guides.Clear();
        if (editor.Selection is { } selection)
        {
            AddBox(renderer.Guides, selection.Object);
        }
        renderer.BeginFrame();
        Raylib.ClearBackground(PanelBack);
        renderer.DrawScene(engine, picture);
        renderer.Guides.Clear();
        // The scene as on the whole window, shrunk beside the panel; a picture drawn into is upside down to the window.
        var shown = editor.Shown;
        // The shown area is measured from the window's bottom edge, while raylib measures from the
        // top. In a window 800 high, an area with Bottom 100 and Height 600 starts at 800 - 100 -
        // 600 = 100.
        var top = window.Height - shown.Bottom - shown.Height;
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, pictureSize.Width, -pictureSize.Height), new Rectangle(0, top, shown.Width, shown.Height), Vector2.Zero, 0f, Color.White);
        DrawPanel(renderer.Text, editor, window);
        renderer.Finish(window);
    }

    public void Dispose()
    {
        if (pictureSize != default)
        {
            Raylib.UnloadRenderTexture(picture);
        }
    }

    private void Prepare(int width, int height)
    {
        if (pictureSize == (width, height))
        {
            return;
        }
        // Unloads the picture of the former size first, or its graphics memory would leak at each
        // resize; on the first call there is nothing to unload.
        Dispose();
        picture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        pictureSize = (width, height);
    }

    private void DrawPanel(TextDrawer text, LevelEditor editor, ScreenInfo window)
    {
        var (left, width) = EditorPanel.Extent(window.Width);
        Raylib.DrawRectangle((int)left, 0, (int)width, window.Height, PanelBack);
        Raylib.DrawLine((int)left, 0, (int)left, window.Height, new Color(70, 80, 120, 255));
        foreach (var item in editor.Panel.Items)
        {
            DrawItem(text, item);
        }
    }

    private void DrawItem(TextDrawer text, PanelItem item)
    {
        var size = EditorPanel.TextSize;
        var face = text.Regular;
        var ink = Ink;
        switch (item.Kind)
        {
            case PanelItemKind.Title:
                face = text.Bold;
                size += 1f;
                break;
            case PanelItemKind.Button:
                Raylib.DrawRectangleRounded(new Rectangle(item.X, item.Y + 1, item.Width, item.Height - 2), 0.3f, 4, item.Active ? ButtonBack : ButtonIdle);
                ink = item.Active ? Ink : Faint;
                Centred(text, face, item, ink);
                // A button's label is already drawn by now, so it leaves here instead of reaching
                // the shared line at the end.
                return;
            case PanelItemKind.Problem:
                Raylib.DrawRectangle((int)item.X - 4, (int)item.Y, (int)item.Width + 8, (int)item.Height, ProblemBack);
                break;
            case PanelItemKind.Message:
                ink = Good;
                break;
            case PanelItemKind.Heading:
                face = text.Bold;
                ink = Heading;
                break;
            // A component that is not active falls through to the default case and is drawn as
            // plain text with no bar behind it.
            case PanelItemKind.Component when item.Active:
                Raylib.DrawRectangle((int)item.X - 4, (int)item.Y, (int)item.Width + 8, (int)item.Height, ActiveBack);
                face = text.Bold;
                break;
            case PanelItemKind.Help:
                ink = Dim;
                size -= 2f;
                break;
            default:
                break;
        }
        if (item.Kind is PanelItemKind.Field or PanelItemKind.Balance)
        {
            DrawPair(text, item);
            return;
        }
        Line(text, face, Fit(text, face, item.Text, size, item.Width), size, item.X, item.Y, ink);
    }

    /// <summary>A field or a balance line: its name on the left, its value in the right part of the row.</summary>
    private void DrawPair(TextDrawer text, PanelItem item)
    {
        // With X 500 and Width 300 the value starts at 650; the name then gets 650 - 500 - 12 =
        // 138 pixels and the value 800 - 650 - 2 = 148, so neither runs into the other.
        var split = item.X + (item.Width * 0.5f);
        var size = EditorPanel.TextSize;
        var editable = item.Target is not null || item.Kind == PanelItemKind.Balance;
        Line(text, text.Regular, Fit(text, text.Regular, item.Text, size, split - item.X - 12), size, item.X + 6, item.Y, editable ? Dim : Faint);
        if (item.Active)
        {
            // Starts 3 pixels left of the value and is 3 wider to match, so it still ends at the
            // row's right edge.
            Raylib.DrawRectangleRounded(new Rectangle(split - 3, item.Y + 1, item.X + item.Width - split + 3, item.Height - 2), 0.25f, 4, ButtonBack);
        }
        Line(text, text.Regular, Fit(text, text.Regular, item.Value, size, item.X + item.Width - split - 2), size, split, item.Y, editable ? Ink : Faint);
    }

    private static void Centred(TextDrawer text, FontFace face, PanelItem item, Rgba ink)
    {
        var size = EditorPanel.TextSize;
        var measured = text.Measure(face, item.Text, size);
        // A label wider than its button starts at the button's left edge and runs over on the
        // right, since it is not shortened here.
        var x = item.X + MathF.Max(0f, (item.Width - measured.X) * 0.5f);
        Line(text, face, item.Text, size, x, item.Y, ink);
    }

    /// <summary>
    /// Centres the text vertically in its row, taking a line to be 1.12 times its size high: size
    /// 15 counts as 16.8, so a row of 24 would leave 3.6 above it.
    /// </summary>
    private static void Line(TextDrawer text, FontFace face, string line, float size, float x, float y, Rgba ink) =>
        text.DrawAnchored(face, line, size, TextAnchor.UpperLeft, TextAlignment.Left, ink, TextOutline.None, Frame2D.Screen(new Vector2(x, y + ((EditorPanel.RowHeight - (size * 1.12f)) * 0.5f))));

    /// <summary>A text cut short with "…" to fit a width (kept, so a frame that shows it again measures nothing).</summary>
    private string Fit(TextDrawer text, FontFace face, string line, float size, float width)
    {
        var key = (line, (int)width);
        if (fitted.TryGetValue(key, out var done))
        {
            return done;
        }
        var shown = line;
        // Each pass drops the previous "…" and one more letter: "Speed" becomes "Spe…", then
        // "Sp…". It stops at one character even if that is still too wide, so the loop ends for
        // any width.
        while (shown.Length > 1 && text.Measure(face, shown, size).X > width)
        {
            shown = shown[..^2] + "…";
        }
        // Texts that keep changing, such as values being edited, would grow the cache without end;
        // past 2000 entries it is emptied and refilled as rows are drawn.
        if (fitted.Count > 2000)
        {
            fitted.Clear();
        }
        fitted[key] = shown;
        return shown;
    }

    /// <summary>The edges of the box around every shape of an object and of what it holds.</summary>
    private static void AddBox(List<(Vector3 From, Vector3 To, Rgba Color)> guides, SceneObject selected)
    {
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        Extend(selected, ref low, ref high);
        // Still infinite means Extend met no enabled shape, so the box closes on the object's
        // position, and the padding makes it a cube 0.3 wide. Testing X is enough because the
        // three axes are widened together.
        if (low.X > high.X)
        {
            low = high = selected.Transform.Position;
        }
        var pad = new Vector3(0.15f);
        low -= pad;
        high += pad;
        Span<Vector3> corner = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // The bits of i choose the low or high side: 1 for X, 2 for Y, 4 for Z. Corner 5 is
            // high X, low Y, high Z.
            corner[i] = new Vector3((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, (i & 4) == 0 ? low.Z : high.Z);
        }
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Two corners share an edge when their numbers differ in one bit. Adding it from
                // the corner that lacks the bit gives each of the 12 edges once: corner 0 starts
                // three, corner 7 none.
                if ((i & bit) == 0)
                {
                    guides.Add((corner[i], corner[i | bit], Outline));
                }
            }
        }
    }

    /// <summary>
    /// Widens low and high to take in the object and its descendants. An inactive object ends its
    /// branch, whereas one with a disabled shape or none still has its children visited.
    /// </summary>
    private static void Extend(SceneObject sceneObject, ref Vector3 low, ref Vector3 high)
    {
        if (!sceneObject.IsActiveInTree)
        {
            return;
        }
        if (sceneObject.Get<ShapeRenderer>() is { Enabled: true } shape)
        {
            var world = shape.Transform.WorldMatrix;
            var (boxLow, boxHigh) = ScenePicker.Box(shape);
            // Takes all eight corners into the world, because under a rotation any of them may
            // become the outermost; transforming just boxLow and boxHigh could give a box too
            // small.
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? boxLow.X : boxHigh.X, (i & 2) == 0 ? boxLow.Y : boxHigh.Y, (i & 4) == 0 ? boxLow.Z : boxHigh.Z);
                var point = Vector3.Transform(corner, world);
                low = Vector3.Min(low, point);
                high = Vector3.Max(high, point);
            }
        }
        foreach (var child in sceneObject.Children)
        {
            Extend(child, ref low, ref high);
        }
    }
}
