using System.Numerics;
using Raylib_cs;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;
using SplitClash.Window.Text;

namespace SplitClash.Window.Diagnostics;

/// <summary>
/// What the last F5 reload did, along the top of the window: for a moment, that the scene was read again;
/// or, until the next reload, every problem of the faulty files (the scene kept running).
/// </summary>
internal sealed class ReloadNotice(TextDrawer text)
{
    private const float Size = 14f;
    private const float LineHeight = 18f;
    private const int MostLines = 14;
    private const double ShownSeconds = 2.5;
    private static readonly Rgba Ink = new(1f, 0.95f, 0.9f);
    private readonly List<string> lines = [];
    private bool faulty;
    private double hideAt = double.MaxValue;

    /// <summary>Takes in what a reload found; <paramref name="width"/> is the window's, for wrapping the messages.</summary>
    public void Show(IReadOnlyList<LevelError> errors, int width)
    {
        lines.Clear();
        faulty = errors.Count > 0;
        hideAt = faulty ? double.MaxValue : Raylib.GetTime() + ShownSeconds;
        if (!faulty)
        {
            lines.Add("F5: the scene was read again from its files");
            return;
        }
        lines.Add($"F5: {errors.Count} problem{(errors.Count == 1 ? "" : "s")}, the scene runs on as it was:");
        var perLine = Math.Max(20, (int)((width - 36) / (Size * 0.55f)));
        foreach (var error in errors)
        {
            Wrap(error.ToString(), perLine);
        }
        if (lines.Count > MostLines)
        {
            var hidden = lines.Count - MostLines + 1;
            lines.RemoveRange(MostLines - 1, hidden);
            lines.Add($"... and {hidden} more lines: SplitClash check lists them all");
        }
    }

    /// <summary>Breaks a message at spaces (mid-word only when a word is longer than a line), indenting the rest.</summary>
    private void Wrap(string message, int perLine)
    {
        var rest = message;
        var indent = "";
        while (rest.Length > perLine - indent.Length)
        {
            var room = perLine - indent.Length;
            var cut = rest.LastIndexOf(' ', room);
            if (cut <= 0)
            {
                cut = room;
            }
            lines.Add(indent + rest[..cut]);
            rest = rest[cut..].TrimStart();
            indent = "    ";
        }
        lines.Add(indent + rest);
    }

    public void Draw(ScreenInfo screen)
    {
        if (lines.Count == 0)
        {
            return;
        }
        if (Raylib.GetTime() >= hideAt)
        {
            lines.Clear();
            return;
        }
        var height = (lines.Count * LineHeight) + 16f;
        // At the top, where the far end of the board is: the launcher and the aim stay in sight.
        var top = 8f;
        var panel = faulty ? new Color(120, 20, 24, 225) : new Color(14, 70, 40, 215);
        Raylib.DrawRectangleRounded(new Rectangle(8, top, screen.Width - 16, height), 0.08f, 6, panel);
        for (var i = 0; i < lines.Count; i++)
        {
            text.DrawAnchored(text.Regular, lines[i], Size, TextAnchor.UpperLeft, TextAlignment.Left, Ink, TextOutline.None, Frame2D.Screen(new Vector2(18f, top + 8f + (i * LineHeight))));
        }
    }
}
