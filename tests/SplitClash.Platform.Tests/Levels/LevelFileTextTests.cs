/*
 * Checks that LevelFileText maps JSON paths to line and column, and that it keeps the source text
 * of values. Tests parse a text, look a path up with Find for the value or PositionOf for its
 * place, and read the raw text back through LevelTextEdit.TextOf. Lines and columns count from 1,
 * and (0, 0) stands for a text that has no values.
 */
using SplitClash.Platform.Levels;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>A level file's text read with where each value stands: paths as messages write them lead to the value's place.</summary>
public class LevelFileTextTests
{
    private const string Scene = """
        {
          // a comment with "quotes", { braces } and [brackets]
          "name": "Arena", /* and a block comment */
          "objects": [
            { "name": "A", "position": [1, 2.5, -3e2], "odd key": true, },
            {
              "name": "B\"\u0042",
              "components": [{ "type": "LevelProbe", "count": 3 }],
            },
          ],
        }
        """;

    [Theory]
    [InlineData("$", 1, 1)]
    [InlineData("$.name", 3, 11)]
    [InlineData("$.objects", 4, 14)]
    [InlineData("$.objects[0].position[2]", 5, 41)]
    [InlineData("$.objects[0]['odd key']", 5, 59)]
    [InlineData("$.objects[1].name", 7, 15)]
    [InlineData("$.objects[1].components[0].count", 8, 55)]
    public void A_path_leads_to_the_line_and_column_of_its_value(string path, int line, int column)
    {
        var text = LevelFileText.Parse(Scene);

        Assert.NotNull(text.Find(path));
        Assert.Equal((line, column), text.PositionOf(path));
    }

    /// <summary>
    /// The place falls back to the last value that was reached: objects[1] has no tag, so its brace
    /// at 6:5 is given; objects[7] does not exist, so the list at 4:14 is; position[1] is a number
    /// without members, so 2.5 itself at 5:36 is.
    /// </summary>
    [Theory]
    [InlineData("$.objects[1].tag", 6, 5)]
    [InlineData("$.objects[7].name", 4, 14)]
    [InlineData("$.physics.gravity", 1, 1)]
    [InlineData("$.objects[0].position[1].x", 5, 36)]
    public void A_path_that_leads_nowhere_stops_at_the_deepest_value_on_its_way(string path, int line, int column)
    {
        var text = LevelFileText.Parse(Scene);

        Assert.Null(text.Find(path));
        Assert.Equal((line, column), text.PositionOf(path));
    }

    [Fact]
    public void Keys_are_found_as_decoded_and_values_keep_their_exact_text()
    {
        var text = LevelFileText.Parse(Scene);

        var name = text.Find("$.objects[1].name")!;
        Assert.Equal(JsonSpanKind.String, name.Kind);
        // Find returns the span as written, with quotes and escapes, not the decoded B"B.
        Assert.Equal("\"B\\\"\\u0042\"", LevelTextEdit.TextOf(text, name));
        Assert.Equal("-3e2", LevelTextEdit.TextOf(text, text.Find("$.objects[0].position[2]")!));
        Assert.Equal(["name", "position", "odd key"], text.Find("$.objects[0]")!.Members.Select(static m => m.Key));
    }

    [Fact]
    public void A_key_cut_short_in_a_message_finds_the_key_it_starts()
    {
        var key = new string('k', 50);
        var text = LevelFileText.Parse($$"""{ "{{key}}": 7 }""");

        // Messages shorten a long key to 37 characters and three dots, so a path copied from one
        // must still match the 50-character key by its start.
        Assert.Equal("7", LevelTextEdit.TextOf(text, text.Find($"$['{new string('k', 37)}...']")!));
    }

    /// <summary>
    /// The rows are a list closed by the wrong bracket, an open comment, a cut literal, a second
    /// value after the root, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": [1, 2 }")]
    [InlineData("{ \"a\": 1 /* never closed }")]
    [InlineData("{ \"a\": tru }")]
    [InlineData("{ \"a\": 1 } 2")]
    [InlineData("")]
    public void Text_that_is_not_json_as_the_loader_reads_it_has_no_values(string source)
    {
        var text = LevelFileText.Parse(source);

        Assert.Null(text.Root);
        Assert.Equal((0, 0), text.PositionOf("$"));
    }

    [Fact]
    public void A_byte_order_mark_is_no_column_of_the_first_line()
    {
        var text = LevelFileText.Parse("\uFEFF{ \"a\": 1 }");

        // The value is the eighth character after the mark; counting the mark would give column 9.
        Assert.Equal((1, 8), text.PositionOf("$.a"));
    }
}
