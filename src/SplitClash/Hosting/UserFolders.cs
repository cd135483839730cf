namespace SplitClash.Hosting;

/// <summary>
/// Where the program keeps the player's files, by the desktop's convention: settings in the config folder
/// (<c>XDG_CONFIG_HOME</c>, else <c>~/.config</c>), progress, logs and pictures in the data folder
/// (<c>XDG_DATA_HOME</c>, else <c>~/.local/share</c>), rebuildable caches in the cache folder (<c>XDG_CACHE_HOME</c>,
/// else <c>~/.cache</c>), each in its own <c>SplitClash</c> folder; where the variables are not set, Windows and
/// macOS have their own places (the application-data folders; <c>~/Library/Application Support</c> and
/// <c>~/Library/Caches</c>). A variable that is not an absolute path does not count; without a usable home the
/// folder is null, never the working folder. Whether a folder can really be made is found out when something
/// is written there.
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
        if (OperatingSystem.IsWindows())
        {
            var roaming = Special(Environment.SpecialFolder.ApplicationData);
            var local = Special(Environment.SpecialFolder.LocalApplicationData);
            return new UserFolders(Folder(variable("XDG_CONFIG_HOME"), roaming), Folder(variable("XDG_DATA_HOME"), local), Folder(variable("XDG_CACHE_HOME"), local));
        }
        var home = Absolute(variable("HOME"));
        var (config, data, cache) = OperatingSystem.IsMacOS()
            ? (Below(home, "Library", "Application Support"), Below(home, "Library", "Application Support"), Below(home, "Library", "Caches"))
            : (Below(home, ".config"), Below(home, ".local", "share"), Below(home, ".cache"));
        return new UserFolders(Folder(variable("XDG_CONFIG_HOME"), config), Folder(variable("XDG_DATA_HOME"), data), Folder(variable("XDG_CACHE_HOME"), cache));
    }

    /// <summary>A file in the data folder; null without one.</summary>
    public string? InData(string name) => Data is null ? null : Path.Combine(Data, name);

    /// <summary>A file in the config folder; null without one.</summary>
    public string? InConfig(string name) => Config is null ? null : Path.Combine(Config, name);

    /// <summary>The program's folder in the variable's folder when it names one, else in the system's usual one.</summary>
    private static string? Folder(string? chosen, string? usual) => (Absolute(chosen) ?? usual) is { } root ? Path.Combine(root, AppName) : null;

    private static string? Below(string? home, params string[] parts) => home is null ? null : Path.Combine([home, .. parts]);

    private static string? Special(Environment.SpecialFolder folder) => Absolute(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
