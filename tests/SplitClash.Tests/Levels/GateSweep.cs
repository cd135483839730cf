using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Game.Multipliers;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Levels;

/// <summary>
/// Fires one side's launcher across its whole aim range, a real shot per aim, at the gates of a shipped
/// level while they slide, and watches every ball and clone: where the player's preview showed a fan,
/// which gate split the shot, how close the shot came to each gate, and any moment a ball's centre was
/// inside the board (the floor, a wall or a rim).
/// </summary>
internal sealed class GateSweep
{
    /// <summary>Sweep step of both angles, in degrees.</summary>
    public const float Step = 1f;

    /// <summary>A ball's centre is where it touches a gate's split volume at this distance from the gate's middle.</summary>
    public const float Reach = 1.6f + 0.6f;

    // Aims whose ideal flight stays farther than this beyond every gate's reach cannot split and are not fired.
    private const float NearGate = 1.5f;
    private const float Frame = ShippedLevels.Frame;
    private static readonly LayerMask Board = LayerMask.Of(0);

    private readonly Engine engine;
    private readonly bool enemy;
    private readonly List<LoopValue> gates = [];
    private readonly Dictionary<SceneObject, Vector3> lastPositions = [];
    private readonly List<SceneObject> balls = [];
    private readonly HashSet<SceneObject> known = [];
    private readonly SweepFinger finger = new();

    private GateSweep(int scene, bool enemy)
    {
        Scene = scene;
        this.enemy = enemy;
        engine = ShippedLevels.Start(scene, seed: 7, input: finger);
        var match = GameManagerStaticClone.instance!;
        match.GameState = GameManagerStaticClone.GameStateName;
        // The sweep fills the arena many times over; the match must not end under it.
        match.arenaFilled = int.MaxValue;
        var found = new List<LoopValue>();
        foreach (var root in engine.Roots)
        {
            root.FindAllInDescendants(found);
        }
        foreach (var gate in found)
        {
            // The player's gates stand on the player's half of the board, the enemy's on the other.
            if ((gate.Transform.Position.X > match.BoardMid!.Transform.Position.X) == enemy)
            {
                gates.Add(gate);
            }
        }
        Player = Single<PlayerController>();
        Enemy = Single<EnemyController>();
        // Only the swept launcher shoots.
        Enemy.SceneObject.SetSwitchedOn(false);
    }

    public int Scene { get; }

    public IReadOnlyList<LoopValue> Gates => gates;

    public List<SweptShot> Shots { get; } = [];



    /// <summary>Every moment a ball's centre was inside the board, or below the pit's floor.</summary>
    public List<string> Faults { get; } = [];

    private PlayerController Player { get; }

    private EnemyController Enemy { get; }

    public static GateSweep Run(int scene, bool enemy)
    {
        var sweep = new GateSweep(scene, enemy);
        sweep.Play();
        return sweep;
    }

    private void Play()
    {
        var (minYaw, maxYaw, minRoll, maxRoll) = enemy
            ? (Enemy.minRotAngleY, Enemy.maxRotAngleY, Enemy.minRotAngleZ, Enemy.maxRotAngleZ)
            : (Player.minRotAngleY, Player.maxRotAngleY, Player.minRotAngleZ, Player.maxRotAngleZ);
        // The player's launcher turns only strictly inside its ranges; the enemy's draws include the ends.
        var inset = enemy ? 0f : Step / 2f;
        for (var yaw = minYaw + inset; yaw <= maxYaw - inset + 1e-3f; yaw += Step)
        {
            for (var roll = minRoll + inset; roll <= maxRoll - inset + 1e-3f; roll += Step)
            {
                if (NearAGate(yaw, roll))
                {
                    Shots.Add(enemy ? FireEnemy(yaw, roll) : FirePlayer(yaw, roll));
                }
            }
        }
        // The last clones land and settle.
        Advance(4f);
    }

