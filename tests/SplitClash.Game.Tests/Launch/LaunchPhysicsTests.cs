/*
 * Checks the launchers against running physics, where results depend on collider layers, sphere
 * queries and rigid body steps. The tests build a rig on a fresh engine, place any boxes or
 * targets, run frames or touches, and compare the preview line, the ball's velocity or the
 * highlights with values worked out in the test. Everything the launcher must see is placed before
 * the frames that draw or aim.
 */
using System.Numerics;
using SplitClash.Game.Launch;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Launch;

/// <summary>What the launchers do through the physics: the preview's sphere queries, the aim point's query and the push.</summary>
public class LaunchPhysicsTests
{
    private const int GroundLayer = 9;
    private const int OtherLayer = 4;

    /// <summary>
    /// The box is centred on its position, so a centre 50 below groundTop with a height of 100 puts
    /// the top face exactly at groundTop.
    /// </summary>
    private static void AddBox(PlayerLauncherRig rig, string name, int layer, Vector3 center, Vector3 size)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = center;
        box.Attach(new BoxCollider { Size = size });
        rig.Engine.AddToScene(box);
    }

    [Theory]
    [Trait("Needs", "Physics")]
    [InlineData(-4.5f)]
    [InlineData(-250f)]
    public void The_preview_ends_at_the_first_sample_within_two_units_of_a_collidable_layer(float groundTop)
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create(), withPreview: true);
        rig.Launcher.Get<DrawProjection>()!.CollidableLayers = LayerMask.Of(GroundLayer);
        AddBox(rig, "Ground", GroundLayer, new Vector3(0f, groundTop - 50f, 0f), new Vector3(2000f, 100f, 2000f));
        // Right in front of the shot point, but on a layer the preview does not look at.
        AddBox(rig, "Wall", OtherLayer, new Vector3(0f, 1f, 2f), Vector3.One);

        rig.Frames();

        var start = rig.ShotPoint.Position;
        var velocity = rig.ShotPoint.Forward * rig.Launcher.BlastPower;
        // Repeats the flight in steps of 0.1 s and counts the samples that are still 2 units or
        // more above the ground. The loop leaves t at the first sample that is closer; the line
        // includes that sample as its last point, hence expected + 1 below.
        var expected = 0;
        var t = 0f;
        while (start.Y + (t * velocity.Y) + (t * (t * -9.81f * 0.5f)) - groundTop >= 2f)
        {
            expected++;
            t += 0.1f;
        }
        Assert.Equal(expected + 1, rig.Line.PositionCount);
        var last = rig.Line.GetPosition(rig.Line.PositionCount - 1);
        var hit = new Vector3(start.X + (t * velocity.X), start.Y + (t * velocity.Y) + (t * (t * -9.81f * 0.5f)), start.Z + (t * velocity.Z));
        Assert.True(Vector3.Distance(hit, last) < 1e-3f, $"expected the line to end at {hit}, got {last}");
        // Only the -250 row gets here. At 0.1 s a point, more than 50 points means that the flight
        // is drawn past five seconds.
        if (groundTop < -100f)
        {
            Assert.True(rig.Line.PositionCount > 50, "a landing beyond five seconds of flight is drawn all the way");
        }
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void A_preview_that_starts_inside_the_collidable_layers_is_one_point_at_the_shot_point()
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create(), withPreview: true);
        rig.Launcher.Get<DrawProjection>()!.CollidableLayers = LayerMask.Of(GroundLayer);
        // Reaches from -0.5 to 2.5 in both height and depth, so the shot point lies inside it and
        // the very first sample already ends the line.
        AddBox(rig, "Cover", GroundLayer, new Vector3(0f, 1f, 1f), new Vector3(3f, 3f, 3f));

        rig.Frames();

        Assert.Equal(1, rig.Line.PositionCount);
        Assert.Equal(rig.ShotPoint.Position, rig.Line.GetPosition(0));
    }

    [Theory]
    [Trait("Needs", "Physics")]
    [InlineData(1f)]
    [InlineData(50f)]
    public void The_players_ball_moves_at_force_times_step_over_mass_one_step_after_the_push_whatever_the_preview_power(float blastPower)
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create(), withPreview: true);
        rig.Launcher.BlastPower = blastPower;
        rig.Frames();

        rig.Tap();

        var body = Assert.Single(rig.Shots()).Get<RigidBody>()!;
        // A force held for one step changes the speed by force * step / mass. BlastPower is left
        // out, so both rows must give the same velocity.
        var expected = rig.ShotPoint.Forward * (rig.Launcher.shootableForce * rig.Engine.Time.FixedDeltaTime / body.Mass);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-4f, $"expected {expected}, got {body.Velocity}");
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void The_enemys_ball_is_pushed_along_the_shot_point_and_set_spinning()
    {
        // Equal gap bounds leave only one possible wait before the shot.
        var rig = EnemyLauncherRig.Add(TestEngine.Create(), minGap: 30f, maxGap: 30f);
        while (rig.Shots().Count == 0)
        {
            rig.Engine.Frame(0.02f);
        }

        // The push shows in the velocity only after a further physics step, so one more frame runs
        // once the ball exists.
        rig.Engine.Frame(0.02f);

        var body = rig.Launcher.dice!.Get<RigidBody>()!;
        var expected = rig.Launcher.ShotPoint!.Forward * (rig.Launcher.shootableForce * rig.Engine.Time.FixedDeltaTime / body.Mass);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-4f, $"expected {expected}, got {body.Velocity}");
        Assert.NotEqual(Vector3.Zero, body.AngularVelocity);
    }

    [Theory]
    [Trait("Needs", "Physics")]
    [InlineData("cell")]
    [InlineData("gate")]
    public void Aiming_at_a_cell_shows_its_group_and_aiming_at_a_gate_shows_its_fan(string target)
    {
        var rig = PlayerLauncherRig.Add(TestEngine.Create());
        rig.Launcher.areaPrediction = true;
        var targets = AimTargets.Add(rig.Engine, new Vector3(0f, 0f, 40f), 2, 2);
        var gate = GateFixture.Add(rig.Engine, 3f, [-20f, 0f, 20f], markers: 3, position: new Vector3(30f, 0f, 40f));
        rig.Frames();
        // There is no preview in this rig, so the test sets the line's point by hand, and that
        // point decides what is aimed at.
        rig.Line.SetPosition(0, target == "cell" ? new Vector3(-0.5f, 0f, 44f) : new Vector3(30f, 0f, 40f));

        rig.Press();
        rig.Drag(new Vector2(2f, 0f));

        Assert.Equal(target == "cell", targets.Highlight(1).IsSwitchedOn);
        // Only the aimed group lights up; its neighbour stays dark for both targets.
        Assert.False(targets.Highlight(0).IsSwitchedOn);
        Assert.Equal(target == "gate", gate.Markers.TrueForAll(m => m.IsSwitchedOn));
        Assert.False(rig.Marker.IsSwitchedOn);
    }
}
