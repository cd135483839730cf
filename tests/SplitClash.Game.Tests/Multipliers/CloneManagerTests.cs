/*
 * Checks how a ball copies itself, and how it grows, shrinks and registers with its side's count.
 * Live puts a ball into the scene and runs its first frame, GenerateClone makes the copies, and
 * Clones finds them again among the scene's root objects. A clone goes through stages in time: it
 * starts at the parent, glides to a formation point without colliding, and turns solid later, so
 * the seconds run between checks pick the stage being tested. TowerScene supplies the counters and
 * lists and must be added before the ball that registers with them.
 */
using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Shootable;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Multipliers;

public class CloneManagerTests
{
    [Fact]
    public void Clones_start_at_the_parent_glide_to_their_points_and_pass_through_everything_for_a_moment()
    {
        var engine = TestEngine.Create();
        var scene = TowerScene.Add(engine);
        var ball = Live(engine, TowerBall.Create("Enemy", new Vector3(1f, 2f, 3f)));
        // The ball's children mark the formation. Their world positions are taken before cloning,
        // to compare with where the clones end up.
        var points = ball.Children.Select(p => p.Transform.Position).ToList();

        TowerBall.Cloning(ball).GenerateClone(3, ball);

        var clones = Clones(engine, ball);
        Assert.Equal(3, clones.Count);
        Assert.All(clones, clone => Assert.Equal(new Vector3(1f, 2f, 3f), clone.Transform.Position));
        // After 0.15 s the glide is over but the clones are not solid yet: the collider is off and
        // the body is kinematic. The further 0.2 s take them past the moment when both are
        // switched back.
        engine.RunSeconds(0.15f);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(points[i], clones[i].Transform.Position) < 1e-4f, $"clone {i}");
            Assert.False(clones[i].Get<Collider>()!.Enabled);
            Assert.True(clones[i].Get<RigidBody>()!.IsKinematic);
            Assert.Same(ball, clones[i].Get<ShootableMovement>()!.moveTowards);
            Assert.True(clones[i].Get<ShootableMovement>()!.isMove);
        }
        engine.RunSeconds(0.2f);
        Assert.All(clones, clone => Assert.True(clone.Get<Collider>()!.Enabled && !clone.Get<RigidBody>()!.IsKinematic));
        // The arena list holds the clones only, while the side's list starts with the parent.
        Assert.Equal(clones, scene.End.shootableInArena);
        Assert.Equal([ball, .. clones], scene.Count.totalenemyBallsinArena);
        Assert.Empty(scene.Count.totalplayerBallsinArena);
        Assert.Equal(4f, scene.Count.enemyBalls);
    }

    /// <summary>
    /// Zero and negative counts are both accepted and simply make nothing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_clones_for_a_count_below_one(int count)
    {
        var engine = TestEngine.Create();
        TowerScene.Add(engine);
        var ball = Live(engine, TowerBall.Create());

        TowerBall.Cloning(ball).GenerateClone(count, ball);

        Assert.Empty(Clones(engine, ball));
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(0, 3)]
    public void More_clones_than_points_use_the_points_again_in_turn_and_without_points_stay_at_the_parent(int points, int count)
    {
        var engine = TestEngine.Create();
        TowerScene.Add(engine);
        var ball = Live(engine, TowerBall.Create(formationPoints: points));

        TowerBall.Cloning(ball).GenerateClone(count, ball);
        engine.RunSeconds(0.15f);

        var clones = Clones(engine, ball);
        Assert.Equal(count, clones.Count);
        for (var i = 0; i < count; i++)
        {
            // With 2 points and 5 clones the places along X are 1, 2, 1, 2, 1 times the spacing.
            // Zero points need their own case, here and in the expected value, since i % 0 would
            // throw.
            var expected = points == 0 ? Vector3.Zero : new Vector3(TowerBall.FormationSpacing * ((i % points) + 1), 0f, 0f);
            Assert.True(Vector3.Distance(expected, clones[i].Transform.Position) < 1e-4f, $"clone {i}");
        }
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_clone_removed_before_it_turns_solid_is_left_alone_and_the_others_turn_solid()
    {
        var engine = TestEngine.Create();
        TowerScene.Add(engine);
        var ball = Live(engine, TowerBall.Create());
        TowerBall.Cloning(ball).GenerateClone(2, ball);
        var clones = Clones(engine, ball);
        engine.RunSeconds(0.1f);

        // At 0.1 s the clones still wait to turn solid. The change due later must skip the removed
        // one without an exception and still reach the other.
        engine.Destroy(clones[0]);
        engine.RunSeconds(0.3f);

        Assert.Empty(engine.Exceptions);
        Assert.False(clones[0].Exists);
        Assert.True(clones[1].Get<Collider>()!.Enabled);
    }

    [Fact]
    public void Clones_of_a_parent_that_is_removed_follow_it_out_of_the_game()
    {
        var engine = TestEngine.Create();
        TowerScene.Add(engine);
        var ball = Live(engine, TowerBall.Create(speed: 5f));
        TowerBall.Cloning(ball).GenerateClone(2, ball);
        var clones = Clones(engine, ball);
        engine.RunSeconds(0.1f);

        // The parent goes while its clones are still moving towards it or its points, so they must
        // not be left behind following an object that no longer exists.
        engine.Destroy(ball);
        engine.RunSeconds(0.1f);

        Assert.All(clones, clone => Assert.False(clone.Exists));
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_clone_is_a_full_copy_that_registers_itself_and_keeps_its_counters()
    {
        var engine = TestEngine.Create();
        var scene = TowerScene.Add(engine);
        var ball = Live(engine, TowerBall.Create(formationPoints: 2, scale: 3f));
        var cloning = TowerBall.Cloning(ball);
        // Shrinking before cloning gives the parent a shrink value of 1 - 0.25 = 0.75, which the
        // clone must carry over instead of starting again at 1.
        cloning.ShrinkClones(0.25f);

        cloning.GenerateClone(1, ball);
        engine.Frame(TestEngine.Frame);

        var clone = Assert.Single(Clones(engine, ball));
        var copy = TowerBall.Cloning(clone);
        Assert.Equal(3f, cloning.totalscaleValue);
        Assert.Equal(0.75f, copy.totalShrinkValue);
        // The copied points (its own children) and then its own children again, from its first frame.
        Assert.Equal([clone.Children[0], clone.Children[1], clone.Children[0], clone.Children[1]], copy.clonePosition);
        // One entry for the parent and one for the clone, which adds itself.
        Assert.Equal(2, scene.Count.totalplayerBallsinArena.Count);
    }

    [Fact]
    public void Each_activation_registers_the_ball_again_with_its_side_and_recounts()
    {
        var engine = TestEngine.Create();
        var scene = TowerScene.Add(engine);
        var ball = Live(engine, TowerBall.Create("Player", scale: 2f));

        // Switching off does not take the ball off the list, so switching on adds a second entry.
        // Two entries of scale 2 give the count of 4.
        ball.SetSwitchedOn(false);
        ball.SetSwitchedOn(true);

        Assert.Equal([ball, ball], scene.Count.totalplayerBallsinArena);
        Assert.Equal(4f, scene.Count.playerBalls);
        Assert.Equal(4f, scene.Count.totalBallsInArena);
    }

    [Fact]
    public void Without_a_ball_count_a_ball_still_plays()
    {
        // No TowerScene is added here, so cloning and turning solid, both within the 0.4 s, have
        // to work without any counters to report to.
        var engine = TestEngine.Create();
        var ball = Live(engine, TowerBall.Create());

        TowerBall.Cloning(ball).GenerateClone(2, ball);
        engine.RunSeconds(0.4f);

        Assert.Equal(2, Clones(engine, ball).Count);
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>
    /// The limit is tested before the step is added, not after. From 9.5 a step of 2 therefore
    /// still goes through to 11.5, and only the next one is refused; from 4 the size stops at
    /// exactly 10.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f, new[] { 6f, 8f, 10f, 10f })]
    [InlineData(9.5f, 2f, new[] { 11.5f, 11.5f })]
    public void A_scale_up_grows_the_ball_until_it_has_reached_ten(float start, float step, float[] sizes)
    {
        var engine = TestEngine.Create();
        var ball = Live(engine, TowerBall.Create(scale: start));
        var cloning = TowerBall.Cloning(ball);

        foreach (var size in sizes)
        {
            cloning.ScaleUpClones(step);
            // The time lets the ball's visible scale arrive at the new total before the two are
            // compared.
            engine.RunSeconds(0.1f);
            Assert.Equal(size, cloning.totalscaleValue);
            Assert.Equal(new Vector3(size), ball.Transform.LocalScale);
        }
        // The first log line carries the size after the first step, for example 6 in the first
        // row.
        Assert.Equal("scaled up" + sizes[0].ToString(System.Globalization.CultureInfo.InvariantCulture), engine.Log.Lines[0].Text);
    }

    [Fact]
    public void A_shrink_flattens_the_ball_across_until_it_is_half_as_wide()
    {
        var engine = TestEngine.Create();
        var ball = Live(engine, TowerBall.Create(scale: 2f));
        var cloning = TowerBall.Cloning(ball);

        // The width follows the shrink value, which starts at 1 and not at the ball's scale of 2,
        // so the first step gives 0.75. At 0.5 a further shrink changes nothing, and the height
        // stays 2 throughout.
        foreach (var width in new[] { 0.75f, 0.5f, 0.5f })
        {
            cloning.ShrinkClones(0.25f);
            engine.RunSeconds(0.1f);
            Assert.Equal(new Vector3(width, 2f, width), ball.Transform.LocalScale);
        }
        Assert.Equal(2f, cloning.totalscaleValue);
    }

    /// <summary>A ball in the scene after its first frame.</summary>
    private static SceneObject Live(Engine engine, SceneObject ball)
    {
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);
        return ball;
    }

    /// <summary>Every ball of the scene but <paramref name="ball"/>, in the order they were made.</summary>
    private static List<SceneObject> Clones(Engine engine, SceneObject ball) =>
        engine.Roots.Where(root => root != ball && root.Get<CloneManager>() is not null && root.Exists).ToList();
}