    /// <summary>Aims, lets the launcher's preview look at the aim point, then lifts the finger to fire.</summary>
    private SweptShot FirePlayer(float yaw, float roll)
    {
        Player.rotValueY = yaw;
        Player.rotValueZ = roll;
        Player.Transform.EulerAngles = new Vector3(0f, yaw, roll);
        // Each change of the finger is held two frames, so that a physics step sees it: one frame in six of
        // 1/60 s holds none.
        finger.Down();
        Advance(2f * Frame);
        // A drag too small to turn the launcher: the preview looks at the line of the aim just drawn.
        finger.Nudge();
        Advance(2f * Frame);
        var fan = ShownFan();
        finger.Lift();
        TakeStockOfBalls();
        // The release fires in the next physics step, which a frame of 1/60 s does not always hold.
        SceneObject? shot = null;
        for (var frame = 0; frame < 3 && shot is null; frame++)
        {
            Advance(Frame);
            shot = NewBall();
        }
        // Aim after aim, without the four seconds' wait between shots.
        Player.coolDownMechanism!.isShooted = false;
        Player.coolDownMechanism.fillValue = 100f;
        return Follow(yaw, roll, fan, shot);
    }

    private SweptShot FireEnemy(float yaw, float roll)
    {
        Enemy.Transform.EulerAngles = new Vector3(0f, yaw, roll);
        var shotPoint = Enemy.ShotPoint!;
        var shot = engine.Spawn(Enemy.Cannonball!, shotPoint.Position, shotPoint.Rotation);
        shot.Get<RigidBody>()!.AddForce(shotPoint.Forward * Enemy.shootableForce, ForceKind.Continuous);
        return Follow(yaw, roll, null, shot);
    }

    /// <summary>Runs until the shot has split or has left the gates behind, then until every gate is open again.</summary>
    private SweptShot Follow(float yaw, float roll, LoopValue? fan, SceneObject? shot)
    {
        var nearest = new float[gates.Count];
        Array.Fill(nearest, float.MaxValue);
        LoopValue? split = null;
        for (var time = 0f; shot is { Exists: true } && split is null && time < 1.5f; time += Frame)
        {
            var position = shot.Transform.Position;
            for (var i = 0; i < gates.Count; i++)
            {
                nearest[i] = MathF.Min(nearest[i], Vector3.Distance(position, Middle(gates[i])));
                if (gates[i].Shootable == shot)
                {
                    split = gates[i];
                }
            }
            if (split is null && (Beyond(position) || position.Y < 0.7f))
            {
                break;
            }
            Advance(Frame);
        }
        while (!AllOpen())
        {
            Advance(Frame);
        }
        return new SweptShot(yaw, roll, fan, split, nearest);
    }

    private void Advance(float seconds)
    {
        for (var time = 0f; time < seconds - 1e-4f; time += Frame)
        {
            engine.Frame(Frame);
            WatchBalls();
        }
    }

    /// <summary>Every ball's centre, and the way it came since the last frame, must stay out of the board's solids.</summary>
    private void WatchBalls()
    {
        balls.Clear();
        engine.Tags.FindAllActive("CannonShootable", balls);
        foreach (var ball in balls)
        {
            var position = ball.Transform.Position;
            var from = lastPositions.TryGetValue(ball, out var last) ? last : position;
            lastPositions[ball] = position;
            var length = Vector3.Distance(from, position);
            var steps = Math.Max(1, (int)MathF.Ceiling(length / 0.2f));
            for (var s = 1; s <= steps; s++)
            {
                var point = Vector3.Lerp(from, position, s / (float)steps);
                if (engine.Physics.AnyInSphere(point, 0f, Board))
                {
                    Faults.Add($"scene {Scene}: '{ball.Name}' inside the board at {point}, coming from {from} (frame {engine.Time.FrameCount})");
                    return;
                }
            }
            if (OverBoard(position) && position.Y < -8.1f)
            {
                Faults.Add($"scene {Scene}: '{ball.Name}' below the pit's floor at {position} (frame {engine.Time.FrameCount})");
            }
        }
    }

