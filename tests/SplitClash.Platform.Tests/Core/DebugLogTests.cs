using SplitClash.Platform.Core;

namespace SplitClash.Platform.Tests.Core;

/// <summary>Numbers written to the debug log: as their invariant text while a line goes anywhere, only counted once none does.</summary>
public sealed class DebugLogTests
{
    [Fact]
    public void A_number_is_written_as_its_invariant_text_and_once_the_log_is_full_only_counted_unless_someone_listens()
    {
        var log = new DebugLog(static () => 0) { EchoToConsole = false };
        for (var i = 0; i < DebugLog.MaxKept - 1; i++)
        {
            log.Write("filler");
        }
        log.Write(0.016666668f);
        Assert.Equal("0.016666668", log.Lines[^1].Text);

        log.Write(1.5f);
        Assert.Equal(DebugLog.MaxKept, log.Lines.Count);
        Assert.Equal(1, log.NotKept);

        var heard = new List<string>();
        log.Written += line => heard.Add(line.Text);
        log.Write(-2.25f);
        Assert.Equal(["-2.25"], heard);
        Assert.Equal(2, log.NotKept);
    }
}
