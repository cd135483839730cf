using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplitClash.Platform.Physics;

/// <summary>
/// The Jitter shape of one collider: the collider's sphere or box, placed in the frame of the body that
/// carries it. It knows its collider, so filters and queries need no look-up.
/// </summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation)
{
    public Collider Owner { get; } = owner;

    /// <summary>The trigger flag when the shape was made; a change of the flag makes a new shape.</summary>
    public bool IsTrigger { get; } = owner.IsTrigger;

    /// <summary>The layer the shape is filed under in <see cref="LayerShapes"/>, and its place there.</summary>
    public int FiledLayer { get; set; }

    public int FiledIndex { get; set; }

    /// <summary>The world box around the shape (<see cref="ShapeBounds"/>) and the world version it was worked out for.</summary>
    public Vector3 BoundsLow { get; set; }

    public Vector3 BoundsHigh { get; set; }

    public int BoundsVersion { get; set; } = -1;
}
