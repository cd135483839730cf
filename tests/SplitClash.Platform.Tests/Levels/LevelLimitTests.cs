/*
 * Checks the bounds the loader puts on numbers, list lengths, world scale and position, template
 * nesting and the number of objects. Each test writes a scene, and templates where needed, into a
 * TempLevels folder, then compares the errors of loading scene 0 with the expected place and text.
 * Several cases pass one bound in order to reach another, so their values must be changed with
 * both in mind.
 */
using SplitClash.Platform.Levels;

namespace SplitClash.Platform.Tests.Levels;

/// <summary>Sizes, counts and scales are held to sane bounds when a scene loads, so data that passes cannot break the run later.</summary>
public class LevelLimitTests
{
    /// <summary>
    /// PositionCount 1000000 passes the general bound and fails the field's own 0 to 10000, while
    /// 2147483647 already fails the general one. In the last two rows the values are fine alone but
    /// not combined: scales 1000 * 100 make 100000 in the world, and the child lies at 900000 + 10
    /// * 100000 = 1900000. Columns count the 14 characters the test puts before the entry.
    /// </summary>
    public static TheoryData<string, string> OutOfBounds => new()
    {
        { """{ "name": "A", "position": [2000000, 0, 0] }""", "1:43: $.objects[0].position[0]: expected a number from -1000000 to 1000000, got 2000000" },
        { """{ "name": "A", "scale": 1e19 }""", "1:39: $.objects[0].scale: expected a number from -1000000 to 1000000, got 1e19" },
        { """{ "name": "A", "scale": [1, 5000, 1] }""", "1:39: $.objects[0].scale: expected a scale from -1000 to 1000 on each axis, got [1, 5000, 1]" },
        { """{ "name": "A", "components": [{ "type": "BoxCollider", "Size": [1, 3.4e38, 1] }] }""", "1:82: $.objects[0].components[0].Size[1]: expected a number from -1000000 to 1000000, got 3.4e38" },
        { """{ "name": "A", "components": [{ "type": "LineDrawer", "PositionCount": 1000000 }] }""", "1:86: $.objects[0].components[0].PositionCount: expected a number from 0 to 10000, got 1000000" },
        { """{ "name": "A", "components": [{ "type": "LineDrawer", "PositionCount": 2147483647 }] }""", "1:86: $.objects[0].components[0].PositionCount: expected a whole number from -1000000 to 1000000, got 2147483647" },
        { """{ "name": "A", "components": [{ "type": "LevelProbe", "count": 10000000 }] }""", "1:78: $.objects[0].components[0].count: expected a whole number from -1000000 to 1000000, got 10000000" },
        { """{ "name": "A", "components": [{ "type": "LevelProbe", "numbers": [ROWS] }] }""", "1:80: $.objects[0].components[0].numbers: expected a list of at most 10000 entries, got a list of 10001" },
        { """{ "name": "A", "scale": 1000, "children": [{ "name": "B", "scale": 100 }] }""", "1:82: $.objects[0].children[0].scale: its scale in the world, 100000, is more than 10000: the scales of the objects above it multiply" },
        { """{ "name": "A", "position": [900000, 0, 0], "scale": 10, "children": [{ "name": "B", "position": [100000, 0, 0] }] }""", "1:111: $.objects[0].children[0].position: it lies 1900000 from the origin in the world, more than 1000000" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void A_number_size_count_or_scale_out_of_bounds_is_refused_at_load(string entry, string message)
    {
        // Only the numbers row holds ROWS; it becomes 10001 entries, one over the limit, and the
        // other rows pass unchanged.
        entry = entry.Replace("ROWS", string.Join(", ", Enumerable.Repeat("1", 10_001)), StringComparison.Ordinal);
        using var levels = new TempLevels(("scenes/00-a.json", $$"""{ "objects": [{{entry}}] }"""));

        Assert.Equal([$"levels/scenes/00-a.json:{message}"], levels.ErrorsOf(0));
    }

    /// <summary>
    /// Arguments of a binding are checked at load like component fields, although the method they
    /// go to is called later.
    /// </summary>
    [Fact]
    public void A_binding_argument_is_a_bounded_number_too()
    {
        using var levels = new TempLevels(("scenes/00-a.json", """
            { "objects": [{ "name": "A", "components": [
                { "type": "LevelProbe" },
                { "type": "TimedStart", "Binding": { "Target": { "ref": "A" }, "Component": "LevelProbe", "Method": "Hit", "Arguments": [1e300] } }
            ] }] }
            """));

        Assert.Equal(["levels/scenes/00-a.json:3:126: $.objects[0].components[1].Binding.Arguments[0]: expected a number from -1000000 to 1000000, got 1e300"], levels.ErrorsOf(0));
    }

    /// <summary>
    /// A chain of 16 is the files T0 to T15 and loads. With 17, T15 places T16 and is refused
    /// there; with 200 the loader stops at that same reference, so the error is identical however
    /// long the chain goes on.
    /// </summary>
    [Theory]
    [InlineData(16, 0)]
    [InlineData(17, 1)]
    [InlineData(200, 1)]
    public void Templates_nest_at_most_sixteen_deep(int chain, int errors)
    {
        using var levels = new TempLevels(("scenes/00-a.json", """{ "objects": [{ "template": "T0" }] }"""));
        // Writes all links of the chain but the last, each placing the next; the file after the
        // loop places nothing and ends it.
        for (var i = 0; i < chain - 1; i++)
        {
            levels.Write($"templates/T{i}.json", $$"""{ "children": [{ "template": "T{{i + 1}}" }] }""");
        }
        levels.Write($"templates/T{chain - 1}.json", "{}");

        if (errors == 0)
        {
            Assert.Single(levels.Loader.LoadScene(0).Roots);
            return;
        }
        Assert.Equal(
            ["levels/templates/T15.json:1:30: $.children[0].template: templates are placed inside each other more than 16 deep: T0 -> T1 -> ... -> T15 -> T16"],
            levels.ErrorsOf(0));
    }

    [Fact]
    public void Templates_that_place_each_other_many_times_stop_at_the_object_limit_with_one_error()
    {
        // Nine files, each placing the next four times: 87,381 objects if nothing stopped them.
        using var levels = new TempLevels(("scenes/00-a.json", """{ "objects": [{ "template": "F0" }] }"""), ("templates/F8.json", "{}"));
        // F0 to F7 place four each and F8 none, so the nesting is nine deep. That stays under the
        // limit of sixteen and leaves the object limit as the one reached.
        for (var i = 0; i < 8; i++)
        {
            var next = $$"""{ "template": "F{{i + 1}}" }""";
            levels.Write($"templates/F{i}.json", $$"""{ "children": [{{next}}, {{next}}, {{next}}, {{next}}] }""");
        }

        var error = Assert.Single(levels.ErrorsOf(0));

        // Which template crosses the limit depends on the order of expansion, so the test fixes
        // just the start and the end of the message.
        Assert.StartsWith("levels/templates/F", error);
        Assert.EndsWith(": the scene expands to more than 20000 objects (templates placing templates): place fewer", error);
    }
}
