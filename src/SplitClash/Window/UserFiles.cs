using SplitClash.Hosting;

namespace SplitClash.Window;

/// <summary>
/// What the window writes for the player, in the user's folders (<see cref="UserFolders"/>), never the working
/// folder: the event log and the debug log beside the progress in the data folder, F12's pictures below it,
/// and the caches in the cache folder.
/// </summary>
internal sealed class UserFiles(UserFolders folders)
{
    public UserFolders Folders => folders;

    /// <summary>The analytics event log; null without a data folder.</summary>
    public string? EventLog => folders.InData("events.jsonl");

    /// <summary>The debug log of the last run of the window; null without a data folder.</summary>
    public string? DebugLog => folders.InData("debug.log");

    /// <summary>A new file for an F12 screenshot, named after the moment it is taken; null without a data folder.</summary>
    public string? NextScreenshot() =>
        folders.InData(Path.Combine("screenshots", $"splitclash-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
}
