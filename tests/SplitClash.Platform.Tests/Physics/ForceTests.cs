/*
 * Checks how forces, torques, gravity and directly set velocities reach a body. Most tests take a
 * weightless ball from FloatingBall, apply one change, run a single step and read the velocity
 * back. A force is held until the next step and then used up, while a velocity that is set can be
 * read at once. Expected values are built from the same step length and mass as the scene.
 */
using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

public class ForceTests
{
    private const float Mass = 2f;

    private static (PhysicsScene Scene, RigidBody Body) FloatingBall()
    {
        var scene = new PhysicsScene();
        var body = scene.Ball("Ball", Vector3.Zero, gravity: false).Get<RigidBody>()!;
        body.Mass = Mass;
        // This step puts the ball through its first physics step, so tests that use it act on a
        // body already in motion handling; the fresh-body case has a test of its own.
        scene.Run(1);
        return (scene, body);
    }

    /// <summary>
    /// Expected speed for a force of 10 with mass 2 and step 0.02: Continuous gives 10 * 0.02 / 2 =
    /// 0.1, Impulse 10 / 2 = 5, DirectVelocity 10, and ContinuousAcceleration 10 * 0.02 = 0.2. Only
    /// the first two depend on mass.
    /// </summary>
    public static TheoryData<ForceKind, float> Modes => new()
    {
        { ForceKind.Continuous, 10f * PhysicsScene.Step / Mass },
        { ForceKind.Impulse, 10f / Mass },
        { ForceKind.DirectVelocity, 10f },
        { ForceKind.ContinuousAcceleration, 10f * PhysicsScene.Step },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_force_changes_the_velocity_by_its_mode_in_the_next_step_and_not_before(ForceKind mode, float expected)
    {
        var (scene, body) = FloatingBall();

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Run(1);
        Assert.Equal(new Vector3(expected, 0f, 0f), body.Velocity);
        // A second step must add nothing: the force is spent, and the speed it gave stays
        // undamped.
        scene.Run(1);
        Assert.Equal(new Vector3(expected, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void Continuous_force_is_force_times_step_over_mass_exactly()
    {
        var (scene, body) = FloatingBall();

        body.AddForce(new Vector3(0f, 0f, 7f));
        scene.Run(1);

        // There is no tolerance here, so the engine's arithmetic must round to the very same
        // float, about 0.07.
        Assert.Equal(7f * PhysicsScene.Step / Mass, body.Velocity.Z);
    }

    [Fact]
    public void Gravity_acts_in_the_first_step_and_follows_the_scene_setting()
    {
        var scene = new PhysicsScene();
        scene.Engine.Physics.Gravity = new Vector3(0f, -20f, 0f);
        var body = scene.Ball("Ball", new Vector3(0f, 10f, 0f)).Get<RigidBody>()!;

        scene.Run(1);

        Assert.Equal(new Vector3(0f, -20f * PhysicsScene.Step, 0f), body.Velocity);
    }

    [Fact]
    public void A_torque_in_velocity_change_mode_sets_the_spin_and_a_kinematic_body_ignores_forces()
    {
        var (scene, body) = FloatingBall();
        // It stands 5 units away so that the two balls cannot touch and change each other's
        // velocity.
        var kinematic = scene.Ball("Kinematic", new Vector3(5f, 0f, 0f), kinematic: true).Get<RigidBody>()!;

        body.AddTorque(new Vector3(0f, 3f, 0f), ForceKind.DirectVelocity);
        kinematic.AddForce(Vector3.One, ForceKind.DirectVelocity);
        scene.Run(1);

        // Spin loses a little to damping in every step.
        Assert.Equal(3f, body.AngularVelocity.Y, 0.05f);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
    }

    [Fact]
    public void A_velocity_set_by_a_script_is_read_back_at_once_and_moves_the_body_in_the_next_step()
    {
        var (scene, body) = FloatingBall();

        body.Velocity = new Vector3(0f, 0f, 5f);

        Assert.Equal(new Vector3(0f, 0f, 5f), body.Velocity);
        scene.Run(1);
        // One step at speed 5 moves the ball 5 * 0.02 = 0.1 units, compared to five decimals.
        Assert.Equal(5f * PhysicsScene.Step, body.Transform.Position.Z, 5);
    }

    [Fact]
    public void A_force_added_to_a_fresh_copy_acts_in_the_first_step()
    {
        var scene = new PhysicsScene();
        var template = new Platform.Scene.SceneObject("Shot");
        template.Attach(new RigidBody { AffectedByGravity = false, Mass = Mass });
        template.Attach(new SphereCollider());

        // The template itself is never added to the scene; the force goes to the copy before that
        // has been through any step, and must still give 100 * 0.02 / 2 = 1.
        var copy = scene.Engine.Spawn(template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        copy.Get<RigidBody>()!.AddForce(new Vector3(100f, 0f, 0f));
        scene.Run(1);

        Assert.Equal(100f * PhysicsScene.Step / Mass, copy.Get<RigidBody>()!.Velocity.X);
    }

    [Fact]
    public void Faulty_values_are_refused_with_a_clear_error()
    {
        // The body belongs to no object or scene, so the checks must happen in the setters and
        // calls themselves. Assert.Throws accepts only the exact exception type, not a derived
        // one.
        var body = new RigidBody();

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentException>(() => body.AddForce(new Vector3(float.NaN, 0f, 0f)));
        Assert.Throws<ArgumentException>(() => body.Velocity = new Vector3(0f, float.PositiveInfinity, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddTorque(Vector3.One, (ForceKind)9));
    }
}
