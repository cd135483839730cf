/*
 * Drives the level editor through simulated pointer and key input, then compares the document's
 * text, the file on disk and the selection with what is expected. Each test makes its own
 * temporary copy of the levels and its own driver, so edits never reach another test. Expected
 * texts are mostly derived from the fixture scene by replacing or dropping single pieces, which
 * makes any stray change to comments or layout fail. Positions on the board are turned into window
 * points by the driver, and most edits need a click first to select their object.
 */
using System.Text.Json;
using SplitClash.Editing;
using SplitClash.Platform.Input;
using SplitClash.Reports;

namespace SplitClash.Tests.Editing;

/// <summary>
/// The editor as a person uses it, without a window: select on the board, drag, turn, scale, copy, remove, set a
/// field in the panel, undo and redo, save. Every change is the file's text changed in place and read by the loader.
/// </summary>
public sealed class LevelEditorTests
{
    [Fact]
    public void A_gate_moved_and_given_another_split_is_saved_with_only_those_two_values_changed()
    {
        using var levels = new EditingLevels();
        var driver = new EditorDriver(levels);

        driver.Click(driver.Board(7.5f, 4f));
        // Entry paths count from zero in file order: the board is entry 0, so the first gate is
        // entry 1.
        Assert.Equal(("Gate", "$.objects[1]"), (driver.Editor.Selection!.Object.Name, driver.Editor.Selection.EntryPath));
        driver.Drag(driver.Board(7.5f, 4f), driver.Board(9.6f, 6.2f), 10);
        // The gate's own behaviour is open first, beside the engine's components.
        Assert.Contains(driver.Editor.Panel.Items, static i => i is { Kind: PanelItemKind.Component, Text: "→ SphereCollider" });
        // Tapped with a finger, as a script does, far from where the pointer was left.
        driver.Touch(driver.Centre(driver.Item(static i => i is { Kind: PanelItemKind.Field, Text: "splitValue" })));
        // No Enter follows, so the value is still pending in the field when Ctrl+S arrives.
        driver.Type("1.5");
        // Saving while the field is typed into sets it first.
        driver.Tap(Key.S, ctrl: true);

        // The drag ends at 9.6 and 6.2 but snaps, so 9.5 and 6 are what the file must hold.
        var expected = EditingLevels.SceneText
            .Replace("\"position\": [7.5, 0, 4]", "\"position\": [9.5, 0, 6]", StringComparison.Ordinal)
            .Replace("\"splitValue\": 2 }", "\"splitValue\": 1.5 }", StringComparison.Ordinal);
        Assert.Equal(expected, File.ReadAllText(levels.ScenePath));
        Assert.False(driver.Editor.Document.IsDirty);
        Assert.Empty(levels.Setup.Loader.CheckAll());
        // The scene edited step by step must match one built afresh from the saved file; comparing
        // snapshots shows up any state the live edits left behind or missed.
        Assert.Equal(Report(driver.Editor.Scene), Report(EditedScene.Build(levels.Setup, driver.Editor.Document, File.ReadAllText(levels.ScenePath), LevelEditor.SceneScreen(driver.Screen), 0)));
        // Tap returns the request of the frame in which the key goes down, not that of the release
        // frame after it.
        Assert.Equal(EditorRequest.Play, driver.Tap(Key.F5));
        Assert.Equal(EditorRequest.Leave, driver.Tap(Key.F2));
    }

    [Fact]
    public void A_drag_with_shift_held_is_not_snapped()
    {
        using var levels = new EditingLevels();
        var driver = new EditorDriver(levels);

        // Hold leaves the key down through all the frames of the drag, unlike Tap, which releases
        // it.
        driver.Hold(Key.Shift, true);
        driver.Drag(driver.Board(7.5f, 4f), driver.Board(9.6f, 6.2f), 10);

        var position = JsonSerializer.Deserialize<float[]>(EntryEdits.Written(driver.Editor.Document.Text, "$.objects[1]", "position")!)!;
        // The target passes through window coordinates and back in single precision, so the result
        // is compared to two decimals.
        Assert.Equal([9.6f, 0f, 6.2f], position.Select(static p => MathF.Round(p, 2)));
    }

