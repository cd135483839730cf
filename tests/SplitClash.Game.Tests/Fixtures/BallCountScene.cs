/*
 * Assembles the finale of a ball-count level for tests and hands back its pieces through one
 * object. Add puts the game state, count, formation and presentation on a single "Manager" object,
 * and places the big characters, spawn points, panel and splash in the scene as separate objects.
 * It runs no frame, so the caller must advance the engine before relying on anything the
 * components do at start-up. AddBall then supplies the balls that the formation turns into
 * characters.
 */
using System.Numerics;
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Game.Towers;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// A ball-count level's finale as the level holds it: the game state with its ball limit, the ball count with
/// its big characters and spawn points, the formation with its templates, and the fight presentation with its
/// message panel and splashes. Its first frame has not run yet.
/// </summary>
public sealed class BallCountScene
{
    /// <summary>
    /// Kept so that AddBall can put balls into the same engine the scene was built in.
    /// </summary>
    public required Engine Engine { get; init; }

    public required GameManager Game { get; init; }

    public required BallCount Count { get; init; }

    public required BallToCharacterAnimation Formation { get; init; }

    public required GameAnimation Presentation { get; init; }

    public required SceneObject PlayerBig { get; init; }

    public required SceneObject EnemyBig { get; init; }

    public required SceneObject PlayerSpawn { get; init; }

    public required SceneObject EnemySpawn { get; init; }

    public required SceneObject Panel { get; init; }

    public required UiText Message { get; init; }

    public required SceneObject Splash { get; init; }

    public static BallCountScene Add(Engine engine, float limit = 100f)
    {
        var root = new SceneObject("Manager");
        var game = root.Attach<GameManager>();
        game.totalBallsInArenaAllowed = limit;
        // The player's points lie on negative X and the enemy's on positive X, with the spawn
        // points at 8 outside the big characters at 5, so a test can tell the positions apart.
        var playerBig = Point(engine, "PlayerBig", new Vector3(-5f, 0f, 0f));
        var enemyBig = Point(engine, "EnemyBig", new Vector3(5f, 0f, 0f));
        var playerSpawn = Point(engine, "PlayerSpawn", new Vector3(-8f, 0f, 0f));
        var enemySpawn = Point(engine, "EnemySpawn", new Vector3(8f, 0f, 0f));
        var count = new BallCount { playerCharacter = playerBig, enemyCharacter = enemyBig, playerSpwanPoint = playerSpawn, enemySpawnPoint = enemySpawn };
        root.Attach(count);
        // The two templates are never added to the scene here; they serve only as sources for the
        // characters the formation spawns.
        var formation = new BallToCharacterAnimation
        {
            spawnCharacterTemplatePlayer = new SceneObject("FormationPlayer") { Tag = "FormationPlayer" },
            spawnCharacterTemplateEnemy = new SceneObject("FormationEnemy") { Tag = "FormationEnemy" },
        };
        root.Attach(formation);
        var panel = new SceneObject("MessagePanel");
        var messageObject = new SceneObject("Message");
        var message = messageObject.Attach<UiText>();
        // A non-empty start value lets a test see that start-up clears the text.
        message.Text = "placeholder";
        messageObject.SetParent(panel);
        engine.AddToScene(panel);
        var splash = Point(engine, "Splash", Vector3.Zero);
        var presentation = new GameAnimation { msgPanel = panel, winMessage = message, playerSpat = splash };
        root.Attach(presentation);
        // The manager object joins the scene last, when its components are attached and their
        // references set, so none of them starts half wired.
        engine.AddToScene(root);
        return new BallCountScene
        {
            Engine = engine,
            Game = game,
            Count = count,
            Formation = formation,
            Presentation = presentation,
            PlayerBig = playerBig,
            EnemyBig = enemyBig,
            PlayerSpawn = playerSpawn,
            EnemySpawn = enemySpawn,
            Panel = panel,
            Message = message,
            Splash = splash,
        };
    }

    /// <summary>A live ball of a side and size at a position, registered with the count as a ball's cloning would.</summary>
    public SceneObject AddBall(string side, float size, Vector3? position = null)
    {
        // A ball without a position lands at the origin. The size becomes the ball's scale, which
        // decides how large its character grows: scale 2 leads to 10.
        var ball = TowerBall.Create(side, position ?? Vector3.Zero, formationPoints: 0, scale: size);
        Engine.AddToScene(ball);
        return ball;
    }

    private static SceneObject Point(Engine engine, string name, Vector3 position)
    {
        var point = new SceneObject(name);
        point.Transform.Position = position;
        engine.AddToScene(point);
        return point;
    }
}
