/*
 * Plays the soak runner over the shipped levels, feeds made-up heap sizes to its growth measure,
 * and runs the `soak` command on a broken level. The first two tests use SoakRunner and SoakResult
 * directly; the last goes through the tools' command line and checks its exit code and error text.
 */
using SplitClash.Tests.Fixtures;
using SplitClash.Tests.Levels;
using SplitClash.Tools.Soak;

namespace SplitClash.Tests.Tools.Soak;

[Collection(AloneCollection.Name)]
public class SoakTests
{
    [Fact]
    public void Two_cycles_through_every_shipped_scene_stay_sound()
    {
        var setup = ShippedLevels.Setup();
        var scenes = setup.Levels.ListScenes([]).Count;

        // Twice as many matches as scenes gives each scene two turns, hence the (2, 2) expected of
        // every row below.
        var result = new SoakRunner(setup).Run(2 * scenes, 180f, seed: 1);

        Assert.Empty(result.Problems);
        Assert.Equal(scenes, result.Scenes.Count);
        Assert.All(result.Scenes.Values, row => Assert.Equal((2, 2), (row.Matches, row.Ended)));
        Assert.Equal(0, result.ExceptionsCaught);
        Assert.True(result.Passed, $"the heap grew {result.HeapGrowth:P1}");
    }

    /// <summary>Heaps after each cycle in MB; the first two fill the kept scenes, as a real soak's do.</summary>
    [Theory]
    [InlineData(new[] { 3.4, 4.8, 5.2, 5.3, 5.1, 5.2, 5.2, 5.8, 5.3, 5.4, 5.4, 5.4 }, false)]
    [InlineData(new[] { 3.4, 4.8, 5.2, 5.3, 5.1, 5.4, 5.6, 5.8, 6.0, 6.2, 6.4, 6.6 }, true)]
    [InlineData(new[] { 3.0, 3.1, 3.6 }, true)]
    [InlineData(new[] { 3.0, 3.1, 3.2 }, false)]
    public void The_heap_grows_only_when_it_climbs_after_the_warming_cycles(double[] heaps, bool grows)
    {
        var result = new SoakResult();
        // A lone spike to 5.8 that falls back to 5.3 must not count as growth, while a steady
        // climb from 5.1 to 6.6 must.
        result.HeapPerCycle.AddRange(heaps.Select(static mb => (long)(mb * 1e6)));

        Assert.Equal(grows, result.HeapGrowth >= SoakResult.MaxHeapGrowth);
    }

    [Fact]
    public void A_soak_on_faulty_level_data_names_the_fault_and_exits_as_the_other_commands_do()
    {
        var levels = Directory.CreateTempSubdirectory("splitclash-soak-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(levels, "scenes"));
            File.WriteAllText(Path.Combine(levels, "scenes", "00-broken.json"), """{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchThing" } ] } ] }""");

            var (exit, output, error) = ProgramRun.RunTools("soak", "--matches", "1", "--levels", levels);

            Assert.Equal((1, ""), (exit, output));
            // Column 57 is the opening quote of "NoSuchThing", counted from 1. The path starts at
            // `levels/`, whatever the temporary folder is called.
            Assert.StartsWith("levels/scenes/00-broken.json:1:57: $.objects[0].components[0]", error);
        }
        finally
        {
            Directory.Delete(levels, recursive: true);
        }
    }
}
