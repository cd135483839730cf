using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;

namespace SplitClash.Bench.Shipped;

/// <summary>
/// Managed memory that the frames of a match allocate when they make no scene object: every shipped level
/// is played with the autoplayer, the same seeded match several times in fresh engines, and each frame's
/// figure is the least of its runs, so that the runtime's own occasional work (compiling a method at a
/// higher tier) is not taken for the game's.
/// </summary>
internal static class SteadyAllocation
{
    private const int Runs = 3;

    /// <summary>The first second sets the scene up (first-frame calls, caches): it is not yet a steady match.</summary>
    private const int SettlingFrames = 60;

    /// <summary>The match is running: the first scene is still on and its manager reads "Game".</summary>
    private static bool InMatch(Engine engine) =>
        engine.Scenes.Loads.Count == 1 && GameManagerStaticClone.instance?.GameState == GameManagerStaticClone.GameStateName;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 120f;
        var frames = (int)(seconds / ShippedLevels.FrameLength);
        var total = 0L;
        for (var scene = 0; scene < 4; scene++)
        {
            var least = new long[frames];
            Array.Fill(least, long.MaxValue);
            var quiet = new bool[frames];
            for (var run = 0; run < Runs; run++)
            {
                var engine = ShippedLevels.Start(scene, seed: 1);
                for (var frame = 0; frame < frames; frame++)
                {
                    var made = engine.ObjectsMade;
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    engine.Frame(ShippedLevels.FrameLength);
                    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    least[frame] = Math.Min(least[frame], bytes);
                    quiet[frame] = frame >= SettlingFrames && engine.ObjectsMade == made && InMatch(engine);
                }
            }
            var sizes = new Dictionary<long, int>();
            for (var frame = 0; frame < frames; frame++)
            {
                if (quiet[frame] && least[frame] > 0)
                {
                    sizes[least[frame]] = sizes.GetValueOrDefault(least[frame]) + 1;
                }
            }
            Console.WriteLine(string.Join(", ", sizes.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key} B x{p.Value}")));
            var sum = 0L;
            var counted = 0;
            var worst = (Frame: -1, Bytes: 0L);
            for (var frame = 0; frame < frames; frame++)
            {
                if (!quiet[frame])
                {
                    continue;
                }
                counted++;
                sum += least[frame];
                if (least[frame] > worst.Bytes)
                {
                    worst = (frame, least[frame]);
                }
            }
            total += sum;
            Console.WriteLine($"scene {scene}: {counted} of {frames} frames made no object; they allocated {sum} B in all, {(counted > 0 ? sum / (double)counted : 0):0.##} B a frame; worst frame {worst.Frame} with {worst.Bytes} B");
        }
        Console.WriteLine($"all scenes: {total} B");
        return total == 0 ? 0 : 1;
    }
}
