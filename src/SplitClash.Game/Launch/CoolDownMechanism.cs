using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Launch;

/// <summary>
/// A launcher's cooldown display: counts the wait between two shots down in physics steps and shows
/// what is left on the fill image of its own object.
/// </summary>
public sealed class CoolDownMechanism : Behaviour
{
    /// <summary>True while the cooldown runs: the launcher cannot fire.</summary>
    public bool isShooted;

    /// <summary>Physics steps left (2, then 1) before the fill drops by one unit.</summary>
    public int tempValue = 2;

    /// <summary>Cooldown left, from 100 down to 0; the image shows it as its fill.</summary>
    public float fillValue = 100f;

    /// <summary>The image on this object that shows the cooldown, found on the first frame.</summary>
    public UiImage? coolDownVisual;

    /// <summary>Starts the cooldown; calling it while one runs neither restarts nor lengthens it.</summary>
    public void CoolDownCalculation() => isShooted = true;

    protected override void OnFirstFrame() => coolDownVisual = Get<UiImage>();

    protected override void OnPhysicsStep()
    {
        // A spent cooldown waits for the end of its frame to reset; counting on in the frame's later steps
        // would leave the next cooldown a step short and the fill below zero.
        if (!isShooted || fillValue < 1f)
        {
            return;
        }
        // One unit every second step: a cooldown of 100 units lasts 200 steps whatever the frame rate.
        tempValue--;
        if (tempValue == 0)
        {
            tempValue = 2;
            fillValue--;
        }
    }

    protected override void OnAfterFrame()
    {
        // Without an image the countdown still has to end, or the launcher would never fire again.
        coolDownVisual?.FillAmount = fillValue / 100f;
        if (fillValue < 1f)
        {
            isShooted = false;
            fillValue = 100f;
        }
    }
}
