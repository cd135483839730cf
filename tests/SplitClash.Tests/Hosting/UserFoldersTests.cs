using SplitClash.Hosting;

namespace SplitClash.Tests.Hosting;

/// <summary>The player's folders by the desktop's convention, and never the working folder.</summary>
public sealed class UserFoldersTests
{
    public static TheoryData<string?, string?, string?, string?, string?, string?, string?> Cases => new()
    {
        // HOME, XDG_CONFIG_HOME, XDG_DATA_HOME, XDG_CACHE_HOME: config, data and cache folders.
        { "/home/ana", null, null, null, "/home/ana/.config/SplitClash", "/home/ana/.local/share/SplitClash", "/home/ana/.cache/SplitClash" },
        { "/home/ana", "/cfg", "/data", "/tmp/cache", "/cfg/SplitClash", "/data/SplitClash", "/tmp/cache/SplitClash" },
        // A relative variable does not count: it would name a folder in whatever the working folder is.
        { "/home/ana", "cfg", "", "./cache", "/home/ana/.config/SplitClash", "/home/ana/.local/share/SplitClash", "/home/ana/.cache/SplitClash" },
        // Without a home only the variables name folders.
        { null, null, "/data", null, null, "/data/SplitClash", null },
        { "", null, null, null, null, null, null },
        { "relative/home", null, null, null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folders_follow_the_variables_and_the_home(string? home, string? config, string? data, string? cache, string? configFolder, string? dataFolder, string? cacheFolder)
    {
        // Windows and macOS have places of their own where the variables are not set.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var variables = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data, ["XDG_CACHE_HOME"] = cache };

        var folders = UserFolders.From(name => variables.GetValueOrDefault(name));

        Assert.Equal((configFolder, dataFolder, cacheFolder), (folders.Config, folders.Data, folders.Cache));
    }
}
