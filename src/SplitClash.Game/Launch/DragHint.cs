using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Launch;

/// <summary>
/// A hand on the interface that shows how to shoot: it presses, drags from <see cref="from"/> to <see cref="to"/>
/// and lets go, over and over, while the match is played, until the player's launcher fires its first shot.
/// It stands aside while a finger is down, so that it never hides what the player does.
/// </summary>
public sealed class DragHint : Behaviour
{
    private const float PressSeconds = 0.3f;
    private const float LetGoSeconds = 0.45f;
    private const float RestSeconds = 0.5f;

    /// <summary>The launcher whose first shot ends the hint.</summary>
    public PlayerController? launcher;

    /// <summary>Where the drag starts, in reference pixels from the middle of the parent.</summary>
    public Vector2 from;

    /// <summary>Where the drag lets go, in reference pixels from the middle of the parent.</summary>
    public Vector2 to;

    /// <summary>Seconds the hand takes from the press to the release.</summary>
    public float dragSeconds = 1f;

    /// <summary>The picture of the open hand.</summary>
    public UiPicture handNormal = UiPicture.HandNormal;

    /// <summary>The picture of the pressing hand.</summary>
    public UiPicture handPressed = UiPicture.HandPressed;

    private UiImage? image;
    private float clock;

    /// <summary>Seconds of one round: press, drag, let go, rest.</summary>
    public float RoundSeconds => PressSeconds + MathF.Max(0.05f, dragSeconds) + LetGoSeconds + RestSeconds;

    protected override void OnFirstFrame() => image = SceneObject.FindInDescendants<UiImage>();

    protected override void OnFrame()
    {
        if (launcher?.coolDownMechanism is { isShooted: true })
        {
            // The player has shot: the hint has done its work for this level.
            SceneObject.SetSwitchedOn(false);
            return;
        }
        var playing = GameManagerStaticClone.instance?.GameState == GameManagerStaticClone.GameStateName && Input.TouchCount == 0;
        if (!playing)
        {
            clock = 0f;
            image?.Enabled = false;
            return;
        }
        clock = (clock + Time.DeltaTime) % RoundSeconds;
        var drag = MathF.Max(0.05f, dragSeconds);
        var moved = Math.Clamp((clock - PressSeconds) / drag, 0f, 1f);
        // Eased both ways, as a finger starts and stops.
        var eased = moved * moved * (3f - (2f * moved));
        var released = clock >= PressSeconds + drag;
        var resting = clock >= PressSeconds + drag + LetGoSeconds;
        Transform.LocalPosition = new Vector3(Vector2.Lerp(from, to, eased), 0f);
        if (image is not null)
        {
            image.Enabled = !resting;
            image.Picture = released ? handNormal : handPressed;
        }
    }
}
