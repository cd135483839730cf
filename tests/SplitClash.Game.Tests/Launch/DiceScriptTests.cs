/*
 * Checks that Space puts dice back above the middle and throws them through the body held in the
 * static DiceScript.rb. Table supplies an engine with a known random seed and scripted input, and
 * Die adds a die whose motion comes from the throw alone. The order of frames matters: a frame
 * lets a die start, the next one reads the key and moves it, and a further one runs the physics
 * step in which the push and spin take effect.
 */
using System.Numerics;
using SplitClash.Game.Launch;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Core;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Launch;

[Trait("Needs", "Physics")]
public class DiceScriptTests
{
    /// <summary>
    /// One frame of this length runs one physics step, so a force of 500 on mass 1 changes the
    /// speed by 500 * 0.02 = 10.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Space_puts_the_die_above_the_middle_unturned_and_throws_it_up_with_a_spin_of_three_draws()
    {
        var (engine, input) = Table();
        var die = Die(engine, "Die", new Vector3(5f, 0.5f, -3f), layer: 0);
        engine.Frame(Step);
        // Turns the die first, so that the check for an unturned die can fail if the throw leaves
        // the rotation alone.
        die.Transform.EulerAngles = new Vector3(10f, 20f, 30f);
        // Uses the same seed as the engine in Table, so these draws repeat the ones the throw will
        // make. They must stay in the order X, Y, Z, and nothing else may draw from the engine's
        // generator before the throw.
        var draws = new GameRandom(7);
        var spin = new Vector3(draws.Range(0, 500), draws.Range(0, 500), draws.Range(0, 500));

        input.Hold(Key.Space);
        engine.Frame(Step);
        Assert.Equal(new Vector3(0f, 2f, 0f), die.Transform.Position);
        Assert.Equal(Quaternion.Identity, die.Transform.Rotation);
        // The push and the spin act in the next physics step.
        engine.Frame(Step);

        var body = die.Get<RigidBody>()!;
        Assert.Equal(500f * Step, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.X + body.Velocity.Z, 3);
        // A cube turns the same way about every axis, so its spin points along the torque.
        Assert.True(Vector3.Distance(Vector3.Normalize(spin), Vector3.Normalize(body.AngularVelocity)) < 1e-3f, $"{spin} vs {body.AngularVelocity}");
    }

    [Fact]
    public void With_several_dice_every_one_moves_back_but_only_the_body_of_the_last_started_is_thrown()
    {
        var (engine, input) = Table();
        // On layers that do not meet, so that the two dice can share the throwing place.
        engine.Physics.IgnoreLayerPair(3, 4);
        var first = Die(engine, "First", new Vector3(5f, 0.5f, 0f), layer: 3);
        // The first die starts in this frame, before the second exists, which settles whose body
        // ends up in the static field.
        engine.Frame(Step);
        var last = Die(engine, "Last", new Vector3(-5f, 0.5f, 0f), layer: 4);
        engine.Frame(Step);
        Assert.Same(last.Get<RigidBody>(), DiceScript.rb);

        input.Hold(Key.Space);
        engine.Frame(Step);
        Assert.Equal(new Vector3(0f, 2f, 0f), first.Transform.Position);
        Assert.Equal(new Vector3(0f, 2f, 0f), last.Transform.Position);
        engine.Frame(Step);

        Assert.Equal(Vector3.Zero, first.Get<RigidBody>()!.Velocity);
        // Both scripts see the key and push the one shared body, so it gets twice the speed of a
        // single throw: 2 * 500 * 0.02 = 20. The first die's own body gets nothing.
        Assert.Equal(2f * 500f * Step, last.Get<RigidBody>()!.Velocity.Y, 3);
    }

    [Fact]
    public void A_die_without_a_body_still_moves_back_and_nothing_fails()
    {
        var (engine, input) = Table();
        var die = new SceneObject("Die");
        die.Transform.Position = new Vector3(3f, 3f, 3f);
        die.Attach<DiceScript>();
        engine.AddToScene(die);
        engine.Frame(Step);

        input.Hold(Key.Space);
        // One frame moves the die; the others would reveal a late failure from pushing a body that
        // is not there.
        engine.RunFrames(3, Step);

        Assert.Equal(new Vector3(0f, 2f, 0f), die.Transform.Position);
        Assert.Null(DiceScript.rb);
        Assert.Empty(engine.Exceptions);
    }

    private static (Engine Engine, PointerScript Input) Table()
    {
        var engine = TestEngine.Create(seed: 7);
        var input = new PointerScript();
        engine.InputSource = input;
        return (engine, input);
    }

    /// <summary>A die of mass 1 that gravity leaves alone, so that a throw is all its motion.</summary>
    private static SceneObject Die(Engine engine, string name, Vector3 position, int layer)
    {
        var die = new SceneObject(name) { Layer = layer };
        die.Transform.Position = position;
        die.Attach(new RigidBody { Mass = 1f, AffectedByGravity = false });
        die.Attach(new BoxCollider { Size = Vector3.One });
        die.Attach<DiceScript>();
        engine.AddToScene(die);
        return die;
    }
}
