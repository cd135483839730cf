/*
 * Starts SplitClash.dll under the dotnet host, waits for it to end and returns its exit code with
 * standard output followed by standard error. A run past the timeout is killed and reported as a
 * TimeoutException.
 */
using System.Diagnostics;

namespace SplitClash.Tests.Window;

/// <summary>Runs the built program (the copy beside the tests) as its own process, as a player would start it.</summary>
internal static class ProgramProcess
{
    public static (int ExitCode, string Output) Run(IEnumerable<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // These are set on top of the environment inherited from the test process.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SplitClash.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        // Both streams are read while the program runs; otherwise a full pipe would block it and
        // the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program ran longer than {timeout}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
