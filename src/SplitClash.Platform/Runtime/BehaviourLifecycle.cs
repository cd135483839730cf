/*
 * Moves each behaviour through its states using the flags Created, EnabledCallDone, Started and
 * Removed, which keep a hook from being called twice or out of order. Adding a component,
 * activating an object and enabling a behaviour all lead to CreateAndEnable; deactivating,
 * disabling and teardown lead to DisableCall. A created behaviour waits in the pending list until
 * RunPendingFirstFrames finds it running. TearDown only flags behaviours as removed, and
 * CompactRemoved must follow to take them out of the lists.
 */
using SplitClash.Platform.Routines;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Runtime;

/// <summary>
/// The life of behaviours: creation and enabling when their object becomes active, the pending first
/// frame, disabling, and teardown when their object's destruction takes effect. It keeps the lists of
/// behaviours per frame hook, so only the hooks a class overrides are ever called.
/// </summary>
internal sealed class BehaviourLifecycle(HookDispatch dispatch, RoutineRunner routines)
{
    /// <summary>
    /// Behaviours created but not yet given OnFirstFrame, in creation order; one that is disabled
    /// or inactive stays here until it runs or is removed.
    /// </summary>
    private readonly List<Behaviour> pendingFirstFrame = [];
    private bool anyRemoved;

    public List<Behaviour> FrameHooks { get; } = [];

    public List<Behaviour> PhysicsHooks { get; } = [];

    public List<Behaviour> AfterFrameHooks { get; } = [];

    public List<Behaviour> PauseHooks { get; } = [];

    /// <summary>A behaviour was removed since the lists were last compacted.</summary>
    public bool AnyRemoved => anyRemoved;

    public void ComponentAdded(Component component)
    {
        // The component hears that it entered the scene before any creation hook, even when its
        // object is inactive; the creation itself then waits for ActiveChanged.
        component.OnEnteredScene();
        if (component is Behaviour behaviour && component.SceneObject.IsActiveInTree)
        {
            CreateAndEnable(behaviour);
        }
    }

