using System.Collections;
using System.Numerics;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Core;
using SplitClash.Platform.Input;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tweens;

namespace SplitClash.Platform.Runtime;

/// <summary>
/// The base of the game's own code. The engine calls the overridden hooks at fixed moments of the
/// frame; a behaviour reaches the engine's services through the protected members below.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Removed { get; set; }

    internal bool EnabledCallDone { get; set; }

    internal BehaviourHooks Hooks { get; set; }

    /// <summary>Enabled, on an active live object, not yet removed.</summary>
    internal bool IsRunning => Enabled && !Removed && SceneObject.IsActiveInTree;

    internal override void EnabledChanged() => Engine.BehaviourEnabledChanged(this);

    protected Engine Engine => SceneObject.Host as Engine ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene");

    protected GameTime Time => Engine.Time;

    protected InputView Input => Engine.Input.Current;

    protected GameRandom Random => Engine.Random;

    protected DebugLog Log => Engine.Log;

    protected PhysicsWorld Physics => Engine.Physics;

    protected SceneSwitcher Scenes => Engine.Scenes;

    protected TweenRunner Tweens => Engine.Tweens;

    protected SoundBoard Sounds => Engine.Sounds;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    protected internal virtual void OnTriggerExited(Collider other)
    {
    }

    protected internal virtual void OnCollisionEntered(Collider other)
    {
    }

    protected internal virtual void OnApplicationPaused(bool paused)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Starts a timed routine: it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Engine.Routines.Stop(routine);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay in seconds.</summary>
    public void CallLater(string methodName, float delay) => Engine.Schedule.Once(this, methodName, delay);

    /// <summary>Calls a method by name first after <paramref name="first"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void CallRepeatedly(string methodName, float first, float period) => Engine.Schedule.Repeating(this, methodName, first, period);

    public void CancelScheduledCalls() => Engine.Schedule.Cancel(this);

    /// <summary>Makes the call that level data bound to an event of this behaviour, as a control or a timed start would.</summary>
    protected void CallBinding(ControlBinding binding) => Engine.Bindings.Call(binding);

    protected SceneObject Spawn(SceneObject source) => Engine.Spawn(source);

    protected SceneObject Spawn(SceneObject source, Vector3 position, Quaternion rotation) => Engine.Spawn(source, position, rotation);

    protected SceneObject Spawn(SceneObject source, SceneObject parent) => Engine.Spawn(source, parent);

    protected void Destroy(SceneObject target) => Engine.Destroy(target);

    protected SceneObject? FindWithTag(string tag) => Engine.Tags.FindFirstActive(tag);

    protected void FindAllWithTag(string tag, List<SceneObject> results) => Engine.Tags.FindAllActive(tag, results);

    protected void KeepAcrossSceneLoads(SceneObject target) => Engine.Scenes.KeepAcrossLoads(target);
}
