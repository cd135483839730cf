using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace SplitClash.Platform.Physics;

/// <summary>
/// Room for a body's first contacts and shapes, made with the body. Jitter makes each body's set of contacts,
/// list of touching bodies and list of shapes empty and grows them at its first touches and shapes, which come
/// in frames after the one that made the body: a steady frame then allocated. Jitter has no setting for it, so
/// the three are reached by name; should a later Jitter rename them, bodies grow as before and the physics
/// tests say so. A body that comes back into the world takes over the room its last Jitter body had grown.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Contacts a simulated body has room for: a ball on a floor against a few others.</summary>
    public const int ForBody = 8;

    /// <summary>Contacts a static body has room for: a board under the balls and cubes of a match.</summary>
    public const int ForStatic = 32;

    /// <summary>Shapes a body has room for: a ball and its keel, whose second may be switched on in a later frame.</summary>
    public const int Shapes = 2;

    private static readonly Action<JitterBody, int>? Reserve = FindReserve();

    /// <summary>Whether the room can be made here (the Jitter in use has the three collections this relies on).</summary>
    public static bool Available => Reserve is not null;

    public static void Make(JitterBody body, int contacts) => Reserve?.Invoke(body, contacts);

    /// <summary>
    /// Gives <paramref name="fresh"/> the collections of <paramref name="gone"/>, a body removed from the world,
    /// emptied as a new body's are: cleared, a set enumerates as a new one with the same entries would.
    /// </summary>
    public static void Move(JitterBody gone, JitterBody fresh)
    {
        if (!Available)
        {
            return;
        }
        ref var contacts = ref Contacts(fresh);
        (contacts, Contacts(gone)) = (Contacts(gone), contacts);
        contacts.Clear();
        ref var touching = ref Connections(fresh);
        (touching, Connections(gone)) = (Connections(gone), touching);
        touching.Clear();
        ref var shapes = ref ShapeList(fresh);
        (shapes, ShapeList(gone)) = (ShapeList(gone), shapes);
        shapes.Clear();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JitterBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JitterBody> Connections(JitterBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> ShapeList(JitterBody body);

    private static Action<JitterBody, int>? FindReserve()
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic;
        var contactSet = typeof(JitterBody).GetField("InternalContacts", Flags);
        var touching = typeof(JitterBody).GetField("InternalConnections", Flags);
        var shapes = typeof(JitterBody).GetField("InternalShapes", Flags);
        var ensure = contactSet?.FieldType.GetMethod("EnsureCapacity", [typeof(int)]);
        var capacity = touching?.FieldType.GetProperty("Capacity");
        var shapeCapacity = shapes?.FieldType.GetProperty("Capacity");
        if (contactSet is null || touching is null || shapes is null || ensure is null || capacity is null || shapeCapacity is null)
        {
            return null;
        }
        var body = Expression.Parameter(typeof(JitterBody), "body");
        var count = Expression.Parameter(typeof(int), "count");
        var reserve = Expression.Block(
            Expression.Call(Expression.Field(body, contactSet), ensure, count),
            Expression.Assign(Expression.Property(Expression.Field(body, touching), capacity), count),
            Expression.Assign(Expression.Property(Expression.Field(body, shapes), shapeCapacity), Expression.Constant(Shapes)));
        return Expression.Lambda<Action<JitterBody, int>>(reserve, body, count).Compile();
    }
}
