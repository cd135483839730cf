/*
 * Puts a ball counter and an end animation into an engine's scene, each on an object of its own,
 * and hands both back.
 */
using SplitClash.Game.Characters;
using SplitClash.Game.Towers;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>What the tower shootables report to in a level: the ball count and the end animation's list.</summary>
public sealed class TowerScene
{
    private TowerScene(BallCount count, EndAnimation end)
    {
        Count = count;
        End = end;
    }

    public BallCount Count { get; }

    public EndAnimation End { get; }

    public static TowerScene Add(Engine engine)
    {
        var count = AddCount(engine);
        var end = new SceneObject("EndAnimation").Attach<EndAnimation>();
        engine.AddToScene(end.SceneObject);
        return new TowerScene(count, end);
    }

    /// <summary>
    /// Add gets its counter here; a test that needs no end animation can call this alone.
    /// </summary>
    public static BallCount AddCount(Engine engine)
    {
        var count = new SceneObject("BallCount").Attach<BallCount>();
        engine.AddToScene(count.SceneObject);
        return count;
    }
}
