/*
 * Checks how long debug lines stay in the engine's list: until their duration has passed, for one
 * frame without a duration, or until another scene loads. The tests draw through
 * engine.DebugLines, advance with RunFrames and read Live or Held.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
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
        // Single fails unless exactly one line is left, and its end point shows that it is the one
        // drawn with a duration.
        Assert.Equal(Vector3.UnitX, Assert.Single(engine.DebugLines.Live).To);
        engine.RunFrames(6);
        Assert.Empty(engine.DebugLines.Live);
    }

    [Fact]
    public void Lines_that_nobody_draws_on_screen_do_not_pile_up_as_frames_go_by()
    {
        var engine = TestEngine.Create();
        engine.CreateObject("Drawer").Attach(new ActionBehaviour(() => engine.DebugLines.DrawLine(Vector3.Zero, Vector3.One, Rgba.White)));

        // A run without a window never asks for the live lines.
        engine.RunFrames(5_000);

        // The lower bound shows that the object really drew. The upper bound is far below the
        // 5,000 lines drawn, so expired ones must be dropped even though Live was not read.
        Assert.InRange(engine.DebugLines.Held, 1, 64);
    }

    [Fact]
    public void A_scene_load_takes_the_old_scene_s_lines_away()
    {
        var engine = TestEngine.Create();
        engine.Scenes.Source = new CodeSceneSource().Add(0, "A", static _ => { }).Add(1, "B", static _ => { });
        engine.Scenes.Load(0);
        // The long duration rules out expiry, so only the scene load can remove the line.
        engine.DebugLines.DrawLine(Vector3.Zero, Vector3.One, Rgba.White, 100f);

        engine.Scenes.Load(1);

        Assert.Empty(engine.DebugLines.Live);
    }
}
