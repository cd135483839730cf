/*
 * Checks that the set of layers used by a tag's objects stays right as objects are tagged,
 * retagged, moved to another layer or added to the scene.
 */
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;

namespace SplitClash.Platform.Tests.Scene;

public class TagLayerTests
{
    [Fact]
    public void The_layers_of_a_tag_follow_new_objects_retagging_and_layer_changes()
    {
        var engine = TestEngine.Create();
        var a = engine.CreateObject("A");
        a.Tag = "Grid";
        a.Layer = 15;
        var b = engine.CreateObject("B");
        b.Layer = 3;
        // A switched-off object still counts here, unlike in FindAllActive.
        b.SetSwitchedOn(false);
        b.Tag = "Grid";
        Assert.Equal(LayerMask.Of(15, 3), engine.Tags.LayersOf("Grid"));

        b.Layer = 4;
        Assert.Equal(LayerMask.Of(15, 4), engine.Tags.LayersOf("Grid"));

        a.Tag = "Untagged";
        Assert.Equal(LayerMask.Of(4), engine.Tags.LayersOf("Grid"));

        // Tag and layer are set before the scene knows the object, so adding it must bring them
        // in.
        var c = new SceneObject("C") { Tag = "Grid", Layer = 9 };
        engine.AddToScene(c);
        Assert.Equal(LayerMask.Of(4, 9), engine.Tags.LayersOf("Grid"));
        Assert.Equal(LayerMask.None, engine.Tags.LayersOf("Nothing"));
    }
}
