/*
 * Checks what MoveStatic does to an arena shootable on each frame, depending on its velocity and
 * on the flags of its StaticCollisionAction. A flying ball is pulled and set spinning, a collided
 * one is stopped, and one at rest is marked landed. Most tests use frames too short for a
 * simulation step, and Isolated keeps the landing behaviour from interfering. The order matters:
 * one frame runs first, and the flags are set after it.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Shootable;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Shootable;

public class MoveStaticTests
{
    // Shorter than a physics step: the frame runs no simulation, so only the behaviour changes the velocity.
    private const float FrameWithoutStep = 0.01f;

    /// <summary>
    /// Each row holds the artificial gravity, the world gravity and the expected gain in velocity.
    /// Only the sign of the first and the direction of the second count: 2 and 0.25 give the same
    /// gain as 1, -3 turns it round, and (3, -4, 0) of length 5 becomes (0.6, -0.8, 0).
    /// </summary>
    public static TheoryData<float, Vector3, Vector3> Pulls => new()
    {
        { 1f, new Vector3(0f, -9.81f, 0f), new Vector3(0f, -1f, 0f) },
        { 2f, new Vector3(0f, -9.81f, 0f), new Vector3(0f, -1f, 0f) },
        { 0.25f, new Vector3(0f, -9.81f, 0f), new Vector3(0f, -1f, 0f) },
        { -3f, new Vector3(0f, -9.81f, 0f), new Vector3(0f, 1f, 0f) },
        { 1f, new Vector3(3f, -4f, 0f), new Vector3(0.6f, -0.8f, 0f) },
        // No sign, no pull: no division by zero and no NaN.
        { 0f, new Vector3(0f, -9.81f, 0f), Vector3.Zero },
        // A divisor this small would overflow the pull to infinity in single precision.
        { 1e-45f, new Vector3(0f, -9.81f, 0f), new Vector3(0f, -1f, 0f) },
        { 1f, Vector3.Zero, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_flying_shootable_gains_one_unit_of_speed_along_the_sign_of_its_pull(float artificialGravity, Vector3 gravity, Vector3 expectedGain)
    {
        var engine = TestEngine.Create();
        engine.Physics.Gravity = gravity;
        var ball = ArenaShootable.Create(Vector3.Zero);
        ball.Get<MoveStatic>()!.artificialGravity = artificialGravity;
        var body = ball.Get<RigidBody>()!;
        // A mass other than 1 shows that the gain in speed does not depend on it.
        body.Mass = 2.5f;
        // The ball needs a velocity to count as flying; at rest it would be marked landed instead.
        var start = new Vector3(0f, 2f, 10f);
        body.Velocity = start;
        engine.AddToScene(ball);

        engine.Frame(FrameWithoutStep);

        var gain = body.Velocity - start;
        // Infinity and NaN are ruled out first, so that a row with a tiny divisor or no gravity
        // fails with a clear message.
        Assert.True(float.IsFinite(gain.X) && float.IsFinite(gain.Y) && float.IsFinite(gain.Z), $"gain {gain}");
        Assert.Equal(expectedGain.X, gain.X, 4);
        Assert.Equal(expectedGain.Y, gain.Y, 4);
        Assert.Equal(expectedGain.Z, gain.Z, 4);
        Assert.False(ball.Get<StaticCollisionAction>()!.isLanded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shootable_at_rest_is_marked_landed_and_left_at_rest(bool collided)
    {
        var engine = TestEngine.Create();
        var ball = ArenaShootable.Create(Vector3.Zero);
        var landing = Isolated(ball);
        engine.AddToScene(ball);
        engine.Frame(FrameWithoutStep);
        landing.isCollided = collided;
        // The flag is cleared after the first frame, so a true value at the end can only come from
        // the second.
        landing.isLanded = false;

        engine.Frame(FrameWithoutStep);

        Assert.True(landing.isLanded);
        // A zero velocity also shows that the pull is not applied to a ball at rest.
        Assert.Equal(Vector3.Zero, ball.Get<RigidBody>()!.Velocity);
    }

    [Fact]
    public void A_collided_shootable_is_stopped_whenever_it_moves_and_lands_on_the_next_frame()
    {
        var engine = TestEngine.Create();
        var ball = ArenaShootable.Create(Vector3.Zero);
        var landing = Isolated(ball);
        var body = ball.Get<RigidBody>()!;
        engine.AddToScene(ball);
        engine.Frame(FrameWithoutStep);
        landing.isCollided = true;
        landing.isLanded = false;
        body.Velocity = new Vector3(1f, -3f, 4f);

        // This frame finds the collided ball moving, so it only stops it. The next frame finds it
        // at rest and marks it landed, so stopping and landing never fall in the same frame.
        engine.Frame(FrameWithoutStep);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(landing.isLanded);

        engine.Frame(FrameWithoutStep);
        Assert.True(landing.isLanded);
    }

    /// <summary>
    /// Spin needs both a rotation speed other than zero and a ball that has not collided; the
    /// second and third rows take away one of these each.
    /// </summary>
    [Theory]
    [Trait("Needs", "Physics")]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    public void A_flying_shootable_is_set_spinning_and_a_stopped_one_is_not(float rotSpeed, bool collided, bool spins)
    {
        var engine = TestEngine.Create();
        var ball = ArenaShootable.Create(Vector3.Zero);
        var landing = Isolated(ball);
        ball.Get<MoveStatic>()!.rotSpeed = rotSpeed;
        var body = ball.Get<RigidBody>()!;
        engine.AddToScene(ball);
        engine.Frame(FrameWithoutStep);
        landing.isCollided = collided;
        body.Velocity = new Vector3(0f, 0f, 5f);

        // The torque of this frame turns the body in the step of the next one.
        engine.Frame(FrameWithoutStep);
        // A frame as long as the fixed step makes sure that a simulation step runs, since torque
        // shows in the angular velocity only after one.
        engine.Frame(engine.Time.FixedDeltaTime);

        Assert.Equal(spins, body.AngularVelocity.Length() > 1e-3f);
    }

    [Fact]
    public void Flight_switches_off_contacts_between_layers_10_and_14()
    {
        var engine = TestEngine.Create();
        engine.AddToScene(ArenaShootable.Create(Vector3.Zero));

        engine.Frame(FrameWithoutStep);

        // The pair is asked for in both orders because ignoring it must work whichever layer is
        // named first.
        Assert.True(engine.Physics.IsLayerPairIgnored(10, 14));
        Assert.True(engine.Physics.IsLayerPairIgnored(14, 10));
    }

    /// <summary>
    /// The landing behaviour, switched off so that its own frame step does not clear the flag it is given;
    /// the body floats, so that it rests or moves only as the test says.
    /// </summary>
    private static StaticCollisionAction Isolated(SceneObject ball)
    {
        ball.Get<RigidBody>()!.AffectedByGravity = false;
        var landing = ball.Get<StaticCollisionAction>()!;
        // Switched off, the component still holds the flags: the tests set isCollided on it and
        // see isLanded turn true.
        landing.Enabled = false;
        return landing;
    }
}
