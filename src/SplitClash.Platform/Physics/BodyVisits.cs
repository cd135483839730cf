using Jitter2;

namespace SplitClash.Platform.Physics;

/// <summary>
/// A list of bodies for one pass of the step, each listed once, that can be put in the world's list
/// order, so that work done per awake or moved body runs in the same order as a pass over all of them.
/// </summary>
internal sealed class BodyVisits
{
    private readonly List<PhysicsBody> bodies = [];
    private int[] keys = new int[64];
    private int stamp;

    public List<PhysicsBody> Bodies => bodies;

    /// <summary>Starts an empty list; <paramref name="passStamp"/> must differ from every earlier pass's of this world.</summary>
    public void Begin(int passStamp)
    {
        stamp = passStamp;
        bodies.Clear();
    }

    public void Add(PhysicsBody body)
    {
        if (body.Stamp == stamp)
        {
            return;
        }
        body.Stamp = stamp;
        bodies.Add(body);
    }

    /// <summary>Lists the simulated bodies that the world has awake.</summary>
    public void AddAwake(World world)
    {
        foreach (var body in world.RigidBodies.Active)
        {
            if (body.Tag is PhysicsBody { IsStatic: false } physicsBody)
            {
                Add(physicsBody);
            }
        }
    }

    /// <summary>Puts the bodies in the order of their places in the world's list.</summary>
    public void SortByIndex()
    {
        if (bodies.Count < 2)
        {
            return;
        }
        if (keys.Length < bodies.Count)
        {
            keys = new int[Math.Max(bodies.Count, keys.Length * 2)];
        }
        var span = keys.AsSpan(0, bodies.Count);
        for (var i = 0; i < span.Length; i++)
        {
            span[i] = bodies[i].Index;
        }
        span.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bodies));
    }
}
