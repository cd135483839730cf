using SplitClash.Hosting;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Runtime;

namespace SplitClash.Bench.Shipped;

/// <summary>The level folder of the repository and engines that play its scenes as the program does.</summary>
internal static class ShippedLevels
{
    public const float FrameLength = 1f / 60f;

    /// <summary>How many scenes the game ships (scenes 0 to 6).</summary>
    public const int SceneCount = 7;

    private static readonly Lazy<GameSetup> Setup = new(() => GameSetup.ForProgram(FindFolder()));

    /// <summary>The repository's levels folder, found upward from the benchmark's own files.</summary>
    public static string FindFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "levels");
            if (Directory.Exists(Path.Combine(candidate, "scenes")) && File.Exists(Path.Combine(candidate, "README.md")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("no levels folder above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// An engine on scene <paramref name="scene"/>, its player's side played by the autoplayer when asked for; it
    /// keeps the records a report is made of (calls, log lines, loads, sounds) unless told not to, as a game
    /// played without a report does.
    /// </summary>
    public static Engine Start(int scene, int seed, bool autoplay = true, bool keepRecords = true)
    {
        var settings = new RunSettings { Scene = scene, Seed = seed, Autoplay = autoplay ? "player" : "none", KeepRecords = keepRecords };
        var engine = new GameHostBuilder(Setup.Value).Build(settings).Engine;
        engine.Log.EchoToConsole = false;
        return engine;
    }

    /// <summary>A scene of the folder read and checked, ready to be built.</summary>
    public static LevelScenePlan Plan(int scene) => Setup.Value.Loader.LoadScene(scene);
}