    /// <summary>Whether the aim's ideal flight comes near any gate's reach anywhere along the gate's slide.</summary>
    private bool NearAGate(float yaw, float roll)
    {
        var launcher = enemy ? Enemy.Transform : Player.Transform;
        launcher.EulerAngles = new Vector3(0f, yaw, roll);
        var shotPoint = enemy ? Enemy.ShotPoint! : Player.ShotPoint!;
        var start = shotPoint.Position;
        var velocity = shotPoint.Forward * (enemy ? Enemy.BlastPower : Player.BlastPower);
        var gravity = engine.Physics.Gravity.Y;
        for (var t = 0f; t < 3f; t += 0.01f)
        {
            var point = start + (velocity * t) + new Vector3(0f, 0.5f * gravity * t * t, 0f);
            if (point.Y < 0f)
            {
                return false;
            }
            foreach (var gate in gates)
            {
                if (DistanceToSlide(point, gate) < Reach + NearGate)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static float DistanceToSlide(Vector3 point, LoopValue gate)
    {
        var height = Middle(gate) - gate.Transform.Position;
        if (gate.Get<LoopMovement>() is not { } movement)
        {
            return Vector3.Distance(point, Middle(gate));
        }
        var a = movement.pos1 + height;
        var b = movement.pos2 + height;
        var along = b - a;
        var t = along.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(point - a, along) / along.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(point, a + (along * t));
    }

    /// <summary>The middle of a gate's split volume in the world.</summary>
    public static Vector3 Middle(LoopValue gate) => gate.Transform.LocalToWorld(gate.Get<SphereCollider>()!.Center);

    private bool Beyond(Vector3 position)
    {
        foreach (var gate in gates)
        {
            var x = gate.Transform.Position.X;
            if (enemy ? position.X > x - Reach - 1f : position.X < x + Reach + 1f)
            {
                return false;
            }
        }
        return true;
    }

    private bool AllOpen()
    {
        foreach (var gate in gates)
        {
            if (gate.Get<Collider>() is { Enabled: false })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The gate whose fan of markers shows, if any.</summary>
    private LoopValue? ShownFan()
    {
        LoopValue? shown = null;
        foreach (var gate in gates)
        {
            if (gate.Visualizer.Count > 0 && gate.Visualizer[0].IsSwitchedOn)
            {
                Assert.Null(shown);
                shown = gate;
            }
        }
        return shown;
    }

    private static bool OverBoard(Vector3 position) => position.X is > -7f and < 49f && MathF.Abs(position.Z) < 13f;

    private void TakeStockOfBalls()
    {
        known.Clear();
        balls.Clear();
        engine.Tags.FindAllActive("CannonShootable", balls);
        known.UnionWith(balls);
    }

    /// <summary>
    /// The shot just fired: the new ball nearest the launcher's shot point, since a gate may have split an
    /// older ball in the same frame.
    /// </summary>
    private SceneObject? NewBall()
    {
        balls.Clear();
        engine.Tags.FindAllActive("CannonShootable", balls);
        var shotPoint = Player.ShotPoint!.Position;
        SceneObject? nearest = null;
        foreach (var ball in balls)
        {
            if (!known.Contains(ball) && (nearest is null || Vector3.Distance(ball.Transform.Position, shotPoint) < Vector3.Distance(nearest.Transform.Position, shotPoint)))
            {
                nearest = ball;
            }
        }
        return nearest;
    }

    private T Single<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var root in engine.Roots)
        {
            root.FindAllInDescendants(found, includeInactive: true);
        }
        return Assert.Single(found);
    }

    /// <summary>The first finger: down, moved by a hair, lifted.</summary>
    private sealed class SweepFinger : IInputSource
    {
        private Vector2? position;

        public void Down() => position = new Vector2(270f, 300f);

        public void Nudge() => position += new Vector2(0.001f, 0f);

        public void Lift() => position = null;

        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            input.Touches.Clear();
            if (position is { } at)
            {
                input.Touches.Add(new RawTouch(0, at));
            }
        }
    }
}

/// <summary>One aim of a sweep: the fan the preview showed, the gate that split the shot, and how close the shot came to each gate's middle.</summary>
internal sealed record SweptShot(float Yaw, float Roll, LoopValue? Fan, LoopValue? Split, float[] Nearest);
