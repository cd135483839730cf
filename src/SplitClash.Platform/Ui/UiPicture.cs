namespace SplitClash.Platform.Ui;

/// <summary>The pictures the renderer draws itself; no image files are needed.</summary>
public enum UiPicture
{
    /// <summary>A plain rectangle of the image's colour.</summary>
    Solid,
    RoundedPanel,
    RoundButton,
    Circle,
    Ring,
    HandNormal,
    HandPressed,
    Arrow,

    /// <summary>Twelve soft rays from the middle, fading toward the edge: a burst of glory behind a win.</summary>
    Rays,
}
