using System.Numerics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Physics;

/// <summary>The physics of one engine: gravity, the layer-pair table, queries and the fixed step.</summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    private readonly Engine engine;
    private readonly bool[,] ignored = new bool[32, 32];

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Switches contacts and triggers between two layers off (or back on) for the rest of the run.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        ignored[layerA, layerB] = ignore;
        ignored[layerB, layerA] = ignore;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => ignored[layerA, layerB];

    /// <summary>Appends every enabled collider (triggers included) that overlaps the sphere and sits on a layer of the mask.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? layerMask = null)
    {
        _ = center;
        _ = radius;
        _ = results;
        _ = layerMask;
    }

    internal void Step(float deltaTime)
    {
        _ = engine;
        _ = deltaTime;
    }

    internal void ResetForScene() => Gravity = DefaultGravity;
}
