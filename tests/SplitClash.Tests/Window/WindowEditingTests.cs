using System.Globalization;
using SplitClash.Editing;
using SplitClash.Tests.Editing;

namespace SplitClash.Tests.Window;

/// <summary>
/// The level editor in the real window, driven by a script as a person would drive it: a gate selected on the
/// board, dragged, its split typed into the panel, the file saved, the edit played and left again; and the same run,
/// recorded, replayed.
/// </summary>
[Trait("Category", "Window")]
public sealed class WindowEditingTests : IDisposable
{
    private readonly EditingLevels levels = new();
    private readonly EditingLevels replayed = new();

    public void Dispose()
    {
        levels.Dispose();
        replayed.Dispose();
    }

    [WindowFact]
    public void A_scripted_edit_moves_a_gate_and_changes_its_split_and_saves_only_those_values_with_the_comments()
    {
        var script = Path.Combine(levels.Root, "edit.input");
        File.WriteAllLines(script, EditScript(levels));
        var recording = Path.Combine(levels.Root, "recorded.input");
        var picture = Path.Combine(levels.Root, "edit.png");

        var (exit, output) = ProgramProcess.Run(
            ["play", "--levels", levels.Root, "--scene", "7", "--edit", "--input", script, "--record", recording, "--screenshot", picture, "--seconds", "2.2"],
            TimeSpan.FromMinutes(2));

        Assert.True(exit == 0, $"the window failed ({exit}): {output}");
        var saved = File.ReadAllText(levels.ScenePath);
        Assert.Equal(Expected, saved);
        foreach (var comment in EditingLevels.SceneText.Split('\n').Where(static l => l.TrimStart().StartsWith("//", StringComparison.Ordinal) || l.Contains("/*", StringComparison.Ordinal)))
        {
            Assert.Contains(comment, saved, StringComparison.Ordinal);
        }
        Assert.Empty(levels.Setup.Loader.CheckAll());
        // Played with F5 and back with F2: the picture is the editor's again, its panel along the right.
        var shot = ScreenshotPicture.Load(picture);
        Assert.True(shot.Width == 540 && shot.Height == 960, $"the picture is {shot.Width}x{shot.Height}");
        var panel = shot.Mean(330, 600, 200, 150);
        Assert.True(panel.X < 0.15f && panel.Z < 0.2f, $"no panel where the editor shows it: {panel}");

        // The recording replays the same edit into another copy of the levels.
        var (replayExit, replayOutput) = ProgramProcess.Run(
            ["play", "--levels", replayed.Root, "--scene", "7", "--edit", "--input", recording, "--screenshot", picture, "--seconds", "2.2"],
            TimeSpan.FromMinutes(2));
        Assert.True(replayExit == 0, $"the replay failed ({replayExit}): {replayOutput}");
        Assert.Equal(Expected, File.ReadAllText(replayed.ScenePath));
        Assert.Contains(" key Ctrl down\n", File.ReadAllText(recording), StringComparison.Ordinal);
        Assert.Contains(" type 1.5\n", File.ReadAllText(recording), StringComparison.Ordinal);
    }

    private static string Expected => EditingLevels.SceneText
        .Replace("\"position\": [7.5, 0, 4]", "\"position\": [9.5, 0, 6]", StringComparison.Ordinal)
        .Replace("\"splitValue\": 2 }", "\"splitValue\": 1.5 }", StringComparison.Ordinal);

    /// <summary>The script: where the split's row is comes from the panel as the window lays it out, at the window's size.</summary>
    private static string[] EditScript(EditingLevels levels)
    {
        var driver = new EditorDriver(levels);
        driver.Click(driver.Board(7.5f, 4f));
        var split = driver.Centre(driver.Item(static i => i is { Kind: PanelItemKind.Field, Text: "splitValue" }));
        var x = split.X.ToString(CultureInfo.InvariantCulture);
        var y = split.Y.ToString(CultureInfo.InvariantCulture);
        return
        [
            "# select the gate on the board, drag it (snapped to 0.5), type its new split, save",
            "5  drag board 7.5 4 7.5 4 1",
            "20 drag board 7.5 4 9.6 6.2 20",
            $"50 drag {x} {y} {x} {y} 1",
            "60 type 1.5",
            "65 key Enter tap",
            "70 key Ctrl+S tap",
            "# play the edit from its start, and come back to it",
            "80 key F5 tap",
            "110 key F2 tap",
        ];
    }
}
