using System.Globalization;

namespace SplitClash.Tools.Soak;

/// <summary>What a soak found: per scene its matches and longest match, the heap after each cycle, and every problem.</summary>
internal sealed class SoakResult
{
    /// <summary>The most the heap may grow from the first cycles to the last, as a share of the first.</summary>
    public const double MaxHeapGrowth = 0.10;

    public List<string> Problems { get; } = [];

    public List<long> HeapPerCycle { get; } = [];

    public SortedDictionary<int, SceneRow> Scenes { get; } = [];

    public long ExceptionsCaught { get; set; }

    /// <summary>
    /// Cycles the growth is not measured from: the game keeps a scene's reading from its second load on (and
    /// compiles its copiers then), so the heap fills up through the first two cycles by design.
    /// </summary>
    public const int WarmingCycles = 2;

    /// <summary>
    /// The heap's growth from the first cycles after warming to the last, as a share of the first: the middle of
    /// three cycles against the middle of the last three, so that one cycle that ended with a busier world
    /// (a crowd of balls, a grown pair set of the physics) does not read as growth. A soak too short to warm up
    /// is measured from its first cycle.
    /// </summary>
    public double HeapGrowth
    {
        get
        {
            if (HeapPerCycle.Count < 2)
            {
                return 0;
            }
            var warmed = HeapPerCycle.Count >= WarmingCycles + 2 ? WarmingCycles : 0;
            var span = Math.Min(3, (HeapPerCycle.Count - warmed) / 2);
            var first = Median(HeapPerCycle.GetRange(warmed, span));
            var last = Median(HeapPerCycle.GetRange(HeapPerCycle.Count - span, span));
            return (last - first) / first;
        }
    }

    public bool Passed => Problems.Count == 0 && HeapGrowth < MaxHeapGrowth;

    public void Add(int scene, string name, double seconds, bool ended)
    {
        if (!Scenes.TryGetValue(scene, out var row))
        {
            row = new SceneRow(name);
            Scenes[scene] = row;
        }
        row.Matches++;
        row.Ended += ended ? 1 : 0;
        row.Longest = Math.Max(row.Longest, seconds);
    }

    public void Write(TextWriter output)
    {
        output.WriteLine("| scene | name | matches | ended | longest |");
        output.WriteLine("|------:|------|--------:|------:|--------:|");
        foreach (var (scene, row) in Scenes)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {scene} | {row.Name} | {row.Matches} | {row.Ended} | {row.Longest:0.0} s |"));
        }
        output.WriteLine();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"exceptions caught: {ExceptionsCaught}; heap after each cycle: {string.Join(", ", HeapPerCycle.Select(static b => $"{b / 1e6:0.0} MB"))}; growth {HeapGrowth * 100:0.0} % (at most {MaxHeapGrowth * 100:0} %)"));
        foreach (var problem in Problems)
        {
            output.WriteLine(problem);
        }
    }

    private static double Median(List<long> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2.0;
    }

    internal sealed class SceneRow(string name)
    {
        public string Name { get; } = name;

        public int Matches { get; set; }

        public int Ended { get; set; }

        public double Longest { get; set; }
    }
}
