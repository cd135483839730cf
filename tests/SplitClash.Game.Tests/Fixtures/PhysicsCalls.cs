using System.Reflection;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// Delivers trigger calls to a behaviour as the physics step would, so that a reaction can be tested
/// without simulating the bodies that cause it.
/// </summary>
public static class PhysicsCalls
{
    private const BindingFlags Hook = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly MethodInfo Entered = typeof(Behaviour).GetMethod("OnTriggerEntered", Hook)!;
    private static readonly MethodInfo Exited = typeof(Behaviour).GetMethod("OnTriggerExited", Hook)!;
    private static readonly MethodInfo Collided = typeof(Behaviour).GetMethod("OnCollisionEntered", Hook)!;

    public static void TriggerEntered(Behaviour behaviour, Collider other) => Call(Entered, behaviour, other);

    public static void TriggerExited(Behaviour behaviour, Collider other) => Call(Exited, behaviour, other);

    public static void CollisionEntered(Behaviour behaviour, Collider other) => Call(Collided, behaviour, other);

    private static void Call(MethodInfo hook, Behaviour behaviour, Collider other)
    {
        try
        {
            hook.Invoke(behaviour, [other]);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            // Let the test see the behaviour's own exception, not the reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(wrapped.InnerException);
        }
    }
}
