using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace SplitClash.Platform.Scene;

/// <summary>
/// A component's data: its public instance fields and its public properties marked
/// <see cref="SceneDataAttribute"/>. Level files set them, copies carry them, reports show them.
/// </summary>
public sealed class DataMember
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<DataMember>> Cache = new();

    private DataMember(MemberInfo member, Type type)
    {
        Member = member;
        Type = type;
        Get = CompileGetter(member);
        Set = CompileSetter(member, type);
        Range = member.GetCustomAttribute<DataRangeAttribute>();
        IsReadOnly = member.GetCustomAttribute<ReadOnlyAttribute>() is not null;
    }

    public string Name => Member.Name;

    public Type Type { get; }

    public MemberInfo Member { get; }

    public Func<object, object?> Get { get; }

    public Action<object, object?> Set { get; }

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

    private static Action<object, object?> CompileSetter(MemberInfo member, Type type)
    {
        var instance = Expression.Parameter(typeof(object), "instance");
        var value = Expression.Parameter(typeof(object), "value");
        var typed = Expression.Convert(instance, member.DeclaringType!);
        var assign = Expression.Assign(Expression.MakeMemberAccess(typed, member), Expression.Convert(value, type));
        return Expression.Lambda<Action<object, object?>>(assign, instance, value).Compile();
    }
}
