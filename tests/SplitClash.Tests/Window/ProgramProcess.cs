using System.Diagnostics;

namespace SplitClash.Tests.Window;

/// <summary>
/// Runs the built program (the copy beside the tests) as its own process, as a player would start it. Its config
/// and data folders are fresh ones of its own, and its cache folder one that the tests share, unless the caller
/// names them: a test never reads or writes the user's settings, progress or logs.
/// </summary>
internal static class ProgramProcess
{
    private static readonly string SharedCache = Path.Combine(Path.GetTempPath(), "splitclash-tests-cache");

    public static (int ExitCode, string Output) Run(IEnumerable<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null)
    {
        var own = Directory.CreateTempSubdirectory("splitclash-tests-user-").FullName;
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(own, "config");
            start.Environment["XDG_DATA_HOME"] = Path.Combine(own, "data");
            start.Environment["XDG_CACHE_HOME"] = SharedCache;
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
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the program ran longer than {timeout}");
            }
            return (process.ExitCode, output.Result + errors.Result);
        }
        finally
        {
            Directory.Delete(own, recursive: true);
        }
    }
}
