/*
 * Each test brings about one moment of play, then compares the sound board's record with the frame
 * in which that moment came. RunToFirst supplies the frame number when the moment arises while
 * frames run. Where a test calls the game directly between frames, the sound is recorded under the
 * current FrameCount instead. Most comparisons take in the whole record, so an extra or repeated
 * sound fails them as well.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using static SplitClash.Platform.Audio.SoundEffect;

namespace SplitClash.Game.Tests.Presentation;

/// <summary>Which effect sounds at which moment of play, read from the sound board's record frame by frame.</summary>
public class SoundCueTests
{
    [Fact]
    public void Each_sides_shot_sounds_in_the_frame_its_ball_is_made()
    {
        // Each side gets an engine of its own, so neither record can contain the other side's
        // shot.
        var player = PlayerLauncherRig.Add(TestEngine.Create());
        player.Frames();
        player.Tap();
        // Equal gaps of 30 s keep a second enemy shot far away from the first.
        var enemy = EnemyLauncherRig.Add(TestEngine.Create(), minGap: 30f, maxGap: 30f);
        var enemyFired = RunToFirst(enemy.Engine, () => enemy.Shots().Count > 0);

        Assert.Single(player.Shots());
        Assert.Equal([new PlayedSound(player.Engine.Time.FrameCount - 1, PlayerShot)], player.Engine.Sounds.Played);
        Assert.Equal([new PlayedSound(enemyFired, EnemyShot)], enemy.Engine.Sounds.Played);
    }

    [Fact]
    public void A_split_sounds_once_however_many_clones_it_makes()
    {
        var engine = TestEngine.Create();
        var gate = GateFixture.Add(engine, splitValue: 50, angles: [.. Enumerable.Range(0, 50).Select(i => i * 7f)]);
        var ball = ArenaShootable.Create(new Vector3(0f, 0f, -20f));
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);

        gate.Loop.LoopAction(ball);

        // The 51 shots are the 50 clones and the ball that went through the gate.
        Assert.Equal(51, LauncherParts.Shots(engine).Count);
        Assert.Equal([new PlayedSound(engine.Time.FrameCount, Split)], engine.Sounds.Played);
    }

    [Fact]
    public void A_group_filling_with_cubes_pops_from_its_first_cube_on_but_not_once_for_every_cube()
    {
        var engine = TestEngine.Create();
        // A fill mark of 1000 is far above the group's 12 cubes, so filling the group does not
        // fill the arena.
        var match = MatchScene.Add(engine, arenaFilled: 1000);
        var group = ArenaFixture.Group("Group", 12, new Vector3(-6f, 0.1f, 2f));
        engine.AddToScene(group);
        var ball = ArenaShootable.Create(new Vector3(0f, 0.5f, -30f), playerCube: ArenaFixture.Cube("PlayerCube"));
        // A kinematic body is not moved by forces or gravity, so the ball stays put while its
        // landing is set by hand below.
        ball.Get<RigidBody>()!.IsKinematic = true;
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);
        var landing = ball.Get<StaticCollisionAction>()!;
        landing.hitObject = group.Get<GetList>()!.arenaObject[0];
        landing.isLanded = true;

        var firstCube = RunToFirst(engine, () => match.Manager.playerArena > 0);
        engine.RunUntil(() => match.Manager.playerArena == 12);

        var pops = engine.Sounds.Played.Where(p => p.Effect == CubePop).ToList();
        Assert.Equal(firstCube, pops[0].Frame);
        // Twelve cubes must give more than one pop but fewer than twelve: the effect repeats
        // during the filling without sounding per cube.
        Assert.InRange(pops.Count, 2, 11);
    }

    [Theory]
    [Trait("Needs", "Physics")]
    [InlineData(2, 1, Win)]
    [InlineData(1, 2, Loss)]
    public void The_end_of_an_arena_match_sounds_the_characters_the_knock_out_and_the_result_each_in_its_frame(int playerCubes, int enemyCubes, SoundEffect result)
    {
        var engine = TestEngine.Create();
        // The fill mark equals the number of cubes placed below, so the last of them fills the
        // arena and sets off the ending.
        var match = MatchScene.Add(engine, arenaFilled: playerCubes + enemyCubes, boardMid: Vector3.Zero);
        engine.Frame(TestEngine.Frame);
        for (var i = 0; i < playerCubes; i++)
        {
            match.PlaceCube(isEnemy: false, new Vector3(-3f - i, 0f, 0f));
        }
        for (var i = 0; i < enemyCubes; i++)
        {
            match.PlaceCube(isEnemy: true, new Vector3(3f + i, 0f, 0f));
        }

        var appeared = RunToFirst(engine, () => match.Manager.playerCharacters.Count > 0);
        // The total dropping below the starting number, 3 in both cases, marks the first
        // knock-out, whichever side loses a character.
        var knockedOut = RunToFirst(engine, () => match.Manager.playerCharacters.Count + match.Manager.enemyCharacters.Count < playerCubes + enemyCubes);
        var ended = RunToFirst(engine, () => match.Panel.IsSwitchedOn);

        // Comparing the full list also checks the order, and that no second appearance or
        // knock-out was heard.
        Assert.Equal(
            [new PlayedSound(appeared, CharacterAppears), new PlayedSound(knockedOut, KnockOut), new PlayedSound(ended, result)],
            engine.Sounds.Played);
    }

    [Fact]
    public void A_tower_sounds_each_hit_and_its_capture_once_then_the_match_sounds_its_character_and_the_result()
    {
        var engine = TestEngine.Create();
        // Two towers: the one left standing keeps the match going until the test ends it.
        var match = TowerMatch.Add(engine, towers: 2, health: 3);
        engine.Frame(TestEngine.Frame);
        var tower = TowerMatch.Health(match.TowerObjects[0]);
        var expected = new List<PlayedSound>();

        // Brought down by the player's ball, then taken by the next contact; later contacts take it again, silently.
        foreach (var (side, size, heard) in new[] { ("Player", 3f, (SoundEffect?)TowerHit), ("Player", 1f, Capture), ("Enemy", 1f, null) })
        {
            // The contact is raised directly between frames, so its sound carries the current
            // FrameCount, without the step back that RunToFirst makes.
            PhysicsCalls.TriggerEntered(tower, TowerMatch.Ball(engine, side, size).Get<Collider>()!);
            if (heard is { } effect)
            {
                expected.Add(new PlayedSound(engine.Time.FrameCount, effect));
            }
            // Well apart, so the board's own spacing of one effect's starts cannot hide a second capture.
            engine.RunSeconds(1f);
        }
        match.Game.GameEnd();
        expected.Add(new PlayedSound(engine.Time.FrameCount, CharacterAppears));
        expected.Add(new PlayedSound(RunToFirst(engine, () => match.Game.winner != MatchWinner.None), Win));

        Assert.Equal(expected, engine.Sounds.Played);
    }

    [Theory]
    [InlineData(MatchWinner.Player, Win)]
    [InlineData(MatchWinner.Enemy, Loss)]
    public void The_tower_match_and_the_ball_count_sound_their_result_when_it_is_shown(MatchWinner winner, SoundEffect heard)
    {
        var engine = TestEngine.Create();
        var match = TowerMatch.Add(engine, towers: 0);
        engine.Frame(TestEngine.Frame);

        // Both cases pass the same 3 and 2, so the sound has to follow the winner and not the
        // numbers.
        match.Game.ShowResult(winner, 3f, 2f);

        Assert.Equal([new PlayedSound(engine.Time.FrameCount, heard)], engine.Sounds.Played);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; the frame in which it came true.</summary>
    private static long RunToFirst(Engine engine, Func<bool> condition)
    {
        engine.RunUntil(condition);
        // The counter has already moved on when RunUntil returns, so the frame that just ran is
        // one less.
        return engine.Time.FrameCount - 1;
    }
}
