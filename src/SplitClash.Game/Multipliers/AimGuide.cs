using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Multipliers;

/// <summary>
/// Keeps a gate's aim volume, what the flight preview stops at, where a shot fired now will meet the gate:
/// ahead of a sliding gate by the time the shot takes to get there, and lower by as much as the real
/// flight rises above the preview's ideal one on the way (it is pushed off by a force and pulled from the
/// next frame on). So the preview ends at the gate, and its fan shows, for the shots the gate splits.
/// </summary>
public sealed class AimGuide : Behaviour
{
    /// <summary>The gate's aim volume, the child that the flight preview stops at.</summary>
    public SceneObject? aimVolume;

    /// <summary>How long a shot takes from its launcher to this gate.</summary>
    public float leadSeconds;

    /// <summary>How much higher than the preview's line a real shot passes the gate.</summary>
    public float drop;

    protected override void OnFrame()
    {
        if (aimVolume is not { Exists: true } volume)
        {
            return;
        }
        var movement = Get<LoopMovement>();
        var position = movement is not null && LoopMovement.Sliding ? movement.PositionAt(Time.Time + leadSeconds) : Transform.Position;
        position.Y -= drop;
        // A gate that stands still leaves its volume untouched, so the physics need not refit it.
        if (volume.Transform.Position != position)
        {
            volume.Transform.Position = position;
        }
    }
}
