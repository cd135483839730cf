/*
 * Plays the effects of TweenAnimationComponent on a cube and samples its scale or alpha while the
 * engine runs. Spawn builds the cube at half size with the same settings for each test, which
 * picks only the effect and the easing. A test then runs one frame, calls StartAnimation and lets
 * time pass, since the call itself only sets the effect going.
 */
using System.Numerics;
using SplitClash.Game.Presentation;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Presentation;

public class TweenAnimationComponentTests
{
    [Fact]
    public void The_bouncy_pop_up_swells_to_its_size_then_settles_in_the_sum_of_both_times()
    {
        var engine = TestEngine.Create();
        var (cube, effect) = Spawn(engine, EffectType.BouncyEffect, EaseType.EaseOutBounce);
        engine.Frame(TestEngine.Frame);

        effect.StartAnimation();
        var started = engine.Time.Time;
        Assert.Same(cube, effect.this_object);
        Assert.NotNull(effect.mySequence);
        var peak = 0f;
        var peakAt = 0f;
        // The condition doubles as a sampler: it records the largest scale seen and when it was
        // reached, and ends the run 0.32 s after the start, just past the 0.2 s of growth plus 0.1
        // s of settling.
        engine.RunUntil(() =>
        {
            var size = cube.Transform.LocalScale.X;
            if (size > peak)
            {
                peak = size;
                peakAt = engine.Time.Time - started;
            }
            return engine.Time.Time - started >= 0.32f;
        });

        // The peak is the increased size of 1.2, reached near 0.2 s; after that the cube must rest
        // at exactly the regular size of 1.
        Assert.Equal(1.2f, peak, 0.02f);
        Assert.InRange(peakAt, 0.17f, 0.24f);
        Assert.Equal(Vector3.One, cube.Transform.LocalScale);
    }

    [Fact]
    public void The_effect_begins_a_moment_after_the_start()
    {
        var engine = TestEngine.Create();
        var (cube, effect) = Spawn(engine, EffectType.BouncyEffect, EaseType.EaseOutElastic);
        engine.Frame(TestEngine.Frame);

        effect.StartAnimation();
        // The cube still has its spawn size right after the call; the change shows only once
        // frames have run.
        Assert.Equal(new Vector3(0.5f), cube.Transform.LocalScale);
        engine.RunSeconds(0.1f);

        Assert.NotEqual(new Vector3(0.5f), cube.Transform.LocalScale);
    }

    [Fact]
    public void An_unknown_easing_plays_no_pop_up()
    {
        var engine = TestEngine.Create();
        // The cast gives an easing value that the component does not handle. The cube then keeps
        // its size and nothing is thrown.
        var (cube, effect) = Spawn(engine, EffectType.BouncyEffect, (EaseType)6);
        engine.Frame(TestEngine.Frame);

        effect.StartAnimation();
        engine.RunSeconds(0.5f);

        Assert.Equal(new Vector3(0.5f), cube.Transform.LocalScale);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void The_shake_jitters_the_scale_and_ends_where_it_began()
    {
        var engine = TestEngine.Create();
        var (cube, effect) = Spawn(engine, EffectType.ShakeEffect, EaseType.EaseOutBounce);
        engine.Frame(TestEngine.Frame);

        effect.StartAnimation();
        var moved = false;
        // The scale is checked during the run as well as at the end, because a shake that never
        // moved the cube would also end at 0.5.
        engine.RunUntil(() =>
        {
            moved |= cube.Transform.LocalScale != new Vector3(0.5f);
            return engine.Time.Time > 0.5f;
        });

        Assert.True(moved);
        Assert.Equal(0.5f, cube.Transform.LocalScale.X, 0.001f);
        Assert.Equal(0.5f, cube.Transform.LocalScale.Z, 0.001f);
    }

    [Fact]
    public void The_fade_brings_the_material_to_its_alpha()
    {
        var engine = TestEngine.Create();
        var (cube, effect) = Spawn(engine, EffectType.OnlyFade, EaseType.EaseOutBounce);
        var material = cube.Get<ShapeRenderer>()!.Material;
        engine.Frame(TestEngine.Frame);

        effect.StartAnimation();
        // Halfway through the 0.4 s fade the alpha must be partial; at 0.5 s the fade is over and
        // has reached its target of 0.
        engine.RunSeconds(0.2f);
        Assert.InRange(material.Color.A, 0.01f, 0.99f);
        engine.RunSeconds(0.3f);

        Assert.Equal(0f, material.Color.A);
        Assert.Equal(new Vector3(0.5f), cube.Transform.LocalScale);
        // The fade leaves the sequence empty, and the scale untouched.
        Assert.Equal(0, effect.mySequence!.Count);
    }

    private static (SceneObject Cube, TweenAnimationComponent Effect) Spawn(Engine engine, EffectType effectType, EaseType easeType)
    {
        // The half size differs from both target sizes, 1.2 and 1, so any tween of the scale
        // shows.
        var cube = new SceneObject("Cube");
        cube.Transform.LocalScale = new Vector3(0.5f);
        cube.Attach<ShapeRenderer>();
        var effect = cube.Attach<TweenAnimationComponent>();
        effect.selectedEffectType = effectType;
        effect.selectedEaseType = easeType;
        effect.objectIncreaseSize = 1.2f;
        effect.objectRegularSize = 1f;
        effect.objectPopUpIncreaseTime = 0.2f;
        effect.objectPopUpNormalTime = 0.1f;
        effect.shakeDuration = 0.3f;
        effect.shakeStrength = 0.4f;
        effect.vibrato = 10;
        effect.vibrationRandomNess = 90f;
        effect.fadeDuration = 0.4f;
        effect.fadeAlphaValue = 0f;
        engine.AddToScene(cube);
        return (cube, effect);
    }
}
