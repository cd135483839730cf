using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Launch;

/// <summary>
/// A die for trying things out: Space puts it back above the middle of the board and throws it upward with a
/// random spin. The body it throws is shared by every die: the one whose first frame came last.
/// </summary>
public sealed class DiceScript : Behaviour
{
    private const float ThrowForce = 500f;
    private const int MaxSpin = 500;
    private static readonly Vector3 ThrowFrom = new(0f, 2f, 0f);
    private static readonly ClassWide<RigidBody?> Shared = new();

    public static RigidBody? rb
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    protected override void OnFirstFrame() => rb = Get<RigidBody>();

    protected override void OnFrame()
    {
        if (!Input.KeyWentDown(Key.Space))
        {
            return;
        }
        var a = Random.Range(0, MaxSpin);
        var b = Random.Range(0, MaxSpin);
        var c = Random.Range(0, MaxSpin);
        Transform.Position = ThrowFrom;
        Transform.Rotation = Quaternion.Identity;
        if (rb is not { } body)
        {
            return;
        }
        body.AddForce(Transform.Up * ThrowForce);
        body.AddTorque(new Vector3(a, b, c));
    }
}
