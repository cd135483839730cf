using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Bench.Frame;

/// <summary>
/// Stands in for the launchers of a busy match: drops copies of a ball template above the gates at a
/// steady rate, one gate after the other, so that balls keep being made, split, landed and removed.
/// </summary>
internal sealed class BallDropper : Behaviour
{
    public SceneObject? ball;

    public List<SceneObject> gates = [];

    public float ballsPerSecond;

    public float dropHeight;

    private float owed;
    private int next;

    protected internal override void OnFrame()
    {
        if (ball is null || gates.Count == 0)
        {
            return;
        }
        owed += ballsPerSecond * Time.DeltaTime;
        while (owed >= 1f)
        {
            owed -= 1f;
            var gate = gates[next];
            next = (next + 1) % gates.Count;
            var above = gate.Transform.Position + new Vector3(0f, dropHeight, 0f);
            Spawn(ball, above, Quaternion.Identity);
        }
    }
}
