namespace SplitClash.Window;

/// <summary>
/// Where the window keeps what it writes for the player: the user's local application-data folder (next to
/// the analytics event log), never the working folder, so nothing lands in a checkout by accident.
/// </summary>
internal static class UserFiles
{
    public static string Folder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "SplitClash");

    /// <summary>The debug log of the last run of the window.</summary>
    public static string DebugLog => Path.Combine(Folder, "debug.log");

    /// <summary>A new file for an F12 screenshot, named after the moment it is taken.</summary>
    public static string NextScreenshot() =>
        Path.Combine(Folder, "screenshots", $"splitclash-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
