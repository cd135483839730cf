/*
 * Formats timing, draw counts and recent log lines into a rounded panel at the window's top left,
 * but only while it is visible. One character buffer serves all the text: each row clears it,
 * appends its values and is drawn before the next row overwrites it. The figures come in through
 * the caller's stats and counts, the log lines through a replaceable tail.
 */
using System.Numerics;
using Raylib_cs;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Ui;
using SplitClash.Window.Drawing;
using SplitClash.Window.Text;

namespace SplitClash.Window.Diagnostics;

/// <summary>
/// The F3 panel: frames per second, where the frame's time goes, how much was drawn, and the game's latest
/// debug-log lines.
/// </summary>
internal sealed class DebugOverlay(TextDrawer text)
{
    private static readonly Rgba Ink = new(0.92f, 1f, 0.9f);
    private static readonly Rgba LogInk = new(1f, 0.95f, 0.7f);
    private readonly CharBuffer buffer = new();

    public bool Visible { get; set; }

    /// <summary>The debug log's latest lines, fed by whoever owns the log.</summary>
    public LogTail Log { get; set; } = new(8);

    public void Draw(FrameStats stats, DrawCounts counts)
    {
        if (!Visible)
        {
            return;
        }
        const float size = 15f;
        var shown = Log.Count;
        // The height follows the log: 117 pixels hold the five fixed rows, and 8 log lines add
        // 152, making 269.
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, 360, 117 + (shown * 19)), 0.08f, 6, new Color(10, 14, 24, 190));
        buffer.Clear().Append("FPS ").Append(stats.Fps, 0).Append("   frame ").Append(stats.FrameMs, 1).Append(" ms");
        Line(0, size);
        // Each percentile call copies and sorts the recent frame times, work that a hidden panel
        // skips.
        buffer.Clear().Append("frame p50 ").Append(stats.Times.RecentPercentile(0.5), 1).Append(" ms  p99 ").Append(stats.Times.RecentPercentile(0.99), 1).Append(" ms");
        Line(4, size);
        buffer.Clear().Append("update ").Append(stats.UpdateMs, 1).Append("  draw ").Append(stats.DrawMs, 1).Append("  present ").Append(stats.PresentMs, 1);
        Line(1, size);
        buffer.Clear().Append("objects ").Append(counts.Objects).Append("  solids ").Append(counts.Solids);
        Line(2, size);
        buffer.Clear().Append("labels ").Append(counts.Labels).Append("  ui ").Append(counts.UiElements).Append("  debug lines ").Append(counts.DebugLines);
        Line(3, size);
        // Index 0 is the oldest line kept, so the newest ends up at the bottom; rows start at 121,
        // just where a sixth fixed row would (16 + 5 * 21).
        for (var i = 0; i < shown; i++)
        {
            var line = Log[i];
            buffer.Clear().Append(line.Frame).Append("  ").Append(line.Text);
            text.DrawAnchored(text.Regular, buffer.Text, 14f, TextAnchor.UpperLeft, TextAlignment.Left, LogInk, TextOutline.None, Frame2D.Screen(new Vector2(18f, 121f + (i * 19f))));
        }
    }

    private void Line(int index, float size) =>
        text.DrawAnchored(text.Regular, buffer.Text, size, TextAnchor.UpperLeft, TextAlignment.Left, Ink, TextOutline.None, Frame2D.Screen(new Vector2(18f, 16f + (index * 21f))));
}
