/*
 * Handles lists and one-dimensional arrays by finding the entry type and handing each entry to
 * that type's own kind, so lists of lists work by recursion. Reading gathers entries first and
 * builds the typed collection only when all of them are good. Reports walk the entries with the
 * depth raised by one. Copying differs from the rest: it returns an expression tree that
 * `HierarchyCopier` compiles into a component's copier, so its choices on static types are made
 * once and those on actual values run with each copy.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace SplitClash.Platform.Fields;

/// <summary>
/// A list or an array (<c>List&lt;T&gt;</c>, <c>T[]</c>): a JSON list of at most
/// <see cref="LevelLimits.MaxListEntries"/> entries, each of its entries' kind, or null. A copy gets a new list,
/// each entry copied as its kind copies it.
/// </summary>
public sealed class ListKind : FieldKind
{
    internal ListKind()
    {
    }

    public override string Name => "list";

    /// <summary>
    /// The match is on `List&lt;T&gt;` itself: a field declared as a class derived from it, or as
    /// an array of two or more dimensions, falls to a later kind.
    /// </summary>
    public override bool Fits(Type type) =>
        (type.IsArray && type.GetArrayRank() == 1) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>The type of a list's entries.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Type EntryType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    public override FieldFacts Facts(Type type)
    {
        var entry = EntryType(type);
        var entries = FieldKinds.Of(entry).Facts(entry);
        // A list can be set from level data only if its entries can, so the flag is passed up from
        // the entry's facts, through nested lists too.
        return new FieldFacts(this, type) { Entries = entries, MaxEntries = LevelLimits.MaxListEntries, TakesNull = true, Settable = entries.Settable };
    }

    internal override bool TryRead(JsonElement value, Type type, string path, FieldReading reading, object? current, out object? result)
    {
        result = null;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            return reading.Fail(path, "expected a list", value);
        }
        // The length is checked before any entry is read, so an oversized list costs one message
        // and no entry work. Exactly 10,000 entries still pass.
        if (value.GetArrayLength() > LevelLimits.MaxListEntries)
        {
            return reading.Fail(path, $"expected a list of at most {LevelLimits.MaxListEntries} entries", value);
        }
        var entryType = EntryType(type);
        var entryKind = FieldKinds.Of(entryType);
        var items = new List<object?>();
        var ok = true;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            // Entries get null as their current value, so a file's list replaces the old one and
            // is not merged with it. The index advances on failure too, which keeps later paths
            // true to the file: if entry 1 of 3 is bad, the last is still reported as [2].
            if (entryKind.TryRead(item, entryType, JsonPaths.Index(path, index++), reading, null, out var entry))
            {
                items.Add(entry);
            }
            else
            {
                ok = false;
            }
        }
        // One bad entry fails the whole list, but only after the loop has reported the others; the
        // result stays null.
        if (!ok)
        {
            return false;
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(entryType, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            result = array;
        }
        else
        {
            // The count goes to the constructor that takes a capacity, so the list starts empty
            // and the entries are added below in file order.
            var list = (IList)Activator.CreateInstance(type, items.Count)!;
            foreach (var item in items)
            {
                list.Add(item);
            }
            result = list;
        }
        return true;
    }

    internal override JsonObject Schema(Type type, FieldSchema schema) =>
        new() { ["type"] = new JsonArray("array", "null"), ["maxItems"] = LevelLimits.MaxListEntries, ["items"] = schema.Schema(EntryType(type)) };

    internal override string Written(Type type, FieldSchema schema) => "list of " + schema.Written(EntryType(type));

    public override void WriteReport(object? value, Type type, FieldReport report, int depth)
    {
        // `WriteAny` settles both cases: null is written as null, and a list at depth 7 or more as
        // "...". This is what stops a list that leads back to itself.
        if (value is null || depth > FieldReport.MaxDepth)
        {
            report.WriteAny(value, depth);
            return;
        }
        var entryType = EntryType(type);
        report.Writer.WriteStartArray();
        foreach (var item in (IEnumerable)value)
        {
            report.Write(item, entryType, depth + 1);
        }
        report.Writer.WriteEndArray();
    }

    /// <summary>
    /// A new list or array of the same length, each entry copied by its kind, in a loop compiled into the
    /// component's copier: a list of values is copied whole, a list of references remaps each. A list of a
    /// class derived from <c>List&lt;T&gt;</c>, or an array of a derived element type, is copied as the remapper
    /// copies it at run time.
    /// </summary>
    internal override Expression Copy(Expression value, Type type, Expression remapper)
    {
        var entryType = EntryType(type);
        // A rank of one also fits arrays that need not start at index 0, whose type differs from
        // what `MakeArrayType()` gives. The array expressions below work only on ordinary
        // zero-based arrays, so such a type is left to the remapper.
        if (type.IsArray && type != entryType.MakeArrayType())
        {
            return RemapAtRunTime(value, type, remapper);
        }
        var source = Expression.Variable(type, "source");
        var copy = Expression.Variable(type, "copy");
        var index = Expression.Variable(typeof(int), "index");
        var entry = type.IsArray ? Expression.ArrayIndex(source, index) : (Expression)Expression.Property(source, "Item", index);
        // The entry's kind gets the expression that reads one entry, not a value, and returns the
        // expression that copies it. For a list of lists this nests a complete inner copy, with
        // its own variables, in the loop.
        var entryCopy = FieldKinds.Of(entryType).Copy(entry, entryType, remapper);
        Expression copied;
        // A kind that returns the very same expression has nothing to do per entry, so the loop
        // can be skipped. The test is on identity: a kind that wrapped the entry in an equivalent
        // new expression would still copy correctly, but through the loop.
        if (ReferenceEquals(entryCopy, entry))
        {
            // Entries that are values: the whole list at once.
            copied = type.IsArray
                ? Expression.Convert(Expression.Call(source, typeof(Array).GetMethod(nameof(Array.Clone))!), type)
                : Expression.New(type.GetConstructor([typeof(IEnumerable<>).MakeGenericType(entryType)])!, source);
        }
        else
        {
            var length = type.IsArray ? Expression.ArrayLength(source) : (Expression)Expression.Property(source, "Count");
            var done = Expression.Label("done");
            // With three entries, the copy is made for a length of 3, the index runs through 0, 1
            // and 2, and at 3 the loop breaks. The closing `copy` is the block's value. An array
            // is filled by index while a list is appended to, since its constructor argument sets
            // only capacity.
            copied = Expression.Block(
                [copy, index],
                Expression.Assign(copy, type.IsArray ? Expression.NewArrayBounds(entryType, length) : Expression.New(type.GetConstructor([typeof(int)])!, length)),
                Expression.Assign(index, Expression.Constant(0)),
                Expression.Loop(
                    Expression.IfThenElse(
                        Expression.LessThan(index, length),
                        Expression.Block(
                            type.IsArray
                                ? Expression.Assign(Expression.ArrayAccess(copy, index), entryCopy)
                                : Expression.Call(copy, type.GetMethod(nameof(List<int>.Add))!, entryCopy),
                            Expression.PostIncrementAssign(index)),
                        Expression.Break(done)),
                    done),
                copy);
        }
        // The value is stored once, so the member is not read again for every entry. Null has to
        // be tested before `GetType` is called on it. The exact type is then compared, because a
        // field may hold a subclass: a `string[]` in an `object[]` field goes to the remapper,
        // where the compiled path would make a plain `object[]`.
        return Expression.Block(
            type,
            [source],
            Expression.Assign(source, value),
            Expression.Condition(
                Expression.ReferenceEqual(source, Expression.Constant(null, type)),
                Expression.Constant(null, type),
                Expression.Condition(
                    Expression.ReferenceNotEqual(Expression.Call(source, typeof(object).GetMethod(nameof(GetType))!), Expression.Constant(type)),
                    RemapAtRunTime(source, type, remapper),
                    copied,
                    type),
                type));
    }
}
