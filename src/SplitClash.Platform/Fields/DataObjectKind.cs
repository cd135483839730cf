using System.Linq.Expressions;
using System.Text.Json;
using System.Text.Json.Nodes;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// A data object: an instance of a plain class of the project (a material, the game's own data), written as a
/// nested JSON object of its data members. Only classes of the assemblies level data may make instances of are
/// read (the registry's); a file's object starts from the field's current value, so a placed template can change
/// one member of a material and keep the rest. A copy gets its own instance of <see cref="IInstanceData"/> (a
/// material, a binding) and shares any other.
/// </summary>
public class DataObjectKind : FieldKind
{
    internal DataObjectKind()
    {
    }

    public override string Name => "data object";

    public override bool Fits(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type != typeof(SceneObject)
        && !typeof(Component).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null && FieldKinds.IsProjectType(type);

    public override FieldFacts Facts(Type type) => new(this, type) { TakesNull = true };

    internal override bool StartsFromCurrent => true;

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        result = null;
        if (!reading.MayCreate(type))
        {
            reading.Error(path, FieldMessages.CannotBeSet(type));
            return false;
        }
        if (value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            return reading.Fail(path, $"expected an object with the fields of {type.Name}", value);
        }
        object instance;
        try
        {
            instance = Activator.CreateInstance(type)!;
        }
        catch (System.Reflection.TargetInvocationException exception)
        {
            reading.Error(path, $"{type.Name} cannot be created: {exception.InnerException?.Message ?? exception.Message}");
            return false;
        }
        var members = DataMember.Of(type);
        if (current is not null)
        {
            foreach (var member in members)
            {
                member.Set(instance, member.Get(current));
            }
        }
        var ok = true;
        foreach (var property in value.EnumerateObject())
        {
            var fieldPath = JsonPaths.Key(path, property.Name);
            var member = DataMember.Find(type, property.Name);
            if (member is null)
            {
                reading.Error(fieldPath, FieldMessages.UnknownField(type, property.Name));
                ok = false;
                continue;
            }
            if (member.IsReadOnly)
            {
                reading.Error(fieldPath, FieldMessages.ReadOnlyField(type, property.Name));
                ok = false;
                continue;
            }
            if (reading.ReadMember(property.Value, member, instance, fieldPath, out var fieldValue))
            {
                member.Set(instance, fieldValue);
            }
            else
            {
                ok = false;
            }
        }
        result = instance;
        return ok;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) =>
        schema.MayCreate(type) ? FieldSchema.OrNull(schema.DataClass(type)) : UnsettableKind.NotSettable(type);

    internal override string Written(Type type, FieldSchema schema) => schema.MayCreate(type) ? $"`{type.Name}` object" : UnsettableKind.NotSettableWords;

    /// <summary>Its data members, each by its kind (a collection class of the project as its entries).</summary>
    public override void WriteReport(object? value, Type type, FieldReport report, int depth) => report.WriteAny(value, depth);

    /// <summary>Instance data copied per copy, any other object shared.</summary>
    internal override Expression Copy(Expression value, Type type, Expression remapper) =>
        Expression.Call(remapper, nameof(ReferenceRemapper.RemapData), [type], value);
}
