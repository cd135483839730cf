/*
 * Builds a small scene on a test engine, pauses it, runs more frames and compares what moved with
 * values noted beforehand. The first test watches many parts at once: frame calls, input polls,
 * physics, a tween, a pending scene load, layout and drawing. The second follows only the routine
 * in Waiter, whose wait is split by a long pause. Both resume at the end, because a pause must
 * delay the game's work and not drop it.
 */
using System.Collections;
using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Runtime;

/// <summary>While the application is paused the frames go on (counted, laid out, drawn) but the game stands still.</summary>
public sealed class PausedFrameTests
{
    /// <summary>Counts its frame calls and waits one second of game time in a routine.</summary>
    private sealed class Waiter : Behaviour
    {
        public int frames;
        public bool waited;

        protected internal override void OnFirstFrame() => StartRoutine(WaitASecond());

        protected internal override void OnFrame() => frames++;

        private IEnumerator WaitASecond()
        {
            yield return Wait.For(1f);
            waited = true;
        }
    }

    private sealed class CountingInput : IInputSource
    {
        public int Polls { get; private set; }

        public void Poll(RawInput input, long frame, ScreenInfo screen) => Polls++;
    }

    [Fact]
    public void A_paused_game_runs_no_game_code_and_moves_nothing_but_its_frames_count_lay_out_and_draw()
    {
        var engine = TestEngine.Create();
        engine.Scenes.Source = new CodeSceneSource().Add(1, "Next", _ => { });
        var waiter = engine.CreateObject("Waiter").Attach<Waiter>();
        var ball = engine.CreateObject("Ball");
        ball.Attach<RigidBody>();
        ball.Attach(new SphereCollider { Radius = 0.5f });
        var tweened = engine.CreateObject("Tweened");
        engine.Tweens.Move(tweened.Transform, new Vector3(10f, 0f, 0f), 2f);
        var canvas = engine.CreateObject("Ui");
        canvas.Attach<Canvas>();
        var label = engine.CreateObject("Label", canvas);
        label.Attach(new UiRect { Anchor = Vector2.One, Pivot = Vector2.One });
        var input = new CountingInput();
        engine.InputSource = input;
        var draws = 0;
        engine.Render = _ => draws++;
        // The tween takes 2 seconds, so it must still be under way after these six frames: a
        // finished tween would stand still without any pause.
        engine.RunFrames(6);
        engine.Scenes.LoadAsync(1);

        engine.SetApplicationPaused(true);
        var (time, frames, polls, fall, moved, corner) = (engine.Time.PreciseTime, engine.Time.FrameCount, input.Polls, ball.Transform.Position, tweened.Transform.Position, label.Transform.Position);
        // The label is anchored to the far corner, so a new width moves it only if layout still
        // runs. The old corner has to be read before this.
        engine.Screen.Width = 300;
        engine.RunFrames(120);

        Assert.Equal(time, engine.Time.PreciseTime);
        Assert.Equal(frames + 120, engine.Time.FrameCount);
        Assert.Equal((6, false), (waiter.frames, waiter.waited));
        Assert.Equal(polls, input.Polls);
        Assert.Equal(fall, ball.Transform.Position);
        Assert.Equal(moved, tweened.Transform.Position);
        // The load was asked for before the pause and stays pending, so no scene has become active
        // yet.
        Assert.Equal(-1, engine.Scenes.ActiveSceneNumber);
        Assert.Equal(126, draws);
        Assert.NotEqual(corner, label.Transform.Position);

        engine.SetApplicationPaused(false);
        engine.Frame(TestEngine.Frame);

        // The resumed frame first gives the old scene its seventh frame call, and only then swaps
        // in scene 1.
        Assert.Equal(7, waiter.frames);
        Assert.Equal(1, engine.Scenes.ActiveSceneNumber);
    }

    [Fact]
    public void A_routine_waits_its_time_in_game_time_not_through_a_pause()
    {
        var engine = TestEngine.Create();
        var waiter = engine.CreateObject("Waiter").Attach<Waiter>();
        engine.RunFrames(30);

        engine.SetApplicationPaused(true);
        engine.RunFrames(600);
        engine.SetApplicationPaused(false);
        // 30 + 29 = 59 played frames fall just short of the second, and two more pass it. The 600
        // paused frames add nothing.
        engine.RunFrames(29);
        Assert.False(waiter.waited);
        engine.RunFrames(2);

        Assert.True(waiter.waited);
    }
}
