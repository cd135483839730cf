/*
 * Checks the life of a FloatingLabel: it rises, pops its text in, fades and finally removes its
 * object. Both tests use a speed of 2 and a lifetime of 1 s, and step simulated time to look at
 * separate stages of that life.
 */
using System.Numerics;
using SplitClash.Game.Presentation;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Presentation;

public class FloatingLabelTests
{
    [Fact]
    public void A_floating_label_rises_keeps_its_colour_then_fades_out_and_removes_itself()
    {
        var engine = TestEngine.Create();
        var word = new SceneObject("Word");
        word.Transform.Position = new Vector3(1f, 2f, 3f);
        var text = new TextLabel3D { Text = "X3", Color = new Rgba(1f, 0.9f, 0.3f, 0.8f) };
        word.Attach(text);
        word.Attach(new FloatingLabel { riseSpeed = 2f, lifetime = 1f });
        engine.AddToScene(word);

        engine.RunSeconds(0.4f);
        Assert.Equal(1f, word.Transform.Position.X, 3);
        // Rising 2 a second for 0.4 s from y 2 gives about 2.8; the range allows for whole frames.
        Assert.InRange(word.Transform.Position.Y, 2.6f, 2.85f);
        // The colour starts at alpha 0.8, so a label that forced full opacity before fading would
        // fail here.
        Assert.Equal(0.8f, text.Color.A, 3);
        Assert.Equal(1f, word.Transform.LocalScale.X, 3);

        engine.RunSeconds(0.35f);
        Assert.InRange(text.Color.A, 0.1f, 0.5f);

        engine.RunSeconds(0.3f);
        Assert.False(word.Exists);
    }

    [Fact]
    public void A_text_that_stands_above_the_label_pops_where_it_stands_and_goes_with_it()
    {
        var engine = TestEngine.Create();
        var root = new SceneObject("Split");
        var face = new SceneObject("Text");
        face.Transform.LocalPosition = new Vector3(0f, 8f, 0f);
        face.Attach(new TextLabel3D { Text = "X2" });
        face.SetParent(root);
        root.Attach(new FloatingLabel { riseSpeed = 2f, lifetime = 1f });
        engine.AddToScene(root);

        // Mid-pop the text is smaller but no lower: the badge below it stays clear.
        engine.Frame(TestEngine.Frame);
        engine.Frame(TestEngine.Frame);
        Assert.True(face.Transform.LocalScale.X < 1f);
        Assert.True(face.Transform.Position.Y >= 8f);
        // The pop must scale the text's own object: at half scale, the root would pull the text
        // from height 8 down to 4.
        Assert.Equal(Vector3.One, root.Transform.LocalScale);

        engine.RunSeconds(1.1f);
        Assert.False(face.Exists);
    }
}
