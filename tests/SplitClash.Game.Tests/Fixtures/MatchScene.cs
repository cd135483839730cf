using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// A match manager with everything it is given by a level: the board middle, both character templates
/// and the end panel with its winner label. Build it inside a scene (see <see cref="TestEngine.WithScene"/>)
/// when the scene number matters; otherwise the scene number is −1.
/// </summary>
public sealed class MatchScene
{
    private MatchScene(GameManagerStaticClone manager, SceneObject boardMid, SceneObject panel, UiText label)
    {
        Manager = manager;
        BoardMid = boardMid;
        Panel = panel;
        Label = label;
    }

    public GameManagerStaticClone Manager { get; }

    public SceneObject BoardMid { get; }

    /// <summary>The end panel (the manager's <c>GameEndStatus</c>).</summary>
    public SceneObject Panel { get; }

    /// <summary>The winner label on the end panel (the manager's <c>gameStatus</c>).</summary>
    public UiText Label { get; }

    /// <summary>Adds a match to the engine's scene; its first frame has not run yet.</summary>
    public static MatchScene Add(Engine engine, int arenaFilled, Vector3? boardMid = null)
    {
        var mid = new SceneObject("BoardMid");
        mid.Transform.Position = boardMid ?? Vector3.Zero;

        var panel = new SceneObject("GameEndStatus");
        var labelObject = new SceneObject("Status");
        var label = labelObject.Attach<UiText>();
        labelObject.SetParent(panel);

        var root = new SceneObject("GameManager");
        var manager = root.Attach<GameManagerStaticClone>();
        manager.arenaFilled = arenaFilled;
        manager.BoardMid = mid;
        manager.GameEndStatus = panel;
        manager.gameStatus = label;
        manager.playerCharacter = CharacterTemplate.Create(isEnemy: false);
        manager.enemyCharacter = CharacterTemplate.Create(isEnemy: true);

        engine.AddToScene(mid);
        engine.AddToScene(panel);
        engine.AddToScene(root);
        return new MatchScene(manager, mid, panel, label);
    }

    /// <summary>The match of the engine's current scene, found through the manager's instance.</summary>
    public static MatchScene Of(Engine engine)
    {
        engine.MakeCurrent();
        var manager = GameManagerStaticClone.instance ?? throw new InvalidOperationException("the scene has no match manager");
        return new MatchScene(manager, manager.BoardMid!, manager.GameEndStatus!, manager.gameStatus!);
    }

    /// <summary>Places a cube of a side in the arena as a landing does: a live object, listed and counted.</summary>
    public SceneObject PlaceCube(bool isEnemy, Vector3 position)
    {
        var cube = new SceneObject(isEnemy ? "EnemyCube" : "PlayerCube");
        cube.Transform.Position = position;
        ((Engine)Manager.SceneObject.Host!).AddToScene(cube);
        if (isEnemy)
        {
            Manager.enemyCubesInArena.Add(cube);
            Manager.enemyArena++;
        }
        else
        {
            Manager.playerCubesInArena.Add(cube);
            Manager.playerArena++;
        }
        return cube;
    }
}
