using System.Globalization;
using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// Managed memory that the steady frames of every shipped level allocate: frames of a match being played that
/// make no scene object and do not follow one that did (whose first-frame calls set the new objects up). Each
/// level is played in one engine, match after match, as the game plays them (the autoplayer against the
/// enemy, no report: the records a report is made of grow with the run by design): the first match grows the engine's lists, pools and tables to the size the level needs and is not
/// counted; later ones are played until the level has had its count of steady frames. A level without a
/// match (the sandbox) counts every frame past its first second. It fails at one byte.
/// </summary>
internal static class SteadyAllocation
{
    /// <summary>Steady frames counted on each level unless the command line asks for another count.</summary>
    private const int DefaultFrames = 10_000;

    /// <summary>A match is played this long before the scene is loaded again.</summary>
    private const int MatchFrames = 3600;

    /// <summary>The first second of a match sets it up (first-frame calls): it is not yet a steady match.</summary>
    private const int SettlingFrames = 60;

    public static int Run(string[] args)
    {
        var wanted = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DefaultFrames;
        var total = 0L;
        for (var scene = 0; scene < ShippedLevels.SceneCount; scene++)
        {
            var engine = ShippedLevels.Start(scene, seed: 1, keepRecords: false);
            var bytes = 0L;
            var counted = 0;
            var worst = 0L;
            var matches = 0;
            for (var match = 0; counted < wanted && match < 100; match++)
            {
                if (match > 0)
                {
                    engine.Scenes.Load(scene);
                }
                var madeBefore = true;
                for (var frame = 0; frame < MatchFrames && counted < wanted; frame++)
                {
                    var made = engine.ObjectsMade;
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    engine.Frame(ShippedLevels.FrameLength);
                    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    var makes = engine.ObjectsMade != made;
                    var steady = match > 0 && frame >= SettlingFrames && !makes && !madeBefore && InMatch();
                    madeBefore = makes;
                    if (!steady)
                    {
                        continue;
                    }
                    counted++;
                    bytes += allocated;
                    worst = Math.Max(worst, allocated);
                }
                matches = match;
            }
            total += bytes;
            Console.WriteLine($"scene {scene}: {counted} steady frames over {matches} matches allocated {bytes} B ({(counted > 0 ? bytes / (double)counted : 0):0.##} B a frame, {worst} B at most)");
        }
        Console.WriteLine($"all scenes: {total} B");
        return total == 0 ? 0 : 1;
    }

    /// <summary>A match is being played, whichever kind the scene holds; a scene without one is always steady.</summary>
    private static bool InMatch()
    {
        var reading = MatchOutcome.Read();
        return reading.Kind == MatchKind.None || reading.IsPlayed;
    }
}
