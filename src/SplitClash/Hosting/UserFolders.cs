namespace SplitClash.Hosting;

/// <summary>
/// Where the program keeps the player's files, by the desktop's convention: settings in the config folder
/// (<c>XDG_CONFIG_HOME</c>, else <c>~/.config</c>), progress, logs and pictures in the data folder
/// (<c>XDG_DATA_HOME</c>, else <c>~/.local/share</c>), rebuildable caches in the cache folder (<c>XDG_CACHE_HOME</c>,
/// else <c>~/.cache</c>), each in its own <c>SplitClash</c> folder. A variable that is not an absolute path does not
/// count; without a usable home the folder is null, never the working folder. Whether a folder can really be
/// made is found out when something is written there.
/// </summary>
internal sealed class UserFolders
{
    public const string AppName = "SplitClash";

    private UserFolders(string? config, string? data, string? cache)
    {
        Config = config;
        Data = data;
        Cache = cache;
    }

    /// <summary>The settings' folder; null without a place for it.</summary>
    public string? Config { get; }

    /// <summary>The folder of progress, the event log, the debug log and screenshots; null without a place for it.</summary>
    public string? Data { get; }

    /// <summary>The folder of rebuildable caches; null without a place for it.</summary>
    public string? Cache { get; }

    /// <summary>The folders this process's environment names.</summary>
    public static UserFolders FromEnvironment() => From(Environment.GetEnvironmentVariable);

    /// <summary>The folders an environment names (a variable's value, or null when it is unset).</summary>
    public static UserFolders From(Func<string, string?> variable)
    {
        var home = Absolute(variable("HOME"));
        if (home is null && OperatingSystem.IsWindows())
        {
            home = Absolute(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
        }
        return new UserFolders(
            Folder(variable("XDG_CONFIG_HOME"), home, ".config"),
            Folder(variable("XDG_DATA_HOME"), home, Path.Combine(".local", "share")),
            Folder(variable("XDG_CACHE_HOME"), home, ".cache"));
    }

    /// <summary>A file in the data folder; null without one.</summary>
    public string? InData(string name) => Data is null ? null : Path.Combine(Data, name);

    /// <summary>A file in the config folder; null without one.</summary>
    public string? InConfig(string name) => Config is null ? null : Path.Combine(Config, name);

    private static string? Folder(string? chosen, string? home, string underHome)
    {
        var root = Absolute(chosen) ?? (home is null ? null : Path.Combine(home, underHome));
        return root is null ? null : Path.Combine(root, AppName);
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
