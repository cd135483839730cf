/*
 * Builds the same seeded five-second run with and without KeepRecords, and checks that the counts
 * go up either way while the entries are stored only when asked for.
 */
using SplitClash.Autoplay;
using SplitClash.Hosting;
using SplitClash.Tests.Levels;

namespace SplitClash.Tests.Hosting;

public sealed class GameHostBuilderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_that_writes_no_report_keeps_no_records_but_counts_them(bool keep)
    {
        using var run = new GameHostBuilder(ShippedLevels.Setup()).Build(new RunSettings { Scene = 1, Seed = 2, Autoplay = AutoPlayers.Random, KeepRecords = keep });

        run.Engine.RunFrames(5 * 60);

        var engine = run.Engine;
        Assert.True(engine.AnalyticsLog.Count > 0);
        Assert.Equal(keep ? engine.AnalyticsLog.Count : 0, engine.AnalyticsLog.Calls.Count);
        Assert.Equal(keep, engine.Log.Lines.Count > 0);
        // Lines that are not stored are counted in NotKept, so it is zero just when records are
        // kept.
        Assert.Equal(keep, engine.Log.NotKept == 0);
        Assert.True(engine.Sounds.Count > 0);
        Assert.Equal(keep ? engine.Sounds.Count : 0, engine.Sounds.Played.Count);
    }
}
