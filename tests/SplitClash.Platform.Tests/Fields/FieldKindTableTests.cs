using System.Numerics;
using System.Text;
using SplitClash.Platform.Fields;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Levels;
using SplitClash.Platform.Tweens;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Fields;

/// <summary>The table finds each type's kind, and no kind stands behind another that takes all its types.</summary>
public class FieldKindTableTests
{
    public static TheoryData<Type, Type> Samples => new()
    {
        { typeof(int?), typeof(NullableKind) },
        { typeof(Vector3?), typeof(NullableKind) },
        { typeof(bool), typeof(FlagKind) },
        { typeof(string), typeof(TextKind) },
        { typeof(int), typeof(WholeNumberKind) },
        { typeof(byte), typeof(WholeNumberKind) },
        { typeof(uint), typeof(WholeNumberKind) },
        { typeof(float), typeof(NumberKind) },
        { typeof(double), typeof(NumberKind) },
        { typeof(PrimitiveShape), typeof(EnumerationKind) },
        { typeof(Vector2), typeof(VectorKind) },
        { typeof(Vector4), typeof(VectorKind) },
        { typeof(Quaternion), typeof(RotationKind) },
        { typeof(Rgba), typeof(ColourKind) },
        { typeof(LayerMask), typeof(LayerMaskKind) },
        { typeof(object), typeof(ArgumentKind) },
        { typeof(SceneObject), typeof(ObjectReferenceKind) },
        { typeof(Transform), typeof(ObjectReferenceKind) },
        { typeof(Component), typeof(ComponentReferenceKind) },
        { typeof(UiText), typeof(ComponentReferenceKind) },
        { typeof(IPoseWatcher), typeof(ComponentReferenceKind) },
        { typeof(List<SceneObject>), typeof(ListKind) },
        { typeof(Transform[]), typeof(ListKind) },
        { typeof(List<ControlBinding>), typeof(ListKind) },
        { typeof(ControlBinding), typeof(BindingKind) },
        { typeof(Material), typeof(DataObjectKind) },
        { typeof(ProbeSettings), typeof(DataObjectKind) },
        { typeof(int[,]), typeof(UnsettableKind) },
        { typeof(TweenSequence), typeof(UnsettableKind) },
        { typeof(StringBuilder), typeof(UnsettableKind) },
        { typeof(Dictionary<string, int>), typeof(UnsettableKind) },
        { typeof(Action), typeof(UnsettableKind) },
        { typeof(Matrix4x4), typeof(UnsettableKind) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_type_is_of_the_first_kind_that_takes_it(Type type, Type kind) => Assert.IsType(kind, FieldKinds.Of(type));

    [Fact]
    public void Every_kind_of_the_table_is_the_kind_of_some_type_so_none_is_hidden_behind_those_before_it()
    {
        var reached = Samples.Select(static row => FieldKinds.Of((Type)row[0])).ToHashSet();

        Assert.Empty(FieldKinds.All.Where(kind => !reached.Contains(kind)).Select(static kind => kind.Name));
        Assert.IsType<UnsettableKind>(FieldKinds.All[^1]);
    }
}
