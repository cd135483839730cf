using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Launch;
using SplitClash.Game.Multipliers;
using SplitClash.Input;
using SplitClash.Platform.Core;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Autoplay;

/// <summary>
/// Plays the player's side of an arena match as a competent person would (other kinds of match as the random
/// autoplayer plays them). It presses the menu and end-panel controls as the random autoplayer does. Once the launcher is ready it reacts, picks what pays most (a cell group that is
/// still empty, or one of its own gates while the arena is empty enough for a fan of clones to fill more),
/// means to hit a point near it (its aim strays), and drags: it looks at the end of the flight line now and
/// then, moves its finger to bring the line's end onto that point, and lets go when it is there (or when it
/// runs out of patience). Like a person it learns in the match what its shots bring: the cubes each gate's
/// fan placed, and how often a direct shot fills its group, so it goes through a gate only while that pays.
/// It only reads what a player sees (the line, the groups, the gates, the cooldown, the cubes placed) and
/// its own drag; its random numbers are its own, so it never changes the game's draws.
/// </summary>
internal sealed class AimedPlayer : IInputSource
{
    // Where the flight line ends above the board: the preview stops a point within 2 of the plane 1.4 below it.
    private const float LandingHeight = 0.5f;
    private const float RecentSeconds = 3f;

    // A shot's cubes are counted until the next shot, or this long at most (flight, rest, fill).
    private const float ShotCountSeconds = 5f;

    // What the player expects of a direct shot before it has seen any: most fill their group.
    private const float FirstHitRate = 0.8f;

    // The line ends at a gate within 2 of its aim volume, inset 1.4 inside the split volume: so within 0.6 of that volume.
    private const float GateMargin = 0.6f;

    // How far a round gate's aim may run ahead of its split volume and below it.
    private const float AimSlack = 0.8f;

    private readonly Engine engine;
    private readonly AimSkill skill;
    private readonly GameRandom random;
    private readonly ControlPresser controls;
    private readonly AutoPlayer otherMatches;
    private readonly List<LoopValue> gates = [];
    private readonly List<(GetList Group, double At)> recent = [];
    private readonly Dictionary<LoopValue, (float Sum, int Count)> gateYield = [];
    private (float Sum, int Count) directYield;
    private Shot? lastShot;
    private PlayerController? launcher;
    private int scannedLoads = -1;
    private Phase phase;
    private double readyAt;
    private double lookAt;
    private double dragStartedAt;
    private Target target;
    private Vector2 pointer;
    private Vector2 goal;
    private float gateNudge;
    private float shareAtChoice;
    private int nudges;

    public AimedPlayer(Engine engine, int seed, AimSkill? skill = null)
    {
        this.engine = engine;
        this.skill = skill ?? AimSkill.Competent;
        random = new GameRandom(unchecked(seed ^ 0x61696d64));
        controls = new ControlPresser(engine, random);
        otherMatches = new AutoPlayer(engine, seed);
    }

    private enum Phase
    {
        Waiting,
        Reacting,
        Dragging,
    }

    public void Poll(RawInput input, long frame, ScreenInfo screen)
    {
        var now = engine.Time.PreciseTime;
        var player = FindLauncher();
        if (launcher is null)
        {
            // A scene without an arena launcher (the tower match, the ball count, the sandbox) is played as the random player plays it.
            otherMatches.Poll(input, frame, screen);
            return;
        }
        if (controls.Handle(input, now, out _))
        {
            Lift(input);
            return;
        }
        if (lastShot is { } shot && now - shot.At > ShotCountSeconds)
        {
            Learn(shot);
        }
        if (player is null || !CanShoot(player))
        {
            Lift(input);
            return;
        }
        switch (phase)
        {
            case Phase.Waiting:
                phase = Phase.Reacting;
                readyAt = now + random.Range(skill.ReactionSeconds.Min, skill.ReactionSeconds.Max);
                break;
            case Phase.Reacting when now >= readyAt:
                if (ChooseTarget(player))
                {
                    StartDrag(input, player, screen, now);
                }
                else
                {
                    // Nothing worth a shot: look again in a moment.
                    readyAt = now + 0.5;
                }
                break;
            case Phase.Dragging:
                Drag(input, player, screen, now);
                break;
            default:
                break;
        }
    }

