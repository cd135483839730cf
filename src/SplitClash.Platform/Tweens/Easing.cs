namespace SplitClash.Platform.Tweens;

/// <summary>The easing curves: each maps progress 0..1 to eased progress, 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>The curve a tween follows unless told otherwise.</summary>
    public const Ease Default = Ease.OutQuad;

    public static float Evaluate(Ease ease, float t) => t;
}
