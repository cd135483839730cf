using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Physics;

/// <summary>
/// What is sized in Jitter beyond its settings: the table of candidate pairs, walked whole on every step,
/// stays near the size the world needs, and bodies are made with room for their first contacts.
/// </summary>
public class JitterSizingTests
{
    [Fact]
    public void The_jitter_in_use_has_what_the_sizing_reaches_for()
    {
        Assert.True(PairTableFit.Available, "the Jitter in use no longer has the resize the pair table's fit relies on");
        Assert.True(ContactRoom.Available, "the Jitter in use no longer has the per-body collections the contact room relies on");
        Assert.True(JitterWake.Available, "the Jitter in use no longer has the active lists a kept body is put back into");
    }

    [Fact]
    public void A_small_world_steps_with_the_smallest_table()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Ball("Ball", new Vector3(0f, 2f, 0f));

        scene.Run(3);

        Assert.Equal(PairTableFit.Smallest, scene.Engine.Physics.PairTable.Slots);
    }

    [Fact]
    public void The_table_grows_for_a_crowd_and_shrinks_again_when_it_is_gone()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        // Each ball touches its neighbours: a thousand-odd pairs, more than the smallest table holds.
        var crowd = new List<SceneObject>();
        for (var i = 0; i < 400; i++)
        {
            crowd.Add(scene.Ball($"Ball{i}", new Vector3((i % 20) * 0.9f, 0.5f + ((i / 20) % 2 * 0.9f), (i / 40) * 0.9f)));
        }
        var physics = scene.Engine.Physics;

        scene.Run(2);
        var crowded = physics.PairTable;
        foreach (var ball in crowd)
        {
            scene.Engine.Destroy(ball);
        }
        scene.Run(2);

        Assert.True(crowded.Pairs > PairTableFit.Smallest / 2, $"the fixture must crowd the table ({crowded.Pairs} pairs)");
        Assert.True(crowded.Slots >= 2 * crowded.Pairs, $"{crowded.Pairs} pairs in {crowded.Slots} slots");
        Assert.Equal(PairTableFit.Smallest, physics.PairTable.Slots);
    }
}