    private void Lift(RawInput input)
    {
        if (phase == Phase.Dragging)
        {
            input.PrimaryButtonHeld = false;
        }
        phase = Phase.Waiting;
    }

    private static bool CanShoot(PlayerController player) =>
        GameManagerStaticClone.instance is { GameState: GameManagerStaticClone.GameStateName }
        && player.coolDownMechanism is { isShooted: false }
        && player.lineRenderer is { PositionCount: > 0 }
        && player.ShotPoint is not null;

    private PlayerController? FindLauncher()
    {
        var loads = engine.Scenes.LoadCount;
        if (loads != scannedLoads)
        {
            scannedLoads = loads;
            launcher = null;
            gates.Clear();
            recent.Clear();
            gateYield.Clear();
            directYield = default;
            lastShot = null;
            Scan(engine.Roots);
        }
        return launcher is { Exists: true, Enabled: true } ? launcher : null;
    }

    private void Scan(IReadOnlyList<SceneObject> objects)
    {
        foreach (var sceneObject in objects)
        {
            foreach (var component in sceneObject.Components)
            {
                if (component is PlayerController player && launcher is null)
                {
                    launcher = player;
                }
                else if (component is LoopValue gate)
                {
                    gates.Add(gate);
                }
            }
            Scan(sceneObject.Children);
        }
    }

    /// <summary>Picks the target that promises most, with a person's unevenness of judgement; false when there is none.</summary>
    private bool ChooseTarget(PlayerController player)
    {
        var groups = ArenaVisual.instance?.listRefence;
        if (groups is null || groups.Count == 0)
        {
            return false;
        }
        var pivot = player.Transform.Position;
        var totalCells = 0;
        var emptyCells = 0;
        var emptyGroups = 0;
        var nearestGroup = float.MaxValue;
        foreach (var group in groups)
        {
            if (!group.Exists)
            {
                continue;
            }
            totalCells += group.arenaObject.Count;
            nearestGroup = MathF.Min(nearestGroup, Flat(Centre(group) - pivot).Length());
            if (IsEmpty(group))
            {
                emptyCells += group.arenaObject.Count;
                emptyGroups++;
            }
        }
        if (emptyGroups == 0)
        {
            return false;
        }
        var best = default(Target);
        var bestValue = 0f;
        var now = engine.Time.PreciseTime;
        foreach (var group in groups)
        {
            if (group.Exists && IsEmpty(group) && !RecentlyAimedAt(group, now) && Reachable(player, Centre(group), gate: false))
            {
                Consider(new Target(Centre(group), group, null), group.arenaObject.Count * Rate(directYield, FirstHitRate), ref best, ref bestValue);
            }
        }
        // A fan of clones pays while many groups are empty: each clone lands somewhere on the arena. What a
        // gate's fans placed so far, per share of the arena that was empty, says how much.
        var emptyShare = emptyCells / (float)Math.Max(1, totalCells);
        var firstGuess = emptyCells / (float)emptyGroups * skill.GateShare;
        foreach (var gate in gates)
        {
            if (gate is not { Exists: true } || !gate.SceneObject.IsActiveInTree || Flat(gate.Transform.Position - pivot).Length() >= nearestGroup)
            {
                continue;
            }
            var window = Window(gate);
            if (Reachable(player, window, gate: true))
            {
                var yielded = gateYield.TryGetValue(gate, out var seen) ? seen : default;
                Consider(new Target(window, null, gate), emptyShare * Rate(yielded, gate.splitValue * firstGuess), ref best, ref bestValue);
            }
        }
        if (bestValue <= 0f)
        {
            return false;
        }
        // The point the player means to hit strays from the target's middle.
        var angle = random.Range(0f, MathF.Tau);
        var stray = skill.AimError * MathF.Sqrt(random.Value);
        var meant = best.Point + (best.Gate is null ? new Vector3(MathF.Cos(angle) * stray, 0f, MathF.Sin(angle) * stray) : Vector3.Zero);
        target = best with { Point = meant };
        shareAtChoice = emptyShare;
        return true;
    }

