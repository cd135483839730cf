/*
 * Runs small physics scenes in which colliders or whole objects are switched off and on, and
 * checks contacts, resting heights and allocated memory. Several tests play the same story twice:
 * one scene switches a thing back on, the other makes a new one in its place, and the recorded
 * paths must match exactly. That works only if both scenes take the same number of steps and add
 * their objects in the same order. PhysicsScene builds the objects, advances the steps and keeps
 * the trace that Calls reads.
 */
using System.Numerics;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Tests.Physics;

/// <summary>
/// A collider switched off and on again takes its kept shape back, and a lone collider or a rigid body that
/// comes back takes its kept body back: each plays as a new one would, and a collider on a body costs no memory.
/// </summary>
public class ColliderSwitchTests
{
    /// <summary>
    /// Being switched off for less than a step still has to count as leaving the contact.
    /// </summary>
    [Fact]
    public void A_resting_ball_switched_off_and_on_before_the_next_step_collides_with_the_floor_again()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.Floor());
        var ball = scene.Ball("Ball", new Vector3(0f, 0.6f, 0f));
        scene.Run(60);
        Assert.Equal(["Floor:Collide:Ball"], Calls(scene));
        var collider = ball.Get<SphereCollider>()!;

        // The query takes the switch-off in at once; the shape is back before any step has read contacts.
        collider.Enabled = false;
        Assert.False(scene.Engine.Physics.AnyInSphere(ball.Transform.Position, 0.1f));
        collider.Enabled = true;
        scene.Run(10);

        // The second entry is the point: the ball never left the floor, yet the contact begins
        // anew once its shape is back.
        Assert.Equal(["Floor:Collide:Ball", "Floor:Collide:Ball"], Calls(scene));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_a_collider_off_and_on_allocates_nothing_once_it_has_been_done(bool onBody)
    {
        // The two cases take different routes: the ball has a rigid body, while the post is a
        // collider alone. The ball is kinematic, so it stays in place while its collider is off.
        var scene = new PhysicsScene();
        scene.Floor();
        var collider = (onBody ? scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), kinematic: true) : scene.StaticBall("Post", new Vector3(3f, 0.5f, 0f))).Get<SphereCollider>()!;
        scene.Run(5);

        // A step follows each switch, so the change is taken in by the simulation before the next
        // one; two switches without a step between them would test less.
        long Cycles(int count)
        {
            // This counter covers the current thread only, so tests running on other threads do
            // not disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < count; i++)
            {
                collider.Enabled = false;
                scene.Run(1);
                collider.Enabled = true;
                scene.Run(1);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The warm-up lets first-time costs, such as buffers that grow once, fall outside the
        // measured 20 cycles.
        Cycles(3);

        Assert.Equal(0, Cycles(20));
    }

    [Fact]
    public void A_ball_made_with_its_collider_off_and_grown_before_it_is_switched_on_rests_at_its_new_size()
    {
        var scene = new PhysicsScene();
        scene.Probe(scene.Floor());
        var ball = new SceneObject("Ball");
        ball.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        // Kinematic at first, so that the ball waits at height 1.2 while its collider is off
        // instead of falling through the floor.
        ball.Attach(new RigidBody { IsKinematic = true });
        ball.Attach(new SphereCollider { Radius = 0.5f, Enabled = false });
        scene.Add(ball);
        scene.Run(3);
        // The size changes while the shape is not in use, so switching on must work from the
        // current scale: radius 0.5 times 2 is 1, and the centre comes to rest at height 1.
        ball.Transform.LocalScale = new Vector3(2f);
        ball.Get<SphereCollider>()!.Enabled = true;
        ball.Get<RigidBody>()!.IsKinematic = false;
        scene.Run(90);

        Assert.Equal(1f, ball.Transform.Position.Y, 0.02f);
        Assert.Equal(["Floor:Collide:Ball"], Calls(scene));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lone_collider_switched_off_moved_and_switched_on_holds_a_ball_as_a_new_one_made_there_would(bool switchObject)
    {
        var switched = new PhysicsScene();
        // This ball already rests on the floor when it is switched off, so the test also covers a
        // body that loses its support and lands again lower down.
        switched.Probe(switched.Ball("Warm", new Vector3(5f, 0.6f, 0f)));
        var floor = switched.Floor();
        switched.Run(30);
        Switch(floor, switchObject, on: false);
        switched.Run(2);
        floor.Transform.LocalPosition += new Vector3(0f, -1f, 0f);
        Switch(floor, switchObject, on: true);
        switched.Probe(switched.Ball("Ball", new Vector3(0f, 2f, 0f)));
        var heights = switched.Record(90, () => BallHeights(switched));

        // The second scene repeats the first up to the switch-off, then destroys the old floor and
        // makes one with its top at -1. Dropping any of these steps would break the exact
        // comparison.
        var made = new PhysicsScene();
        made.Probe(made.Ball("Warm", new Vector3(5f, 0.6f, 0f)));
        var first = made.Floor();
        made.Run(30);
        Switch(first, switchObject, on: false);
        made.Run(2);
        made.Engine.Destroy(first);
        made.Floor(top: -1f);
        made.Probe(made.Ball("Ball", new Vector3(0f, 2f, 0f)));
        var expected = made.Record(90, () => BallHeights(made));

        Assert.Equal(expected, heights);
        // Index 1 is "Ball", the second body added after "Warm". The floor's top at -1 plus the
        // radius of 0.5 gives -0.5.
        Assert.Equal(-0.5f, heights[^1][1], 0.05f);
        Assert.Contains("Ball:Collide:Floor", Calls(switched));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_switched_on_again_into_a_sleeping_ball_pushes_it_as_a_new_wall_made_there_would(bool switchObject)
    {
        var switched = new PhysicsScene();
        switched.Floor();
        var wall = Wall(switched);
        Switch(wall, switchObject, on: false);
        // The wall reaches to x = 0.5 and the ball, with radius 0.5, from 0.4, so they overlap by
        // 0.1 once the wall returns. The wall must be off before the ball is added, or it would
        // push it away early.
        var ball = switched.Ball("Ball", new Vector3(0.9f, 0.5f, 0f));
        // A hundred steps at rest give the ball time to fall asleep; the returning wall then has
        // to wake it.
        switched.Run(100);
        Switch(wall, switchObject, on: true);
        var path = switched.Record(60, () => ball.Transform.Position);

        var made = new PhysicsScene();
        made.Floor();
        var first = Wall(made);
        Switch(first, switchObject, on: false);
        var other = made.Ball("Ball", new Vector3(0.9f, 0.5f, 0f));
        made.Run(100);
        made.Engine.Destroy(first);
        Wall(made);
        var expected = made.Record(60, () => other.Transform.Position);

        Assert.Equal(expected, path);
        Assert.True(path[^1].X > 0.95f, "the wall pushes the sleeping ball out of it");
    }

    [Fact]
    public void A_lone_collider_switched_off_and_given_a_rigid_body_falls_with_it_when_switched_on()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var post = scene.StaticBall("Post", new Vector3(0f, 3f, 0f));
        scene.Run(2);
        var collider = post.Get<SphereCollider>()!;
        collider.Enabled = false;
        scene.Run(2);
        // The body is attached while the collider is off, so the shape must come back on the body
        // and not as the fixed post it was.
        post.Attach(new RigidBody());
        collider.Enabled = true;
        scene.Run(120);

        Assert.Equal(0.5f, post.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_falling_ball_switched_off_and_on_again_goes_on_as_a_new_ball_with_its_pose_and_velocity_would()
    {
        var switched = new PhysicsScene();
        switched.Floor();
        var ball = switched.Ball("Ball", new Vector3(0f, 3f, 0f));
        switched.Run(10);
        // Read before the switch-off, since these values are what the new ball in the second scene
        // starts from.
        var (position, velocity) = (ball.Transform.Position, ball.Get<RigidBody>()!.Velocity);
        ball.SetSwitchedOn(false);
        switched.Run(3);
        ball.SetSwitchedOn(true);
        var heights = switched.Record(80, () => ball.Transform.Position.Y);

        var made = new PhysicsScene();
        made.Floor();
        // 13 steps are the 10 of falling plus the 3 switched off, so both recordings start at the
        // same step.
        made.Run(13);
        var other = made.Ball("Ball", position);
        other.Get<RigidBody>()!.Velocity = velocity;
        var expected = made.Record(80, () => other.Transform.Position.Y);

        Assert.Equal(expected, heights);
        Assert.Equal(0.5f, heights[^1], 0.05f);
    }

    private static SceneObject Wall(PhysicsScene scene)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        wall.Attach(new BoxCollider { Size = new Vector3(1f, 1f, 4f) });
        return scene.Add(wall);
    }

    /// <summary>
    /// Switches either the whole object or just its collider. The second way needs a BoxCollider on
    /// the target, as floors and walls have here; a ball would fail with a null reference.
    /// </summary>
    private static void Switch(SceneObject target, bool switchObject, bool on)
    {
        if (switchObject)
        {
            target.SetSwitchedOn(on);
        }
        else
        {
            target.Get<BoxCollider>()!.Enabled = on;
        }
    }

    /// <summary>
    /// Only roots with a rigid body are listed, in root order, so floors do not shift the indexes.
    /// </summary>
    private static float[] BallHeights(PhysicsScene scene) =>
        scene.Engine.Roots.Where(root => root.Get<RigidBody>() is not null).Select(root => root.Transform.Position.Y).ToArray();

    /// <summary>
    /// Cuts each trace line at "@" and keeps the part before it, such as "Floor:Collide:Ball", so
    /// that the comparison does not depend on what follows.
    /// </summary>
    private static List<string> Calls(PhysicsScene scene) => scene.Trace.Lines.Select(line => line.Split('@')[0]).ToList();
}
