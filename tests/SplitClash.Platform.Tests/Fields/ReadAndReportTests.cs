using System.Numerics;
using System.Text;
using System.Text.Json;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Tests.Levels;

namespace SplitClash.Platform.Tests.Fields;

/// <summary>
/// What a kind reads from level data, a report writes back as level data writes it: a value read and then
/// reported reads the same as the file (channels, axes, angles, layers, references and entries in the same
/// order and meaning), so a report can be checked against the file that made the scene.
/// </summary>
public class ReadAndReportTests
{
    public static TheoryData<Type, string, string?> Values => new()
    {
        { typeof(bool), "true", null },
        { typeof(string), "\"hi\"", null },
        { typeof(string), "null", null },
        { typeof(int), "-7", null },
        { typeof(byte), "200", null },
        { typeof(short), "-300", null },
        { typeof(long), "123456", null },
        { typeof(uint), "5", null },
        { typeof(float), "1.5", null },
        { typeof(float), "-1000000", null },
        { typeof(double), "0.1", null },
        { typeof(PrimitiveShape), "\"Sphere\"", null },
        { typeof(Vector2), "[1,2]", null },
        { typeof(Vector3), "[1,-2,3.5]", null },
        { typeof(Vector4), "[0.25,0.5,0.75,1]", null },
        { typeof(Quaternion), "[10,200,30]", null },
        { typeof(Quaternion), "[0,90,0]", null },
        { typeof(Quaternion), "[-30,0,0]", "[330,0,0]" },
        { typeof(Rgba), "[0,0.5,1,0.25]", null },
        { typeof(Rgba), "[1,0,0]", "[1,0,0,1]" },
        { typeof(Rgba), "\"#00FF00\"", "[0,1,0,1]" },
        { typeof(LayerMask), "[0,8,31]", null },
        { typeof(LayerMask), "[10,8]", "[8,10]" },
        { typeof(object), "3", null },
        { typeof(object), "2.5", null },
        { typeof(object), "\"go\"", null },
        { typeof(object), "null", null },
        { typeof(SceneObject), """{"ref":"Board/Cell"}""", null },
        { typeof(SceneObject), """{"template":"Ball"}""", null },
        { typeof(SceneObject), "null", null },
        { typeof(Transform), """{"ref":"Board"}""", null },
        { typeof(LevelProbe), """{"ref":"Board/Cell","component":"LevelProbe"}""", null },
        { typeof(Component), """{"ref":"Board/Cell","component":"LevelProbe"}""", null },
        { typeof(LevelProbe), """{"ref":"Board/Cell"}""", """{"ref":"Board/Cell","component":"LevelProbe"}""" },
        { typeof(int?), "5", null },
        { typeof(int?), "null", null },
        { typeof(Vector3?), "[1,2,3]", null },
        { typeof(List<float>), "[1,2.5]", null },
        { typeof(int[]), "[4,5]", null },
        { typeof(List<SceneObject>), """[{"ref":"Board"},null,{"template":"Ball"}]""", null },
        { typeof(Vector3[]), "[[1,2,3],[4,5,6]]", null },
        { typeof(List<List<int>>), "[[1],[2,3],[]]", null },
        { typeof(List<Quaternion>), "[[0,45,0]]", null },
        { typeof(List<float>), "null", null },
        { typeof(Material), """{"Color":[1,0,0,1],"TextureOffset":[0.5,0],"Striped":true,"Emission":0.25,"OnTop":false}""", null },
        { typeof(Material), """{"Striped":true}""", """{"Color":[1,1,1,1],"TextureOffset":[0,0],"Striped":true,"Emission":0,"OnTop":false}""" },
        { typeof(ProbeSettings), """{"level":3}""", """{"level":3,"reached":0}""" },
        { typeof(ControlBinding), """{"Target":{"ref":"Board"},"Component":"LevelProbe","Method":"Hit","Arguments":[2,"x",true,null]}""", null },
        { typeof(List<ControlBinding>), """[{"Target":{"ref":"Board/Cell"},"Component":"LevelProbe","Method":"Countdown","Arguments":[]}]""", null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_read_from_level_data_is_reported_as_the_file_writes_it(Type type, string json, string? reported)
    {
        var engine = TestEngine.Create();
        var board = engine.CreateObject("Board");
        var cell = engine.CreateObject("Cell", board);
        cell.Attach<LevelProbe>();
        var ball = new SceneObject("Ball");
        var reading = new TableReading([board, cell], [ball]);

        var value = reading.Read(json, type);

        Assert.Equal(Compact(reported ?? json), Report(value, type));
    }

    [Fact]
    public void A_value_nested_too_deep_is_cut_off_and_a_field_of_an_unsettable_type_is_still_shown()
    {
        var table = new int[,] { { 1, 2 }, { 3, 4 } };
        object deep = 7;
        for (var i = 0; i < FieldReport.MaxDepth + 2; i++)
        {
            deep = new List<object> { deep };
        }
        var builder = new StringBuilder("x");

        Assert.Equal("[1,2,3,4]", Report(table, typeof(int[,])));
        Assert.Equal("""[[[[[[["..."]]]]]]]""", Report(deep, deep.GetType()));
        Assert.Equal("\"StringBuilder\"", Report(builder, typeof(StringBuilder)));
        Assert.Equal("[5]", Report(new List<object> { 5 }, typeof(List<object>)));
    }

    private static string Report(object? value, Type type)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            new FieldReport(writer).Write(value, type, 0);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string Compact(string json) => JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement);
}
