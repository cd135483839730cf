/*
 * Checks how the match manager takes a scene from its start to the fight. The first frame picks
 * the state from the scene number, hides the end panel and gathers the gates. Once the cubes reach
 * the arena's size, the state turns to GameEnd and the field is cleared; half a second later the
 * cubes are replaced by characters and the state becomes Character. The tests place cubes through
 * MatchScene only after that first frame, then read the manager's state and its two character
 * lists, whose entries stay even when the objects are destroyed.
 */
using System.Numerics;
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Flow;

public class MatchManagerTests
{
    [Theory]
    [InlineData(0, "Menu")]
    [InlineData(1, "Game")]
    [InlineData(3, "Game")]
    public void The_first_frame_sets_the_state_by_scene_and_hides_the_end_panel(int scene, string state)
    {
        MatchScene? match = null;
        var engine = TestEngine.WithScene(scene, e => match = MatchScene.Add(e, arenaFilled: 10));

        engine.Frame(TestEngine.Frame);

        Assert.Equal(state, match!.Manager.GameState);
        Assert.Equal(scene, match.Manager._level);
        Assert.False(match.Panel.IsSwitchedOn);
        // The static instance must point to this scene's manager, as other code can reach it that
        // way.
        Assert.Same(match.Manager, GameManagerStaticClone.instance);
        engine.RunSeconds(0.2f);
        // The hidden panel has to wait at scale zero, since it grows from there when the match
        // ends.
        Assert.Equal(Vector3.Zero, match.Panel.Transform.LocalScale);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void The_first_frame_gathers_the_gates()
    {
        var engine = TestEngine.Create();
        // The gate must be in the scene before the first frame, which is when the manager looks
        // for objects with this tag.
        var gate = Tagged(engine, "Loop");
        var match = MatchScene.Add(engine, arenaFilled: 10);

        engine.Frame(TestEngine.Frame);

        Assert.Equal([gate], match.Manager.AllLoopInArena);
        Assert.True(gate.IsSwitchedOn);
    }

    [Fact]
    public void A_full_arena_clears_the_field_then_turns_every_cube_into_a_character_half_a_second_later()
    {
        var engine = TestEngine.Create();
        var gate = Tagged(engine, "Loop");
        var ball = Tagged(engine, "CannonShootable");
        var match = MatchScene.Add(engine, arenaFilled: 3, boardMid: new Vector3(0f, 0f, 5f));
        engine.Frame(TestEngine.Frame);
        var first = match.PlaceCube(isEnemy: false, new Vector3(1f, 0f, 0f));
        var second = match.PlaceCube(isEnemy: false, new Vector3(2f, 0f, 0f));
        var third = match.PlaceCube(isEnemy: true, new Vector3(3f, 0f, 9f));

        engine.Frame(TestEngine.Frame);
        // Taken after the frame that notices the full arena, because the half second runs from
        // there.
        var filledAt = engine.Time.Time;

        Assert.Equal("GameEnd", match.Manager.GameState);
        // Balls are destroyed while gates are only switched off, and the cubes stay until the
        // conversion.
        Assert.False(ball.Exists);
        Assert.False(gate.IsSwitchedOn);
        Assert.True(first.Exists);

        // Just short of the half second, nothing may have been converted yet.
        engine.RunSeconds(0.45f);
        Assert.Equal("GameEnd", match.Manager.GameState);
        Assert.Empty(match.Manager.playerCharacters);

        engine.RunUntil(() => match.Manager.GameState == "Character");
        // The small slack below covers float rounding in the summed frame times; the one above
        // covers waiting for the next frame.
        Assert.InRange(engine.Time.Time - filledAt, 0.5f - 1e-4f, 0.5f + TestEngine.Frame);
        Assert.False(first.Exists || second.Exists || third.Exists);
        Assert.Equal(2, match.Manager.playerCharacters.Count);
        Assert.Single(match.Manager.enemyCharacters);
        // The characters take over the cubes' positions, in the order in which the cubes were
        // placed.
        Assert.Equal(new Vector3(1f, 0f, 0f), match.Manager.playerCharacters[0].Transform.Position);
        Assert.Equal(new Vector3(2f, 0f, 0f), match.Manager.playerCharacters[1].Transform.Position);
        Assert.Equal(new Vector3(3f, 0f, 9f), match.Manager.enemyCharacters[0].Transform.Position);
        foreach (var character in match.Manager.playerCharacters.Concat(match.Manager.enemyCharacters))
        {
            var run = character.Get<CharacterAnimation>()!;
            // Without clash points under it, the middle of the board is itself the target.
            Assert.Same(match.BoardMid, run.moveTowards);
            Assert.True(run.isMove);
            Assert.True(CharacterTemplate.Pose(character).GetFlag("Running"));
        }
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void With_clash_points_below_the_middle_each_character_runs_to_the_nearest_and_the_points_gather_in_the_middle()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 3, boardMid: new Vector3(10f, 0f, 0f));
        // The points are children of the middle at (10, 0, 0), so they lie at z = -4 and z = 4.
        var left = ClashPoint(match, -4f);
        var right = ClashPoint(match, 4f);
        engine.Frame(TestEngine.Frame);
        // From z = -5 the left point is about 4.1 away and the right one about 9.8. The choice
        // goes by distance and not by side: the enemy at z = -3.5 heads for the left point too.
        match.PlaceCube(isEnemy: false, new Vector3(6f, 0f, -5f));
        match.PlaceCube(isEnemy: false, new Vector3(6f, 0f, 3f));
        match.PlaceCube(isEnemy: true, new Vector3(14f, 0f, -3.5f));

        engine.RunUntil(() => match.Manager.GameState == "Character");

        Assert.Same(left, Target(match.Manager.playerCharacters[0]));
        Assert.Same(right, Target(match.Manager.playerCharacters[1]));
        Assert.Same(left, Target(match.Manager.enemyCharacters[0]));
        // At half time an even pace from 4 to 0 would have reached 2, which the range below
        // excludes, as it does a point that has not moved.
        engine.RunSeconds(match.Manager.gatherSeconds / 2f);
        // Slowly at first, so that the sides meet on the line before they are drawn together.
        Assert.InRange(right.Transform.Position.Z, 2.5f, 3.8f);
        engine.RunSeconds(match.Manager.gatherSeconds / 2f + 0.05f);
        // Exact equality: the points must land on the middle, not merely come close to it.
        Assert.Equal(match.BoardMid.Transform.Position, left.Transform.Position);
        Assert.Equal(match.BoardMid.Transform.Position, right.Transform.Position);
    }

