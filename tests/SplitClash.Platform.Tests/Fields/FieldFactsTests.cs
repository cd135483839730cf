/*
 * Checks that the facts given about a field agree with what the level loader accepts. Each test
 * takes the facts of a component's field, builds values at or beyond the limits they state, and
 * loads a small level holding each value. A limit changed in only one of the two places therefore
 * fails here. The fields come from a probe component made for tests and from the engine's own
 * components.
 */
using System.Globalization;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Levels;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Levels;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Fields;

/// <summary>What the facts of a field tell an editor is what the loader takes: its bounds, its names, its entries.</summary>
public class FieldFactsTests
{
    public static TheoryData<string, string> Numbers => new()
    {
        { nameof(LevelProbe), nameof(LevelProbe.count) },
        { nameof(LevelProbe), nameof(LevelProbe.splitValue) },
        { nameof(LineDrawer), nameof(LineDrawer.PositionCount) },
        { nameof(UiText), nameof(UiText.FontSize) },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_within_its_facts_bounds_loads_and_one_beyond_them_is_refused(string component, string field)
    {
        var facts = FieldKinds.Facts(Member(component, field));
        // The distance to go beyond a bound: 1 for whole numbers, otherwise a thousandth of the
        // range. Bounds of 0 and 10,000 on a whole number give -1 and 10,001 as the values to
        // refuse; a fractional range from 0 to 2 would use a step of 0.002.
        var step = facts.Whole ? 1 : (facts.Max!.Value - facts.Min!.Value) / 1000;

        Assert.True(Loads(component, field, Number(facts.Min!.Value)));
        Assert.True(Loads(component, field, Number(facts.Max!.Value)));
        Assert.False(Loads(component, field, Number(facts.Min.Value - step)));
        Assert.False(Loads(component, field, Number(facts.Max.Value + step)));
    }

    [Fact]
    public void A_field_held_to_a_range_tells_the_narrower_bounds()
    {
        var facts = FieldKinds.Facts(Member(nameof(LineDrawer), nameof(LineDrawer.PositionCount)));

        Assert.Equal((0, 10_000, true), (facts.Min, facts.Max, facts.Whole));
    }

    [Fact]
    public void An_enumeration_takes_exactly_the_names_its_facts_give()
    {
        var facts = FieldKinds.Facts(Member(nameof(LevelProbe), nameof(LevelProbe.shape)));

        Assert.Equal(Enum.GetNames<PrimitiveShape>(), facts.Choices);
        Assert.All(facts.Choices!, name => Assert.True(Loads(nameof(LevelProbe), nameof(LevelProbe.shape), $"\"{name}\"")));
        // Names are matched by case, so the lower-case form is refused.
        Assert.False(Loads(nameof(LevelProbe), nameof(LevelProbe.shape), "\"sphere\""));
    }

    [Fact]
    public void A_list_tells_its_entries_and_how_many_it_takes()
    {
        var facts = FieldKinds.Facts(Member(nameof(LevelProbe), nameof(LevelProbe.numbers)));
        var entries = facts.Entries!;
        // As many entries as allowed, each at its largest value, so both limits are reached
        // together and must still load.
        var full = "[" + string.Join(", ", Enumerable.Repeat(Number(entries.Max!.Value), facts.MaxEntries!.Value)) + "]";

        Assert.IsType<ListKind>(facts.Kind);
        Assert.IsType<WholeNumberKind>(entries.Kind);
        Assert.True(Loads(nameof(LevelProbe), nameof(LevelProbe.numbers), full));
        // The text holds a single opening bracket, so the replacement puts exactly one more entry
        // in front and takes the list one past its limit.
        Assert.False(Loads(nameof(LevelProbe), nameof(LevelProbe.numbers), full.Replace("[", "[0, ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_field_the_game_fills_in_or_of_a_type_no_kind_reads_is_told_as_such()
    {
        Assert.True(FieldKinds.Facts(Member(nameof(LevelProbe), nameof(LevelProbe.filledIn))).ReadOnly);
        Assert.False(FieldKinds.Facts(Member(nameof(LevelProbe), nameof(LevelProbe.builder))).Settable);
        // Even null is refused, so a level cannot name this field at all.
        Assert.False(Loads(nameof(LevelProbe), nameof(LevelProbe.builder), "null"));
    }

    /// <summary>
    /// LevelProbe is the fallback when the engine's own registry does not find the component's
    /// name. The field must exist on the type found, since a missing one is not checked for here.
    /// </summary>
    private static DataMember Member(string component, string field) =>
        DataMember.Find(ComponentRegistry.EngineOnly.Find(component, out _) ?? typeof(LevelProbe), field)!;

    /// <summary>
    /// The round-trip format gives back exactly the same double, and the invariant culture keeps
    /// the decimal point that JSON needs.
    /// </summary>
    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Tells whether a level with this one field value loads. The value goes into the JSON as it
    /// stands, so text must bring its own quotes. Only a LevelDataException counts as a refusal;
    /// any other exception fails the test.
    /// </summary>
    private static bool Loads(string component, string field, string value)
    {
        using var levels = new TempLevels(("scenes/00-a.json", $$"""{ "objects": [{ "name": "A", "components": [{ "type": "{{component}}", "{{field}}": {{value}} }] }] }"""));
        try
        {
            levels.Loader.LoadScene(0);
            return true;
        }
        catch (LevelDataException)
        {
            return false;
        }
    }
}
