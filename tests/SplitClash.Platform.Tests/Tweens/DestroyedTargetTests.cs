/*
 * Checks what becomes of a tween when the scene object it works on is destroyed. A tween bound to
 * an object is killed without completing, and a sequence goes on to its next step. A tween given
 * only a material has no object to lose and plays to its end. Each test starts its tweens,
 * destroys the object and then runs frames, because the outcome shows only as the runner advances.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Tests.Tweens;

public class DestroyedTargetTests
{
    /// <summary>
    /// Each name selects an arm of Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Kinds => new("Move", "MoveY", "LocalRotate", "Scale", "ScaleX", "PunchScale", "ShakeScale", "FadeAlpha");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tween_whose_object_is_destroyed_stops_quietly(string kind)
    {
        var engine = TestEngine.Create();
        var parent = engine.CreateObject("Parent");
        var box = new SceneObject("Box");
        // The FadeAlpha arm of Make needs this renderer.
        box.Attach(new ShapeRenderer());
        engine.AddToScene(box, parent);
        var tween = Make(kind, engine.Tweens, box);
        // A few frames first, so the tween is already under way when its object goes.
        engine.RunFrames(3, TestEngine.Frame);

        // The parent goes, taking the box with it, as a scene load or a clean-up would.
        engine.Destroy(parent);
        engine.RunFrames(3, TestEngine.Frame);

        // Killed and complete are separate states: this tween ended without reaching its end
        // value. The runner must also have dropped it, with nothing thrown or logged.
        Assert.True(tween.IsKilled);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, engine.Tweens.Count);
        Assert.Empty(engine.Exceptions);
        Assert.Empty(engine.Log.Lines);
    }

    [Fact]
    public void A_sequence_passes_over_a_tween_whose_object_is_gone_to_the_next()
    {
        var engine = TestEngine.Create();
        var gone = engine.CreateObject("Gone");
        var kept = engine.CreateObject("Kept");
        engine.Tweens.Sequence()
            .Append(engine.Tweens.Scale(gone.Transform, 2f, 1f))
            .Append(engine.Tweens.Scale(kept.Transform, 2f, 0.2f).SetEase(Ease.Linear));
        // Destroyed before the first frame, so the sequence meets a first step whose target is
        // already gone.
        engine.Destroy(gone);
        engine.Frame(0.1f);
        // The first frame goes on passing over the dead step, so the kept object has not moved
        // yet.
        Assert.Equal(Vector3.One, kept.Transform.LocalScale);

        engine.Frame(0.1f);

        // This frame's 0.1 s is half of the 0.2 s step, so the linear scale from 1 to 2 stands at
        // 1.5. Had the dead step's full second been waited out, it would still be 1.
        TweenAssert.Close(new Vector3(1.5f), kept.Transform.LocalScale);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_fade_of_a_bare_material_plays_to_its_end_whatever_becomes_of_objects()
    {
        var engine = TestEngine.Create();
        var box = engine.CreateObject("Box");
        var material = box.Attach<ShapeRenderer>().Material;
        // The tween is given the material and not the renderer, so nothing ties it to the box.
        var tween = engine.Tweens.FadeAlpha(material, 0f, 0.2f);
        engine.Destroy(box);

        engine.RunFrames(12, TestEngine.Frame);

        Assert.True(tween.IsComplete);
        Assert.Equal(0f, material.Color.A);
    }

    /// <summary>
    /// Starts one tween of the named kind on the box. Each lasts a second, far longer than the six
    /// frames the test runs, so none can finish by itself and hide a missing kill.
    /// </summary>
    private static Tween Make(string kind, TweenRunner tweens, SceneObject box)
    {
        var t = box.Transform;
        return kind switch
        {
            "Move" => tweens.Move(t, new Vector3(5f), 1f),
            "MoveY" => tweens.MoveY(t, -50f, 1f),
            "LocalRotate" => tweens.LocalRotate(t, new Vector3(0f, 90f, 0f), 1f),
            "Scale" => tweens.Scale(t, 3f, 1f),
            "ScaleX" => tweens.ScaleX(t, 3f, 1f),
            "PunchScale" => tweens.PunchScale(t, Vector3.One, 1f),
            "ShakeScale" => tweens.ShakeScale(t, 1f, 1f),
            "FadeAlpha" => tweens.FadeAlpha(box.Get<ShapeRenderer>()!, 0f, 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }
}
