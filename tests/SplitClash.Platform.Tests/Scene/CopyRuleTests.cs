/*
 * Checks what Spawn does with an object's fields, children, pose and creation calls. Holder has a
 * public field for each kind of value under test, plus private state that must not be carried
 * over, and BuildTemplate fills one in on a template with a child. The tests spawn the template
 * and compare the copy with both the template and the object outside it. The template is built by
 * constructor and never added to the engine, so it stays out of the scene and its own creation
 * calls do not run.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Scene;

public class CopyRuleTests
{
    private sealed class Holder : Behaviour
    {
        public SceneObject? inside;
        public SceneObject? outside;
        public Holder? sibling;
        public Transform? insideTransform;
        public List<SceneObject> list = [];
        public SceneObject[] array = [];
        public SceneObject?[,] table = new SceneObject?[0, 0];
        public int number;
        public string text = "";
        public Material material = new();
        /// <summary>
        /// The initial 7 and the bumped 8 tell a fresh private field from a copied one.
        /// </summary>
        private int counter = 7;
        private bool seenCreation;

        public int Counter => counter;

        public bool SeenCreation => seenCreation;

        public bool SawChildOnCreation { get; private set; }

        public void Bump() => counter++;

        protected internal override void OnCreated()
        {
            seenCreation = true;
            // Looks at the child during the parent's creation call, the earliest moment at which a
            // half-finished copy would be noticed.
            SawChildOnCreation = inside is { IsLive: true };
        }
    }

    private static (SceneObject Template, SceneObject Outside, Holder Holder) BuildTemplate(Engine engine)
    {
        var outside = engine.CreateObject("Outside");
        var template = new SceneObject("Template") { Tag = "Player", Layer = 9 };
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("Child");
        child.SetParent(template);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = new Holder();
        template.Attach(holder);
        // The child carries a Holder too, so that sibling can point at a behaviour inside the
        // copied tree and not just at an object.
        var childHolder = child.Attach<Holder>();
        holder.inside = child;
        holder.outside = outside;
        holder.sibling = childHolder;
        holder.insideTransform = child.Transform;
        holder.list = [child, outside];
        holder.array = [outside, child];
        // Mixes inside, outside and empty cells, in a different order in each row, so that both
        // the mapping and the position of the cells are checked.
        holder.table = new SceneObject?[,] { { child, null, outside }, { outside, child, null } };
        holder.number = 42;
        holder.text = "hello";
        holder.material.Color = new Rgba(1, 0, 0);
        holder.Bump();
        return (template, outside, holder);
    }

    [Fact]
    public void Inside_references_are_remapped_outside_ones_kept_and_private_state_is_fresh()
    {
        var engine = TestEngine.Create();
        var (template, outside, original) = BuildTemplate(engine);

        var copy = engine.Spawn(template);
        var holder = copy.Get<Holder>()!;
        var copiedChild = copy.Children[0];

        // A reference to something within the template must lead to its counterpart in the copy,
        // or the copy would act on the template's child. A reference to something outside still
        // leads to the same object, which is not duplicated.
        Assert.Same(copiedChild, holder.inside);
        Assert.Same(outside, holder.outside);
        Assert.Same(copiedChild.Get<Holder>(), holder.sibling);
        Assert.Same(copiedChild.Transform, holder.insideTransform);
        Assert.Equal([copiedChild, outside], holder.list);
        // The collections must be new ones as well as having remapped contents; with a shared
        // list, adding to one holder would change the other.
        Assert.NotSame(original.list, holder.list);
        Assert.Equal([outside, copiedChild], holder.array);
        Assert.NotSame(original.table, holder.table);
        Assert.Equal(new SceneObject?[,] { { copiedChild, null, outside }, { outside, copiedChild, null } }, holder.table);
        Assert.Equal((42, "hello"), (holder.number, holder.text));
        // The template was bumped to 8, but the copy starts from the field's initial value of 7.
        Assert.Equal(7, holder.Counter);
        Assert.Equal(8, original.Counter);
        // The material is duplicated with its colour, so recolouring the copy leaves the template
        // as it was.
        Assert.NotSame(original.material, holder.material);
        Assert.Equal(new Rgba(1, 0, 0), holder.material.Color);
    }

    [Fact]
    public void Creation_calls_run_inside_the_copy_call_after_the_whole_copy_is_live()
    {
        var engine = TestEngine.Create();
        var (template, _, original) = BuildTemplate(engine);

        var holder = engine.Spawn(template).Get<Holder>()!;

        Assert.True(holder.SeenCreation);
        // The root's creation call already found its child live, so the whole tree joins the
        // engine before that call is made.
        Assert.True(holder.SawChildOnCreation);
        Assert.False(original.SeenCreation);
    }

    [Fact]
    public void A_copy_keeps_name_tag_layer_and_pose_or_takes_the_given_pose()
    {
        var engine = TestEngine.Create();
        var (template, _, _) = BuildTemplate(engine);

        var stored = engine.Spawn(template);
        var placed = engine.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.Equal(("Template", "Player", 9), (stored.Name, stored.Tag, stored.Layer));
        Assert.Equal(new Vector3(1, 2, 3), stored.Transform.Position);
        // The child keeps its local offset of (0, 1, 0): under the stored pose (1, 2, 3) it lands
        // at (1, 3, 3), and under the given pose (5, 0, 0) at (5, 1, 0).
        Assert.Equal(new Vector3(1, 3, 3), stored.Children[0].Transform.Position);
        Assert.Equal(new Vector3(5, 0, 0), placed.Transform.Position);
        Assert.Equal(new Vector3(5, 1, 0), placed.Children[0].Transform.Position);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void A_copy_of_a_live_object_is_a_new_root_at_the_source_world_pose()
    {
        var engine = TestEngine.Create();
        var parent = engine.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var live = engine.CreateObject("Live", parent);
        live.Transform.LocalPosition = new Vector3(0, 0, 2);

        var copy = engine.Spawn(live);

        Assert.Null(copy.Parent);
        // The parent's 10 on x and the object's own 2 on z add up to the world position. Copying
        // just the local position would put the parentless copy at (0, 0, 2).
        Assert.Equal(new Vector3(10, 0, 2), copy.Transform.Position);
    }
}
