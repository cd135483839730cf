using System.Numerics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Characters;

/// <summary>Runs a character in a straight line toward its target while it is told to move.</summary>
public sealed class CharacterAnimation : Behaviour
{
    /// <summary>Running speed in units per second.</summary>
    public float speed;

    /// <summary>The object the character runs at; once it is gone, the character leaves the field.</summary>
    public SceneObject? moveTowards;

    /// <summary>Whether the character runs.</summary>
    public bool isMove;

    protected override void OnPhysicsStep()
    {
        if (!isMove)
        {
            return;
        }
        if (moveTowards is not { Exists: true } target)
        {
            // The one it ran at is gone: nothing is left to do on the field.
            Destroy(SceneObject);
            return;
        }
        var targetPosition = target.Transform.Position;
        var offset = Transform.Position - targetPosition;
        Transform.FaceTowards(targetPosition);
        var distance = offset.Length();
        if (distance <= 0.00001f)
        {
            return;
        }
        Transform.Position += -offset / distance * (Time.DeltaTime * speed);
    }
}
