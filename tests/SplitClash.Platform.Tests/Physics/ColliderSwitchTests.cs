using System.Numerics;
using SplitClash.Platform.Physics;

namespace SplitClash.Platform.Tests.Physics;

/// <summary>A collider switched off and on again takes its kept shape back: it plays as a new one would, and on a body costs no memory.</summary>
public class ColliderSwitchTests
{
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

        Assert.Equal(["Floor:Collide:Ball", "Floor:Collide:Ball"], Calls(scene));
    }

    [Fact]
    public void Switching_a_bodys_collider_off_and_on_allocates_nothing_once_it_has_been_done()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var collider = scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), kinematic: true).Get<SphereCollider>()!;
        scene.Run(5);

        long Cycles(int count)
        {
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
        Cycles(3);

        Assert.Equal(0, Cycles(20));
    }

    private static List<string> Calls(PhysicsScene scene) => scene.Trace.Lines.Select(line => line.Split('@')[0]).ToList();
}
