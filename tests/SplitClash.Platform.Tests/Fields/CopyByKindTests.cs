/*
 * Checks what spawning a copy of a template does to each kind of field. A template with one child
 * is filled with values, references inside and outside the hierarchy, bindings, materials and
 * nested lists, then spawned and compared with its copy. Separate identity checks matter as much
 * as equal contents: a shared list would have the right entries and still let one copy change
 * another.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tests.Levels;

namespace SplitClash.Platform.Tests.Fields;

/// <summary>
/// A copy copies each field as its kind copies it, entries of lists included: values as they are, references
/// into the copied hierarchy to their copies, instance data (bindings, materials) per copy, and lists new.
/// </summary>
public class CopyByKindTests
{
    /// <summary>
    /// Lets a field refer to a component by an interface, so the copier cannot rely on the field's
    /// declared type being a component class.
    /// </summary>
    private interface IMarked
    {
    }

    private sealed class Holder : Behaviour, IMarked
    {
        public List<float> values = [];
        public Vector3[] points = [];
        public int? maybe;
        public List<ControlBinding> calls = [];
        public List<List<SceneObject>> groups = [];
        public Component[] parts = [];
        public IMarked? marked;
        public Material[] materials = [];
        public ProbeSettings shared = new();
        public List<object?> arguments = [];
    }

    [Fact]
    public void Entries_of_lists_are_copied_by_their_own_kind()
    {
        var engine = TestEngine.Create();
        var outside = engine.CreateObject("Outside");
        var template = new SceneObject("Template");
        var child = new SceneObject("Child");
        child.SetParent(template);
        var holder = template.Attach<Holder>();
        var childHolder = child.Attach<Holder>();
        holder.values = [1.5f, 2.5f];
        holder.points = [new Vector3(1, 2, 3)];
        holder.maybe = 4;
        // One target lies within the template and one outside it. The first must be led to the
        // copied child, the second must stay the same object.
        holder.calls = [new ControlBinding { Target = child, Component = "Holder", Method = "A" }, new ControlBinding { Target = outside, Method = "B" }];
        holder.groups = [[child, outside], [template]];
        // A Holder[] held in a Component[] field. The copy must be a Holder[] again, so the
        // array's type has to come from the value and not from the field.
        holder.parts = new Holder[] { childHolder, holder };
        holder.marked = childHolder;
        holder.materials = [new Material { Striped = true }];
        // Entries declared as object have to be treated by what each one holds: the child is
        // swapped for its copy, while the number, text and null stay as they are.
        holder.arguments = [child, 3, "x", null];

        var copy = engine.Spawn(template);
        var copied = copy.Get<Holder>()!;
        var copiedChild = copy.Children[0];

        Assert.NotSame(holder.values, copied.values);
        Assert.Equal([1.5f, 2.5f], copied.values);
        Assert.NotSame(holder.points, copied.points);
        Assert.Equal([new Vector3(1, 2, 3)], copied.points);
        Assert.Equal(4, copied.maybe);

        Assert.Equal(2, copied.calls.Count);
        Assert.All(copied.calls, call => Assert.DoesNotContain(call, holder.calls));
        Assert.Same(copiedChild, copied.calls[0].Target);
        Assert.Same(outside, copied.calls[1].Target);
        Assert.Equal(("Holder", "A"), (copied.calls[0].Component, copied.calls[0].Method));

        // The inner lists must be new as well; copying the outer list alone would leave both
        // holders with the same groups.
        Assert.NotSame(holder.groups[0], copied.groups[0]);
        Assert.Equal([copiedChild, outside], copied.groups[0]);
        // A reference to the template itself becomes a reference to the copy's root.
        Assert.Equal([copy], copied.groups[1]);

        Assert.IsType<Holder[]>(copied.parts);
        Assert.Equal([copiedChild.Get<Holder>()!, copied], copied.parts);
        Assert.Same(copiedChild.Get<Holder>(), copied.marked);

        Assert.NotSame(holder.materials[0], copied.materials[0]);
        Assert.True(copied.materials[0].Striped);
        // In contrast to the material above, this settings object is shared between template and
        // copy.
        Assert.Same(holder.shared, copied.shared);
        Assert.Equal([copiedChild, 3, "x", null], copied.arguments);
    }

    [Fact]
    public void Empty_and_missing_lists_stay_so()
    {
        var engine = TestEngine.Create();
        var template = new SceneObject("Template");
        var holder = template.Attach<Holder>();
        // Null set over the field's initial empty list: the copy must carry the null over and not
        // keep the empty list its own initializer made.
        holder.values = null!;
        holder.calls = [];

        var copied = engine.Spawn(template).Get<Holder>()!;

        Assert.Null(copied.values);
        Assert.Empty(copied.calls);
        // An empty list must still be a new one, or an entry added to the copy would appear in the
        // template.
        Assert.NotSame(holder.calls, copied.calls);
    }
}
