using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace SplitClash.Platform.Scene;

/// <summary>
/// A component's data: its public instance fields and its public properties marked
/// <see cref="SceneDataAttribute"/>. Level files set them, copies carry them, reports show them.
/// A member is written through reflection, and read through it at first; one that is read often gets a
/// compiled getter, so a scene load compiles nothing for the many members it touches once or never. Writes
/// are the loader's, a few per load: a compiled setter would pay for itself only after hundreds of loads,
/// and compiling setters one by one as loads add up grew the heap of a long run for its whole length.
/// </summary>
public sealed class DataMember
{
    /// <summary>Reads through reflection after which the member's getter is compiled.</summary>
    private const int UsesBeforeCompiling = 1000;

    private static readonly ConcurrentDictionary<Type, IReadOnlyList<DataMember>> Cache = new();

    private Func<object, object?>? compiledGet;
    private int uses;

    private DataMember(MemberInfo member, Type type)
    {
        Member = member;
        Type = type;
        Range = member.GetCustomAttribute<DataRangeAttribute>();
        IsReadOnly = member.GetCustomAttribute<ReadOnlyAttribute>() is not null;
    }

    public string Name => Member.Name;

    public Type Type { get; }

    public MemberInfo Member { get; }

    public object? Get(object instance)
    {
        if (compiledGet is { } get)
        {
            return get(instance);
        }
        if (Used())
        {
            compiledGet = CompileGetter(Member);
        }
        return Member is FieldInfo field ? field.GetValue(instance) : ((PropertyInfo)Member).GetValue(instance);
    }

    public void Set(object instance, object? value)
    {
        try
        {
            if (Member is FieldInfo field)
            {
                field.SetValue(instance, value);
            }
            else
            {
                ((PropertyInfo)Member).SetValue(instance, value);
            }
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } inner)
        {
            // A property's own exception, as the compiled setter would throw it.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
        }
    }

    /// <summary>Counts a use through reflection; true once it is time to compile.</summary>
    private bool Used() => Interlocked.Increment(ref uses) == UsesBeforeCompiling;

    /// <summary>The values level data may give this member, when it is held to a range.</summary>
    public DataRangeAttribute? Range { get; }

    /// <summary>Marked <see cref="ReadOnlyAttribute"/>: shown and copied, never set from a level file.</summary>
    public bool IsReadOnly { get; }

    /// <summary>The data members of a component type, in declaration order, base classes first.</summary>
    public static IReadOnlyList<DataMember> Of(Type componentType) => Cache.GetOrAdd(componentType, Discover);

    public static DataMember? Find(Type componentType, string name)
    {
        foreach (var member in Of(componentType))
        {
            if (member.Name == name)
            {
                return member;
            }
        }
        return null;
    }

    private static List<DataMember> Discover(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }
        var result = new List<DataMember>();
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            var members = t.GetFields(Declared).Where(f => !f.IsInitOnly).Cast<MemberInfo>()
                .Concat(t.GetProperties(Declared).Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0
                    && p.GetCustomAttribute<SceneDataAttribute>() is not null))
                .OrderBy(m => m.MetadataToken);
            foreach (var member in members)
            {
                result.Add(new DataMember(member, member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType));
            }
        }
        return result;
    }

    private static Func<object, object?> CompileGetter(MemberInfo member)
    {
        var instance = Expression.Parameter(typeof(object), "instance");
        var typed = Expression.Convert(instance, member.DeclaringType!);
        var access = Expression.MakeMemberAccess(typed, member);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(access, typeof(object)), instance).Compile();
    }
}
