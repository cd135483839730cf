using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Characters;

/// <summary>Finds a character's skeletal animation, which sits on the character's first child.</summary>
public static class CharacterPose
{
    public static SkeletalAnimation? Of(SceneObject character) =>
        character.Children.Count > 0 ? character.Children[0].Get<SkeletalAnimation>() : null;
}
