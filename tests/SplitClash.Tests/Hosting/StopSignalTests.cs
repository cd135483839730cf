/*
 * Starts the program as a process of its own, because a signal sent to the test process would stop
 * the tests. It lets the autoplayer record for a few seconds, sends the signal with the kill
 * command, and then checks the exit code, the recording and the report against each other.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using SplitClash.Input;

namespace SplitClash.Tests.Hosting;

/// <summary>A run stopped by SIGINT or SIGTERM ends after the frame under way: its recording ends on a whole line and replays, and its report is written.</summary>
public sealed partial class StopSignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The exit codes follow the shell convention of 128 plus the signal number: 128 + 15 for TERM
    /// and 128 + 2 for INT.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public async Task A_signalled_run_keeps_a_whole_recording_and_its_report(string signal, int exitCode)
    {
        var recording = Path.Combine(folder, "input.txt");
        var report = Path.Combine(folder, "report.json");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // So many frames cannot be played in the time given, so only the signal ends the run.
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "SplitClash.dll"), "run", "--frames", "100000000", "--autoplay", "player", "--record", recording, "--report", report })
        {
            start.ArgumentList.Add(argument);
        }
        using var program = Process.Start(start)!;
        // Reading starts before the wait, so a full error pipe cannot block the program.
        var errors = program.StandardError.ReadToEndAsync();
        // Long enough for the autoplayer to have written some thousands of lines.
        await Task.Delay(TimeSpan.FromSeconds(4));
        using (var kill = Process.Start("kill", ["-" + signal, program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), "the run did not stop");

        Assert.Equal(exitCode, program.ExitCode);
        // The frame count told on the error stream must match the one in the report, checked
        // below.
        var frames = int.Parse(StoppedLine().Match(await errors).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var text = File.ReadAllText(recording);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        Assert.True(text.Length > 4096, $"only {text.Length} characters were recorded");
        Assert.NotEmpty(InputScript.Load(recording).Events);
        using var written = JsonDocument.Parse(File.ReadAllBytes(report));
        Assert.Equal(frames, written.RootElement.GetProperty("frames").GetInt32());
        // Exactly these two files may remain, so a leftover temporary file fails the test.
        Assert.Equal([Path.GetFileName(recording), Path.GetFileName(report)], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [GeneratedRegex("Stopped by SIG[A-Z]+ after ([0-9]+) frames\\.")]
    private static partial Regex StoppedLine();
}
