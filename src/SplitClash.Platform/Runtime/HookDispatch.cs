using SplitClash.Platform.Core;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Runtime;

/// <summary>
/// Every call into behaviour code goes through here and is guarded: an exception is reported with the
/// behaviour and its object named, and the frame goes on.
/// </summary>
internal sealed class HookDispatch(FaultLog faults) : IPhysicsListener
{
    public void Report(Behaviour behaviour, string call, Exception exception)
    {
        var path = behaviour.IsAttached ? behaviour.SceneObject.Path : "(detached)";
        faults.Report(path, behaviour.GetType().Name, call, exception);
    }

    /// <summary>Calls one frame hook of every started, running behaviour of a list.</summary>
    public void CallAll(List<Behaviour> hooks, BehaviourHooks kind)
    {
        // Behaviours added during the pass have not had their first frame yet, so the count is taken once.
        var count = hooks.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = hooks[i];
            if (behaviour.Started && behaviour.IsRunning)
            {
                Call(behaviour, kind, false);
            }
        }
    }

    public void Call(Behaviour behaviour, BehaviourHooks kind, bool paused)
    {
        try
        {
            switch (kind)
            {
                case BehaviourHooks.Frame:
                    behaviour.OnFrame();
                    break;
                case BehaviourHooks.PhysicsStep:
                    behaviour.OnPhysicsStep();
                    break;
                case BehaviourHooks.AfterFrame:
                    behaviour.OnAfterFrame();
                    break;
                case BehaviourHooks.ApplicationPaused:
                    behaviour.OnApplicationPaused(paused);
                    break;
                default:
                    break;
            }
        }
        catch (Exception exception)
        {
            Report(behaviour, HookName(kind), exception);
        }
    }

    public void Guarded(Behaviour behaviour, string call, Action<Behaviour> action)
    {
        try
        {
            action(behaviour);
        }
        catch (Exception exception)
        {
            Report(behaviour, call, exception);
        }
    }

    /// <summary>Calls a trigger or contact hook on every running behaviour of an object.</summary>
    public void Send(SceneObject target, PhysicsEvent kind, Collider other)
    {
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour { IsRunning: true } behaviour)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case PhysicsEvent.TriggerEntered:
                        behaviour.OnTriggerEntered(other);
                        break;
                    case PhysicsEvent.TriggerExited:
                        behaviour.OnTriggerExited(other);
                        break;
                    case PhysicsEvent.CollisionEntered:
                        behaviour.OnCollisionEntered(other);
                        break;
                    default:
                        break;
                }
            }
            catch (Exception exception)
            {
                Report(behaviour, kind.ToString(), exception);
            }
        }
    }

    private static string HookName(BehaviourHooks kind) => kind switch
    {
        BehaviourHooks.Frame => nameof(Behaviour.OnFrame),
        BehaviourHooks.PhysicsStep => nameof(Behaviour.OnPhysicsStep),
        BehaviourHooks.AfterFrame => nameof(Behaviour.OnAfterFrame),
        BehaviourHooks.ApplicationPaused => nameof(Behaviour.OnApplicationPaused),
        _ => kind.ToString(),
    };
}
