using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Multipliers;

public class AimGuideTests
{
    // Frames of an eighth of a second put the clock on exact quarters of the ping-pong cycle.
    private const float Step = 0.125f;
    private static readonly Vector3 Start = new(-4f, 0f, 10f);
    private static readonly Vector3 End = new(4f, 0f, 10f);

    // The gate runs from one end to the other in 1.25 s; after ten frames it stands at the far end.
    [Theory]
    [InlineData(0f, 0.5f, 10, 1f)]
    [InlineData(0.625f, 0.5f, 10, 0.5f)]
    // Half a cycle ahead: the gate is at one end, its aim at the other.
    [InlineData(1.25f, 0f, 10, 0f)]
    // Past an end the aim turns back before the gate does.
    [InlineData(0.25f, 0.3f, 14, 0.4f)]
    public void A_sliding_gate_aims_where_it_will_be_a_shot_later_and_lower_by_the_drop(float lead, float drop, int frames, float along)
    {
        var (engine, gate, aim, _) = Build(lead, drop, sliding: true);

        engine.RunFrames(frames, Step);

        var expected = Start + ((End - Start) * along) - new Vector3(0f, drop, 0f);
        Assert.True(Vector3.Distance(expected, aim.Transform.Position) < 1e-4f, $"aim at {aim.Transform.Position}, gate at {gate.Transform.Position}, clock {engine.Time.Time}");
    }

    [Theory]
    [InlineData(true, "Menu")]
    [InlineData(true, "Character")]
    [InlineData(false, "Game")]
    public void A_gate_that_stands_still_aims_at_itself_lowered_by_the_drop(bool sliding, string state)
    {
        var (engine, gate, aim, manager) = Build(0.5f, 0.3f, sliding);
        engine.RunFrames(3, Step);

        manager.GameState = state;
        engine.RunFrames(2, Step);

        Assert.True(Vector3.Distance(gate.Transform.Position - new Vector3(0f, 0.3f, 0f), aim.Transform.Position) < 1e-4f, $"aim at {aim.Transform.Position}, gate at {gate.Transform.Position}");
    }

    private static (Engine Engine, SceneObject Gate, SceneObject Aim, GameManagerStaticClone Manager) Build(float lead, float drop, bool sliding)
    {
        var engine = TestEngine.Create();
        var managerObject = new SceneObject("GameManager");
        // A target out of reach keeps the arena check from ending the match.
        var manager = new GameManagerStaticClone { arenaFilled = 1000 };
        managerObject.Attach(manager);
        engine.AddToScene(managerObject);
        var gate = new SceneObject("Gate") { Tag = "Loop" };
        gate.Transform.Position = Start;
        var aim = new SceneObject("AimVolume");
        aim.SetParent(gate);
        if (sliding)
        {
            gate.Attach(new LoopMovement { pos1 = Start, pos2 = End });
        }
        gate.Attach(new AimGuide { aimVolume = aim, leadSeconds = lead, drop = drop });
        engine.AddToScene(gate);
        // The clock of the first frame is 0, so the run counts frames from there.
        engine.Frame(Step);
        manager.GameState = GameManagerStaticClone.GameStateName;
        return (engine, gate, aim, manager);
    }
}
