/*
 * Checks the snapshot that MatchOutcome.Read gives of the running match: its kind, whether it is
 * being played, its winner and both counts. Read takes no engine, so each test first builds its
 * own engine and scene and then reads. The cases go from no match, through arena matches in play
 * and decided, to a tower match whose result is announced by hand.
 */
using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;

namespace SplitClash.Game.Tests.Flow;

public class MatchOutcomeTests
{
    [Fact]
    public void A_scene_without_a_match_reads_as_none()
    {
        var engine = TestEngine.Create();
        engine.Frame(TestEngine.Frame);

        Assert.Equal(default, MatchOutcome.Read());
        Assert.False(MatchOutcome.Read().HasMatch);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void An_arena_match_is_played_once_past_its_menu_and_counts_the_cubes_placed_so_far(int scene, bool played)
    {
        MatchScene? match = null;
        var engine = TestEngine.WithScene(scene, e => match = MatchScene.Add(e, arenaFilled: 10));
        engine.Frame(TestEngine.Frame);
        // Three cubes in an arena that fills at ten leave the match undecided, so the reading has
        // no winner and the running counts 1 and 2.
        match!.PlaceCube(isEnemy: false, new Vector3(-3f, 0f, 0f));
        match.PlaceCube(isEnemy: true, new Vector3(3f, 0f, 0f));
        match.PlaceCube(isEnemy: true, new Vector3(4f, 0f, 0f));

        Assert.Equal(new MatchReading(MatchKind.Arena, played, MatchWinner.None, 1, 2), MatchOutcome.Read());
    }

    [Fact]
    public void A_decided_arena_match_gives_its_winner_and_final_counts_not_the_running_ones()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 3);
        engine.Frame(TestEngine.Frame);
        match.PlaceCube(isEnemy: false, new Vector3(-20f, 0f, 0f));
        match.PlaceCube(isEnemy: false, new Vector3(-21f, 0f, 0f));
        match.PlaceCube(isEnemy: true, new Vector3(20f, 0f, 0f));
        engine.RunUntil(() => match.Panel.IsSwitchedOn);
        // Changing the running count after the decision shows which source is read: the result
        // must stay 2 to 1 and not become 99 to 1.
        match.Manager.playerArena = 99;

        var reading = MatchOutcome.Read();

        Assert.True(reading.IsDecided);
        Assert.Equal((MatchKind.Arena, MatchWinner.Player, 2f, 1f), (reading.Kind, reading.Winner, reading.PlayerCount, reading.EnemyCount));
    }

    [Fact]
    public void A_tower_match_is_played_from_its_first_frame_and_counts_nothing_until_a_panel_names_the_winner()
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine);
        // Before the first frame the match exists but does not yet count as played; one frame is
        // enough to change that.
        Assert.False(MatchOutcome.Read().IsPlayed);
        engine.Frame(TestEngine.Frame);

        Assert.Equal(new MatchReading(MatchKind.Turns, true, MatchWinner.None, 0, 0), MatchOutcome.Read());

        match.Game.ShowResult(MatchWinner.Enemy, 1, 2);

        Assert.Equal(new MatchReading(MatchKind.Turns, true, MatchWinner.Enemy, 1, 2), MatchOutcome.Read());
        Assert.True(MatchOutcome.Read().IsDecided);
    }
}
