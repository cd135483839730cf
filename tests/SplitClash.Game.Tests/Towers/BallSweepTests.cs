/*
 * Checks that a sweep shrinks the tower balls over time, switches them off at the end and leaves
 * other objects untouched.
 */
using System.Numerics;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Game.Towers;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Towers;

public class BallSweepTests
{
    [Fact]
    public void A_sweep_shrinks_every_tower_ball_of_both_sides_away_and_leaves_the_launchers_alone()
    {
        var engine = TestEngine.Create();
        TowerScene.Add(engine);
        var balls = new[] { TowerBall.Create("Player", scale: 4f), TowerBall.Create("Enemy", new Vector3(5f, 0f, 0f)), TowerBall.Create("Player", new Vector3(-5f, 0f, 0f)) };
        foreach (var ball in balls)
        {
            engine.AddToScene(ball);
        }
        // The launcher carries the same tag as two of the balls, so a sweep that chose by tag
        // alone would take it too.
        var launcher = new SceneObject("PlayerLauncher") { Tag = "Player" };
        engine.AddToScene(launcher);
        var sweep = new SceneObject("Sweep").Attach<BallSweep>();
        engine.AddToScene(sweep.SceneObject);
        engine.Frame(TestEngine.Frame);

        sweep.SweepBalls();
        engine.RunSeconds(0.2f);
        // Part of the way through, the balls must still have some size; half a second after the
        // start they must be off.
        Assert.All(balls, ball => Assert.InRange(ball.Transform.LocalScale.X, 0.01f, 3.9f));
        engine.RunSeconds(0.3f);

        Assert.All(balls, ball => Assert.False(ball.IsSwitchedOn));
        Assert.True(launcher.IsSwitchedOn);
        Assert.Equal(Vector3.One, launcher.Transform.LocalScale);
        Assert.Empty(engine.Exceptions);
    }
}
