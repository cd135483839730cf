/*
 * Checks that error messages stay short, on one line and free of raw control characters when a
 * level file holds huge names, broken literals or escape sequences. Each test writes one scene
 * into a TempLevels folder and compares the exact text from ErrorsOf(0). The expected strings fix
 * how names are cut, to 37 characters and three dots, as well as the line, column and path.
 */
using System.Text;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>Every problem is one short line naming the file and the JSON path, whatever the file holds.</summary>
public class LevelMessageTests
{
    [Fact]
    public void A_huge_unknown_key_is_quoted_short_in_the_path_and_the_message()
    {
        var key = new string('k', 1_000_000);
        using var levels = new TempLevels(("scenes/00-a.json", $$"""{ "objects": [{ "name": "A", "{{key}}": 1 }] }"""));

        var error = Assert.Single(levels.ErrorsOf(0));

        var shown = new string('k', 37) + "...";
        // The column is that of the value 1, behind the million-character key, not that of the
        // key.
        Assert.Equal($"levels/scenes/00-a.json:1:1000034: $.objects[0]['{shown}']: unknown key \"{shown}\" (an object has name, tag, layer, active, position, rotation, scale, components, children, template)", error);
    }

    [Fact]
    public void A_broken_literal_quotes_a_short_excerpt_on_one_line()
    {
        // The line breaks after tru show that the excerpt turns them into spaces and is cut long
        // before the 42 repeats end.
        var rest = string.Concat(Enumerable.Repeat("\n{ \"name\": \"Line\" },", 42));
        using var levels = new TempLevels(("scenes/00-a.json", $$"""{ "objects": [{ "name": "A", "active": tru{{rest}} ] }"""));

        // tru starts at column 40; the reported 43 is the first character that does not fit the
        // literal.
        Assert.Equal(["levels/scenes/00-a.json:1:43: $: bad JSON at line 1, column 43: 'tru { \"name\": \"L...' is an invalid JSON literal. Expected the literal 'true'"], levels.ErrorsOf(0));
    }

    [Fact]
    public void Control_characters_from_the_file_are_shown_escaped_never_sent_to_the_terminal()
    {
        // In a raw literal these are JSON escapes, so the file itself is plain ASCII and the
        // control characters appear when the loader decodes the string. U+001B and U+009B can both
        // begin a terminal command, and both must come out as \x text.
        using var levels = new TempLevels(("scenes/00-a.json", """{ "objects": [{ "name": "A", "components": [{ "type": "\u001b[2J\u009b31m" }] }] }"""));

        Assert.Equal(["levels/scenes/00-a.json:1:55: $.objects[0].components[0].type: unknown component type \"\\x1b[2J\\x9b31m\""], levels.ErrorsOf(0));
    }

    /// <summary>
    /// The last row spells the cut key out, because the test fills in NAME in the entry but only
    /// SHOWN in the message. Its field list follows LevelProbe's declarations in order after
    /// Enabled, so adding, renaming or moving a field there changes this text.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [{ "type": "NAME" }] }""", "1:55: $.objects[0].components[0].type: unknown component type SHOWN")]
    [InlineData("""{ "template": "NAME" }""", "1:29: $.objects[0].template: no template SHOWN in levels/templates")]
    [InlineData("""{ "name": "A", "components": [{ "type": "LevelProbe", "NAME": 1 }] }""", "1:40073: $.objects[0].components[0]['NAMENAMENAMENAMENAMENAMENAMENAMENAMEN...']: unknown field SHOWN on LevelProbe (its fields: Enabled, count, splitValue, label, flag, shape, offset, turn, tint, mask, targets, numbers, template, other, anchor, text, material, builder, calls, createdSaw, filledIn, settings)")]
    public void Names_from_the_file_are_quoted_short(string entry, string message)
    {
        // 40000 characters, which is why the last row's value stands at column 40073.
        var name = new StringBuilder().Insert(0, "NAME", 10_000).ToString();
        using var levels = new TempLevels(("scenes/00-a.json", $$"""{ "objects": [{{entry.Replace("NAME", name, StringComparison.Ordinal)}}] }"""));

        var shown = $"\"{name[..37]}...\"";
        Assert.Equal([$"levels/scenes/00-a.json:{message.Replace("SHOWN", shown, StringComparison.Ordinal)}"], levels.ErrorsOf(0));
    }
}
