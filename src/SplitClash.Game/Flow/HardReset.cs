using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Flow;

/// <summary>Keeps its object upright whatever its parent does.</summary>
public sealed class HardReset : Behaviour
{
    protected override void OnFrame() => Transform.Rotation = Quaternion.Identity;
}
