namespace SplitClash.Game.Presentation;

/// <summary>The easing curves the bouncy pop-up can follow.</summary>
public enum EaseType
{
    EaseInElastic = 0,
    EaseOutElastic = 1,
    EaseInOutElastic = 2,
    EaseInBounce = 3,
    EaseOutBounce = 4,
    EaseInOutBounce = 5,
}
