using SplitClash.Game.Flow;
using SplitClash.Hosting;
using SplitClash.Platform.Input;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Levels;

/// <summary>Engines running the level files the program ships, headless, on frames of 1/60 s.</summary>
internal static class ShippedLevels
{
    public const float Frame = 1f / 60f;

    public static GameSetup Setup() => GameSetup.ForProgram();

    /// <summary>An engine on scene <paramref name="scene"/>, after its first frame.</summary>
    public static Engine Start(int scene, int seed = 1, IInputSource? input = null)
    {
        var setup = Setup();
        var engine = setup.CreateEngine(seed);
        engine.Log.EchoToConsole = false;
        engine.InputSource = input;
        setup.LoadFirstScene(engine, scene, null);
        engine.Frame(Frame);
        return engine;
    }

    /// <summary>Runs frames until the end panel of the match shows; false when it has not after <paramref name="seconds"/>.</summary>
    public static bool RunToEndPanel(Engine engine, float seconds)
    {
        for (var frame = 0; frame < seconds / Frame; frame++)
        {
            engine.Frame(Frame);
            if (GameManagerStaticClone.instance is { isGameEndUi: true, GameEndStatus.IsSwitchedOn: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every component of a type in the scene, switched off or not, depth first.</summary>
    public static List<T> All<T>(Engine engine) where T : Component
    {
        var found = new List<T>();
        foreach (var root in engine.Roots)
        {
            root.FindAllInDescendants(found, includeInactive: true);
        }
        return found;
    }

    /// <summary>A copy of a level folder, to change one file of it.</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        }
        Directory.CreateDirectory(to);
        foreach (var source in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(source, Path.Combine(to, Path.GetRelativePath(from, source)));
        }
    }
}
