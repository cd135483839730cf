using System.Reflection;

namespace SplitClash.Hosting;

/// <summary>Which build of the program this is: its name and version, as <c>--version</c> and the window's title give them.</summary>
internal static class ProgramBuild
{
    public const string Name = "SplitClash";

    /// <summary>The version the build was given (one place in the repository sets it), such as "0.3.0".</summary>
    public static string Version { get; } =
        typeof(ProgramBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProgramBuild).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    /// <summary>The window's title: "SplitClash 0.3.0".</summary>
    public static string Title => $"{Name} {Version}";
}
