using System.Globalization;
using SplitClash.Autoplay;
using SplitClash.Game.Flow;
using SplitClash.Hosting;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tools.Soak;

/// <summary>
/// Plays match after match in one engine, through every scene of the level folder in turn, with the
/// autoplayer: a match ends when the game loads another scene by itself, or a few seconds after its panel
/// has named the winner (a tower match waits on its panel); a scene without a match (the sandbox) is
/// played for <see cref="FreePlaySeconds"/>. Afterwards it tells whether any
/// exception escaped a frame, whether a match ran past its time, whether a scene's object count after its
/// first frame ever differed from the first time it was loaded, and how the managed heap grew from the
/// end of the first cycle through the scenes to the end of the last.
/// </summary>
internal sealed class SoakRunner(GameSetup setup)
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>How long a scene without a match is played before the soak moves on.</summary>
    public const float FreePlaySeconds = 30f;

    /// <summary>How long the soak waits after a match's result for the game to move on by itself.</summary>
    public const float AfterResultSeconds = 3f;

    public SoakResult Run(int matches, float maxSeconds, int seed, Action<int, int>? progress = null)
    {
        var scenes = new List<int>();
        foreach (var scene in setup.Levels.ListScenes([]))
        {
            scenes.Add(scene.Number);
        }
        var result = new SoakResult();
        if (scenes.Count == 0)
        {
            result.Problems.Add($"there is no scene in {setup.Levels.DisplayName}/scenes");
            return result;
        }
        var host = new GameHostBuilder(setup);
        var settings = new RunSettings { Scene = scenes[0], Seed = seed, KeepRecords = false };
        var run = host.Create(settings);
        var engine = run.Engine;
        engine.InputSource = new AutoPlayer(engine, seed) { TurnsBack = true };
        host.Start(run, settings);
        var baselines = new Dictionary<int, int>();
        var frameLimit = FrameCount.For(maxSeconds, FrameSeconds);
        for (var match = 0; match < matches; match++)
        {
            var scene = scenes[match % scenes.Count];
            if (engine.Scenes.ActiveSceneNumber != scene)
            {
                engine.Scenes.Load(scene);
            }
            var loads = engine.Scenes.LoadCount;
            var name = engine.Scenes.ActiveScene.Name;
            var frames = 0;
            var limit = frameLimit;
            var decided = false;
            try
            {
                for (; frames < limit && engine.Scenes.LoadCount == loads; frames++)
                {
                    engine.Frame(FrameSeconds);
                    if (frames == 0)
                    {
                        CheckObjectCount(engine, scene, baselines, match, result);
                        if (!MatchOutcome.Read().HasMatch)
                        {
                            limit = FrameCount.For(FreePlaySeconds, FrameSeconds);
                        }
                    }
                    if (!decided && MatchOutcome.Read().IsDecided)
                    {
                        decided = true;
                        limit = Math.Min(limit, frames + 1 + FrameCount.For(AfterResultSeconds, FrameSeconds));
                    }
                }
            }
            catch (Exception exception)
            {
                result.Problems.Add($"match {match + 1} (scene {scene}): an exception escaped frame {frames}: {exception.GetType().Name}: {exception.Message}");
                return result;
            }
            var seconds = frames * (double)FrameSeconds;
            var ended = decided || engine.Scenes.LoadCount > loads || frames < frameLimit;
            result.Add(scene, name, seconds, ended);
            if (!ended)
            {
                result.Problems.Add($"match {match + 1} (scene {scene}) ran past {maxSeconds.ToString(CultureInfo.InvariantCulture)} s of game time");
            }
            // The heap at the end of each cycle through the scenes, once every scene has warmed its caches.
            if ((match + 1) % scenes.Count == 0)
            {
                result.HeapPerCycle.Add(HeapBytes());
            }
            progress?.Invoke(match + 1, matches);
        }
        result.ExceptionsCaught = engine.Faults.Total;
        return result;
    }

    private static void CheckObjectCount(Engine engine, int scene, Dictionary<int, int> baselines, int match, SoakResult result)
    {
        var count = 0;
        foreach (var root in engine.Roots)
        {
            count += CountObjects(root);
        }
        if (!baselines.TryAdd(scene, count) && baselines[scene] != count)
        {
            result.Problems.Add($"match {match + 1} (scene {scene}): {count} objects after the load's first frame, {baselines[scene]} the first time");
        }
    }

    private static int CountObjects(SceneObject root)
    {
        var count = 1;
        foreach (var child in root.Children)
        {
            count += CountObjects(child);
        }
        return count;
    }

    private static long HeapBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
