using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Game.Multipliers;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Multipliers;

public class LoopMovementTests
{
    // Frames of an eighth of a second put the clock on exact quarters of the ping-pong cycle.
    private const float Step = 0.125f;
    private static readonly Vector3 Start = new(-4f, 1f, 10f);
    private static readonly Vector3 End = new(4f, 1f, 12f);

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(15, 0.5f)]
    [InlineData(20, 0f)]
    [InlineData(25, 0.5f)]
    public void While_the_match_is_played_the_gate_ping_pongs_between_its_ends(int frame, float along)
    {
        var (engine, gate, _) = Build();

        engine.RunFrames(frame, Step);

        var expected = Start + ((End - Start) * along);
        Assert.True(Vector3.Distance(expected, gate.Transform.Position) < 1e-4f, $"{gate.Transform.Position} at clock {engine.Time.Time}");
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("GameEnd")]
    [InlineData("Character")]
    public void Outside_the_game_state_the_gate_stays_where_it_is(string state)
    {
        var (engine, gate, manager) = Build();
        engine.RunFrames(6, Step);
        var parked = gate.Transform.Position;

        manager.GameState = state;
        engine.RunFrames(5, Step);

        Assert.Equal(parked, gate.Transform.Position);
    }

    private static (Engine Engine, SceneObject Gate, GameManagerStaticClone Manager) Build()
    {
        var engine = TestEngine.Create();
        var managerObject = new SceneObject("GameManager");
        // A target out of reach keeps the arena check from ending the match.
        var manager = new GameManagerStaticClone { arenaFilled = 1000 };
        managerObject.Attach(manager);
        engine.AddToScene(managerObject);
        var gate = new SceneObject("Gate") { Tag = "Loop" };
        gate.Attach(new LoopMovement { pos1 = Start, pos2 = End });
        engine.AddToScene(gate);
        // The clock of the first frame is 0, so the run counts frames from there.
        engine.Frame(Step);
        return (engine, gate, manager);
    }
}
