using System.Collections;
using System.Collections.Concurrent;

namespace SplitClash.Platform.Scene;

/// <summary>
/// Maps the objects, components and transforms of a copied hierarchy to their copies. References to
/// anything outside the hierarchy stay as they are; lists and arrays become new ones.
/// </summary>
public sealed class ReferenceRemapper
{
    /// <summary>
    /// Keyed by runtime type and shared by all remappers, which is why the copiers take the
    /// remapper as an argument. A null entry records that a type is not copied as a collection.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<object, ReferenceRemapper, object>?> CollectionCopiers = new();
    /// <summary>
    /// Compares by identity, so two distinct originals that count as equal keep separate copies.
    /// </summary>
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    public void Add(object original, object copy) => map[original] = copy;

    /// <summary>
    /// What a copy holds where the source held this value, decided by the value: an object, transform or
    /// component of the copied hierarchy becomes its copy, instance data is copied, a list, an array or a table
    /// becomes a new one with its entries remapped, anything else is kept.
    /// </summary>
    public T Remap<T>(T value)
    {
        if (value is null)
        {
            return value;
        }
        object boxed = value;
        // Registered objects come before the other cases, so every reference to one original gets
        // the same copy. Collections copied below are not registered, so two references to one
        // list yield two lists.
        if (map.TryGetValue(boxed, out var mapped))
        {
            return (T)mapped;
        }
        if (boxed is IInstanceData data)
        {
            return (T)data.CopyWith(this);
        }
        var copier = CollectionCopiers.GetOrAdd(boxed.GetType(), CollectionCopierFor);
        return copier is null ? value : (T)copier(boxed, this);
    }

    /// <summary>A reference to an object, a transform or a component: its copy when it is in the copied hierarchy, else itself.</summary>
    public T? RemapReference<T>(T? value)
        where T : class
    {
        if (value is null)
        {
            return null;
        }
        if (map.TryGetValue(value, out var mapped))
        {
            return (T)mapped;
        }
        return value is IInstanceData data ? (T)data.CopyWith(this) : value;
    }

    /// <summary>A data object: a copy of its own when it is instance data, else the same object.</summary>
    public T? RemapData<T>(T? value)
        where T : class => value is IInstanceData data ? (T)data.CopyWith(this) : value;

    private static Func<object, ReferenceRemapper, object>? CollectionCopierFor(Type type)
    {
        if (type.IsArray && type.GetArrayRank() > 1)
        {
            return (source, remapper) =>
            {
                // A table (a board's cells): same shape, every entry remapped.
                var copy = (Array)((Array)source).Clone();
                var index = new int[copy.Rank];
                for (var n = 0; n < copy.Length; n++)
                {
                    copy.SetValue(remapper.Remap(copy.GetValue(index)), index);
                    // Steps the index like an odometer, last dimension first: in a 2 by 3 table,
                    // (0,2) overflows to (0,0) and carries to (1,0). After the last cell it wraps
                    // to all zeros, and the count in n ends the loop.
                    for (var dimension = copy.Rank - 1; dimension >= 0 && ++index[dimension] == copy.GetLength(dimension); dimension--)
                    {
                        index[dimension] = 0;
                    }
                }
                return copy;
            };
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            return (source, remapper) =>
            {
                var array = (Array)source;
                var copy = Array.CreateInstance(element, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(remapper.Remap(array.GetValue(i)), i);
                }
                return copy;
            };
        }
        // Matches List<> itself, not classes derived from it; those and other collection types
        // fall through to null and stay shared.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return (source, remapper) =>
            {
                var list = (IList)source;
                var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(remapper.Remap(item));
                }
                return copy;
            };
        }
        return null;
    }
}
