/*
 * Gives level files a component to fill in and call: its public fields take values from the JSON,
 * and its methods add a line to calls so that a test can see what ran, with what argument or when.
 * Field names and their order also show up in the loader's unknown field message, which
 * LevelMessageTests compares exactly.
 */
using System.Collections;
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>A behaviour with a field of every kind level files can set, and methods for bindings to call.</summary>
public sealed class LevelProbe : Behaviour
{
    public int count;
    public float splitValue;
    public string label = "";
    public bool flag;
    public PrimitiveShape shape;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Rgba tint;
    public LayerMask mask;
    public List<SceneObject> targets = [];
    public int[] numbers = [];
    public SceneObject? template;
    public SceneObject? other;
    public Transform? anchor;
    public UiText? text;
    public Material material = new();
    public System.Text.StringBuilder? builder;
    public List<string> calls = [];
    public string createdSaw = "";

    [ReadOnly]
    public int filledIn;

    public ProbeSettings settings = new();

    /// <summary>
    /// Looks the tag up at the moment of creation, so the stored name tells whether a tagged object
    /// could be found by then; "nothing" means none was.
    /// </summary>
    protected internal override void OnCreated() => createdSaw = FindWithTag("Finish")?.Name ?? "nothing";

    public void Hit(int times) => calls.Add($"Hit({times}) at {Time.Time:0.###}");

    public void Aim(SceneObject target) => calls.Add($"Aim({target.Name})");

    /// <summary>
    /// Unlike Aim, this accepts null and logs it as "nothing".
    /// </summary>
    public void Mark(SceneObject? target) => calls.Add($"Mark({target?.Name ?? "nothing"})");

    /// <summary>
    /// Being an iterator, it logs nothing when called; the first line comes when the routine is
    /// first advanced, and the second when it is resumed after the wait.
    /// </summary>
    public IEnumerator Countdown()
    {
        calls.Add($"Countdown begins at {Time.Time:0.###}");
        yield return Wait.For(0.5f);
        calls.Add($"Countdown ends at {Time.Time:0.###}");
    }
}
