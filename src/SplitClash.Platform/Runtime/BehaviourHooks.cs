/*
 * Works out by reflection which of four hooks a behaviour class overrides and caches the answer
 * per class as bit flags. BehaviourLifecycle asks for it when it creates a behaviour and puts the
 * behaviour only in the matching lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SplitClash.Platform.Runtime;

/// <summary>Which of the frame hooks a behaviour class overrides; the engine calls only those.</summary>
[Flags]
internal enum BehaviourHooks
{
    /// <summary>
    /// Each hook has its own bit, so a class overriding OnFrame and OnAfterFrame gets 1 | 4 = 5.
    /// </summary>
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    ApplicationPaused = 8,
}

internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Table = new();

    public static BehaviourHooks Of(Type type) => Table.GetOrAdd(type, static t =>
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(t, nameof(Behaviour.OnFrame)))
        {
            hooks |= BehaviourHooks.Frame;
        }
        if (Overrides(t, nameof(Behaviour.OnPhysicsStep)))
        {
            hooks |= BehaviourHooks.PhysicsStep;
        }
        if (Overrides(t, nameof(Behaviour.OnAfterFrame)))
        {
            hooks |= BehaviourHooks.AfterFrame;
        }
        if (Overrides(t, nameof(Behaviour.OnApplicationPaused)))
        {
            hooks |= BehaviourHooks.ApplicationPaused;
        }
        return hooks;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // The lookup finds the most derived version, so Behaviour is the declaring type only when
        // no subclass overrides the hook.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
