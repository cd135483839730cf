using System.Numerics;
using SplitClash.Game.Launch;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Levels;

/// <summary>
/// The flight preview is an ideal throw, the real shot is pushed and pulled harder: each launcher's
/// BlastPower is tuned so that the end of the line is where the real ball comes down, within a cell (2 units).
/// The gates are taken away: a split changes where the balls go, and the line rightly ends at a gate.
/// </summary>
public class PreviewAccuracyTests
{
    private const float Cell = 2f;

    [Theory]
    [InlineData(0f, -14f)]
    [InlineData(0f, -4f)]
    [InlineData(0f, 8f)]
    [InlineData(12f, 2f)]
    [InlineData(-15f, 14f)]
    [InlineData(-15f, 20f)]
    public void The_players_shot_comes_down_where_its_preview_ends(float yaw, float roll)
    {
        var tap = new TapInput();
        var engine = WithoutGates(ShippedLevels.Start(1, input: tap));
        var launcher = Find<PlayerController>(engine);
        Find<EnemyController>(engine).SceneObject.SetSwitchedOn(false);
        launcher.Transform.EulerAngles = new Vector3(0f, yaw, roll);
        engine.Frame(ShippedLevels.Frame);
        var aim = AimPoint(launcher.Get<LineDrawer>()!);

        tap.Tap();
        var landing = Landing(engine);

        Assert.True(Horizontal(aim - landing) < Cell, $"the preview ends at {aim}, the ball comes down at {landing}");
    }

    [Theory]
    [InlineData(180f, -14f)]
    [InlineData(180f, 2f)]
    [InlineData(168f, 10f)]
    [InlineData(192f, -4f)]
    public void The_enemys_shot_comes_down_where_its_preview_ends(float yaw, float roll)
    {
        var engine = WithoutGates(ShippedLevels.Start(1));
        var enemy = Find<EnemyController>(engine);
        // Equal bounds make the enemy aim exactly there.
        (enemy.minRotAngleY, enemy.maxRotAngleY, enemy.minRotAngleZ, enemy.maxRotAngleZ) = (yaw, yaw, roll, roll);
        var line = enemy.Get<LineDrawer>()!;
        // The line shows for the two seconds before the shot; its last frame is what the player saw last.
        var aim = Vector3.Zero;
        for (var frame = 0; frame < 600 && !line.Enabled; frame++)
        {
            engine.Frame(ShippedLevels.Frame);
        }
        while (line.Enabled)
        {
            aim = AimPoint(line);
            engine.Frame(ShippedLevels.Frame);
        }

        var landing = Landing(engine);

        Assert.True(Horizontal(aim - landing) < Cell, $"the preview ends at {aim}, the ball comes down at {landing}");
    }

    private static Engine WithoutGates(Engine engine)
    {
        var gates = new List<SceneObject>();
        engine.Tags.FindAllActive("Loop", gates);
        Assert.NotEmpty(gates);
        foreach (var gate in gates)
        {
            gate.SetSwitchedOn(false);
        }
        return engine;
    }

    private static Vector3 AimPoint(LineDrawer line) => line.GetPosition(line.PositionCount - 1);

    /// <summary>Where the newest ball's centre first comes down to a ball's height above the board.</summary>
    private static Vector3 Landing(Engine engine)
    {
        var balls = new List<SceneObject>();
        SceneObject? ball = null;
        for (var frame = 0; frame < 300; frame++)
        {
            engine.Frame(ShippedLevels.Frame);
            balls.Clear();
            engine.Tags.FindAllActive("CannonShootable", balls);
            ball ??= balls.Count > 0 ? balls[^1] : null;
            if (ball is { Exists: true } && ball.Get<RigidBody>()!.Velocity.Y < 0f && ball.Transform.Position.Y < 0.7f)
            {
                return ball.Transform.Position;
            }
        }
        throw new InvalidOperationException("no ball came down");
    }

    private static float Horizontal(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();

    private static T Find<T>(Engine engine) where T : Component
    {
        var found = new List<T>();
        foreach (var root in engine.Roots)
        {
            root.FindAllInDescendants(found, includeInactive: true);
        }
        return Assert.Single(found);
    }
}
