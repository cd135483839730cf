/*
 * Pins down how a tower is worn down and captured. While its health is 2 or more, a contact with a
 * side's ball takes off the ball's rounded size and records that side; at 1 or less, the next
 * contact hands the tower to the recorded side and sets the health to 0. Start builds a match and
 * returns its first tower, and Hit feeds it new balls one after another through PhysicsCalls, with
 * no frame between them.
 */
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Game.Towers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Towers;

public class TowerTests
{
    [Theory]
    // health, the balls that hit it in turn (side and size), then the health and side after them
    [InlineData(5, "P3", 2, "Player")]
    [InlineData(5, "P3 P3", -1, "Player")]
    [InlineData(5, "P3 E3", -1, "Enemy")]
    [InlineData(2, "E1", 1, "Enemy")]
    [InlineData(5, "P2 E1 P1", 1, "Player")]
    public void Each_hit_takes_the_balls_size_off_while_the_health_is_two_or_more(int health, string hits, int left, string side)
    {
        var (engine, match, tower) = Start(health);

        var balls = Hit(engine, tower, hits);

        // With "P3 P3" the health goes 5, 2, -1: it is not held at zero, and the tower still
        // stands because a capture takes one more contact.
        Assert.Equal(left, tower.towerHealth);
        Assert.Equal(side, tower.teamSide);
        Assert.All(balls, ball => Assert.False(ball.IsSwitchedOn));
        Assert.Contains(tower.SceneObject, match.Towers.towersInArena);
    }

    [Theory]
    [InlineData(5, "P3 P3 E1", "Player")]
    [InlineData(5, "P3 E3 P1", "Enemy")]
    [InlineData(1, "P1", "Enemy")]
    [InlineData(2, "P1 E1", "Player")]
    public void The_contact_after_the_health_falls_to_one_gives_the_tower_to_the_side_that_brought_it_down(int health, string hits, string owner)
    {
        var (engine, match, tower) = Start(health);

        var balls = Hit(engine, tower, hits);

        // In "P3 E3 P1" the enemy's ball takes the health from 2 to -1, so the player's last ball
        // only triggers the capture and the enemy gets the tower. A tower that starts at 1 is
        // captured by its first contact, before any side is recorded, and goes to the enemy even
        // when a player's ball hits it.
        Assert.Equal(0, tower.towerHealth);
        Assert.Equal(owner, tower.SceneObject.Name);
        Assert.Equal(owner == "Player" ? new Rgba(0f, 0f, 1f, 1f) : new Rgba(1f, 0f, 0f, 1f), tower.Get<ShapeRenderer>()!.Material.Color);
        Assert.DoesNotContain(tower.SceneObject, match.Towers.towersInArena);
        Assert.Equal([tower.SceneObject], match.Towers.towersGotAcquired);
        Assert.False(balls[^1].IsSwitchedOn);
    }

    [Fact]
    public void A_taken_tower_keeps_its_side_and_is_listed_once_whatever_hits_it_later()
    {
        var (engine, match, tower) = Start(3);
        // P3 brings the health from 3 to 0 and E1 completes the capture for the player. E2 and P1
        // then reach a taken tower, which still takes them out but keeps its owner.
        var balls = Hit(engine, tower, "P3 E1 E2 P1");
        var stray = new SceneObject("Stray");
        stray.Attach(new SphereCollider());
        engine.AddToScene(stray);

        PhysicsCalls.TriggerEntered(tower, stray.Get<Collider>()!);

        Assert.Equal("Player", tower.SceneObject.Name);
        Assert.Single(match.Towers.towersGotAcquired);
        Assert.All(balls, ball => Assert.False(ball.IsSwitchedOn));
        Assert.True(stray.IsSwitchedOn);
    }

