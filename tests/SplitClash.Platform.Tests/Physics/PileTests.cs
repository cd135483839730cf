using System.Numerics;

namespace SplitClash.Platform.Tests.Physics;

/// <summary>A pile of bodies in one place that makes more contact pairs than a step takes: the physics goes on, and says so once.</summary>
public class PileTests
{
    [Fact]
    public void A_pile_past_the_pair_budget_keeps_stepping_and_is_told_once()
    {
        var scene = new PhysicsScene();
        scene.Engine.Physics.PairBudget = 100;
        scene.Floor();
        // Thirty balls in one place: 435 pairs of them, and each with the floor.
        for (var i = 0; i < 30; i++)
        {
            scene.Ball($"Ball{i}", new Vector3(0.01f * i, 1f, 0f));
        }

        scene.Run(50);

        var told = scene.Engine.Log.Lines.Where(static l => l.Text.StartsWith("The physics met more than 100 touching pairs", StringComparison.Ordinal));
        Assert.Single(told);
        Assert.Empty(scene.Engine.Exceptions);
    }

    [Fact]
    public void A_pile_within_the_budget_is_not_told_of()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        for (var i = 0; i < 30; i++)
        {
            scene.Ball($"Ball{i}", new Vector3(0.01f * i, 1f, 0f));
        }

        scene.Run(50);

        Assert.DoesNotContain(scene.Engine.Log.Lines, static l => l.Text.StartsWith("The physics met", StringComparison.Ordinal));
    }
}
