namespace SplitClash.Game.Presentation;

/// <summary>The entrance effects a <see cref="TweenAnimationComponent"/> can play.</summary>
public enum EffectType
{
    OnlyFade = 0,
    ShakeEffect = 1,
    BouncyEffect = 2,
}
