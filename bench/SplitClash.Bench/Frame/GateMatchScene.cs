using System.Numerics;
using SplitClash.Game.Multipliers;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Bench.Frame;

/// <summary>
/// A match in full swing: balls keep falling through loop gates that split each into a fan of three
/// clones; the clones fly out, land, rest and are removed by their own timers, so the crowd keeps
/// being made and removed at a steady rate.
/// </summary>
internal static class GateMatchScene
{
    private const int GateRows = 4;
    private const int GateColumns = 5;
    private const float GateSpacing = 12f;
    private const float GateHeight = 6f;

    /// <summary>
    /// Every ball lives about eight seconds, so the crowd settles at roughly eight seconds' worth of
    /// drops and their clones.
    /// </summary>
    public static void Build(Engine engine, float ballsPerSecond)
    {
        ArenaBallScene.AddMatch(engine);
        var gates = new List<SceneObject>();
        for (var row = 0; row < GateRows; row++)
        {
            for (var column = 0; column < GateColumns; column++)
            {
                var x = (column - ((GateColumns - 1) / 2f)) * GateSpacing;
                var z = (row - ((GateRows - 1) / 2f)) * GateSpacing;
                gates.Add(Gate(new Vector3(x, GateHeight, z)));
            }
        }
        foreach (var gate in gates)
        {
            engine.AddToScene(gate);
        }
        var dropper = new SceneObject("Dropper");
        dropper.Attach(new BallDropper
        {
            ball = ArenaBallScene.Ball("Ball", Vector3.Zero),
            gates = gates,
            ballsPerSecond = ballsPerSecond,
            dropHeight = 4f,
        });
        engine.AddToScene(dropper);
    }

    private static SceneObject Gate(Vector3 position)
    {
        var gate = new SceneObject("Gate") { Tag = "Loop" };
        gate.Transform.LocalPosition = position;
        gate.Attach(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 1f, 3f) });
        gate.Attach(new LoopValue { splitValue = 3f, shootableForce = 300f, angles = [-40f, 0f, 40f] });
        return gate;
    }
}
