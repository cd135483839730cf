/*
 * Builds one loop gate for tests and returns it with the parts a test needs to inspect. Add
 * configures the trigger volume and the LoopValue, hangs the label and markers below the gate, and
 * only then puts the gate into the scene.
 */
using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>A loop gate as a level holds it: tag "Loop", a trigger box, the "X…" label two levels down and its aiming markers.</summary>
public sealed class GateFixture
{
    private GateFixture(SceneObject gate, LoopValue loop, BoxCollider volume, UiText label, List<SceneObject> markers)
    {
        Gate = gate;
        Loop = loop;
        Volume = volume;
        Label = label;
        Markers = markers;
    }

    public SceneObject Gate { get; }

    public LoopValue Loop { get; }

    public BoxCollider Volume { get; }

    public UiText Label { get; }

    public List<SceneObject> Markers { get; }

    /// <summary>Adds a gate to the engine's scene; its first frame has not run yet.</summary>
    public static GateFixture Add(Engine engine, float splitValue, float[] angles, int markers = 3, Vector3? position = null)
    {
        var gate = new SceneObject("Gate") { Tag = "Loop" };
        gate.Transform.Position = position ?? Vector3.Zero;
        var volume = new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 1f) };
        gate.Attach(volume);
        // The spread copies the angles into a new collection, so later changes to the caller's
        // array don't reach the gate.
        var loop = new LoopValue { splitValue = splitValue, shootableForce = 300f, angles = [.. angles] };
        gate.Attach(loop);
        var holder = new SceneObject("LabelHolder");
        // The holder is parented before the markers, which makes it the gate's first child.
        holder.SetParent(gate);
        var labelObject = new SceneObject("Label");
        var label = labelObject.Attach<UiText>();
        labelObject.SetParent(holder);
        var markerList = new List<SceneObject>();
        for (var i = 0; i < markers; i++)
        {
            var marker = new SceneObject($"Marker{i}");
            marker.SetParent(gate);
            markerList.Add(marker);
            // Each marker goes into the loop's Visualizer as well as the returned list, in the
            // same order; with markers = 0 nothing is added to either.
            loop.Visualizer.Add(marker);
        }
        engine.AddToScene(gate);
        return new GateFixture(gate, loop, volume, label, markerList);
    }
}
