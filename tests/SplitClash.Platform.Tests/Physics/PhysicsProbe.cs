/*
 * Turns physics callbacks into lines of text through one shared formatter, so that tests can
 * compare who was called, in which order and at which step.
 */
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Physics;

/// <summary>Writes "object:Call:other@step" for every physics call its object receives.</summary>
internal sealed class PhysicsProbe : Behaviour
{
    /// <summary>
    /// While this is null, calls are dropped without an error.
    /// </summary>
    public Trace? trace;

    protected internal override void OnTriggerEntered(Collider other) => Write("Enter", other);

    protected internal override void OnTriggerExited(Collider other) => Write("Exit", other);

    protected internal override void OnCollisionEntered(Collider other) => Write("Collide", other);

    private void Write(string call, Collider other) => trace?.Add($"{SceneObject.Name}:{call}:{other.SceneObject.Name}@{Time.FrameCount}");
}
