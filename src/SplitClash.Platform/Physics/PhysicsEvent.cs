/*
 * Tells listeners what happened; a step sends exits, then entries, then collisions.
 */
namespace SplitClash.Platform.Physics;

internal enum PhysicsEvent
{
    TriggerEntered,
    TriggerExited,
    CollisionEntered,
}
