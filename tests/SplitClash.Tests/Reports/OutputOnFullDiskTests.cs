/*
 * Runs the whole program with its output aimed at a nearly full disk and checks how it fails. Each
 * test makes a SmallDisk, lets ProgramRun carry out a `run` command, then checks the exit code,
 * the two output streams and the exact list of files in the disk's folder. The disk brings a file
 * named "filler" of its own, so that name belongs in the lists.
 */
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Reports;

/// <summary>An output that does not fit on the disk is a failure: the old file stays as it was, and nothing is left beside it.</summary>
public sealed class OutputOnFullDiskTests
{
    [SmallDiskFact]
    public void A_report_that_does_not_fit_leaves_the_old_report_and_fails()
    {
        using var disk = new SmallDisk();
        var report = Path.Combine(disk.Folder, "report.json");
        File.WriteAllText(report, "{ \"old\": true }");

        var (exit, output, error) = ProgramRun.Run("run", "--frames", "120", "--report", report);

        Assert.Equal((1, ""), (exit, output));
        Assert.StartsWith($"The report cannot be written to {report}: ", error);
        Assert.Equal("{ \"old\": true }", File.ReadAllText(report));
        // The exact list would show a half-written or temporary file left beside the report.
        Assert.Equal(["filler", "report.json"], Directory.GetFiles(disk.Folder).Select(Path.GetFileName).Order());
    }

    [SmallDiskFact]
    public void A_recording_that_does_not_fit_leaves_no_file_and_fails()
    {
        using var disk = new SmallDisk(freeKilobytes: 4);
        var recording = Path.Combine(disk.Folder, "input.txt");
        // The script lies in the system's temp folder because it would not fit on the small disk:
        // its 600 lines come to over 12 KB against 4 KB free.
        var script = Path.Combine(Path.GetTempPath(), $"splitclash-many-touches-{Environment.ProcessId}.txt");
        // Far more lines than the disk has room for.
        File.WriteAllLines(script, Enumerable.Range(0, 600).Select(static f => $"{f} touch 0 {f}.5 {f}.25"));
        try
        {
            var (exit, output, error) = ProgramRun.Run("run", "--frames", "600", "--input", script, "--record", recording);

            Assert.Equal((1, ""), (exit, output));
            Assert.StartsWith($"The recording cannot be written to {recording}: ", error);
            Assert.Equal(["filler"], Directory.GetFiles(disk.Folder).Select(Path.GetFileName));
        }
        finally
        {
            File.Delete(script);
        }
    }
}
