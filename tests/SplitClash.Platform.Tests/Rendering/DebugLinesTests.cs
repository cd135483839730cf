using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Rendering;

/// <summary>Debug lines last for their duration of game time; a line without one lasts the frame it was drawn in.</summary>
public sealed class DebugLinesTests
{
    [Fact]
    public void A_line_is_shown_for_its_duration_of_game_time()
    {
        var engine = TestEngine.Create();
        engine.DebugLines.DrawLine(Vector3.Zero, Vector3.UnitX, Rgba.White, 0.1f);
        engine.DebugLines.DrawLine(Vector3.Zero, Vector3.UnitY, Rgba.White);

        Assert.Equal(2, engine.DebugLines.Live.Count);
        engine.RunFrames(1);
        Assert.Equal(Vector3.UnitX, Assert.Single(engine.DebugLines.Live).To);
        engine.RunFrames(6);
        Assert.Empty(engine.DebugLines.Live);
    }
}
