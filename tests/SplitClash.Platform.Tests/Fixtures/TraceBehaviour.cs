/*
 * Turns the engine's calls on a behaviour into lines of text, so a test can compare their order
 * with a plain list. The overrides hand a call name to Write, which puts the label in front and
 * appends the line to the trace.
 */
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Platform.Tests.Fixtures;

/// <summary>Writes every engine call it receives into <see cref="trace"/> as "label:Call".</summary>
internal sealed class TraceBehaviour : Behaviour
{
    public Trace? trace;
    public string label = "";

    protected internal override void OnCreated() => Write("Created");

    protected internal override void OnEnabled() => Write("Enabled");

    protected internal override void OnDisabled() => Write("Disabled");

    protected internal override void OnFirstFrame() => Write("FirstFrame");

    protected internal override void OnFrame() => Write("Frame");

    protected internal override void OnPhysicsStep() => Write("PhysicsStep");

    protected internal override void OnAfterFrame() => Write("AfterFrame");

    protected internal override void OnDestroyed() => Write("Destroyed");

    protected internal override void OnApplicationPaused(bool paused) => Write(paused ? "Paused" : "Resumed");

    protected internal override void OnTriggerEntered(Collider other) => Write("TriggerEntered");

    /// <summary>
    /// Without a trace the call is dropped. With the label "A", a frame call adds "A:Frame", so
    /// behaviours that share one trace can be told apart.
    /// </summary>
    private void Write(string call) => trace?.Add($"{label}:{call}");
}
