/*
 * Converts a JSON value into a .NET value that fits the declared type of a field. TryRead is the
 * dispatcher: it strips Nullable, then runs an ordered chain of type tests that lead to a reader
 * for each shape, and lists and data objects call it again for their entries and fields. Mistakes
 * go to the session with the file and the JSON path, and reading carries on over sibling entries
 * where it can, so one pass can report several. The returned bool decides whether the result
 * counts, since a failed read may still hand out a half-filled value. FieldShapes follows the same
 * order of tests and shares the static helpers.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Levels;

/// <summary>
/// Turns a JSON value into the value of a field of a given type: numbers, booleans, strings, enumerations
/// by name, vectors [x, y, z], rotations as Euler degrees, colours, layer masks as lists of layer numbers,
/// lists and arrays, references to objects, components and templates, and plain data classes of the
/// project (materials, control bindings) as nested objects. Anything else cannot be set from a file.
/// </summary>
internal sealed class FieldValueReader(LevelReadSession session)
{
    /// <summary>
    /// These are the same three keys that FieldShapes.ComponentReference lists as properties. The
    /// two have to change together, or the editor schema and the loader would disagree about which
    /// keys a reference may have.
    /// </summary>
    private static readonly string[] ReferenceKeys = ["ref", "template", "component"];

    /// <summary>
    /// The caller passes in current what the field holds now; it matters just for data objects,
    /// which take from it the fields the JSON leaves out. The scope serves to resolve "ref" paths
    /// and is handed down unchanged through lists and nested objects.
    /// </summary>
    public bool TryRead(JsonElement value, Type type, string path, LevelJsonFile file, ReferenceScope scope, object? current, out object? result)
    {
        result = null;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            // Null ends the read here with a null result. Any other value is read as the
            // underlying type, since a boxed int also serves for an int? field.
            if (value.ValueKind == JsonValueKind.Null)
            {
                return true;
            }
            type = underlying;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                result = value.GetBoolean();
                return true;
            }
            return Fail(file, path, "expected true or false", value);
        }
        if (type == typeof(string))
        {
            // GetString returns null for a JSON null, so both kinds go through the same call and a
            // string field can be set to null.
            if (value.ValueKind is JsonValueKind.String or JsonValueKind.Null)
            {
                result = value.GetString();
                return true;
            }
            return Fail(file, path, "expected a string", value);
        }
        if (IntegerRange(type) is { } range)
        {
            return TryReadInteger(value, type, range, path, file, out result);
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (!TryReadNumber(value, path, file, out var number))
            {
                return false;
            }
            // The cast to object keeps the boxed type right. Without it both branches would settle
            // on double, and a float field or a List<float> would be handed a boxed double, which
            // does not unbox to float.
            result = type == typeof(float) ? (object)(float)number : number;
            return true;
        }
        if (type.IsEnum)
        {
            return TryReadEnum(value, type, path, file, out result);
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            var size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
            if (!TryReadVector(value, size, path, file, out var v))
            {
                return false;
            }
            result = size switch
            {
                2 => new Vector2(v[0], v[1]),
                3 => new Vector3(v[0], v[1], v[2]),
                _ => new Vector4(v[0], v[1], v[2], v[3]),
            };
            return true;
        }
        if (type == typeof(Quaternion))
        {
            // Rotations are written as three angles, so a list of four quaternion components is
            // refused for its length.
            if (!TryReadVector(value, 3, path, file, out var euler))
            {
                return false;
            }
            result = Euler.ToQuaternion(euler[0], euler[1], euler[2]);
            return true;
        }
        if (type == typeof(Rgba))
        {
            return TryReadColour(value, path, file, out result);
        }
        if (type == typeof(LayerMask))
        {
            return TryReadLayerMask(value, path, file, out result);
        }
        if (type == typeof(object))
        {
            return TryReadPlainArgument(value, path, file, out result);
        }
        // This test has to stay ahead of the data class test and covers interfaces as well: a
        // field typed as an interface is filled with a component that implements it. A field
        // declared as IList<T> therefore expects a reference, not a list.
        if (type == typeof(SceneObject) || type == typeof(Transform) || type.IsInterface || type.IsSubclassOf(typeof(Component)) || type == typeof(Component))
        {
            return TryReadReference(value, type, path, file, scope, out result);
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return TryReadList(value, type, type.GetElementType()!, path, file, scope, out result);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return TryReadList(value, type, type.GetGenericArguments()[0], path, file, scope, out result);
        }
        // The broadest test comes last. It takes a concrete class with a public parameterless
        // constructor from one of the registry's assemblies; structs do not pass, so a struct type
        // has to have its own test above to be readable.
        if (IsDataClass(type, session.Registry))
        {
            return TryReadDataObject(value, type, path, file, scope, current, out result);
        }
        session.Error(file.DisplayPath, path, $"a field of type {TypeName(type)} cannot be set from level data");
        return false;
    }

    /// <summary>A layer number from 0 to 31.</summary>
    public bool TryReadLayer(JsonElement value, string path, LevelJsonFile file, out int layer)
    {
        layer = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for a fraction such as 2.5, which then gets the same message as an out-of-range
        // 32.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number is >= 0 and < 32)
        {
            layer = number;
            return true;
        }
        return Fail(file, path, "expected a layer number from 0 to 31", value);
    }

    /// <summary>A list of <paramref name="size"/> numbers (a single number when the size is 1).</summary>
    public bool TryReadVector(JsonElement value, int size, string path, LevelJsonFile file, out float[] numbers)
    {
        numbers = new float[size];
        // A size of 1 accepts a bare 5 as well as the list [5], which falls through to the general
        // case below.
        if (size == 1 && value.ValueKind == JsonValueKind.Number)
        {
            if (!TryReadNumber(value, path, file, out var single))
            {
                return false;
            }
            numbers[0] = (float)single;
            return true;
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != size)
        {
            var shape = size switch
            {
                2 => "[x, y]",
                3 => "[x, y, z]",
                _ => "[x, y, z, w]",
            };
            return Fail(file, path, $"expected {shape}", value);
        }
        var ok = true;
        var index = 0;
        // The loop does not stop at a bad entry, so [1, "a", "b"] reports two errors with their
        // own paths. The failed slots keep 0, and the false result tells the caller not to use the
        // array.
        foreach (var item in value.EnumerateArray())
        {
            if (TryReadNumber(item, JsonPaths.Index(path, index), file, out var number))
            {
                numbers[index] = (float)number;
            }
            else
            {
                ok = false;
            }
            index++;
        }
        return ok;
    }

    private bool TryReadNumber(JsonElement value, string path, LevelJsonFile file, out double number)
    {
        number = 0;
        // TryGetDouble can succeed with infinity for a literal such as 1e999, hence the separate
        // test for a finite value.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out number) || !double.IsFinite(number))
        {
            return Fail(file, path, "expected a number", value);
        }
        // The bound itself is allowed: only a magnitude greater than MaxNumber fails.
        if (Math.Abs(number) > LevelLimits.MaxNumber)
        {
            return Fail(file, path, $"expected a number from {-LevelLimits.MaxNumber} to {LevelLimits.MaxNumber}", value);
        }
        return true;
    }

    private bool TryReadInteger(JsonElement value, Type type, (decimal Min, decimal Max) range, string path, LevelJsonFile file, out object? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Number)
        {
            return Fail(file, path, "expected a whole number", value);
        }
        // Decimal holds the whole range of long exactly, which double does not beyond 2^53.
        // Comparing with the truncated value tests for a fraction: 3.0 equals 3 and passes, 3.5
        // differs from 3 and fails.
        if (!value.TryGetDecimal(out var number) || number != decimal.Truncate(number))
        {
            return Fail(file, path, "expected a whole number", value);
        }
        // Whole numbers are held to the bound of every number too, whatever their type could hold.
        var min = Math.Max(range.Min, -(decimal)LevelLimits.MaxNumber);
        var max = Math.Min(range.Max, (decimal)LevelLimits.MaxNumber);
        // For a byte, max is at most 255, so 300 stops here with a message instead of overflowing
        // in the conversion below.
        if (number < min || number > max)
        {
            return Fail(file, path, $"expected a whole number from {min} to {max}", value);
        }
        // Boxes the number as the exact field type, so that a short field gets a short and not a
        // decimal.
        result = Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The range of a whole-number field type; null for any other type.</summary>
    internal static (decimal Min, decimal Max)? IntegerRange(Type type)
    {
        // A non-null range is also what marks a type as a whole number, both in TryRead and in
        // FieldShapes.Classify. A type added here is thus accepted by the loader and described in
        // the schema at once; one not listed, such as ulong, matches none of the later tests and
        // ends as not settable.
        if (type == typeof(int))
        {
            return (int.MinValue, int.MaxValue);
        }
        if (type == typeof(long))
        {
            return (long.MinValue, long.MaxValue);
        }
        if (type == typeof(short))
        {
            return (short.MinValue, short.MaxValue);
        }
        if (type == typeof(byte))
        {
            return (byte.MinValue, byte.MaxValue);
        }
        if (type == typeof(uint))
        {
            return (uint.MinValue, uint.MaxValue);
        }
        return null;
    }

    private bool TryReadEnum(JsonElement value, Type type, string path, LevelJsonFile file, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.String)
        {
            var name = value.GetString()!;
            // Names are compared exactly, including case, before parsing. Enum.Parse alone would
            // also take digits such as "3" and comma-separated lists, which the schema's list of
            // names does not allow.
            foreach (var candidate in Enum.GetNames(type))
            {
                if (candidate == name)
                {
                    result = Enum.Parse(type, name);
                    return true;
                }
            }
        }
        return Fail(file, path, $"expected one of {string.Join(", ", Enum.GetNames(type))}", value);
    }

    private bool TryReadColour(JsonElement value, string path, LevelJsonFile file, out object? result)
    {
        result = null;
        const string Expected = "expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] with channels from 0 to 1";
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            if (!text.StartsWith('#'))
            {
                return Fail(file, path, Expected, value);
            }
            try
            {
                // A malformed string makes FromHex throw a FormatException, which becomes an
                // ordinary error at this path so that the rest of the file can still be read.
                result = Rgba.FromHex(text);
                return true;
            }
            catch (FormatException)
            {
                return Fail(file, path, Expected, value);
            }
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is not (3 or 4))
        {
            return Fail(file, path, Expected, value);
        }
        // Alpha starts at 1, so a list of three channels gives an opaque colour: [1, 0, 0] ends as
        // 1, 0, 0, 1.
        var channels = new float[] { 0f, 0f, 0f, 1f };
        var index = 0;
        var ok = true;
        foreach (var item in value.EnumerateArray())
        {
            var itemPath = JsonPaths.Index(path, index);
            if (!TryReadNumber(item, itemPath, file, out var channel))
            {
                ok = false;
            }
            else if (channel is < 0 or > 1)
            {
                // Fail returns false, so this both reports the channel and marks the whole colour
                // as failed; the loop goes on to check the other channels.
                ok = Fail(file, itemPath, "expected a colour channel from 0 to 1", item);
            }
            else
            {
                channels[index] = (float)channel;
            }
            index++;
        }
        result = new Rgba(channels[0], channels[1], channels[2], channels[3]);
        return ok;
    }

    private bool TryReadLayerMask(JsonElement value, string path, LevelJsonFile file, out object? result)
    {
        result = null;
        if (value.ValueKind != JsonValueKind.Array)
        {
            return Fail(file, path, "expected a list of layer numbers from 0 to 31", value);
        }
        uint bits = 0;
        var ok = true;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (TryReadLayer(item, JsonPaths.Index(path, index++), file, out var layer))
            {
                // Each layer sets its own bit: [0, 3] gives 1 | 8 = 9, a repeated layer changes
                // nothing and an empty list gives 0. TryReadLayer must have limited the number to
                // 0 to 31, because a shift count wraps at 32 and layer 32 would set the bit of
                // layer 0.
                bits |= 1u << layer;
            }
            else
            {
                ok = false;
            }
        }
        result = new LayerMask(bits);
        return ok;
    }

    /// <summary>A binding argument: a number (whole numbers as int), a string, a boolean or null.</summary>
    private bool TryReadPlainArgument(JsonElement value, string path, LevelJsonFile file, out object? result)
    {
        // The field is typed as object and gives no hint, so the kind of the JSON value alone
        // decides what is read. Lists and objects have no plain counterpart and are refused.
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                result = value.GetString();
                return true;
            case JsonValueKind.True:
            case JsonValueKind.False:
                result = value.GetBoolean();
                return true;
            case JsonValueKind.Null:
                result = null;
                return true;
            case JsonValueKind.Number:
                // The general number bound holds here too, so an argument beyond MaxNumber fails
                // like any other number.
                if (!TryReadNumber(value, path, file, out var number))
                {
                    result = null;
                    return false;
                }
                result = value.TryGetInt32(out var whole) ? whole : number;
                return true;
            default:
                result = null;
                return Fail(file, path, "expected a number, a string, true, false or null", value);
        }
    }

    private bool TryReadReference(JsonElement value, Type type, string path, LevelJsonFile file, ReferenceScope scope, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            return Fail(file, path, "expected {\"ref\": \"path/to/object\"}, {\"template\": \"Name\"} or null", value);
        }
        var ok = true;
        // Unknown keys are only noted at this stage. The reference is still resolved below, so
        // that a misspelt key and a dangling path are reported in the same pass.
        foreach (var property in value.EnumerateObject())
        {
            if (Array.IndexOf(ReferenceKeys, property.Name) < 0)
            {
                session.Error(file.DisplayPath, JsonPaths.Key(path, property.Name), $"unknown key {JsonPaths.Quote(property.Name)} (a reference has \"ref\" or \"template\", and may name a \"component\")");
                ok = false;
            }
        }
        var hasRef = value.TryGetProperty("ref", out var refPath);
        var hasTemplate = value.TryGetProperty("template", out var templateName);
        // Equal flags mean that both keys are present or that neither is, and in both cases there
        // is no single target to look for.
        if (hasRef == hasTemplate)
        {
            session.Error(file.DisplayPath, path, "a reference has either \"ref\" (an object of this file) or \"template\" (a template's name)");
            return false;
        }
        SceneObject? target;
        if (hasRef)
        {
            var keyPath = JsonPaths.Key(path, "ref");
            if (refPath.ValueKind != JsonValueKind.String)
            {
                return Fail(file, keyPath, "expected a path such as \"Canvas/Panel/Title\"", refPath);
            }
            // A "ref" is looked up through the scope passed down by the caller, while a "template"
            // goes through the session, which also gets the file and path of the key that asked
            // for it.
            target = scope.Resolve(refPath.GetString()!, out var error);
            if (target is null)
            {
                session.Error(file.DisplayPath, keyPath, $"dangling reference {JsonPaths.Quote(refPath.GetString()!)}: {error}");
                return false;
            }
        }
        else
        {
            var keyPath = JsonPaths.Key(path, "template");
            if (templateName.ValueKind != JsonValueKind.String)
            {
                return Fail(file, keyPath, "expected a template name", templateName);
            }
            target = session.SharedTemplate(templateName.GetString()!, file.DisplayPath, keyPath);
            if (target is null)
            {
                return false;
            }
        }
        // Held back until the target was resolved; an unknown key still fails the reference, even
        // where the target exists.
        if (!ok)
        {
            return false;
        }
        return TryPickComponent(value, target, type, path, file, out result);
    }

    private bool TryPickComponent(JsonElement value, SceneObject target, Type type, string path, LevelJsonFile file, out object? result)
    {
        result = null;
        var hasComponent = value.TryGetProperty("component", out var componentName);
        // These two types stand for the object as a whole and not for a component picked from its
        // list, so naming a component is an error rather than being ignored.
        if (type == typeof(SceneObject) || type == typeof(Transform))
        {
            if (hasComponent)
            {
                session.Error(file.DisplayPath, JsonPaths.Key(path, "component"), $"a field of type {type.Name} takes the object itself: leave out \"component\"");
                return false;
            }
            result = type == typeof(SceneObject) ? target : target.Transform;
            return true;
        }
        // Starts as the field's own type and is narrowed to the named component, if there is one.
        // The named type must be assignable to the field's type, so whatever the search below
        // finds fits the field in both cases.
        Type wanted = type;
        if (hasComponent)
        {
            var keyPath = JsonPaths.Key(path, "component");
            if (componentName.ValueKind != JsonValueKind.String)
            {
                return Fail(file, keyPath, "expected a component type name", componentName);
            }
            var named = session.Registry.Find(componentName.GetString()!, out var error);
            if (named is null)
            {
                session.Error(file.DisplayPath, keyPath, error!);
                return false;
            }
            if (!type.IsAssignableFrom(named))
            {
                session.Error(file.DisplayPath, keyPath, $"a {named.Name} does not fit a field of type {TypeName(type)}");
                return false;
            }
            wanted = named;
        }
        // The first match in the order of target.Components wins, and a derived type counts as a
        // match. An object with two fitting components therefore yields the earlier one unless
        // "component" tells them apart.
        foreach (var component in target.Components)
        {
            if (wanted.IsInstanceOfType(component))
            {
                result = component;
                return true;
            }
        }
        session.Error(file.DisplayPath, path, $"\"{target.Path}\" has no {TypeName(wanted)} component");
        return false;
    }

    private bool TryReadList(JsonElement value, Type listType, Type elementType, string path, LevelJsonFile file, ReferenceScope scope, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            return Fail(file, path, "expected a list", value);
        }
        // Checked before any entry is read, so an overlong list costs one error and no further
        // work.
        if (value.GetArrayLength() > LevelLimits.MaxListEntries)
        {
            return Fail(file, path, $"expected a list of at most {LevelLimits.MaxListEntries} entries", value);
        }
        var items = new List<object?>();
        var ok = true;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            // Entries get null as their current value: a list from the file replaces the old one
            // as a whole, and a data object inside it starts from its class defaults rather than
            // from an earlier entry at the same index.
            if (TryRead(item, elementType, JsonPaths.Index(path, index++), file, scope, null, out var element))
            {
                items.Add(element);
            }
            else
            {
                ok = false;
            }
        }
        // A list with a failed entry is dropped entirely, since leaving the entry out would shift
        // the ones after it.
        if (!ok)
        {
            return false;
        }
        // TryRead sends just two shapes here: one-dimensional arrays, which need their final
        // length up front, and List<T>, which is filled through the non-generic IList.
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            result = array;
        }
        else
        {
            // The argument is the initial capacity, not a count, so the list starts empty.
            // IList.Add throws on a value of the wrong type, which is why TryRead has to box each
            // entry as exactly the element type.
            var list = (IList)Activator.CreateInstance(listType, items.Count)!;
            foreach (var item in items)
            {
                list.Add(item);
            }
            result = list;
        }
        return true;
    }

    /// <summary>
    /// A nested object of a plain data class: a new instance that starts from the field's current value
    /// (so a placed template can change one field of a material and keep the rest), then takes the keys given.
    /// </summary>
    private bool TryReadDataObject(JsonElement value, Type type, string path, LevelJsonFile file, ReferenceScope scope, object? current, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            return Fail(file, path, $"expected an object with the fields of {type.Name}", value);
        }
        object instance;
        // IsDataClass has already made sure of a public parameterless constructor, so what remains
        // to be caught is an exception thrown inside it. It arrives wrapped, hence the inner
        // message in the report.
        try
        {
            instance = Activator.CreateInstance(type)!;
        }
        catch (System.Reflection.TargetInvocationException exception)
        {
            session.Error(file.DisplayPath, path, $"{type.Name} cannot be created: {exception.InnerException?.Message ?? exception.Message}");
            return false;
        }
        var members = DataMember.Of(type);
        // Values go from current to the new instance, and later writes go to that instance too, so
        // the object that holds the present values is not written to here. With A = 1 and B = 2 in
        // current, the JSON {"B": 5} gives A = 1 and B = 5.
        if (current is not null)
        {
            foreach (var member in members)
            {
                member.Set(instance, member.Get(current));
            }
        }
        var ok = true;
        // Mistakes are collected over all keys. Should a key occur twice, both occurrences are
        // read in turn and the later one is applied on top of the earlier.
        foreach (var property in value.EnumerateObject())
        {
            var fieldPath = JsonPaths.Key(path, property.Name);
            var member = DataMember.Find(type, property.Name);
            if (member is null)
            {
                session.Error(file.DisplayPath, fieldPath, ObjectReader.UnknownField(type, property.Name));
                ok = false;
                continue;
            }
            if (member.IsReadOnly)
            {
                session.Error(file.DisplayPath, fieldPath, ObjectReader.ReadOnlyField(type, property.Name));
                ok = false;
                continue;
            }
            // The member's present value goes along as current, so the merge also works at depth:
            // a nested data object named in the JSON keeps those of its fields that are not
            // mentioned.
            if (TryRead(property.Value, member.Type, fieldPath, file, scope, member.Get(instance), out var fieldValue))
            {
                member.Set(instance, fieldValue);
            }
            else
            {
                ok = false;
            }
        }
        // A binding is checked as a whole, and only once its fields were read without error, so
        // that the checker does not report follow-on errors from half-read values.
        if (ok && instance is ControlBinding binding)
        {
            ok = BindingChecker.Check(binding, value, path, file, session);
        }
        // Set even when ok is false, so the instance may lack the fields that failed. Callers have
        // to go by the return value.
        result = instance;
        return ok;
    }

    /// <summary>Whether a field of this type is written as a nested object of its fields (materials, bindings, the game's own data).</summary>
    internal static bool IsDataClass(Type type, ComponentRegistry registry) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && type != typeof(SceneObject)
        && !typeof(Component).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null && registry.Assemblies.Contains(type.Assembly);

    /// <summary>
    /// Returns false in all cases, so that a reader can report and give up in one return statement.
    /// The message joins what was expected with a description of the value found.
    /// </summary>
    private bool Fail(LevelJsonFile file, string path, string expected, JsonElement got)
    {
        session.Error(file.DisplayPath, path, $"{expected}, got {JsonPaths.Describe(got)}");
        return false;
    }

    internal static string TypeName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        // Reflection names a generic type with its arity, as in List`1. The name is cut at the
        // backtick and the arguments are added by recursion, so a List<int> reads List<Int32>.
        var name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        var arguments = new List<string>();
        foreach (var argument in type.GetGenericArguments())
        {
            arguments.Add(TypeName(argument));
        }
        return $"{name}<{string.Join(", ", arguments)}>";
    }
}
