using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Flow;

/// <summary>The parent of a tower level's towers: keeps those still standing and those taken, and ends the match when none stands.</summary>
public sealed class TowerManager : Behaviour
{
    private static readonly ClassWide<TowerManager?> Shared = new();

    /// <summary>The towers still standing (its children at the start).</summary>
    public List<SceneObject> towersInArena = [];

    /// <summary>The towers taken, in the order they fell.</summary>
    public List<SceneObject> towersGotAcquired = [];

    /// <summary>True once the end of the match has been handed on.</summary>
    public bool WinState;

    public static TowerManager? instance { get => Shared.Value; set => Shared.Value = value; }

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame()
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            towersInArena.Add(children[i]);
        }
    }

    protected override void OnFrame()
    {
        if (towersInArena.Count > 0 || GameManager.instance is not { } game)
        {
            return;
        }
        game.gameState = nameof(GameManager.GameState.GameEnd);
        if (!WinState)
        {
            game.GameEnd();
            WinState = true;
        }
    }
}