    /// <summary>The mean of what was seen, with the first guess counted as one sighting.</summary>
    private static float Rate((float Sum, int Count) seen, float firstGuess) => (firstGuess + seen.Sum) / (1 + seen.Count);

    /// <summary>Counts what the last shot brought: the cubes placed since, per empty share for a gate, per cell for a group.</summary>
    private void Learn(Shot shot)
    {
        lastShot = null;
        var gained = (GameManagerStaticClone.instance?.playerArena ?? shot.CubesBefore) - shot.CubesBefore;
        if (shot.Gate is { } gate)
        {
            var seen = gateYield.TryGetValue(gate, out var before) ? before : default;
            gateYield[gate] = (seen.Sum + (gained / MathF.Max(0.1f, shot.EmptyShare)), seen.Count + 1);
        }
        else if (shot.Cells > 0)
        {
            directYield = (directYield.Sum + MathF.Min(1f, gained / (float)shot.Cells), directYield.Count + 1);
        }
    }

    private void Consider(Target candidate, float value, ref Target best, ref float bestValue)
    {
        var judged = value * random.Range(0.85f, 1.15f);
        if (judged > bestValue)
        {
            best = candidate;
            bestValue = judged;
        }
    }

    private void StartDrag(RawInput input, PlayerController player, ScreenInfo screen, double now)
    {
        var angles = new Vector2(player.rotValueY, player.rotValueZ);
        var planned = (Plan(player, LineEnd(player)) - angles) / DegreesPerPixel(player);
        // The finger goes down where the whole planned drag fits on the screen.
        var middle = new Vector2(screen.Width * 0.5f, screen.Height * 0.3f);
        pointer = Vector2.Clamp(middle - (planned * 0.5f), new Vector2(20f), new Vector2(screen.Width - 20f, screen.Height - 20f));
        goal = pointer;
        input.PointerPosition = pointer;
        input.PrimaryButtonHeld = true;
        phase = Phase.Dragging;
        dragStartedAt = now;
        lookAt = now;
        gateNudge = 0f;
        nudges = 0;
    }

    private void Drag(RawInput input, PlayerController player, ScreenInfo screen, double now)
    {
        if (now >= lookAt)
        {
            lookAt = now + random.Range(skill.LookSeconds.Min, skill.LookSeconds.Max);
            if (Look(player, screen) || now - dragStartedAt > skill.PatienceSeconds)
            {
                Release(input, now);
                return;
            }
        }
        var toGoal = goal - pointer;
        var length = toGoal.Length();
        pointer = length <= 0.5f ? goal : pointer + (toGoal * MathF.Min(0.35f, skill.MostPixelsPerFrame / length));
        input.PointerPosition = pointer;
    }

    private void Release(RawInput input, double now)
    {
        input.PrimaryButtonHeld = false;
        phase = Phase.Waiting;
        if (target.Group is { } group)
        {
            recent.Add((group, now));
        }
        if (lastShot is { } previous)
        {
            Learn(previous);
        }
        lastShot = new Shot(now, target.Gate, target.Group?.arenaObject.Count ?? 0, shareAtChoice, GameManagerStaticClone.instance?.playerArena ?? 0);
    }

