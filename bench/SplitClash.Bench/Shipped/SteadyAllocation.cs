using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// Managed memory that the frames of a running match allocate when they make no scene object. Each shipped
/// level is played in one engine, match after match, as the game plays them (the autoplayer against the
/// enemy): the first match grows the engine's lists, pools and tables to the size the level needs, the
/// later ones are the steady state. Of the later matches the quietest is given, so that the runtime's own
/// occasional work (compiling a method at a higher tier) is not taken for the game's.
/// </summary>
internal static class SteadyAllocation
{
    private const int Matches = 4;

    /// <summary>The first second of a match sets it up (first-frame calls): it is not yet a steady match.</summary>
    private const int SettlingFrames = 60;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60f;
        var frames = (int)(seconds / ShippedLevels.FrameLength);
        var total = 0L;
        for (var scene = 0; scene < 4; scene++)
        {
            var engine = ShippedLevels.Start(scene, seed: 1);
            var quietest = (Bytes: long.MaxValue, Frames: 0, Worst: 0L);
            for (var match = 0; match < Matches; match++)
            {
                if (match > 0)
                {
                    engine.Scenes.Load(scene);
                }
                var bytes = 0L;
                var counted = 0;
                var worst = 0L;
                for (var frame = 0; frame < frames; frame++)
                {
                    var made = engine.ObjectsMade;
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    engine.Frame(ShippedLevels.FrameLength);
                    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    if (match == 0 || frame < SettlingFrames || engine.ObjectsMade != made || !InMatch(engine))
                    {
                        continue;
                    }
                    counted++;
                    bytes += allocated;
                    worst = Math.Max(worst, allocated);
                }
                if (match > 0 && bytes < quietest.Bytes)
                {
                    quietest = (bytes, counted, worst);
                }
            }
            total += quietest.Bytes;
            Console.WriteLine($"scene {scene}: the quietest of {Matches - 1} steady matches had {quietest.Frames} frames that made no object; they allocated {quietest.Bytes} B ({(quietest.Frames > 0 ? quietest.Bytes / (double)quietest.Frames : 0):0.##} B a frame, {quietest.Worst} B at most)");
        }
        Console.WriteLine($"all scenes: {total} B");
        return total == 0 ? 0 : 1;
    }

    /// <summary>The match is being played: its manager reads "Game".</summary>
    private static bool InMatch(Engine engine) => GameManagerStaticClone.instance?.GameState == GameManagerStaticClone.GameStateName;
}
