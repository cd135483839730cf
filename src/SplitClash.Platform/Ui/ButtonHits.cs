using System.Numerics;

namespace SplitClash.Platform.Ui;

/// <summary>Where each button was laid out in the last frame (screen pixels, y up), in drawing order, for the pointer to find.</summary>
internal sealed class ButtonHits
{
    private readonly List<Entry> entries = [];

    public void Clear() => entries.Clear();

    public void Add(UiButton button, Vector2 a, Vector2 b, Vector2 c, Vector2 d) => entries.Add(new Entry(button, a, b, c, d));

    /// <summary>The topmost live button drawn under a point, if any.</summary>
    public UiButton? At(Vector2 point)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Button.Exists && entry.Contains(point))
            {
                return entry.Button;
            }
        }
        return null;
    }

    private readonly record struct Entry(UiButton Button, Vector2 A, Vector2 B, Vector2 C, Vector2 D)
    {
        /// <summary>Inside the convex quad A-B-C-D, whichever way it winds (a mirrored element winds backwards).</summary>
        public bool Contains(Vector2 p)
        {
            var ab = Cross(B - A, p - A);
            var bc = Cross(C - B, p - B);
            var cd = Cross(D - C, p - C);
            var da = Cross(A - D, p - D);
            return (ab >= 0f && bc >= 0f && cd >= 0f && da >= 0f) || (ab <= 0f && bc <= 0f && cd <= 0f && da <= 0f);
        }

        private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
    }
}
