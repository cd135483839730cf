/*
 * Checks that LevelTextEdit changes level text by splicing, leaving comments, commas and
 * indentation around the edit alone. A text is parsed with LevelFileText, a target is found by
 * path, and the edit returns a new string, which is compared whole and parsed again. Spans belong
 * to the text they were parsed from, so a second edit needs a fresh parse of the first result.
 */
using SplitClash.Platform.Levels;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>Edits of a level file's text change what they change and nothing else: comments, order and layout stay.</summary>
public class LevelTextEditTests
{
    /// <summary>
    /// A row holds a label, the text before, a command and the text after. Commands are "replace
    /// path value", "set path key value", "insert path index value" and "remove path index". The
    /// insert index names the entry the new one goes after, so in [1, 2] index 1 appends and -1
    /// puts it first. Where a line comment follows the last value, the new comma must go before the
    /// comment, or it would become part of it: 2 // the last becomes 2, // the last.
    /// </summary>
    public static TheoryData<string, string, string, string> Edits => new()
    {
        {
            "a value in its place",
            """{ "a": [1, 2.5, 3], /* kept */ "b": 1 }""",
            "replace $.a[1] 7",
            """{ "a": [1, 7, 3], /* kept */ "b": 1 }"""
        },
        {
            "a key added to an object on one line",
            """{ "type": "A", "x": 1 }""",
            "set $ y 2",
            """{ "type": "A", "x": 1, "y": 2 }"""
        },
        {
            "a key added to an empty object",
            """{ "c": {} }""",
            "set $.c y 2",
            """{ "c": { "y": 2 } }"""
        },
        {
            "a key added on a line of its own, after the last one's comment, as indented",
            "{\n    \"a\": 1,\n    \"b\": 2 // the last\n}",
            "set $ c 3",
            "{\n    \"a\": 1,\n    \"b\": 2, // the last\n    \"c\": 3\n}"
        },
        {
            "a key added after a trailing comma keeps one",
            "{\n  \"a\": 1,\n}",
            "set $ b 2",
            "{\n  \"a\": 1,\n  \"b\": 2,\n}"
        },
        {
            "an entry after another on its own line, the next entry's comment staying with it",
            "[\n  { \"n\": 1 },\n  // about the second\n  { \"n\": 2 }\n]",
            "insert $ 0 { \"n\": 9 }",
            "[\n  { \"n\": 1 },\n  { \"n\": 9 },\n  // about the second\n  { \"n\": 2 }\n]"
        },
        {
            "an entry at the end of a list on one line",
            """{ "a": [1, 2] }""",
            "insert $.a 1 3",
            """{ "a": [1, 2, 3] }"""
        },
        {
            "an entry at the start of a list on one line",
            """{ "a": [1, 2] }""",
            "insert $.a -1 0",
            """{ "a": [0, 1, 2] }"""
        },
        {
            "an entry at the end of a list on lines, after a trailing comma",
            "[\n  1,\n  2,\n]",
            "insert $ 1 3",
            "[\n  1,\n  2,\n  3,\n]"
        },
        {
            "an entry in an empty list",
            """{ "a": [] }""",
            "insert $.a 0 1",
            """{ "a": [1] }"""
        },
        {
            "an entry on its own line taken out with its line",
            "[\n  1, // one\n  2, // two\n  3\n]",
            "remove $ 1",
            "[\n  1, // one\n  3\n]"
        },
        {
            "the last entry on its own line takes the comma before it",
            "[\n  1,\n  2\n]",
            "remove $ 1",
            "[\n  1\n]"
        },
        {
            "an entry of a list on one line",
            """{ "a": [1, 2, 3] }""",
            "remove $.a 1",
            """{ "a": [1, 3] }"""
        },
        {
            "the last entry of a list on one line",
            """{ "a": [1, 2, 3] }""",
            "remove $.a 2",
            """{ "a": [1, 2] }"""
        },
        {
            "the only entry of a list",
            """{ "a": [ 1 ] }""",
            "remove $.a 0",
            """{ "a": [  ] }"""
        },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_changes_only_what_it_changes(string what, string before, string edit, string after)
    {
        _ = what;
        var file = LevelFileText.Parse(before);
        // At most four parts, so the last one keeps its spaces: "insert $ 0 { "n": 9 }" gives {
        // "n": 9 } as a single value. A replace value is the third part and must have no spaces.
        var words = edit.Split(' ', 4);
        var target = file.Find(words[1])!;

        // Anything that is not replace, set or insert is taken as remove, so a mistyped command in
        // a row would remove an entry.
        var edited = words[0] switch
        {
            "replace" => LevelTextEdit.Replace(file, target, words[2]),
            "set" => LevelTextEdit.SetMember(file, target, words[2], words[3]),
            "insert" => LevelTextEdit.InsertElement(file, target, int.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture), words[3]),
            _ => LevelTextEdit.RemoveElement(file, target, int.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture)),
        };

        Assert.Equal(after, edited);
        // Guards against an expected text that is itself broken JSON, for which Root would be
        // null.
        Assert.NotNull(LevelFileText.Parse(edited).Root);
    }

    /// <summary>
    /// Inserting and removing must be exact opposites, down to the comma added after the former
    /// last entry and the line breaks around the copy.
    /// </summary>
    [Fact]
    public void A_copied_entry_taken_out_again_leaves_the_file_as_it_was()
    {
        const string Original = """
            {
              // Level 9: comments stay where they are.
              "objects": [
                { "name": "A", "components": [{ "type": "LevelProbe" }] },
                // The last one spans lines.
                {
                  "name": "B",
                  "position": [1, 0, 2]
                }
              ]
            }
            """;
        var file = LevelFileText.Parse(Original);
        var objects = file.Find("$.objects")!;

        // Copies entry 1 in behind itself, so the copy becomes entry 2. Its text runs from brace
        // to brace and carries the indentation of its inner lines along.
        var copied = LevelTextEdit.InsertElement(file, objects, 1, LevelTextEdit.TextOf(file, objects.Elements[1]));
        // The insertion moved the text, so the entry to remove is looked up in a new parse instead
        // of the old spans.
        var copiedFile = LevelFileText.Parse(copied);
        var removed = LevelTextEdit.RemoveElement(copiedFile, copiedFile.Find("$.objects")!, 2);

        // The copied entry spans four lines: its two braces, the name and the position. The
        // comment above the first one is not copied with it.
        Assert.Equal(Original.Split('\n').Length + 4, copied.Split('\n').Length);
        Assert.Equal("\"B\"", LevelTextEdit.TextOf(copiedFile, copiedFile.Find("$.objects[2].name")!));
        // Removing the last entry must also take the comma before it, or the result would differ
        // from the start by that one character.
        Assert.Equal(Original, removed);
    }
}
