/*
 * Checks what each kind of tween does to its target: the end value and when it is reached, which
 * axes it touches, and the path it takes between. Scene builds an engine with a box under a moved
 * and scaled parent, and the tests advance it by frames of known length. For the test that covers
 * all kinds, Make starts the tween and also returns a way to read the affected value and the value
 * expected at the end. The other tests start their tweens directly and look at one trait each.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Tests.Tweens;

public class TweenKindTests
{
    /// <summary>
    /// Not 1, so a tween that wrongly started from or returned to unit scale would show.
    /// </summary>
    private static readonly Vector3 StartScale = new(1.5f);

    /// <summary>
    /// Each name must have an arm in Make. Names and runner methods do not match one to one: Scale
    /// and FadeAlpha each appear twice, for their different overloads.
    /// </summary>
    public static TheoryData<string> Kinds => new(
        "Move", "MoveX", "MoveY", "MoveZ", "LocalRotate", "Scale", "ScaleVector", "ScaleX", "ScaleY", "ScaleZ",
        "PunchScale", "ShakeScale", "FadeAlpha", "FadeAlphaRenderer");

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_reaches_its_end_value_when_its_duration_has_passed(string kind)
    {
        var (engine, box) = Scene();
        var (tween, read, end) = Make(kind, engine, box);
        // Linear keeps the last frame's step large enough to see. On the default ease-out, 1/900
        // of the way is left after 29 of 30 frames, which for the alpha fade from 1 to 0.25 is
        // about 0.0008, below the 0.001 checked.
        tween.SetEase(Ease.Linear);

        // Make gives each tween 0.5 s, which is 30 frames, so this stops one frame short. Punches
        // and shakes end where they began, so for them it shows that they are still away from the
        // start.
        engine.RunFrames(29, TestEngine.Frame);
        Assert.True(Vector3.Distance(end, read()) > 1e-3f, $"{kind} is already at its end before its duration has passed");
        Assert.False(tween.IsComplete);

        engine.RunFrames(1, TestEngine.Frame);
        TweenAssert.Close(end, read());
        Assert.True(tween.IsComplete);
        // The runner must let go of the tween in the same frame in which it completes.
        Assert.Equal(0, engine.Tweens.Count);
    }

    [Fact]
    public void Moves_work_in_world_space_and_one_axis_leaves_the_others_alone()
    {
        var (engine, box) = Scene();
        var start = box.Transform.Position;
        // Both tweens work on one position and this one lasts longer. If it wrote the whole vector
        // and not just Y, it would pull X back to its old value after the other tween had
        // finished.
        engine.Tweens.MoveY(box.Transform, -50f, 0.5f);
        engine.Tweens.MoveX(box.Transform, 3f, 0.25f);

        engine.RunFrames(30, TestEngine.Frame);

        TweenAssert.Close(new Vector3(3f, -50f, start.Z), box.Transform.Position);
    }

    [Fact]
    public void Scaling_one_axis_leaves_the_others_to_other_tweens()
    {
        var (engine, box) = Scene();
        engine.Tweens.ScaleX(box.Transform, 0.25f, 0.1f);
        // Runs at the same time as the X tween, so each must write its own axis only and leave Y
        // at the starting scale.
        engine.Tweens.ScaleZ(box.Transform, 0.25f, 0.1f);

        engine.RunFrames(6, TestEngine.Frame);

        TweenAssert.Close(new Vector3(0.25f, StartScale.Y, 0.25f), box.Transform.LocalScale);
    }

    /// <summary>
    /// From 10 to 350 the short way is −20, so halfway is 0 and not 180. From 0 to 270 it is −90,
    /// so halfway is −45, read as 315. From 300 to 60 it is +120, passing through 360.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(300f, 60f, 0f)]
    [InlineData(0f, 90f, 45f)]
    public void A_local_rotation_turns_the_shortest_way(float fromYaw, float toYaw, float halfwayYaw)
    {
        var (engine, box) = Scene();
        box.Transform.LocalEulerAngles = new Vector3(0f, fromYaw, 0f);
        engine.Tweens.LocalRotate(box.Transform, new Vector3(0f, toYaw, 0f), 1f).SetEase(Ease.Linear);

        engine.RunFrames(5, 0.1f);
        // Halfway may be read as just under 360 where 0 is expected, so the angles are compared
        // round the circle.
        TweenAssert.CloseAngles(new Vector3(0f, halfwayYaw, 0f), box.Transform.LocalEulerAngles);

        engine.RunFrames(5, 0.1f);
        TweenAssert.CloseAngles(new Vector3(0f, toYaw, 0f), box.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_rotation_on_an_overshooting_curve_turns_past_its_end_and_comes_back()
    {
        var (engine, box) = Scene();
        engine.Tweens.LocalRotate(box.Transform, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.OutBack);
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            engine.Frame(TestEngine.Frame);
            highest = MathF.Max(highest, box.Transform.LocalEulerAngles.Y);
        }

        // OutBack is about 1.0877 at half time, which puts the yaw near 97.9 degrees. A rotation
        // that stopped at its target would never get beyond 90.
        Assert.InRange(highest, 95f, 100f);
        TweenAssert.CloseAngles(new Vector3(0f, 90f, 0f), box.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// The lowest scale is 1 − 0.5 × elasticity, since the back swing has half the size: 0.5 gives
    /// 0.75 and 0 gives no back swing at all. An elasticity of 2 gives the same as 1, so it is
    /// capped there.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 0.5f)]
    public void A_punch_swings_out_by_the_punch_and_back_past_the_start_by_its_elasticity(float elasticity, float lowest)
    {
        // One swing a second over one second: out to the full punch at 0.25 s, back at half size at 0.75 s.
        var (engine, box) = Scene();
        // Replaces the starting scale of the shared scene, so a punch of 1 peaks at exactly 2.
        box.Transform.LocalScale = Vector3.One;
        engine.Tweens.PunchScale(box.Transform, Vector3.One, 1f, vibrato: 1, elasticity: elasticity).SetEase(Ease.Linear);

        // Steps of 0.05 s land on the peaks: 5 steps make 0.25 s, 10 more make 0.75 s, and the
        // last 5 finish the second.
        engine.RunFrames(5, 0.05f);
        TweenAssert.Close(new Vector3(2f), box.Transform.LocalScale);
        engine.RunFrames(10, 0.05f);
        TweenAssert.Close(new Vector3(lowest), box.Transform.LocalScale);
        engine.RunFrames(5, 0.05f);
        // Exact, with no tolerance: a punch must leave no trace, or repeated punches would slowly
        // change the size.
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void A_fade_keeps_the_alpha_within_0_and_1_on_a_curve_that_overshoots()
    {
        var (engine, box) = Scene();
        var material = box.Get<ShapeRenderer>()!.Material;
        material.Color = material.Color.WithAlpha(0.5f);
        // OutElastic is 1.015625 at half time, which would take the alpha from 0.5 to about 1.008
        // if it were not held at 1.
        engine.Tweens.FadeAlpha(material, 1f, 0.5f).SetEase(Ease.OutElastic);
        var alphas = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            engine.Frame(TestEngine.Frame);
            alphas.Add(material.Color.A);
        }

        Assert.All(alphas, a => Assert.InRange(a, 0f, 1f));
        Assert.Equal(1f, alphas[^1]);
        // A fade may change the alpha only; the colour itself stays white.
        Assert.Equal((1f, 1f, 1f), (material.Color.R, material.Color.G, material.Color.B));
    }

    /// <summary>A box under a moved and scaled parent, so world and local values differ.</summary>
    private static (Engine Engine, SceneObject Box) Scene()
    {
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        holder.Transform.LocalScale = new Vector3(2f);
        var box = new SceneObject("Box");
        box.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        box.Transform.LocalScale = StartScale;
        box.Attach(new ShapeRenderer());
        // The box keeps its local scale when it is put under the holder, although the holder is
        // scaled by 2. The end values built from StartScale rely on this.
        engine.AddToScene(box, holder);
        return (engine, box);
    }

    /// <summary>
    /// Starts the named tween and returns it with a reader and the expected end value. Alpha,
    /// scale, position and angles all come back as a Vector3, so one test can measure its distance
    /// from the end for each kind.
    /// </summary>
    private static (Tween Tween, Func<Vector3> Read, Vector3 End) Make(string kind, Engine engine, SceneObject box)
    {
        var tweens = engine.Tweens;
        var t = box.Transform;
        var renderer = box.Get<ShapeRenderer>()!;
        // A copy taken before the tween moves anything, so the single-axis arms can expect the
        // other two axes unchanged.
        var position = t.Position;
        Vector3 Position() => t.Position;
        Vector3 Scale() => t.LocalScale;
        // The other two components stay 0, so the distance between two such vectors is just the
        // difference in alpha.
        Vector3 Alpha() => new(renderer.Material.Color.A, 0f, 0f);
        return kind switch
        {
            "Move" => (tweens.Move(t, new Vector3(0f, 5f, 0f), 0.5f), Position, new Vector3(0f, 5f, 0f)),
            "MoveX" => (tweens.MoveX(t, 7f, 0.5f), Position, position with { X = 7f }),
            "MoveY" => (tweens.MoveY(t, -50f, 0.5f), Position, position with { Y = -50f }),
            "MoveZ" => (tweens.MoveZ(t, 4f, 0.5f), Position, position with { Z = 4f }),
            "LocalRotate" => (tweens.LocalRotate(t, new Vector3(30f, 45f, 0f), 0.5f), () => t.LocalEulerAngles, new Vector3(30f, 45f, 0f)),
            "Scale" => (tweens.Scale(t, 0f, 0.5f), Scale, Vector3.Zero),
            "ScaleVector" => (tweens.Scale(t, new Vector3(1f, 2f, 3f), 0.5f), Scale, new Vector3(1f, 2f, 3f)),
            "ScaleX" => (tweens.ScaleX(t, 0.5f, 0.5f), Scale, StartScale with { X = 0.5f }),
            "ScaleY" => (tweens.ScaleY(t, 0.5f, 0.5f), Scale, StartScale with { Y = 0.5f }),
            "ScaleZ" => (tweens.ScaleZ(t, 0.5f, 0.5f), Scale, StartScale with { Z = 0.5f }),
            "PunchScale" => (tweens.PunchScale(t, Vector3.One, 0.5f), Scale, StartScale),
            "ShakeScale" => (tweens.ShakeScale(t, 0.5f, 0.5f), Scale, StartScale),
            "FadeAlpha" => (tweens.FadeAlpha(renderer.Material, 0.25f, 0.5f), Alpha, new Vector3(0.25f, 0f, 0f)),
            "FadeAlphaRenderer" => (tweens.FadeAlpha(renderer, 0f, 0.5f), Alpha, Vector3.Zero),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }
}
