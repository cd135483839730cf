/*
 * Checks the closing scene of a tower match as EndAnimation plays it: towers sink, characters grow
 * in their place, the sides run at each other and a panel names the winner. Ended captures the
 * towers for the given sides and returns when the end has just begun, so the times in the tests
 * count from there. With both sides present the pairing falls at about 2.5 seconds and the verdict
 * at about 5; with one side or none the verdict comes at about 3. The tests stop just before and
 * just after these moments.
 */
using System.Numerics;
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Characters;

public class EndAnimationTests
{
    [Fact]
    public void The_panel_waits_hidden_at_scale_zero()
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine);

        // The panel is also checked after some time has passed, so one that showed itself without
        // the match having ended would be noticed.
        engine.RunSeconds(0.1f);

        Assert.False(match.Panel.IsSwitchedOn);
        Assert.Equal(Vector3.Zero, match.Panel.Transform.LocalScale);
        Assert.Same(match.End, EndAnimation.instance);
    }

    [Fact]
    public void Taken_towers_sink_and_characters_of_their_sides_grow_in_their_place()
    {
        var (engine, match) = Ended(["Player", "Enemy"], towerScale: 1f);
        var towers = match.TowerObjects;

        // The towers' positions are recorded before they sink. The second tower is at x = 6, the
        // default spacing.
        Assert.Equal([new Vector3(0f, 2f, 0f), new Vector3(6f, 2f, 0f)], match.End.towerHeight);
        // Each tower's first child is switched off as soon as the end begins, before any sinking
        // can be seen.
        Assert.All(towers, tower => Assert.False(tower.Children[0].IsSwitchedOn));
        engine.RunSeconds(2f);

        Assert.All(towers, tower => Assert.Equal(-50f, tower.Transform.Position.Y, 3));
        var player = Assert.Single(match.End.playerCharacters);
        var enemy = Assert.Single(match.End.enemyCharacters);
        // The character stands at height 0 below the recorded tower position of height 2, and
        // keeps its x and z.
        Assert.Equal(new Vector3(0f, 0f, 0f), player.Transform.Position);
        Assert.Equal(new Vector3(6f, 0f, 0f), enemy.Transform.Position);
        // ScaleFactor 2 and a tower of x scale 1: the player's is less tall than wide.
        AssertNear(new Vector3(4f, 3f, 4f), player.Transform.LocalScale);
        AssertNear(new Vector3(4f), enemy.Transform.LocalScale);
    }

    [Fact]
    public void The_side_with_more_towers_runs_at_one_opponent_and_wins_when_the_panel_shows()
    {
        var (engine, match) = Ended(["Player", "Enemy", "Player"]);
        // 2.45 seconds is just short of the pairing and the next 0.1 goes past it, so the start of
        // the run is pinned between the two.
        engine.RunSeconds(2.45f);
        Assert.All(match.End.playerCharacters, c => Assert.False(Run(c).isMove));

        engine.RunSeconds(0.1f);
        var enemy = match.End.enemyCharacters[0];
        // With a single enemy both players must share it as their target, whatever the random
        // draw; the enemy's own target may be either player.
        Assert.All(match.End.playerCharacters, c => Assert.Same(enemy, Run(c).moveTowards));
        Assert.Contains(Run(enemy).moveTowards, match.End.playerCharacters);
        Assert.True(Run(enemy).isMove);
        Assert.True(CharacterTemplate.Pose(enemy).GetFlag("Running"));
        Assert.False(match.Panel.IsSwitchedOn);

        // This brings the total to about 5.05 seconds, just past the verdict.
        engine.RunSeconds(2.5f);
        Assert.True(match.Panel.IsSwitchedOn);
        Assert.Equal("Player Win !!", match.Status.Text);
        // Characters may have knocked each other out on the way, so only those still standing are
        // asked whether they stopped.
        Assert.All(match.End.playerCharacters.Where(c => c.Exists), c => Assert.False(Run(c).isMove));
        // The final counts are 2 and 1, as many as the towers each side took, not the survivors of
        // the run.
        Assert.Equal((MatchWinner.Player, 2f, 1f), (match.Game.winner, match.Game.finalPlayerCount, match.Game.finalEnemyCount));
        // The panel is switched on at once but grows from scale zero, so it gets some time to
        // reach full size.
        engine.RunSeconds(0.7f);
        Assert.Equal(Vector3.One, match.Panel.Transform.LocalScale);
    }

    /// <summary>
    /// With no towers at all neither side has more, and the enemy wins as in a tie.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Enemy", "Enemy" }, "Enemy Win !!")]
    [InlineData(new[] { "Player" }, "Player Win !!")]
    [InlineData(new string[0], "Enemy Win !!")]
    public void A_side_alone_wins_three_seconds_after_the_end_and_nobody_moves(string[] sides, string text)
    {
        var (engine, match) = Ended(sides);

        engine.RunSeconds(2.95f);
        Assert.False(match.Panel.IsSwitchedOn);
        engine.RunSeconds(0.1f);

        Assert.True(match.Panel.IsSwitchedOn);
        Assert.Equal(text, match.Status.Text);
        // With no opponent to run at, the running phase is left out; that is why the verdict comes
        // two seconds sooner.
        Assert.All(match.End.playerCharacters.Concat(match.End.enemyCharacters), c => Assert.False(Run(c).isMove));
    }

    [Fact]
    public void A_tie_goes_to_the_enemy_after_the_usual_delay()
    {
        // One tower each makes 1 against 1. The player needs strictly more to win, so the enemy
        // does, and both sides being present keeps the longer delay of about 5 seconds.
        var (engine, match) = Ended(["Player", "Enemy"], spacing: 40f);

        engine.RunSeconds(4.95f);
        Assert.False(match.Panel.IsSwitchedOn);
        engine.RunSeconds(0.1f);

        Assert.True(match.Panel.IsSwitchedOn);
        Assert.Equal("Enemy Win !!", match.Status.Text);
        Assert.Equal(MatchWinner.Enemy, match.Game.winner);
    }

    /// <summary>
    /// The targets are drawn at random, so several seeds are tried to make it likely that some
    /// first draws hit an enemy that is gone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_target_gone_before_the_pairing_is_drawn_again_among_those_still_standing(int seed)
    {
        var (engine, match) = Ended(["Player", "Player", "Enemy", "Enemy", "Enemy"], seed: seed, spacing: 30f);
        // At 2.2 seconds the characters exist but have not been paired; the enemies are destroyed
        // in that gap, and 0.4 seconds more goes past the pairing.
        engine.RunSeconds(2.2f);
        var enemies = match.End.enemyCharacters;
        engine.Destroy(enemies[0]);
        engine.Destroy(enemies[2]);

        engine.RunSeconds(0.4f);

        // One enemy of three is left, so the result is certain for any seed: both players must end
        // up with it.
        Assert.All(match.End.playerCharacters, c => Assert.Same(enemies[1], Run(c).moveTowards));
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Characters_gone_before_the_verdict_are_not_touched_and_still_count()
    {
        var (engine, match) = Ended(["Player", "Player", "Enemy"], spacing: 30f);
        engine.RunSeconds(2f);
        engine.Destroy(match.End.playerCharacters[0]);

        engine.RunSeconds(3.1f);

        Assert.Empty(engine.Exceptions);
        Assert.Equal("Player Win !!", match.Status.Text);
        // The count is still 2 although one of the two players is gone. Counting those still
        // standing would give 1 against 1, and the enemy would win.
        Assert.Equal(2f, match.Game.finalPlayerCount);
    }

    /// <summary>A match whose towers were taken by the sides given, in order, and whose end has just begun.</summary>
    private static (Engine Engine, TowerMatch Match) Ended(string[] sides, float towerScale = 1f, int seed = 1, float spacing = 6f)
    {
        var engine = TestEngine.Create(seed);
        var match = TowerMatch.Add(engine, towers: sides.Length, towerScale: towerScale, spacing: spacing);
        // The towers get a frame to start before they are captured, and the match gets another
        // afterwards to notice that they are taken.
        engine.Frame(TestEngine.Frame);
        for (var i = 0; i < sides.Length; i++)
        {
            match.Capture(match.TowerObjects[i], sides[i]);
        }
        engine.Frame(TestEngine.Frame);
        // Fails here, in the set-up, if the match has not ended, rather than later in a timing
        // check that would be harder to read.
        Assert.Equal("GameEnd", match.Game.gameState);
        return (engine, match);
    }

    private static CharacterAnimation Run(SceneObject character) => character.Get<CharacterAnimation>()!;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
