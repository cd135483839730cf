using SplitClash.Game.Characters;
using SplitClash.Game.Presentation;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Fixtures;

/// <summary>
/// An inert character of one side with the structure the match expects: the root with
/// <see cref="CharacterAnimation"/>, <see cref="TweenAnimationComponent"/>, a kinematic body and a switched-off
/// collider; the first child "Model" with the skeletal animation; the hit volume "Hit" below the model.
/// </summary>
public static class CharacterTemplate
{
    public const int PlayerLayer = 12;
    public const int EnemyLayer = 13;

    public static SceneObject Create(bool isEnemy, float speed = 2f)
    {
        var root = new SceneObject(isEnemy ? "EnemyCharacter" : "PlayerCharacter") { Layer = isEnemy ? EnemyLayer : PlayerLayer };
        root.Attach<CharacterAnimation>().speed = speed;
        var pop = root.Attach<TweenAnimationComponent>();
        pop.selectedEffectType = EffectType.BouncyEffect;
        pop.selectedEaseType = EaseType.EaseOutBounce;
        pop.objectIncreaseSize = 1.2f;
        pop.objectRegularSize = 1f;
        pop.objectPopUpIncreaseTime = 0.2f;
        pop.objectPopUpNormalTime = 0.1f;
        // The run is scripted; the kinematic body makes the hit volume report what it touches.
        root.Attach(new RigidBody { IsKinematic = true, AffectedByGravity = false });
        root.Attach(new SphereCollider { Radius = 0.3f, Enabled = false });

        var model = new SceneObject("Model") { Layer = root.Layer };
        model.Attach<SkeletalAnimation>();
        model.SetParent(root);

        var hit = new SceneObject("Hit") { Tag = isEnemy ? "CharacterEnemy" : "CharacterPlayer", Layer = root.Layer };
        hit.Attach(new SphereCollider { Radius = 0.25f, IsTrigger = true });
        hit.Attach<CharacterCollisionAction>().isEnemy = isEnemy;
        hit.SetParent(model);
        return root;
    }

    /// <summary>The skeletal animation of a character made from this template.</summary>
    public static SkeletalAnimation Pose(SceneObject character) => character.Children[0].Get<SkeletalAnimation>()!;

    /// <summary>The hit volume of a character made from this template.</summary>
    public static SceneObject HitVolume(SceneObject character) => character.Children[0].Children[0];
}
