using System.Numerics;
using SplitClash.Game.Shootable;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Towers;

/// <summary>
/// Clears the board for a finale: every tower ball still in play (tagged with its side, homing or not)
/// shrinks away and is switched off, so that none stands in front of the characters or stays into the panel.
/// Level data calls it when the match ends.
/// </summary>
public sealed class BallSweep : Behaviour
{
    /// <summary>Seconds a ball takes to shrink away.</summary>
    public float shrinkSeconds = 0.4f;

    private readonly List<SceneObject> tagged = [];
    private readonly List<SceneObject> swept = [];

    /// <summary>Shrinks every live tower ball of both sides and switches them off once they are gone.</summary>
    public void SweepBalls()
    {
        Gather(Side.Player);
        Gather(Side.Enemy);
        foreach (var ball in swept)
        {
            Tweens.Scale(ball.Transform, Vector3.Zero, shrinkSeconds);
        }
        CallLater(nameof(SwitchOffSwept), shrinkSeconds);
    }

    /// <summary>Switches off the balls that the sweep shrank.</summary>
    public void SwitchOffSwept()
    {
        foreach (var ball in swept)
        {
            if (ball.Exists)
            {
                ball.SetSwitchedOn(false);
            }
        }
        swept.Clear();
    }

    private void Gather(string side)
    {
        tagged.Clear();
        FindAllWithTag(side, tagged);
        foreach (var found in tagged)
        {
            // The side's tag is also on its launcher: only what moves as a tower ball is swept.
            if (found.Get<ShootableMovement>() is not null && !swept.Contains(found))
            {
                swept.Add(found);
            }
        }
    }
}
