/*
 * Checks how CharacterAnimation moves a character toward its target, and when the character
 * removes itself. Runner builds a character with its speed and target set and isMove raised, and
 * Point supplies the target. The tests then let time pass and compare position and existence. A
 * missing target matters only while isMove is up: then the character goes, otherwise it stays
 * where it is.
 */
using System.Numerics;
using SplitClash.Game.Characters;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Characters;

public class CharacterAnimationTests
{
    [Fact]
    public void A_moving_character_runs_straight_at_its_target_facing_it()
    {
        var engine = TestEngine.Create();
        var target = Point(engine, new Vector3(0f, 3f, 40f));
        var (character, run) = Runner(engine, speed: 4f, target);

        engine.RunSeconds(1f);

        // 50 physics steps of 0.02 s at 4 units a second, along the line to the target.
        var expected = Vector3.Normalize(new Vector3(0f, 3f, 40f)) * 4f;
        // The target is 3 units up, so the height has to change as well. The small tolerance
        // absorbs the rounding added up over the steps.
        Assert.True(Vector3.Distance(expected, character.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(character.Transform.Forward, Vector3.Normalize(target.Transform.Position - character.Transform.Position)) > 0.9999f);
        Assert.True(run.isMove);
    }

    [Fact]
    public void At_the_target_the_character_settles_within_one_step()
    {
        var engine = TestEngine.Create();
        var target = Point(engine, new Vector3(1f, 0f, 1f));
        var (character, _) = Runner(engine, speed: 3f, target);

        // The target is about 1.41 units away, which takes about 0.47 seconds at speed 3. The
        // remaining time would reveal a character that runs on past it.
        engine.RunSeconds(3f);

        // One step covers 3 * 0.02 = 0.06 units, so the character may hover around the target by
        // that much.
        Assert.True(Vector3.Distance(target.Transform.Position, character.Transform.Position) <= 3f * 0.02f + 1e-5f);
        Assert.True(character.Exists);
    }

    [Fact]
    public void A_character_that_is_not_moving_stays_put_even_when_its_target_is_gone()
    {
        var engine = TestEngine.Create();
        var target = Point(engine, new Vector3(0f, 0f, 10f));
        var (character, run) = Runner(engine, speed: 4f, target);
        // Lowered before the first step, so the lost target below is never acted on.
        run.isMove = false;
        engine.Destroy(target);

        engine.RunSeconds(1f);

        Assert.True(character.Exists);
        Assert.Equal(Vector3.Zero, character.Transform.Position);
    }

    [Fact]
    public void A_moving_character_whose_target_vanishes_removes_itself_but_stays_listed()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 100);
        var target = Point(engine, new Vector3(0f, 0f, 10f));
        var (character, _) = Runner(engine, speed: 4f, target);
        match.Manager.playerCharacters.Add(character);
        engine.RunSeconds(0.5f);

        engine.Destroy(target);
        engine.RunSeconds(0.1f);

        Assert.False(character.Exists);
        // The character destroys itself without leaving the manager's list, so whoever walks that
        // list has to check Exists.
        Assert.Contains(character, match.Manager.playerCharacters);
    }

    [Fact]
    public void A_moving_character_without_a_target_removes_itself()
    {
        var engine = TestEngine.Create();
        var (character, _) = Runner(engine, speed: 4f, target: null);

        engine.RunSeconds(0.1f);

        Assert.False(character.Exists);
    }

    private static SceneObject Point(Engine engine, Vector3 position)
    {
        var point = new SceneObject("Target");
        point.Transform.Position = position;
        engine.AddToScene(point);
        return point;
    }

    private static (SceneObject Character, CharacterAnimation Run) Runner(Engine engine, float speed, SceneObject? target)
    {
        var character = new SceneObject("Runner");
        var run = character.Attach<CharacterAnimation>();
        // Speed, target and isMove are set before the character enters the scene; a moving
        // character without a target would remove itself.
        run.speed = speed;
        run.moveTowards = target;
        run.isMove = true;
        engine.AddToScene(character);
        return (character, run);
    }
}
