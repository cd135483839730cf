using System.Linq.Expressions;
using System.Reflection;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Room for a body's first contacts, made with the body. Jitter makes each body's set of contacts and list
/// of touching bodies empty and grows them at its first touches, which come in frames after the one that
/// made the body: a steady frame then allocated. Jitter has no setting for it, so the two are reached by
/// name; should a later Jitter rename them, bodies grow as before and the physics tests say so.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Contacts a simulated body has room for: a ball on a floor against a few others.</summary>
    public const int ForBody = 8;

    /// <summary>Contacts a static body has room for: a board under the balls and cubes of a match.</summary>
    public const int ForStatic = 32;

    private static readonly Action<JitterBody, int>? Reserve = FindReserve();

    /// <summary>Whether the room can be made here (the Jitter in use has the two collections this relies on).</summary>
    public static bool Available => Reserve is not null;

    public static void Make(JitterBody body, int contacts) => Reserve?.Invoke(body, contacts);

    private static Action<JitterBody, int>? FindReserve()
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic;
        var contactSet = typeof(JitterBody).GetField("InternalContacts", Flags);
        var touching = typeof(JitterBody).GetField("InternalConnections", Flags);
        var ensure = contactSet?.FieldType.GetMethod("EnsureCapacity", [typeof(int)]);
        var capacity = touching?.FieldType.GetProperty("Capacity");
        if (contactSet is null || touching is null || ensure is null || capacity is null)
        {
            return null;
        }
        var body = Expression.Parameter(typeof(JitterBody), "body");
        var count = Expression.Parameter(typeof(int), "count");
        var reserve = Expression.Block(
            Expression.Call(Expression.Field(body, contactSet), ensure, count),
            Expression.Assign(Expression.Property(Expression.Field(body, touching), capacity), count));
        return Expression.Lambda<Action<JitterBody, int>>(reserve, body, count).Compile();
    }
}