    /// <summary>
    /// Halves round up: 2.5 takes off 3 and 0.5 takes off 1, where Math.Round by default would give
    /// 2 and 0.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 2)]
    [InlineData(2.5f, 3)]
    [InlineData(0.75f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(3.4f, 3)]
    public void A_ball_of_a_fractional_size_counts_as_the_nearest_whole_number_and_is_taken_out(float size, int damage)
    {
        var (engine, match, tower) = Start(10);
        var ball = TowerMatch.Ball(engine, "Player", size);
        match.End.shootableInArena.Add(ball);

        PhysicsCalls.TriggerEntered(tower, ball.Get<Collider>()!);

        Assert.Equal(10 - damage, tower.towerHealth);
        Assert.False(ball.IsSwitchedOn);
        Assert.Empty(match.End.shootableInArena);
    }

    [Fact]
    public void A_damaging_ball_loses_only_its_first_entry_in_the_end_animations_list()
    {
        var (engine, match, tower) = Start(10);
        var ball = TowerMatch.Ball(engine, "Enemy", 1f);
        // The ball is listed twice so that removing one entry can be told from removing all of
        // them.
        match.End.shootableInArena.AddRange([ball, ball]);

        PhysicsCalls.TriggerEntered(tower, ball.Get<Collider>()!);

        Assert.Equal([ball], match.End.shootableInArena);
    }

    [Theory]
    [InlineData("CannonShootable")]
    [InlineData("Untagged")]
    public void Anything_but_a_sides_ball_leaves_a_standing_tower_alone(string tag)
    {
        var (engine, _, tower) = Start(5);
        var other = TowerMatch.Ball(engine, "Player", 2f);
        // Nothing but the tag is changed, so the tag alone decides whether the tower reacts.
        other.Tag = tag;

        PhysicsCalls.TriggerEntered(tower, other.Get<Collider>()!);

        Assert.Equal(5, tower.towerHealth);
        Assert.Equal("", tower.teamSide);
        Assert.True(other.IsSwitchedOn);
    }

    [Fact]
    public void A_ball_taken_out_earlier_in_the_step_counts_no_more()
    {
        var (engine, match, tower) = Start(5);
        var other = TowerMatch.Health(match.TowerObjects[1]);
        var ball = TowerMatch.Ball(engine, "Player", 2f);

        PhysicsCalls.TriggerEntered(tower, ball.Get<Collider>()!);
        // No frame runs between the two contacts, so the second tower has to notice that the first
        // has already switched the ball off.
        PhysicsCalls.TriggerEntered(other, ball.Get<Collider>()!);

        Assert.Equal(3, tower.towerHealth);
        Assert.Equal(5, other.towerHealth);
    }

    [Fact]
    public void The_label_follows_the_health()
    {
        var (engine, match, tower) = Start(7);
        Assert.Equal("7", TowerMatch.Label(tower.SceneObject).Text);

        Hit(engine, tower, "P3 E6");
        engine.Frame(TestEngine.Frame);

        // 7 - 3 = 4 and 4 - 6 = -2: a negative health is shown as it is.
        Assert.Equal("-2", TowerMatch.Label(tower.SceneObject).Text);
        Assert.Equal("7", TowerMatch.Label(match.TowerObjects[1]).Text);
    }

    private static (Engine Engine, TowerMatch Match, Tower Tower) Start(int health)
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine, health: health);
        engine.Frame(TestEngine.Frame);
        return (engine, match, TowerMatch.Health(match.TowerObjects[0]));
    }

    /// <summary>Hits the tower with balls written as "P3 E1": the side's first letter and the size.</summary>
    private static List<SceneObject> Hit(Engine engine, Tower tower, string hits)
    {
        var balls = new List<SceneObject>();
        foreach (var hit in hits.Split(' '))
        {
            // Any first letter other than P makes an enemy ball. The size is parsed with the
            // invariant culture, so a decimal point reads the same under every regional setting.
            var ball = TowerMatch.Ball(engine, hit[0] == 'P' ? "Player" : "Enemy", float.Parse(hit[1..], System.Globalization.CultureInfo.InvariantCulture));
            PhysicsCalls.TriggerEntered(tower, ball.Get<Collider>()!);
            balls.Add(ball);
        }
        return balls;
    }
}
