/*
 * Tests LoopValue, a gate that replaces a shootable leaving it with a fan of clones, one for each
 * angle its split value calls for. GateFixture builds the gate with its label and markers, and
 * most tests report the exit themselves through PhysicsCalls.TriggerExited, so a split needs no
 * flight. They then let engine time pass to follow the pop of the old shootable, the closed gate
 * and its reopening. Clones carry the tag of the shootable they came from, so tests find them with
 * Tagged and take the original out of the list.
 */
using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Shootable;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Multipliers;

public class LoopValueTests
{
    /// <summary>
    /// The label shows the split value as it is, fraction included, while clones and markers come
    /// in whole numbers. The last row pins rounding to seven significant digits: 1234567.8 becomes
    /// 1234568.
    /// </summary>
    [Theory]
    [InlineData(2f, "X2")]
    [InlineData(2.5f, "X2.5")]
    [InlineData(3f, "X3")]
    [InlineData(0f, "X0")]
    [InlineData(0.1f, "X0.1")]
    [InlineData(1234567.8f, "X1234568")]
    public void The_label_shows_the_split_and_the_markers_start_hidden(float splitValue, string label)
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, splitValue, [-30f, 0f, 30f]);

        engine.Frame(TestEngine.Frame);

        Assert.Equal(label, gate.Label.Text);
        Assert.Equal(1f, gate.Loop.rotSpeed);
        Assert.All(gate.Markers, marker => Assert.False(marker.IsSwitchedOn));
    }

    [Fact]
    public void The_gate_created_last_is_the_shared_instance()
    {
        var engine = TestEngine.Create();
        GateFixture.Add(engine, 2f, [0f, 10f]);
        var last = GateFixture.Add(engine, 3f, [0f, 10f, 20f]);

        // No frame has run, so the shared reference must be in place as soon as a gate is in the
        // scene. The later gate replaces the earlier one, which is why the other tests go through
        // gate.Loop.
        Assert.Same(last.Loop, LoopValue.instance);
    }

    /// <summary>
    /// Markers are shown while their index is below the split value, so a fraction counts as one
    /// more: 2.5 admits 0, 1 and 2. Zero and negative values admit none.
    /// </summary>
    [Theory]
    [InlineData(3f, 4, 3)]
    [InlineData(2.5f, 4, 3)]
    [InlineData(1f, 3, 1)]
    [InlineData(0f, 3, 0)]
    [InlineData(-2f, 3, 0)]
    // More clones than markers: only the markers there are, never past the end of the list.
    [InlineData(5f, 3, 3)]
    public void The_fan_of_markers_shows_one_marker_per_clone(float splitValue, int markers, int shown)
    {
        var engine = TestEngine.Create();
        // Five angles are given in every case, so it is the number of markers that limits the fan,
        // not the number of angles.
        var gate = GateFixture.Add(engine, splitValue, [-30f, 0f, 30f, 60f, 90f], markers);
        engine.Frame(TestEngine.Frame);

        gate.Loop.EnableVisualizer();

        for (var i = 0; i < markers; i++)
        {
            Assert.Equal(i < shown, gate.Markers[i].IsSwitchedOn);
        }
        gate.Loop.DisableVisualizer();
        Assert.All(gate.Markers, marker => Assert.False(marker.IsSwitchedOn));
    }

    [Fact]
    public void A_destroyed_marker_is_passed_over()
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, 3f, [-30f, 0f, 30f]);
        engine.Frame(TestEngine.Frame);
        engine.Destroy(gate.Markers[1]);
        // A frame passes so that the destruction has taken effect before the gate walks its
        // markers. The missing one is in the middle, so stopping at it would leave the third
        // marker dark.
        engine.Frame(TestEngine.Frame);

        gate.Loop.EnableVisualizer();
        Assert.True(gate.Markers[0].IsSwitchedOn);
        Assert.True(gate.Markers[2].IsSwitchedOn);
        gate.Loop.DisableVisualizer();
        Assert.False(gate.Markers[2].IsSwitchedOn);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    [InlineData("Stray")]
    public void A_ball_of_another_kind_passes_through_untouched(string tag)
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, 3f, [-30f, 0f, 30f]);
        var ball = ArenaShootable.Create(Vector3.Zero);
        ball.Tag = tag;
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);

        // The exit is reported directly, so the tag is what must turn this ball away. Half a
        // second is longer than a pop takes, so a ball wrongly split would be gone by the check.
        PhysicsCalls.TriggerExited(gate.Loop, ball.Get<Collider>()!);
        engine.RunSeconds(0.5f);

        Assert.True(ball.Exists);
        Assert.True(ball.Get<Collider>()!.Enabled);
        Assert.True(gate.Volume.Enabled);
        Assert.Single(Tagged(engine, tag));
    }

    [Fact]
    public void A_closed_gate_ignores_a_shootable_leaving_it()
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, 3f, [-30f, 0f, 30f]);
        var ball = ArenaShootable.Create(Vector3.Zero);
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);
        gate.Volume.Enabled = false;

        // The call reaches the gate although its volume is off, so the gate itself has to check
        // that it is open. Without that check a closed gate would split whatever is reported to
        // it.
        PhysicsCalls.TriggerExited(gate.Loop, ball.Get<Collider>()!);
        engine.RunSeconds(0.5f);

        Assert.True(ball.Exists);
        Assert.Single(Tagged(engine, "CannonShootable"));
    }

    [Fact]
    public void Reopening_after_a_clone_was_destroyed_leaves_the_clone_alone_and_opens_the_gate()
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, 3f, [-30f, 0f, 30f]);
        var clone = ArenaShootable.Create(Vector3.Zero);
        engine.AddToScene(clone);
        engine.Frame(TestEngine.Frame);
        // Gate and clone are put by hand into the state a split leaves behind, both colliders off,
        // so that the reopening routine can be tested alone.
        gate.Volume.Enabled = false;
        clone.Get<Collider>()!.Enabled = false;

        gate.Loop.StartRoutine(gate.Loop.EnableCollider(clone));
        // The clone goes while the routine is still waiting its half second. The routine must then
        // skip the clone's collider but still open the gate, which would otherwise stay shut for
        // good.
        engine.Destroy(clone);
        engine.RunSeconds(0.6f);

        Assert.Empty(engine.Exceptions);
        Assert.True(gate.Volume.Enabled);
    }

    /// <summary>
    /// Each row holds the split value, the gate's angles and the yaws expected of the clones. An
    /// angle of -30 is expected as 330 because Euler angles are read back between 0 and 360.
    /// </summary>
    public static TheoryData<float, float[], float[]> Fans => new()
    {
        { 3f, [-30f, 0f, 30f], [330f, 0f, 30f] },
        { 2.5f, [-30f, 0f, 30f], [330f, 0f, 30f] },
        { 1f, [90f], [90f] },
        { 0f, [-30f, 0f, 30f], [] },
        { -1f, [-30f, 0f, 30f], [] },
        // Fewer angles than the split asks for: the angles there are, never past the end of the list.
        { 5f, [-30f, 0f, 30f], [330f, 0f, 30f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_shootable_leaving_the_gate_becomes_a_fan_of_clones_at_world_yaws(float splitValue, float[] angles, float[] yaws)
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, splitValue, angles);
        var ball = ArenaShootable.Create(new Vector3(1f, 2f, 3f));
        // The fan does not follow the ball's own heading.
        ball.Transform.EulerAngles = new Vector3(10f, 77f, 20f);
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);

        PhysicsCalls.TriggerExited(gate.Loop, ball.Get<Collider>()!);

        var clones = Tagged(engine, "CannonShootable");
        // The old shootable has the same tag and is still popping, so it is taken out. The checks
        // by index below rely on the clones coming back in the order of their angles.
        clones.Remove(ball);
        Assert.Equal(yaws.Length, clones.Count);
        for (var i = 0; i < yaws.Length; i++)
        {
            var euler = clones[i].Transform.EulerAngles;
            Assert.Equal(0f, euler.X, 3);
            Assert.Equal(yaws[i], euler.Y, 3);
            Assert.Equal(0f, euler.Z, 3);
            Assert.Equal(new Vector3(1f, 2f, 3f), clones[i].Transform.Position);
            // Clones start with their colliders off, all at one point inside the gate, and get
            // them back when the gate reopens.
            Assert.False(clones[i].Get<Collider>()!.Enabled);
        }
        Assert.Same(ball, gate.Loop.Shootable);
        Assert.False(gate.Volume.Enabled);
        Assert.False(ball.Get<Collider>()!.Enabled);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void Each_clone_is_pushed_along_its_own_heading_and_set_spinning()
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, 3f, [-30f, 0f, 30f]);
        var ball = ArenaShootable.Create(new Vector3(0f, 0f, 10f));
        // No extra pull and no gravity: the velocity after one step is the gate's push alone.
        ball.Get<MoveStatic>()!.artificialGravity = 0f;
        // These settings are made before the split because the clones take them over from the
        // ball.
        ball.Get<RigidBody>()!.AffectedByGravity = false;
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);
        PhysicsCalls.TriggerExited(gate.Loop, ball.Get<Collider>()!);
        var clones = Tagged(engine, "CannonShootable");
        clones.Remove(ball);

        // This frame is exactly one physics step long, so the push acts once and the velocity can
        // be predicted.
        engine.Frame(engine.Time.FixedDeltaTime);

        Assert.Equal(3, clones.Count);
        for (var i = 0; i < clones.Count; i++)
        {
            var body = clones[i].Get<RigidBody>()!;
            // The heading the clone was made with; the spin has turned the clone itself since.
            var heading = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, gate.Loop.angles[i], 0f));
            // A force acting for one step changes the velocity by force * step / mass, here along
            // the clone's heading.
            var expected = heading * (gate.Loop.shootableForce * engine.Time.FixedDeltaTime / body.Mass);
            Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-4f, $"clone {i}: expected {expected}, got {body.Velocity}");
            Assert.True(body.AngularVelocity.Length() > 1e-3f, $"clone {i} does not spin");
        }
    }

    [Fact]
    public void The_split_shootable_swells_and_is_gone_after_two_tenths_of_a_second()
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, 3f, [-30f, 0f, 30f]);
        var ball = ArenaShootable.Create(Vector3.Zero);
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);

        PhysicsCalls.TriggerExited(gate.Loop, ball.Get<Collider>()!);
        // The two checks stand at 0.15 and 0.25 s, on either side of the 0.2 s the pop takes, with
        // room for whole frames.
        engine.RunSeconds(0.15f);
        Assert.True(ball.Exists);
        Assert.True(ball.Transform.LocalScale.X > 3f, $"scale {ball.Transform.LocalScale}");

        engine.RunSeconds(0.1f);
        Assert.False(ball.Exists);
    }

    [Fact]
    public void The_split_shootable_bursts_where_it_split_without_shoving_anything_and_its_split_rises_from_the_gate()
    {
        var engine = TestEngine.Create();
        // The gate and the ball differ in x, y and z, so the checks below can tell which of the
        // two the pop and the rising label start from.
        var gate = GateFixture.Add(engine, 2.5f, [-30f, 0f, 30f], position: new Vector3(0f, 0f, 1.5f));
        var rising = new SceneObject("SplitLabel");
        rising.Attach<TextLabel3D>();
        gate.Loop.splitLabel = rising;
        var ball = ArenaShootable.Create(new Vector3(1f, 4f, 2f));
        var look = ball.Attach<ShapeRenderer>();
        // The keel is a child with a collider of its own. Turning off the collider on the ball
        // alone would leave this one active while the ball swells.
        var keel = new SceneObject("Keel");
        keel.Attach(new SphereCollider { Radius = 0.5f });
        keel.SetParent(ball);
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);

        PhysicsCalls.TriggerExited(gate.Loop, ball.Get<Collider>()!);
        var clones = Tagged(engine, "CannonShootable");
        clones.Remove(ball);
        // Halfway through the pop the ball still exists and is partly faded, which is why its
        // alpha must lie between the two ends.
        engine.RunSeconds(0.1f);

        // The clones keep their keels; the popped shootable stays where it split, with none left to shove
        // the board with.
        Assert.All(clones, clone => Assert.True(clone.Children[0].Get<Collider>()!.Enabled));
        Assert.False(keel.Get<Collider>()!.Enabled);
        Assert.Equal(new Vector3(1f, 4f, 2f), ball.Transform.Position);
        Assert.InRange(look.Material.Color.A, 0.05f, 0.95f);
        // The template was never added to the scene, so the one root with this name is there
        // because of the split.
        var label = Assert.Single(engine.Roots, root => root.Name == "SplitLabel");
        Assert.Equal("X2.5", label.Get<TextLabel3D>()!.Text);
        // From the gate's foot wherever in its volume the ball split, so that the template can stand it clear
        // of the gate's badge; it has risen since.
        Assert.Equal(new Vector2(0f, 1.5f), new Vector2(label.Transform.Position.X, label.Transform.Position.Z));
        Assert.InRange(label.Transform.Position.Y, 0f, 1f);
    }

    [Fact]
    public void The_gate_stays_closed_for_half_a_second_then_splits_a_clone_that_leaves_it()
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, 2f, [-20f, 20f]);
        var first = ArenaShootable.Create(Vector3.Zero);
        var second = ArenaShootable.Create(new Vector3(1f, 0f, 0f));
        engine.AddToScene(first);
        engine.AddToScene(second);
        engine.Frame(TestEngine.Frame);
        PhysicsCalls.TriggerExited(gate.Loop, first.Get<Collider>()!);
        var clones = Tagged(engine, "CannonShootable");
        clones.Remove(first);
        clones.Remove(second);

        // At 0.4 s the first ball is gone but the gate is still closed, so the second passes
        // whole. The count of three is that ball and the two clones of the first.
        engine.RunSeconds(0.4f);
        PhysicsCalls.TriggerExited(gate.Loop, second.Get<Collider>()!);
        Assert.False(first.Exists);
        Assert.True(second.Get<Collider>()!.Enabled);
        Assert.Equal(3, Tagged(engine, "CannonShootable").Count);

        // Now 0.55 s have passed since the split, beyond the half second. The gate and the clones'
        // colliders come back together.
        engine.RunSeconds(0.15f);
        Assert.True(gate.Volume.Enabled);
        Assert.All(clones, clone => Assert.True(clone.Get<Collider>()!.Enabled));
        PhysicsCalls.TriggerExited(gate.Loop, clones[0].Get<Collider>()!);
        // The three from before plus two new clones make five; the clone that just split still
        // counts, as its pop has only begun.
        Assert.Equal(5, Tagged(engine, "CannonShootable").Count);
    }

    [Fact]
    public void A_split_of_zero_pops_the_shootable_and_leaves_the_gate_closed()
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, 0f, [-30f, 0f, 30f]);
        var ball = ArenaShootable.Create(Vector3.Zero);
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);

        PhysicsCalls.TriggerExited(gate.Loop, ball.Get<Collider>()!);
        // A second outlasts both the pop and the usual half second of closing. With no clone made,
        // the gate is not reopened at all.
        engine.RunSeconds(1f);

        Assert.False(ball.Exists);
        Assert.Empty(Tagged(engine, "CannonShootable"));
        Assert.False(gate.Volume.Enabled);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void A_ball_flying_through_the_gate_fans_out_along_the_angles()
    {
        var engine = TestEngine.Create();
        // At 12 units a second the ball covers the 4 units to the gate in a third of a second,
        // which leaves the clones time to spread.
        GateFixture.Add(engine, 3f, [-30f, 0f, 30f], position: new Vector3(0f, 5f, 4f));
        var ball = ArenaShootable.Create(new Vector3(0f, 5f, 0f));
        // A straight, level flight, so that the ball surely crosses the gate.
        ball.Get<MoveStatic>()!.artificialGravity = 0f;
        var body = ball.Get<RigidBody>()!;
        body.AffectedByGravity = false;
        body.Velocity = new Vector3(0f, 0f, 12f);
        engine.AddToScene(ball);

        engine.RunSeconds(1f);

        var clones = Tagged(engine, "CannonShootable");
        // A count of three also shows that the old ball is gone and that no clone was split again
        // when the gate reopened.
        Assert.Equal(3, clones.Count);
        // A yaw of -30 leads towards negative x and 30 towards positive, so the clones must lie
        // from left to right in the order of the angles.
        Assert.True(clones[0].Transform.Position.X < clones[1].Transform.Position.X - 0.5f);
        Assert.True(clones[1].Transform.Position.X < clones[2].Transform.Position.X - 0.5f);
        Assert.All(clones, clone => Assert.True(clone.Transform.Position.Z > 4f));
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>
    /// Fills a new list on each call, so a test may remove the original from it without touching
    /// the engine's own record. Objects already destroyed are not in it, which lets tests use the
    /// count to show that a pop has ended.
    /// </summary>
    private static List<SceneObject> Tagged(Engine engine, string tag)
    {
        var found = new List<SceneObject>();
        engine.Tags.FindAllActive(tag, found);
        return found;
    }
}
