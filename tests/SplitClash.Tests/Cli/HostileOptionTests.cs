using System.Diagnostics;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Cli;

/// <summary>Odd option values and special files are each a clear error before the run starts; a crash has an exit code of its own.</summary>
public sealed class HostileOptionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Pipe()
    {
        var path = Path.Combine(folder, "pipe");
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return path;
    }

    private static (int Exit, string Out, string Error) RunWithin(params string[] args)
    {
        var run = Task.Run(() => ProgramRun.Run(args));
        Assert.True(run.Wait(TimeSpan.FromSeconds(60)), $"{string.Join(' ', args)} did not return");
        return run.Result;
    }

    [Theory]
    [InlineData("run|--scene-file|", "--scene-file needs a file name.\nsee `SplitClash run --help`\n")]
    [InlineData("run|--levels|", "--levels needs a folder.\nsee `SplitClash run --help`\n")]
    [InlineData("check|", "check needs a folder.\nsee `SplitClash check --help`\n")]
    public void An_empty_path_is_refused(string args, string message)
    {
        Assert.Equal((2, "", message), RunWithin(args.Split('|')));
    }

    [Theory]
    [InlineData("run --report EMPTY", 2, "--report needs a file name.\nsee `SplitClash run --help`\n")]
    [InlineData("run --dt 1e38", 2, "--dt is the length of a frame in seconds, above 0 and at most 1.\nsee `SplitClash run --help`\n")]
    [InlineData("run --seconds 1e30", 2, "--seconds 1E+30 at --dt 0.016666668 is more than the 2147483647 frames a run can count.\nsee `SplitClash run --help`\n")]
    [InlineData("run --report MISSING/r.json", 1, "--report MISSING/r.json: the folder MISSING does not exist.\n")]
    [InlineData("run --report PIPE", 1, "--report PIPE: is not a regular file (a pipe or a socket).\n")]
    [InlineData("run --input PIPE", 1, "PIPE: is empty, or is not a regular file (devices, pipes and sockets are never read)\n")]
    [InlineData("run --input /dev/zero", 1, "/dev/zero: is empty, or is not a regular file (devices, pipes and sockets are never read)\n")]
    [InlineData("run --scene-file PIPE", 1, "PIPE: $: is empty, or is not a regular file (devices, pipes and sockets are never read)\n")]
    [InlineData("run --input DRAG", 1, "DRAG:1: a drag takes at most 108000 frames\n")]
    public void An_odd_value_or_special_file_is_one_clear_error_before_the_run(string args, int exit, string message)
    {
        var missing = Path.Combine(folder, "missing");
        var drag = Path.Combine(folder, "drag.txt");
        File.WriteAllText(drag, "0 drag 1 1 2 2 10000000\n");
        var pipe = args.Contains("PIPE", StringComparison.Ordinal) ? Pipe() : "";
        string Place(string text) => text.Replace("MISSING", missing, StringComparison.Ordinal).Replace("PIPE", pipe, StringComparison.Ordinal).Replace("DRAG", drag, StringComparison.Ordinal);
        var words = args.Split(' ').Select(w => w == "EMPTY" ? "" : Place(w)).ToArray();

        Assert.Equal((exit, "", Place(message)), RunWithin(words));
    }

    [Fact]
    public void A_crash_exits_with_the_internal_error_code_not_the_faulty_data_one()
    {
        var (exit, output, error) = ProgramRun.Run(static _ => throw new InvalidOperationException("a fault of the program"), "check");

        Assert.Equal((70, ""), (exit, output));
        Assert.StartsWith("SplitClash stopped on an internal error, not a fault of its input: InvalidOperationException: a fault of the program\n", error);
    }
}
