using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Characters;

/// <summary>Puts a model into its running pose as soon as it appears.</summary>
public sealed class Animation : Behaviour
{
    private SkeletalAnimation? characterAnimation;

    protected override void OnFirstFrame()
    {
        characterAnimation = Get<SkeletalAnimation>();
        characterAnimation?.SetFlag("Running", true);
    }
}
