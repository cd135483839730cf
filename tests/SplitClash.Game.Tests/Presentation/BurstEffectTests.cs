/*
 * Runs a BurstEffect through its whole life in a test engine, with one renderer on the burst and
 * one on a child, to check its growth, its fade and its removal.
 */
using System.Numerics;
using SplitClash.Game.Presentation;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Presentation;

public class BurstEffectTests
{
    [Fact]
    public void A_burst_swells_fades_every_renderer_below_it_and_removes_itself()
    {
        var engine = TestEngine.Create();
        var burst = new SceneObject("Burst");
        burst.Transform.LocalScale = new Vector3(0.5f);
        burst.Attach(new BurstEffect { growTo = 3f, duration = 0.3f });
        var own = burst.Attach<ShapeRenderer>();
        var child = new SceneObject("Puff");
        var puff = child.Attach<ShapeRenderer>();
        child.SetParent(burst);
        engine.AddToScene(burst);

        // This is half of the 0.3 s duration, so size and alpha must both be between their end
        // values.
        engine.RunSeconds(0.15f);
        Assert.InRange(burst.Transform.LocalScale.X, 1f, 3f);
        Assert.InRange(own.Material.Color.A, 0.05f, 0.95f);
        Assert.InRange(puff.Material.Color.A, 0.05f, 0.95f);

        // The total of 0.35 s passes the duration, so the burst is gone by now.
        engine.RunSeconds(0.2f);
        Assert.False(burst.Exists);
        Assert.Empty(engine.Exceptions);
    }
}