    /// <summary>
    /// One row fails by type and one by range: 2e6 is 2,000,000, above the limit of 1,000,000. Both
    /// messages carry the path of the field inside the gate's entry.
    /// </summary>
    [Theory]
    [InlineData("splitValue", "three", "refused: expected a number, got \"three\" (at $.objects[1].components[0].splitValue)")]
    [InlineData("shootableForce", "2e6", "refused: expected a number from -1000000 to 1000000, got 2e6 (at $.objects[1].components[0].shootableForce)")]
    public void A_value_the_loader_refuses_is_refused_with_its_message_and_changes_nothing(string field, string typed, string message)
    {
        using var levels = new EditingLevels();
        var driver = new EditorDriver(levels);
        driver.Click(driver.Board(7.5f, 4f));

        driver.ClickItem(i => i.Kind == PanelItemKind.Field && i.Text == field);
        driver.Type(typed);
        driver.Tap(Key.Enter);

        Assert.Equal(message, driver.Editor.Problem);
        Assert.Equal(EditingLevels.SceneText, driver.Editor.Document.Text);
        // A refused value must not leave an undo step behind, or Ctrl+Z would appear to do
        // nothing.
        Assert.False(driver.Editor.CanUndo);
    }

    [Fact]
    public void A_copy_stays_a_placement_of_its_template_and_undo_and_redo_walk_every_change()
    {
        using var levels = new EditingLevels();
        var driver = new EditorDriver(levels);
        driver.Click(driver.Board(7.5f, 4f));

        driver.Tap(Key.D, ctrl: true);
        // Kept as the state between the copy and the later changes, which undo and redo must both
        // restore exactly.
        var copied = driver.Editor.Document.Text;
        driver.Tap(Key.E);
        driver.Tap(Key.Plus);

        Assert.Equal(("Gate 2", "$.objects[2]"), (driver.Editor.Selection!.Object.Name, driver.Editor.Selection.EntryPath));
        // The copy follows its source at index 2, shifted by 1 in x and z from [7.5, 0, 4]. E
        // turned it by 15 degrees and Plus scaled it to 1.1; the source had neither value, so both
        // are added at the end of the entry.
        Assert.Equal("""{ "template": "Gates/PlayerGate2", "name": "Gate 2", "position": [8.5, 0, 5], "components": [{ "type": "LoopValue", "splitValue": 2 }], "rotation": [0, 15, 0], "scale": 1.1 }""", Entry(driver.Editor.Document.Text, "$.objects[2]"));
        Assert.Contains("// The gate the tests move; its split is written here.", driver.Editor.Document.Text, StringComparison.Ordinal);
        // Three changes were made, so two undos take back the scale and the turn, and the third
        // takes back the copy and selects the source again.
        driver.Tap(Key.Z, ctrl: true);
        driver.Tap(Key.Z, ctrl: true);
        Assert.Equal(copied, driver.Editor.Document.Text);
        driver.Tap(Key.Z, ctrl: true);
        Assert.Equal(EditingLevels.SceneText, driver.Editor.Document.Text);
        Assert.Equal("Gate", driver.Editor.Selection!.Object.Name);
        driver.Tap(Key.Y, ctrl: true);
        Assert.Equal(copied, driver.Editor.Document.Text);
    }

    [Fact]
    public void An_object_others_refer_to_is_not_removed_and_one_nothing_refers_to_takes_its_entry_and_line_along()
    {
        using var levels = new EditingLevels();
        var driver = new EditorDriver(levels);

        driver.Click(driver.Board(7.5f, -4f));
        Assert.Equal("Other", driver.Editor.Selection!.Object.Name);
        // The runner at index 3 refers to this gate. Taking out index 2 would move the runner up
        // to 2, which is why the refusal gives that index.
        driver.Tap(Key.Delete);
        // The message names the entry that would be left dangling, where it would stand without the gate.
        Assert.StartsWith("refused: dangling reference \"Other\": the scene has no root object named \"Other\" (at $.objects[2].components[1].moveTowards.ref)", driver.Editor.Problem);
        Assert.Equal(EditingLevels.SceneText, driver.Editor.Document.Text);

        driver.Click(driver.Board(7.5f, 4f));
        driver.Tap(Key.Delete);
        Assert.Null(driver.Editor.Selection);
        var lines = EditingLevels.SceneText.Split('\n');
        // Only the gate's own line goes; the comment above it stays. The closing quote in the
        // search text keeps the scene's name, "Gate Edit", from matching.
        Assert.Equal(lines.Where(static l => !l.Contains("\"name\": \"Gate\"", StringComparison.Ordinal)), driver.Editor.Document.Text.Split('\n'));
    }

