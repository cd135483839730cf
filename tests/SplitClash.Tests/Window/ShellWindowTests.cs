/*
 * Starts the built program in a real window through ProgramProcess and judges it by its exit code,
 * its output and the files it leaves. Each test points the program's config, data or cache folders
 * into its own temporary folder by environment variables, so runs given the same folders act as
 * restarts of one player's game. Input comes from script files whose lines press interface buttons
 * by path.
 */
using System.Text.Json;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Window;

/// <summary>The shell as a player meets it in the window: what it keeps survives a restart, and odd folders never stop it.</summary>
[Trait("Category", "Window")]
public sealed class ShellWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splitclash-shell-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_players_progress_and_settings_survive_a_restart()
    {
        // Level 2 with nothing to fill: its match ends at once, lost, and its end panel shows 3.5 seconds in.
        var levels = Path.Combine(folder, "levels");
        // The level is altered in a copy, so the repository's own levels stay as they are for
        // other tests.
        CopyFolder(Path.Combine(Repository.Root(), "levels"), levels);
        var level = Path.Combine(levels, "scenes", "01-double-trouble.json");
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"arenaFilled\": 36", "\"arenaFilled\": 0", StringComparison.Ordinal));
        var user = new Dictionary<string, string>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config"),
            ["XDG_DATA_HOME"] = Path.Combine(folder, "data"),
        };
        // Both runs press VolumeDown once, so the final volume depends on the second run starting
        // from what the first one kept.
        string[] settle = ["10 press Shell/Hud/Pause", "20 press Shell/Pause/Settings", "30 press Shell/Settings/VolumeDown"];
        string[] leave = ["50 press Shell/Settings/Back", "60 press Shell/Pause/Resume"];

        // Only the first run presses Music. Finding it still off after the second shows that the
        // setting was loaded and written back, not reset.
        Play(levels, user, [.. settle, "40 press Shell/Settings/Music", .. leave]);
        Play(levels, user, [.. settle, .. leave]);

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "config", "SplitClash", "settings.json")));
        // Rounding to three places absorbs the floating-point error of stepping the volume.
        Assert.Equal(0.6, Math.Round(settings.RootElement.GetProperty("volume").GetDouble(), 3));
        Assert.False(settings.RootElement.GetProperty("music").GetBoolean());
        using var progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "data", "SplitClash", "progress.json")));
        // Both matches must add up in a single record: scene 1 played twice and never won, not one
        // record for each run.
        var record = Assert.Single(progress.RootElement.GetProperty("levels").EnumerateArray());
        Assert.Equal((1, 2, 0), (record.GetProperty("scene").GetInt32(), record.GetProperty("played").GetInt32(), record.GetProperty("won").GetInt32()));
    }

    [WindowFact]
    public void A_data_and_cache_folder_that_cannot_be_made_are_told_and_skipped()
    {
        // No folder can be created beneath a plain file, so this path makes both the data and the
        // cache folder impossible on any system, whatever the user's rights.
        var blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "");
        var shot = Path.Combine(folder, "shot.png");

        var (exit, output) = ProgramProcess.Run(["--scene", "1", "--screenshot", shot, "--seconds", "0.5"], TimeSpan.FromMinutes(2),
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = blocked, ["XDG_CACHE_HOME"] = blocked });

        Assert.True(exit == 0, $"the window failed ({exit}): {output}");
        Assert.True(File.Exists(shot));
        Assert.Contains("Caches are skipped", output, StringComparison.Ordinal);
        Assert.Contains("events.jsonl cannot be opened", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Without_a_usable_home_nothing_lands_in_the_working_folder()
    {
        var home = Path.Combine(folder, "home-is-a-file");
        // HOME is a file and the XDG variables are empty, so no base folder is usable. An empty
        // base joined to a relative path would resolve against the working folder, which is why
        // that folder is a fresh one and must still be empty at the end.
        File.WriteAllText(home, "");
        var working = Directory.CreateDirectory(Path.Combine(folder, "working")).FullName;
        var shot = Path.Combine(folder, "shot.png");

        var (exit, output) = ProgramProcess.Run(["--scene", "1", "--screenshot", shot, "--seconds", "0.5"], TimeSpan.FromMinutes(2),
            new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = "", ["XDG_DATA_HOME"] = "", ["XDG_CACHE_HOME"] = "" },
            workingDirectory: working);

        Assert.True(exit == 0, $"the window failed ({exit}): {output}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(working));
    }

    [WindowFact]
    public void Fullscreen_from_the_settings_fills_the_monitor_and_is_kept()
    {
        var script = Path.Combine(folder, "fullscreen.txt");
        // The levels screen's Settings button comes first, because the Fullscreen button belongs
        // to the panel it opens.
        File.WriteAllLines(script, ["10 press Shell/Levels/Settings", "30 press Shell/Settings/Fullscreen"]);
        var shot = Path.Combine(folder, "fullscreen.png");
        var config = Path.Combine(folder, "config");

        var (exit, output) = ProgramProcess.Run(["--scene", "0", "--input", script, "--screenshot", shot, "--seconds", "1"], TimeSpan.FromMinutes(2),
            new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config });

        Assert.True(exit == 0, $"the window failed ({exit}): {output}");
        var picture = ScreenshotPicture.Load(shot);
        // The ordinary window is taller than wide (540 x 960), so a picture wider than tall shows
        // the switch took place. This presumes a landscape monitor.
        Assert.True(picture.Width > picture.Height, $"a fullscreen window on a landscape monitor is wide, not {picture.Width} x {picture.Height}");
        Assert.Contains("\"fullscreen\": true", File.ReadAllText(Path.Combine(config, "SplitClash", "settings.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs one session on scene 1 and requires a clean exit. The script file is overwritten on
    /// each call, so sessions must run one after another; what carries over between them is in the
    /// folders that `user` names.
    /// </summary>
    private void Play(string levels, Dictionary<string, string> user, string[] script)
    {
        var input = Path.Combine(folder, "input.txt");
        File.WriteAllLines(input, script);
        // Five seconds leave room for the end panel, which shows 3.5 seconds in.
        var (exit, output) = ProgramProcess.Run(["--levels", levels, "--scene", "1", "--input", input, "--seconds", "5"], TimeSpan.FromMinutes(2), user);
        Assert.True(exit == 0, $"the window failed ({exit}): {output}");
    }

    /// <summary>
    /// Copies every file under `from` to the same relative place under `to`, making parent folders
    /// as it goes. Empty folders are not carried over, and File.Copy throws if a target already
    /// exists, so `to` should be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
