using System.Collections.Concurrent;
using System.Linq.Expressions;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Fields;

/// <summary>
/// Deep copies of object hierarchies. Public data is copied as each member's kind copies it (references into
/// the copied hierarchy point at the copy's counterparts, others stay; lists and arrays are new ones; instance
/// data is copied); non-public fields keep what the constructor gave them; class-wide fields are never touched.
/// </summary>
internal static class HierarchyCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Copiers = new();

    /// <summary>An inert copy of <paramref name="source"/>, placed where the source is in the world.</summary>
    public static SceneObject Copy(SceneObject source)
    {
        source.ThrowIfDestroyed();
        var remapper = new ReferenceRemapper();
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyStructure(source, remapper, pairs);
        copy.Transform.LocalPosition = source.Transform.Position;
        copy.Transform.LocalRotation = source.Transform.Rotation;
        foreach (var (from, to) in pairs)
        {
            Copiers.GetOrAdd(from.GetType(), static t => new ComponentCopier(t)).CopyData(from, to, remapper);
        }
        return copy;
    }

    private static SceneObject CopyStructure(SceneObject source, ReferenceRemapper remapper, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.IsSwitchedOn)
        {
            copy.SetSwitchedOn(false);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        remapper.Add(source, copy);
        remapper.Add(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            var twin = Copiers.GetOrAdd(component.GetType(), static t => new ComponentCopier(t)).Construct();
            copy.Attach(twin);
            remapper.Add(component, twin);
            pairs.Add((component, twin));
        }
        foreach (var child in source.Children)
        {
            CopyStructure(child, remapper, pairs).SetParent(copy, keepWorldPose: false);
        }
        return copy;
    }

    /// <summary>A compiled constructor and member-by-member copy for one component type, each member copied by its kind.</summary>
    private sealed class ComponentCopier
    {
        private readonly Func<Component> construct;
        private readonly Action<Component, Component, ReferenceRemapper> copy;

        public ComponentCopier(Type type)
        {
            if (type.GetConstructor(Type.EmptyTypes) is null)
            {
                throw new InvalidOperationException($"{type.Name} has no constructor without arguments, so it cannot be copied");
            }
            construct = Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
            var from = Expression.Parameter(typeof(Component), "from");
            var to = Expression.Parameter(typeof(Component), "to");
            var remapper = Expression.Parameter(typeof(ReferenceRemapper), "remapper");
            var typedFrom = Expression.Variable(type, "typedFrom");
            var typedTo = Expression.Variable(type, "typedTo");
            var body = new List<Expression>
            {
                Expression.Assign(typedFrom, Expression.Convert(from, type)),
                Expression.Assign(typedTo, Expression.Convert(to, type)),
            };
            foreach (var member in DataMember.Of(type))
            {
                var value = FieldKinds.Of(member.Type).Copy(Expression.MakeMemberAccess(typedFrom, member.Member), member.Type, remapper);
                body.Add(Expression.Assign(Expression.MakeMemberAccess(typedTo, member.Member), value));
            }
            copy = Expression.Lambda<Action<Component, Component, ReferenceRemapper>>(
                Expression.Block([typedFrom, typedTo], body), from, to, remapper).Compile();
        }

        public Component Construct() => construct();

        public void CopyData(Component from, Component to, ReferenceRemapper remapper) => copy(from, to, remapper);
    }
}
