using System.Numerics;
using SplitClash.Platform.Core;

namespace SplitClash.Platform.Rendering;

/// <summary>
/// Lines drawn as a debugging aid, each for a while of game time. They are not part of the game's
/// picture: the window shows them only while its debug overlay is on.
/// </summary>
public sealed class DebugLines
{
    private readonly GameTime time;
    private readonly List<DebugLine> lines = [];

    internal DebugLines(GameTime time) => this.time = time;

    /// <summary>The lines still shown now; expired ones are dropped on the way.</summary>
    public IReadOnlyList<DebugLine> Live
    {
        get
        {
            DropExpired();
            return lines;
        }
    }

    /// <summary>How many lines are held, expired ones not yet dropped included.</summary>
    internal int Held => lines.Count;

    /// <summary>Shows a line for <paramref name="duration"/> seconds of game time (0: this frame only).</summary>
    public void DrawLine(Vector3 from, Vector3 to, Rgba color, float duration = 0f)
    {
        // Nothing reads the lines in a run without a window, so expired ones go before the list would grow.
        if (lines.Count == lines.Capacity)
        {
            DropExpired();
        }
        lines.Add(new DebugLine(from, to, color, time.Time + Math.Max(0f, duration)));
    }

    /// <summary>The lines belong to the scene that drew them: a scene load takes them away.</summary>
    internal void Clear() => lines.Clear();

    private void DropExpired()
    {
        var now = time.Time;
        var kept = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Until >= now)
            {
                lines[kept++] = lines[i];
            }
        }
        lines.RemoveRange(kept, lines.Count - kept);
    }
}