    [Fact]
    public void A_reference_is_set_by_clicking_what_it_refers_to()
    {
        using var levels = new EditingLevels();
        var driver = new EditorDriver(levels);
        driver.Click(driver.Board(3f, 0f));
        Assert.Equal("Runner", driver.Editor.Selection!.Object.Name);

        driver.ClickItem(static i => i is { Kind: PanelItemKind.Field, Text: "moveTowards" });
        // While a reference is being picked, the next click on the board supplies the field's
        // value instead of changing the selection, so the runner is still selected afterwards.
        Assert.NotNull(driver.Editor.Picking);
        driver.Click(driver.Board(7.5f, 4f));

        Assert.Null(driver.Editor.Picking);
        Assert.Contains("\"moveTowards\": { \"ref\": \"Gate\" }", driver.Editor.Document.Text, StringComparison.Ordinal);
        Assert.Equal("Runner", driver.Editor.Selection!.Object.Name);
        Assert.Equal("→ Gate", driver.Item(static i => i is { Kind: PanelItemKind.Field, Text: "moveTowards" }).Value);
    }

    [Fact]
    public void A_save_over_a_file_changed_on_disk_waits_to_be_told_and_a_reload_takes_the_disk()
    {
        using var levels = new EditingLevels();
        var driver = new EditorDriver(levels);
        driver.Click(driver.Board(7.5f, 4f));
        // Turning the gate makes the document differ from the disk, so a save that went ahead
        // would overwrite the other text.
        driver.Tap(Key.E);
        var theirs = EditingLevels.SceneText.Replace("Gate Edit", "Their Edit", StringComparison.Ordinal);
        File.WriteAllText(levels.ScenePath, theirs);

        driver.Tap(Key.S, ctrl: true);

        Assert.Equal(theirs, File.ReadAllText(levels.ScenePath));
        Assert.True(driver.Editor.DiskChanged);
        Assert.Contains("changed on disk", driver.Editor.Problem, StringComparison.Ordinal);
        driver.ClickItem(static i => i is { Kind: PanelItemKind.Button, Text: "Save over it" });
        Assert.Equal(driver.Editor.Document.Text, File.ReadAllText(levels.ScenePath));

        // The disk is changed a second time, with no edit since the last save, to bring the choice
        // up again and take its other answer.
        File.WriteAllText(levels.ScenePath, theirs);
        driver.Tap(Key.S, ctrl: true);
        driver.ClickItem(static i => i is { Kind: PanelItemKind.Button, Text: "Reload from disk" });
        Assert.Equal(theirs, driver.Editor.Document.Text);
        // Reloading drops the undo history too, as its steps belonged to the replaced text.
        Assert.False(driver.Editor.CanUndo);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(320, 400)]
    public void The_panel_fits_the_window_and_stands_beside_the_board(int width, int height)
    {
        using var levels = new EditingLevels();
        var driver = new EditorDriver(levels, width, height);
        driver.Click(driver.Board(7.5f, 4f));
        // Sent straight to the editor instead of clicked, so this step does not depend on where
        // the panel places its items.
        driver.Editor.Press(new PanelTarget(PanelCommand.Expand, 0));

        var (left, panelWidth) = EditorPanel.Extent(width);
        Assert.True(panelWidth <= width * 0.75f, $"the panel takes {panelWidth} of {width}");
        // The scene is laid out as on the whole window, and shown shrunk beside the panel.
        Assert.Equal((width, height), (driver.Editor.Scene.Engine.Screen.Width, driver.Editor.Scene.Engine.Screen.Height));
        // The half pixel allows for rounding when the scene is scaled down to the space left of
        // the panel.
        Assert.True(driver.Editor.Shown.Width <= left + 0.5f && driver.Editor.Shown.Bottom >= 0 && driver.Editor.Shown.Bottom + driver.Editor.Shown.Height <= height + 0.5f);
        Assert.All(driver.Editor.Panel.Items, item => Assert.True(item.X >= left && item.X + item.Width <= width && item.Y >= 0 && item.Y + item.Height <= height, $"{item.Text} lies outside the window"));
        // Text width is estimated as characters times a fixed width, with one pixel of slack.
        // Field, balance and component rows are exempt from this check, though not from the bounds
        // check above.
        Assert.All(driver.Editor.Panel.Items, item => Assert.True(item.Text.Length * EditorPanel.CharWidth <= item.Width + 1 || item.Kind is PanelItemKind.Field or PanelItemKind.Balance or PanelItemKind.Component, $"\"{item.Text}\" is wider than the panel"));
    }

    /// <summary>
    /// Returns an entry exactly as written in the text, spacing included, so tests can compare
    /// source and not just values. The path must exist.
    /// </summary>
    private static string Entry(string text, string path)
    {
        var file = Platform.Levels.LevelFileText.Parse(text);
        return Platform.Levels.LevelTextEdit.TextOf(file, file.Find(path)!);
    }

    private static string Report(EditedScene scene)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposing flushes what it
        // still holds; reading earlier could give cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            SceneSnapshot.Write(writer, scene.Engine);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
