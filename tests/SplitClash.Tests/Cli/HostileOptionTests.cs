/*
 * Gives the program empty paths, extreme numbers, pipes, devices, links and overlong names, and
 * compares the exit code and the whole error text. Each case runs through `RunWithin`, because a
 * program that opened a pipe or an endless device might never return. Exit code 2 marks a command
 * line that is refused as it stands and comes with a help hint, while 1 marks a fault found in the
 * file or path it names. The last test makes the setup throw and expects 70, apart from both.
 */
using System.Diagnostics;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Cli;

/// <summary>Odd option values and special files are each a clear error before the run starts; a crash has an exit code of its own.</summary>
public sealed class HostileOptionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each has its own empty folder
    /// and `Dispose` removes it with the links and pipes in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Makes a named pipe with the system's `mkfifo` command, so the cases that use it need a
    /// system that has one. Nothing ever writes to the pipe: opening it to read would block.
    /// </summary>
    private string Pipe()
    {
        var path = Path.Combine(folder, "pipe");
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return path;
    }

    private static (int Exit, string Out, string Error) RunWithin(params string[] args)
    {
        // The run goes on a task of its own so that a hang becomes a failed test that names its
        // arguments. The time limit only ends the waiting; it does not stop the run.
        var run = Task.Run(() => ProgramRun.Run(args));
        Assert.True(run.Wait(TimeSpan.FromSeconds(60)), $"{string.Join(' ', args)} did not return");
        return run.Result;
    }

    /// <summary>
    /// The arguments are parted by a bar because a trailing bar yields an empty last argument:
    /// "check|" becomes "check" and "".
    /// </summary>
    [Theory]
    [InlineData("run|--scene-file|", "--scene-file needs a file name.\nsee `SplitClash run --help`\n")]
    [InlineData("run|--levels|", "--levels needs a folder.\nsee `SplitClash run --help`\n")]
    [InlineData("check|", "check needs a folder.\nsee `SplitClash check --help`\n")]
    public void An_empty_path_is_refused(string args, string message)
    {
        Assert.Equal((2, "", message), RunWithin(args.Split('|')));
    }

    /// <summary>
    /// Words in capitals stand for paths that the test makes up. The frame limit is checked on the
    /// quotient: 10 s at 1e-9 s a frame is 10,000,000,000 frames, above 2147483647. SCRIPT with
    /// LINKED shows that two names count as one file when a link leads from one to the other.
    /// </summary>
    [Theory]
    [InlineData("run --report EMPTY", 2, "--report needs a file name.\nsee `SplitClash run --help`\n")]
    [InlineData("run --dt 1e38", 2, "--dt is the length of a frame in seconds, above 0 and at most 1.\nsee `SplitClash run --help`\n")]
    [InlineData("run --seconds 1e30", 2, "--seconds 1E+30 at --dt 0.016666668 is more than the 2147483647 frames a run can count.\nsee `SplitClash run --help`\n")]
    [InlineData("run --report MISSING/r.json", 1, "--report MISSING/r.json: the folder MISSING does not exist.\n")]
    [InlineData("run --report PIPE", 1, "--report PIPE: is not a regular file (a device, a pipe or a socket).\n")]
    [InlineData("run --input PIPE", 1, "PIPE: is empty, or is not a regular file (devices, pipes and sockets are never read)\n")]
    [InlineData("run --input /dev/zero", 1, "/dev/zero: is empty, or is not a regular file (devices, pipes and sockets are never read)\n")]
    [InlineData("run --scene-file PIPE", 1, "PIPE: $: is empty, or is not a regular file (devices, pipes and sockets are never read)\n")]
    [InlineData("run --input DRAG", 1, "DRAG:1: a drag takes at most 108000 frames\n")]
    [InlineData("run --report /dev/null", 1, "--report /dev/null: is a device or a system file, not a file to write.\n")]
    [InlineData("run --report /dev/zero", 1, "--report /dev/zero: is a device or a system file, not a file to write.\n")]
    [InlineData("run --record /dev/full", 1, "--record /dev/full: is a device or a system file, not a file to write.\n")]
    [InlineData("run --report /dev/stdout", 1, "--report /dev/stdout: is a device or a system file, not a file to write.\n")]
    [InlineData("run --report LINK", 1, "--report LINK: is a device or a system file, not a file to write.\n")]
    [InlineData("run --report LONG", 1, "--report LONG: a file or folder name is at most 255 bytes long.\n")]
    [InlineData("run --dt 1e-9", 2, "--dt 1E-09 makes the run's 10 s more than the 2147483647 frames a run can count: give --frames or a longer --dt.\nsee `SplitClash run --help`\n")]
    [InlineData("run --report SCRIPT --record SCRIPT", 2, "--report and --record name the same file, SCRIPT: give each its own.\nsee `SplitClash run --help`\n")]
    [InlineData("run --input SCRIPT --report SCRIPT", 2, "--input and --report name the same file, SCRIPT: give each its own.\nsee `SplitClash run --help`\n")]
    [InlineData("run --input SCRIPT --record LINKED", 2, "--input and --record name the same file, LINKED: give each its own.\nsee `SplitClash run --help`\n")]
    [InlineData("play --screenshot SCRIPT --seconds 1 --input SCRIPT", 2, "--screenshot SCRIPT: the picture is a PNG: give a name that ends in .png.\nsee `SplitClash play --help`\n")]
    [InlineData("play --screenshot shot.txt --seconds 1", 2, "--screenshot shot.txt: the picture is a PNG: give a name that ends in .png.\nsee `SplitClash play --help`\n")]
    [InlineData("play --screenshot shot --seconds 1", 2, "--screenshot shot: the picture is a PNG: give a name that ends in .png.\nsee `SplitClash play --help`\n")]
    [InlineData("play --screenshot shot.bmp --seconds 1", 2, "--screenshot shot.bmp: the picture is a PNG: give a name that ends in .png.\nsee `SplitClash play --help`\n")]
    [InlineData("play --screenshot SHOT --seconds 1 --report SHOT", 2, "--report and --screenshot name the same file, SHOT: give each its own.\nsee `SplitClash play --help`\n")]
    public void An_odd_value_or_special_file_is_one_clear_error_before_the_run(string args, int exit, string message)
    {
        var missing = Path.Combine(folder, "missing");
        var drag = Path.Combine(folder, "drag.txt");
        // Ten million frames for one drag is far above the limit of 108000, so the fault is in the
        // script's first line and not in its path.
        File.WriteAllText(drag, "0 drag 1 1 2 2 10000000\n");
        var script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, "0 press StartButton\n");
        var linked = Path.Combine(folder, "linked.txt");
        File.CreateSymbolicLink(linked, script);
        // The name looks like that of an ordinary JSON file, so only following the link reveals
        // the device.
        var link = Path.Combine(folder, "out.json");
        File.CreateSymbolicLink(link, "/dev/null");
        // 300 letters and ".json" make a name of 305 bytes, above the limit of 255.
        var longName = Path.Combine(folder, new string('r', 300) + ".json");
        var shot = Path.Combine(folder, "shot.png");
        var pipe = args.Contains("PIPE", StringComparison.Ordinal) ? Pipe() : "";
        // LINKED must be replaced before LINK, or its first four letters would be taken for the
        // other link and leave "ED" behind. Matching is by exact case, so `shot.txt` and
        // `--screenshot` are left alone by SHOT.
        string Place(string text) => text.Replace("MISSING", missing, StringComparison.Ordinal).Replace("PIPE", pipe, StringComparison.Ordinal).Replace("DRAG", drag, StringComparison.Ordinal)
            .Replace("SCRIPT", script, StringComparison.Ordinal).Replace("LINKED", linked, StringComparison.Ordinal).Replace("LINK", link, StringComparison.Ordinal)
            .Replace("LONG", longName, StringComparison.Ordinal).Replace("SHOT", shot, StringComparison.Ordinal);
        // The words are split before the paths go in, so a temporary folder with a space in its
        // name stays one argument. EMPTY is swapped here for an empty argument, which the spaced
        // form cannot show.
        var words = args.Split(' ').Select(w => w == "EMPTY" ? "" : Place(w)).ToArray();

        Assert.Equal((exit, "", Place(message)), RunWithin(words));
    }

    [Fact]
    public void A_crash_exits_with_the_internal_error_code_not_the_faulty_data_one()
    {
        var (exit, output, error) = ProgramRun.Run(static _ => throw new InvalidOperationException("a fault of the program"), "check");

        Assert.Equal((70, ""), (exit, output));
        // Only the start is compared, which leaves room for further details after the first line.
        Assert.StartsWith("SplitClash stopped on an internal error, not a fault of its input: InvalidOperationException: a fault of the program\n", error);
    }
}
