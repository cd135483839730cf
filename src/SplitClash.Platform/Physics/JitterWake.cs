using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Puts a body that stayed in the Jitter world without shapes back as Jitter puts a body it makes: in the
/// world's active lists, so that its shapes look for their neighbours in the next step as a new body's do (a
/// sleeping ball beside a gate switched on again is touched and woken), then marked to fall asleep as a new
/// static body is. Jitter has no call for it, so its members are reached by name; should a later Jitter
/// rename them, <see cref="Available"/> is false and such bodies are made anew, and the physics tests say so.
/// </summary>
internal static class JitterWake
{
    private static readonly Action<World, JitterBody>? MoveToActive = FindMoveToActive();

    public static bool Available => MoveToActive is not null;

    /// <summary>Awake in the world's lists, as a body Jitter has just made.</summary>
    public static void AsNew(World world, JitterBody body)
    {
        MoveToActive!(world, body);
        body.Data.IsActive = true;
    }

    /// <summary>Asleep from the next step on, as a body Jitter has just made static.</summary>
    public static void SleepNextStep(JitterBody body) => SleepTime(body) = float.PositiveInfinity;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalSleepTime")]
    private static extern ref float SleepTime(JitterBody body);

    private static Action<World, JitterBody>? FindMoveToActive()
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var buffer = typeof(World).GetField("memRigidBodies", Flags);
        var set = typeof(World).GetField("bodies", Flags);
        var islandList = typeof(World).GetMethod("AddToActiveList", Flags);
        var handle = typeof(JitterBody).GetField("handle", Flags);
        var island = typeof(JitterBody).GetField("InternalIsland", Flags);
        var sleep = typeof(JitterBody).GetField("InternalSleepTime", Flags);
        var bufferMove = buffer?.FieldType.GetMethod("MoveToActive", Flags);
        var setMove = set?.FieldType.GetMethod("MoveToActive", Flags);
        if (buffer is null || set is null || islandList is null || handle is null || island is null || sleep is null || bufferMove is null || setMove is null)
        {
            return null;
        }
        var world = Expression.Parameter(typeof(World), "world");
        var body = Expression.Parameter(typeof(JitterBody), "body");
        var move = Expression.Block(
            Expression.Call(Expression.Field(world, buffer), bufferMove, Expression.Field(body, handle)),
            Expression.Call(Expression.Field(world, set), setMove, body),
            Expression.Call(world, islandList, Expression.Field(body, island)));
        return Expression.Lambda<Action<World, JitterBody>>(move, world, body).Compile();
    }
}