    [Fact]
    public void The_characters_are_copies_of_their_own_sides_template()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 2);
        engine.Frame(TestEngine.Frame);
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: true, Vector3.One);

        // The conversion comes after half a second, so 0.6 is enough for the characters to exist.
        engine.RunSeconds(0.6f);

        Assert.Equal("CharacterPlayer", CharacterTemplate.HitVolume(match.Manager.playerCharacters[0]).Tag);
        Assert.Equal("CharacterEnemy", CharacterTemplate.HitVolume(match.Manager.enemyCharacters[0]).Tag);
    }

    [Fact]
    public void Counts_that_step_past_the_arena_size_in_one_frame_still_end_the_match()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 3);
        engine.Frame(TestEngine.Frame);
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        // Two of three cells is not full, so the state must still be Game here.
        engine.Frame(TestEngine.Frame);
        Assert.Equal("Game", match.Manager.GameState);

        // Two balls fill two cells each in the same frame: 2 → 4 skips 3.
        match.PlaceCube(isEnemy: true, Vector3.Zero);
        match.PlaceCube(isEnemy: true, Vector3.Zero);
        engine.Frame(TestEngine.Frame);

        // The arena has to count as full at its size or above; a test for equality would miss 4 of
        // 3 and the match would never end.
        Assert.Equal("GameEnd", match.Manager.GameState);
    }

    [Fact]
    public void An_arena_of_size_zero_converts_at_once_even_in_the_menu()
    {
        MatchScene? match = null;
        // Scene 0 would start in Menu, but zero cubes already reach a size of zero, so the same
        // frame moves on to GameEnd.
        var engine = TestEngine.WithScene(0, e => match = MatchScene.Add(e, arenaFilled: 0));

        engine.Frame(TestEngine.Frame);
        Assert.Equal("GameEnd", match!.Manager.GameState);

        engine.RunSeconds(0.5f);
        Assert.Equal("Character", match.Manager.GameState);
        Assert.Empty(match.Manager.playerCharacters);
        Assert.Empty(match.Manager.enemyCharacters);
    }

    [Fact]
    public void A_side_without_cubes_gets_no_characters()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 2);
        engine.Frame(TestEngine.Frame);
        // Both cubes belong to the enemy and still fill the arena: the size is compared with the
        // sum of the two sides.
        match.PlaceCube(isEnemy: true, Vector3.Zero);
        match.PlaceCube(isEnemy: true, Vector3.One);

        engine.RunSeconds(0.6f);

        Assert.Empty(match.Manager.playerCharacters);
        Assert.Equal(2, match.Manager.enemyCharacters.Count);
    }

    [Fact]
    public void The_conversion_runs_once_per_scene()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 1);
        engine.Frame(TestEngine.Frame);
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        engine.RunSeconds(0.6f);

        // The count is now 2 for an arena of 1, so it is still full; the conversion must not start
        // again and add a second character.
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        engine.RunSeconds(1f);

        Assert.Single(match.Manager.playerCharacters);
        Assert.Equal("Character", match.Manager.GameState);
    }

    [Fact]
    public void A_cube_that_is_already_gone_is_skipped()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 2);
        engine.Frame(TestEngine.Frame);
        var lost = match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: false, Vector3.One);
        // The destroyed cube still counts toward the size of 2, otherwise the conversion would not
        // start; it just yields no character.
        engine.Destroy(lost);

        engine.RunSeconds(0.6f);

        Assert.Single(match.Manager.playerCharacters);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Disabling_all_characters_destroys_them_and_keeps_the_list_entries()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 2);
        engine.Frame(TestEngine.Frame);
        match.PlaceCube(isEnemy: false, Vector3.Zero);
        match.PlaceCube(isEnemy: true, new Vector3(0f, 0f, 20f));
        engine.RunSeconds(0.6f);

        match.Manager.DisbleAllCharacters();
        engine.RunSeconds(0.5f);

        // The entries outlive their objects, so code that walks these lists has to check Exists
        // before using a character.
        Assert.Single(match.Manager.playerCharacters);
        Assert.Single(match.Manager.enemyCharacters);
        Assert.False(match.Manager.playerCharacters[0].Exists);
        Assert.False(match.Manager.enemyCharacters[0].Exists);
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>
    /// Adds an object under the given tag, which is what the manager finds it by.
    /// </summary>
    private static SceneObject Tagged(Engine engine, string tag)
    {
        var tagged = new SceneObject(tag) { Tag = tag };
        engine.AddToScene(tagged);
        return tagged;
    }

    /// <summary>
    /// Puts a point under the middle of the board, at the given distance along its z axis.
    /// </summary>
    private static SceneObject ClashPoint(MatchScene match, float across)
    {
        var point = new SceneObject($"Clash{across}");
        ((Engine)match.Manager.SceneObject.Host!).AddToScene(point);
        // The world pose is dropped, and the local position set next makes the offset count from
        // the middle, wherever that stands.
        point.SetParent(match.BoardMid, keepWorldPose: false);
        point.Transform.LocalPosition = new Vector3(0f, 0f, across);
        return point;
    }

    /// <summary>
    /// Gives the object the character runs toward, for comparison by reference.
    /// </summary>
    private static SceneObject? Target(SceneObject character) => character.Get<CharacterAnimation>()!.moveTowards;
}
