/*
 * Pins both directions of the panel's text conversion with tables of cases: typed text to JSON,
 * and a field's value to the text shown. The two are not exact inverses, since showing shortens
 * long text and writes colours in hex.
 */
using System.Numerics;
using SplitClash.Editing;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Editing;

/// <summary>A field's value as the panel shows it, and what is typed for a field made into the JSON a level file holds, by the field's kind.</summary>
public sealed class FieldTextTests
{
    /// <summary>
    /// Text that does not fit the kind becomes a JSON string instead of throwing: "7.5, zero" stays
    /// whole and quoted. Accepted numbers keep their spelling, so " 1e3 " is only trimmed, and an
    /// empty nullable number becomes null.
    /// </summary>
    public static TheoryData<Type, string, string> Typed => new()
    {
        { typeof(float), "2.5", "2.5" },
        { typeof(float), " 1e3 ", "1e3" },
        { typeof(float), "abc", "\"abc\"" },
        { typeof(int), "7", "7" },
        { typeof(bool), "true", "true" },
        { typeof(bool), "yes", "\"yes\"" },
        { typeof(string), "a \"b\" é", "\"a \\\"b\\\" é\"" },
        { typeof(PrimitiveShape), "Sphere", "\"Sphere\"" },
        { typeof(Vector3), "7.5, 0 4", "[7.5, 0, 4]" },
        { typeof(Vector3), "7.5, zero", "\"7.5, zero\"" },
        { typeof(Rgba), "#FF8800", "\"#FF8800\"" },
        { typeof(Rgba), "1, 0.5, 0", "[1, 0.5, 0]" },
        { typeof(float?), "", "null" },
        { typeof(float?), "4", "4" },
    };

    [Theory]
    [MemberData(nameof(Typed))]
    public void What_is_typed_becomes_the_json_of_the_fields_kind_or_a_string_for_the_loader_to_refuse(Type type, string typed, string json)
    {
        Assert.Equal(json, FieldText.Json(FieldKinds.Of(type).Facts(type), typed));
    }

    /// <summary>
    /// Colour channels are scaled to 255 and rounded: 0.5 gives 80 in hex and an alpha of 0.4 gives
    /// 66, while an alpha of 1 is left out. The 80-character string must stay longer than MaxShown
    /// for its row to test the cut.
    /// </summary>
    public static TheoryData<object?, Type, string> Shown => new()
    {
        { 2.5f, typeof(float), "2.5" },
        { new Vector3(1, 2.5f, -3), typeof(Vector3), "1, 2.5, -3" },
        { new Rgba(1f, 0.5f, 0f), typeof(Rgba), "#FF8000" },
        { new Rgba(0f, 0f, 1f, 0.4f), typeof(Rgba), "#0000FF66" },
        { new List<float> { 30, 150 }, typeof(List<float>), "30, 150" },
        { new List<float>(), typeof(List<float>), "empty list" },
        { null, typeof(SceneObject), "none" },
        { PrimitiveShape.Capsule, typeof(PrimitiveShape), "Capsule" },
        { new string('x', 80), typeof(string), new string('x', FieldText.MaxShown - 3) + "..." },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_value_is_shown_short_as_its_kind_writes_it(object? value, Type type, string shown)
    {
        // The last argument tells Show how to name a scene object; the only object row is null,
        // which shows as "none".
        Assert.Equal(shown, FieldText.Show(value, type, static o => o.Name));
    }
}
