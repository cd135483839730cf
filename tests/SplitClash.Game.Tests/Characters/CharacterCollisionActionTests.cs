/*
 * Checks what happens when the hit volumes of characters meet: opposing sides knock each other
 * out, while one side's own characters and unrelated objects have no effect. Two rules keep a side
 * from harming itself, the ignored layer pairs and a check of sides in the contact itself, and
 * each has its own test. Character spawns from the template, enters the character in its side's
 * list in the manager and sends it running to the middle of the board, so most meetings come about
 * by movement; the puff test delivers the contact by hand.
 */
using System.Numerics;
using SplitClash.Game.Characters;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Characters;

public class CharacterCollisionActionTests
{
    [Fact]
    public void Characters_of_one_side_never_collide_with_each_other()
    {
        var engine = TestEngine.Create();
        engine.Spawn(CharacterTemplate.Create(isEnemy: false));

        engine.Frame(TestEngine.Frame);

        Assert.True(engine.Physics.IsLayerPairIgnored(12, 12));
        Assert.True(engine.Physics.IsLayerPairIgnored(13, 13));
        // Layers 12 and 13 must go on meeting each other, or opponents would pass through one
        // another. One character of one side is enough to set both ignored pairs.
        Assert.False(engine.Physics.IsLayerPairIgnored(12, 13));
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void Two_opposing_characters_that_meet_knock_each_other_out()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 100, boardMid: Vector3.Zero);
        // Both run to the middle from 3 units away on either side, so they meet there head on.
        var player = Character(engine, match, isEnemy: false, new Vector3(0f, 0f, -3f));
        var enemy = Character(engine, match, isEnemy: true, new Vector3(0f, 0f, 3f));
        // An enemy far from the meeting point shows that a knock-out removes the one that was hit
        // and not its whole side.
        var bystander = Character(engine, match, isEnemy: true, new Vector3(30f, 0f, 30f));

        engine.RunUntil(() => !player.Exists, maxSeconds: 3f);

        // The run stops as soon as the player is gone, so the enemy must have gone by that same
        // moment.
        Assert.False(enemy.Exists);
        Assert.True(bystander.Exists);
        Assert.Empty(match.Manager.playerCharacters);
        // Unlike a character that loses its target, one that is knocked out also leaves its side's
        // list.
        Assert.Equal([bystander], match.Manager.enemyCharacters);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_knock_out_leaves_a_puff_where_the_victim_stood()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 100, boardMid: new Vector3(0f, 0f, 20f));
        var player = Character(engine, match, isEnemy: false, new Vector3(0f, 0f, -3f));
        var enemy = Character(engine, match, isEnemy: true, new Vector3(4f, 0f, 3f));
        var hit = CharacterTemplate.HitVolume(player).Get<CharacterCollisionAction>()!;
        // Only the player's hit volume gets this effect, so the puff found below comes from that
        // contact alone.
        hit.knockOut = new SceneObject("Puff");
        engine.Frame(TestEngine.Frame);

        PhysicsCalls.TriggerEntered(hit, CharacterTemplate.HitVolume(enemy).Get<Collider>()!);

        var puff = Assert.Single(engine.Roots, root => root.Name == "Puff");
        // The puff stands where the enemy was, not where the owner of the hit volume is; the two
        // positions differ in x and z so that they can't be confused.
        Assert.Equal(enemy.Transform.Position, puff.Transform.Position);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void Characters_of_one_side_pass_through_each_other_unharmed()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 100, boardMid: Vector3.Zero);
        var first = Character(engine, match, isEnemy: false, new Vector3(0f, 0f, -3f));
        var second = Character(engine, match, isEnemy: false, new Vector3(0f, 0f, 3f));
        // On another layer the two hit volumes do meet, so only the side rule keeps them alive.
        CharacterTemplate.HitVolume(second).Layer = 0;

        engine.RunSeconds(3f);

        Assert.True(first.Exists && second.Exists);
        Assert.Equal(2, match.Manager.playerCharacters.Count);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void Other_objects_in_the_hit_volume_do_nothing()
    {
        var engine = TestEngine.Create();
        // The middle is at z = 5 and the ball at z = 2, so the character runs through the ball on
        // its way.
        var match = MatchScene.Add(engine, arenaFilled: 100, boardMid: new Vector3(0f, 0f, 5f));
        var character = Character(engine, match, isEnemy: false, Vector3.Zero);
        var ball = new SceneObject("Ball") { Tag = "CannonShootable" };
        ball.Attach(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        var holder = new SceneObject("Holder");
        var grip = new SceneObject("Grip");
        // The ball sits two levels deep. If a contact removed whatever lies above the touched
        // collider without checking what it is, the holder would vanish.
        grip.SetParent(holder);
        ball.SetParent(grip);
        holder.Transform.Position = new Vector3(0f, 0f, 2f);
        engine.AddToScene(holder);

        engine.RunSeconds(2f);

        Assert.True(character.Exists);
        Assert.True(holder.Exists);
    }

    private static SceneObject Character(Engine engine, MatchScene match, bool isEnemy, Vector3 position)
    {
        // The tests read the manager's lists afterwards, so each spawned character is entered in
        // the one for its side right away.
        var character = engine.Spawn(CharacterTemplate.Create(isEnemy), position, Quaternion.Identity);
        (isEnemy ? match.Manager.enemyCharacters : match.Manager.playerCharacters).Add(character);
        var run = character.Get<CharacterAnimation>()!;
        run.moveTowards = match.BoardMid;
        run.isMove = true;
        return character;
    }
}