    public void ActiveChanged(SceneObject sceneObject, bool active)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            component.OnActiveChanged(active);
            if (component is not Behaviour behaviour)
            {
                continue;
            }
            if (active)
            {
                CreateAndEnable(behaviour);
            }
            else
            {
                DisableCall(behaviour);
            }
        }
        if (!active)
        {
            // Only deactivating the object stops its routines here; EnabledChanged makes the
            // disable call and leaves them alone.
            routines.StopAllOf(sceneObject);
        }
    }

    public void EnabledChanged(Behaviour behaviour)
    {
        // On an inactive object the change needs no call now, because CreateAndEnable reads
        // Enabled when the object becomes active.
        if (!behaviour.SceneObject.IsActiveInTree || behaviour.Removed)
        {
            return;
        }
        if (behaviour.Enabled)
        {
            CreateAndEnable(behaviour);
        }
        else
        {
            DisableCall(behaviour);
        }
    }

    /// <summary>Tells every component of a hierarchy that it is now part of the live scene.</summary>
    public static void EnterScene(SceneObject sceneObject)
    {
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].OnEnteredScene();
        }
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            EnterScene(children[i]);
        }
    }

    /// <summary>Creates and enables the behaviours of every active object of a hierarchy, parents first.</summary>
    public void Activate(SceneObject sceneObject)
    {
        // An inactive object ends the descent, so nothing below it is created until ActiveChanged
        // reports it active.
        if (!sceneObject.IsActiveInTree || !sceneObject.Exists)
        {
            return;
        }
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                CreateAndEnable(behaviour);
            }
        }
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Activate(children[i]);
        }
    }

    public void RunPendingFirstFrames()
    {
        if (pendingFirstFrame.Count == 0)
        {
            return;
        }
        var anyStarted = false;
        // New behaviours made by a first-frame call get theirs in the same pass, after the older ones.
        for (var i = 0; i < pendingFirstFrame.Count; i++)
        {
            var behaviour = pendingFirstFrame[i];
            if (behaviour.Removed)
            {
                // Nothing started here, but the flag makes the clean-up below run and drop the
                // removed entry.
                anyStarted = true;
                continue;
            }
            if (!behaviour.IsRunning)
            {
                continue;
            }
            // Set before the call, so code that OnFirstFrame triggers already finds the behaviour
            // marked as started.
            behaviour.Started = true;
            anyStarted = true;
            dispatch.Guarded(behaviour, nameof(Behaviour.OnFirstFrame), static b => b.OnFirstFrame());
        }
        if (anyStarted)
        {
            pendingFirstFrame.RemoveAll(static b => b.Started || b.Removed);
        }
    }

    public void SetApplicationPaused(bool paused)
    {
        // The count is taken once, so behaviours that these calls create are not told of this
        // change.
        var count = PauseHooks.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = PauseHooks[i];
            if (behaviour.IsRunning)
            {
                dispatch.Call(behaviour, BehaviourHooks.ApplicationPaused, paused);
            }
        }
    }

    /// <summary>The destruction of an object and its hierarchy takes effect: disable and destroy calls, then removal.</summary>
    public void TearDown(SceneObject sceneObject)
    {
        // The order matters: disable call, destroy call, then the Removed mark, so both hooks
        // still run on a behaviour that counts as present. The object's own components go before
        // its children.
        var components = sceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                DisableCall(behaviour);
                // A behaviour whose object was never active had no OnCreated, so it gets no
                // OnDestroyed either.
                if (behaviour.Created)
                {
                    dispatch.Guarded(behaviour, nameof(Behaviour.OnDestroyed), static b => b.OnDestroyed());
                }
                behaviour.Removed = true;
                anyRemoved = true;
            }
            component.OnRemovedFromScene();
        }
        routines.StopAllOf(sceneObject);
        var children = sceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            TearDown(children[i]);
        }
        // Comes last, so an object is marked only after its whole hierarchy has had its calls;
        // children are therefore marked before their parent.
        sceneObject.MarkDestroyed();
    }

    /// <summary>Drops removed behaviours from every list.</summary>
    public void CompactRemoved()
    {
        // Removal is put off to this one pass, so TearDown does not shift the indexes of lists
        // that may be being walked.
        if (!anyRemoved)
        {
            return;
        }
        FrameHooks.RemoveAll(static b => b.Removed);
        PhysicsHooks.RemoveAll(static b => b.Removed);
        AfterFrameHooks.RemoveAll(static b => b.Removed);
        PauseHooks.RemoveAll(static b => b.Removed);
        pendingFirstFrame.RemoveAll(static b => b.Removed);
        anyRemoved = false;
    }

    /// <summary>
    /// Can be called repeatedly: Created and EnabledCallDone make a second call do nothing for
    /// steps already taken. A disabled behaviour on an active object is still created and only
    /// misses OnEnabled.
    /// </summary>
    private void CreateAndEnable(Behaviour behaviour)
    {
        if (behaviour.Removed)
        {
            return;
        }
        if (!behaviour.Created)
        {
            // Set before OnCreated runs, because that hook may switch Enabled or activity and so
            // come back into this method; a later mark would create the behaviour twice.
            behaviour.Created = true;
            var hooks = BehaviourHookTable.Of(behaviour.GetType());
            behaviour.Hooks = hooks;
            if (hooks.HasFlag(BehaviourHooks.Frame))
            {
                FrameHooks.Add(behaviour);
            }
            if (hooks.HasFlag(BehaviourHooks.PhysicsStep))
            {
                PhysicsHooks.Add(behaviour);
            }
            if (hooks.HasFlag(BehaviourHooks.AfterFrame))
            {
                AfterFrameHooks.Add(behaviour);
            }
            if (hooks.HasFlag(BehaviourHooks.ApplicationPaused))
            {
                PauseHooks.Add(behaviour);
            }
            // Queued before OnCreated, so a behaviour that hook makes gets its first frame after
            // this one.
            pendingFirstFrame.Add(behaviour);
            dispatch.Guarded(behaviour, nameof(Behaviour.OnCreated), static b => b.OnCreated());
        }
        // Checked afresh because OnCreated may have disabled the behaviour or deactivated its
        // object. If the hook turned Enabled off and on again, the nested call has already made
        // the enable call and EnabledCallDone stops a second one.
        if (behaviour.Enabled && !behaviour.EnabledCallDone && behaviour.SceneObject.IsActiveInTree && !behaviour.Removed)
        {
            behaviour.EnabledCallDone = true;
            dispatch.Guarded(behaviour, nameof(Behaviour.OnEnabled), static b => b.OnEnabled());
        }
    }

    private void DisableCall(Behaviour behaviour)
    {
        // Pairs the hooks: OnDisabled is called only after an enable call, so disabling and then
        // tearing down gives one call, not two.
        if (!behaviour.EnabledCallDone)
        {
            return;
        }
        // Cleared before the hook, so a nested disable does not call it again and a later enable
        // can call OnEnabled anew.
        behaviour.EnabledCallDone = false;
        dispatch.Guarded(behaviour, nameof(Behaviour.OnDisabled), static b => b.OnDisabled());
    }
}
