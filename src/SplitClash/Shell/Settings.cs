using System.Text.Json.Nodes;

namespace SplitClash.Shell;

/// <summary>
/// The player's settings: the sound's volume, the music on or off, fullscreen, and the window's size when it is
/// not fullscreen. Keys of the file that this version does not know are kept as they were, for the version that does.
/// </summary>
internal sealed class Settings
{
    public const float VolumeStep = 0.1f;

    private float volume = 0.8f;

    /// <summary>From 0 (silent) to 1, in steps of a tenth.</summary>
    public float Volume
    {
        get => volume;
        set => volume = MathF.Round(Math.Clamp(value, 0f, 1f) / VolumeStep) * VolumeStep;
    }

    public bool Music { get; set; } = true;

    public bool Fullscreen { get; set; }

    /// <summary>The window's size when it was last closed windowed; null until then.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>The file's other keys, kept as they were.</summary>
    public JsonObject Others { get; } = [];

    /// <summary>The volume as a whole percentage, as the settings panel shows it.</summary>
    public int VolumePercent => (int)MathF.Round(Volume * 100f);
}