    /// <summary>A look at the line: true when its end is where the player means it to be; otherwise the finger's new goal.</summary>
    private bool Look(PlayerController player, ScreenInfo screen)
    {
        var end = LineEnd(player);
        var angles = new Vector2(player.rotValueY, player.rotValueZ);
        if (target.Gate is { } gate)
        {
            // A sliding gate is followed where it is now.
            target = target with { Point = Window(gate) };
            if (EndsAt(gate, end))
            {
                return true;
            }
            // Near the planned angles but not through the window: try a little higher or lower.
            if (Vector2.Distance(angles, Plan(player, end)) < 0.3f && nudges < 8)
            {
                nudges++;
                gateNudge = (nudges % 2 == 1 ? 1f : -1f) * ((nudges + 1) / 2);
            }
        }
        else if (end.Y < 2f && Flat(end - target.Point).Length() < skill.Tolerance)
        {
            return true;
        }
        // From where the finger is and the angles it has given: a slip of the drag is made up at the next look.
        goal = Vector2.Clamp(pointer + ((Plan(player, end) - angles) / DegreesPerPixel(player)), new Vector2(2f), new Vector2(screen.Width - 2f, screen.Height - 2f));
        return false;
    }

    /// <summary>
    /// The drag angles (yaw, lift) that bring the line's end from <paramref name="end"/> to the target: the yaw
    /// by the bearing between them around the launcher, the lift by a thrown ball's reach, corrected by what the
    /// line shows. Kept inside the launcher's ranges, which it never turns beyond.
    /// </summary>
    private Vector2 Plan(PlayerController player, Vector3 end)
    {
        var pivot = player.Transform.Position;
        var yaw = player.rotValueY + DeltaAngle(Bearing(end - pivot), Bearing(target.Point - pivot));
        var elevation = Elevation(player);
        float lift;
        if (target.Gate is not null)
        {
            lift = player.rotValueZ + (ElevationThrough(player, target.Point) - elevation) + gateNudge;
        }
        else
        {
            var wanted = ElevationFor(player, Flat(target.Point - pivot).Length());
            // The line's own end tells how far off the reckoning is; a line stopped high (at a gate) does not.
            var seen = end.Y < 2f ? ElevationFor(player, Flat(end - pivot).Length()) : elevation;
            lift = player.rotValueZ + (wanted - seen);
        }
        return new Vector2(
            Math.Clamp(yaw, player.minRotAngleY + 0.3f, player.maxRotAngleY - 0.3f),
            Math.Clamp(lift, player.minRotAngleZ + 0.3f, player.maxRotAngleZ - 0.3f));
    }

    private bool Reachable(PlayerController player, Vector3 point, bool gate)
    {
        var pivot = player.Transform.Position;
        var yaw = player.rotValueY + DeltaAngle(Bearing(LineEnd(player) - pivot), Bearing(point - pivot));
        var wanted = gate ? ElevationThrough(player, point) : ElevationFor(player, Flat(point - pivot).Length());
        var lift = player.rotValueZ + (wanted - Elevation(player));
        return yaw > player.minRotAngleY + 0.3f && yaw < player.maxRotAngleY - 0.3f
            && lift > player.minRotAngleZ + 0.3f && lift < player.maxRotAngleZ - 0.3f
            && (gate || wanted < 44.5f);
    }

