using System.Reflection;
using SplitClash.Platform.Levels;

namespace SplitClash.Hosting;

/// <summary>
/// The files the program carries inside itself, so that the program alone is the whole game: the level
/// folder (resources named <c>levels/scenes/…</c> and <c>levels/templates/…</c>), the fonts and the icon.
/// </summary>
internal static class ProgramFiles
{
    /// <summary>How messages name the program's own level folder.</summary>
    public const string LevelsName = "levels";

    public const string BoldFont = "Assets/Fonts/DejaVuSans-Bold.ttf";

    public const string RegularFont = "Assets/Fonts/DejaVuSans.ttf";

    public const string Icon = "Assets/Icon/splitclash.png";

    /// <summary>The level folder the program carries, named "levels" in messages.</summary>
    public static BundledLevelFiles Levels() => new(typeof(ProgramFiles).Assembly, LevelsName + "/", LevelsName);

    /// <summary>
    /// The repository's level folder, for a developer's build that was made from one and can still find it; null
    /// in the player's build, which plays the levels it carries.
    /// </summary>
    public static string? SourceLevels()
    {
        foreach (var metadata in typeof(ProgramFiles).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (metadata.Key == "SplitClash.SourceLevels" && Directory.Exists(metadata.Value))
            {
                return metadata.Value;
            }
        }
        return null;
    }

    /// <summary>The bytes of a file the program carries (<see cref="BoldFont"/>, <see cref="Icon"/>, ...), or null when it has none such.</summary>
    public static byte[]? Read(string name)
    {
        var assembly = typeof(ProgramFiles).Assembly;
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // A build on Windows names the folders of a resource with '\'.
            if (resource.Replace('\\', '/') == name)
            {
                using var stream = assembly.GetManifestResourceStream(resource)!;
                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                return bytes;
            }
        }
        return null;
    }
}
