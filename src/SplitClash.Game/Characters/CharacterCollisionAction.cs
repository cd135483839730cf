using SplitClash.Game.Flow;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Characters;

/// <summary>The hit volume of a character: knocks out an opposing character whose hit volume it touches.</summary>
public sealed class CharacterCollisionAction : Behaviour
{
    public const string PlayerTag = "CharacterPlayer";
    public const string EnemyTag = "CharacterEnemy";

    /// <summary>Whether this is an enemy character's hit volume, which knocks out the player's characters.</summary>
    public bool isEnemy;

    /// <summary>What flashes where an opposing character was knocked out; a template, may be unset.</summary>
    public SceneObject? knockOut;

    protected override void OnFrame()
    {
        // Characters of one side run in a crowd and must not shove each other.
        Physics.IgnoreLayerPair(13, 13);
        Physics.IgnoreLayerPair(12, 12);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var hit = other.SceneObject;
        if (hit.Tag != (isEnemy ? PlayerTag : EnemyTag))
        {
            return;
        }
        var victim = hit.Parent?.Parent;
        if (victim is null)
        {
            return;
        }
        if (victim.Get<CharacterAnimation>() is { } animation)
        {
            animation.isMove = false;
        }
        if (GameManagerStaticClone.instance is { } manager)
        {
            (isEnemy ? manager.playerCharacters : manager.enemyCharacters).Remove(victim);
        }
        if (SceneObject.Parent?.Parent?.Get<Collider>() is { } ownBody)
        {
            ownBody.Enabled = true;
        }
        if (knockOut is not null)
        {
            Spawn(knockOut, victim.Transform.Position, knockOut.Transform.Rotation);
        }
        Sounds.Play(SoundEffect.KnockOut);
        Destroy(victim);
    }
}