    private bool RecentlyAimedAt(GetList group, double now)
    {
        for (var i = recent.Count - 1; i >= 0; i--)
        {
            if (now - recent[i].At > RecentSeconds)
            {
                recent.RemoveAt(i);
            }
            else if (recent[i].Group == group)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A group no cube has filled yet: every cell still has its trigger, which a landing switches off.</summary>
    private static bool IsEmpty(GetList group)
    {
        if (group.arenaObject.Count == 0)
        {
            return false;
        }
        foreach (var cell in group.arenaObject)
        {
            if (cell is not { Exists: true } || cell.Get<Collider>() is not { Enabled: true })
            {
                return false;
            }
        }
        return true;
    }

    private static Vector3 Centre(GetList group)
    {
        if (group.arenaObject.Count == 0)
        {
            return group.Transform.Position;
        }
        var sum = Vector3.Zero;
        foreach (var cell in group.arenaObject)
        {
            sum += cell.Transform.Position;
        }
        return sum / group.arenaObject.Count;
    }

    /// <summary>Whether the line ends at this gate: so near its split volume that a ball on the line passes through it.</summary>
    private static bool EndsAt(LoopValue gate, Vector3 end)
    {
        switch (gate.Get<Collider>())
        {
            case SphereCollider ball:
                // A round split volume, its aim running a little ahead of and below it (AimGuide).
                var scale = gate.Transform.WorldScale;
                var radius = ball.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return Vector3.Distance(end, Window(gate)) <= radius + GateMargin + AimSlack;
            case BoxCollider volume when Matrix4x4.Invert(gate.Transform.WorldMatrix, out var toLocal):
                var local = Vector3.Transform(end, toLocal) - volume.Center;
                var half = (volume.Size * 0.5f) + new Vector3(GateMargin);
                return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
            default:
                return false;
        }
    }

    /// <summary>The middle of a gate's split volume, the window a ball passes through.</summary>
    private static Vector3 Window(LoopValue gate) =>
        gate.Get<Collider>() is { } volume ? gate.Transform.LocalToWorld(volume.Center) : gate.Transform.Position;

    private static Vector3 LineEnd(PlayerController player)
    {
        var line = player.lineRenderer!;
        return line.GetPosition(line.PositionCount - 1);
    }

    private float DegreesPerPixel(PlayerController player) => MathF.Max(1e-4f, player.rotSpeed * engine.Time.FixedDeltaTime);

    private static float Elevation(PlayerController player) => MathF.Asin(Math.Clamp(player.ShotPoint!.Forward.Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The elevation in degrees whose flight comes down <paramref name="reach"/> from the launcher's pivot.</summary>
    private float ElevationFor(PlayerController player, float reach)
    {
        var low = -10f;
        var high = 45f;
        for (var i = 0; i < 30; i++)
        {
            var middle = (low + high) * 0.5f;
            if (Reach(player, middle) < reach)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        return (low + high) * 0.5f;
    }

    /// <summary>How far from the pivot a flight at <paramref name="elevation"/> degrees comes down to the line's end height.</summary>
    private float Reach(PlayerController player, float elevation)
    {
        var shot = player.ShotPoint!.Position;
        var gravity = MathF.Max(0.01f, -engine.Physics.Gravity.Y);
        var speed = player.BlastPower;
        var radians = elevation * MathF.PI / 180f;
        var up = speed * MathF.Sin(radians);
        var height = MathF.Max(0f, shot.Y - LandingHeight);
        var time = (up + MathF.Sqrt((up * up) + (2f * gravity * height))) / gravity;
        return Flat(shot - player.Transform.Position).Length() + (speed * MathF.Cos(radians) * time);
    }

    /// <summary>The elevation in degrees whose flight passes closest to <paramref name="point"/> (a gate's window) on its way.</summary>
    private float ElevationThrough(PlayerController player, Vector3 point)
    {
        var shot = player.ShotPoint!.Position;
        var gravity = MathF.Max(0.01f, -engine.Physics.Gravity.Y);
        var speed = player.BlastPower;
        var distance = Flat(point - shot).Length();
        var best = 45f;
        var bestMiss = float.MaxValue;
        for (var elevation = 60f; elevation >= -10f; elevation -= 0.25f)
        {
            var radians = elevation * MathF.PI / 180f;
            var across = speed * MathF.Cos(radians);
            var time = distance / across;
            var height = shot.Y + (speed * MathF.Sin(radians) * time) - (0.5f * gravity * time * time);
            var miss = MathF.Abs(height - point.Y);
            if (miss < bestMiss)
            {
                best = elevation;
                bestMiss = miss;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The compass bearing of a direction in degrees: 0 along +Z, 90 along +X, as yaw turns.</summary>
    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        return delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
    }

    /// <summary>A shot fired, to learn from: when, through which gate or at a group of how many cells, and the cubes placed before it.</summary>
    private sealed record Shot(double At, LoopValue? Gate, int Cells, float EmptyShare, int CubesBefore);

    /// <summary>What the player means to hit: a point, and the group or gate it belongs to.</summary>
    private readonly record struct Target(Vector3 Point, GetList? Group, LoopValue? Gate);
}
