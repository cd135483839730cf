using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tweens;

namespace SplitClash.Game.Presentation;

/// <summary>The entrance effect of a freshly spawned cube or character: a pop-up, a shake or a fade.</summary>
public sealed class TweenAnimationComponent : Behaviour
{
    /// <summary>The effect's tween sequence, made when it starts.</summary>
    public TweenSequence? mySequence;

    /// <summary>Which effect plays: a fade, a shake or a pop-up.</summary>
    public EffectType selectedEffectType;

    /// <summary>Easing curve of the pop-up.</summary>
    public EaseType selectedEaseType;

    /// <summary>The object the effect plays on: its own.</summary>
    public SceneObject? this_object;

    /// <summary>Scale the pop-up grows to.</summary>
    public float objectIncreaseSize;

    /// <summary>Scale the pop-up settles back to.</summary>
    public float objectRegularSize;

    /// <summary>Seconds the pop-up grows.</summary>
    public float objectPopUpIncreaseTime;

    /// <summary>Seconds the pop-up takes to settle.</summary>
    public float objectPopUpNormalTime;

    /// <summary>Seconds the shake lasts.</summary>
    public float shakeDuration;

    /// <summary>Largest change of scale in the shake.</summary>
    public float shakeStrength;

    /// <summary>Swings per second of the shake.</summary>
    public int vibrato;

    /// <summary>Degrees each swing of the shake may turn from straight back.</summary>
    public float vibrationRandomNess;

    /// <summary>Whether the shake dies down over its length.</summary>
    public bool toFadeObject;

    /// <summary>Seconds the fade takes.</summary>
    public float fadeDuration;

    /// <summary>Alpha the fade ends at.</summary>
    public float fadeAlphaValue;

    public void StartAnimation()
    {
        mySequence = Tweens.Sequence();
        this_object = SceneObject;
        // A short delay lets the spawner place the object before the effect reads its scale.
        CallLater(nameof(InitDisplay), 0.005f);
    }

    public void InitDisplay() => DisplayEffect(selectedEffectType);

    public void DisplayEffect(EffectType selectedEffect)
    {
        switch (selectedEffect)
        {
            case EffectType.OnlyFade:
                DOFadeEffect();
                break;
            case EffectType.ShakeEffect:
                DOShakeEffect();
                break;
            case EffectType.BouncyEffect:
                DOBouncyEffect();
                break;
            default:
                break;
        }
    }

    public void DOShakeEffect()
    {
        if (mySequence is null || this_object is null)
        {
            return;
        }
        mySequence.Append(Tweens.ShakeScale(this_object.Transform, shakeDuration, shakeStrength, vibrato, vibrationRandomNess, toFadeObject));
    }

    public void DOFadeEffect()
    {
        if (this_object?.Get<ShapeRenderer>() is not { } renderer)
        {
            return;
        }
        Tweens.FadeAlpha(renderer.Material, fadeAlphaValue, fadeDuration);
    }

    public void DOBouncyEffect()
    {
        if (mySequence is null || this_object is null || EaseOf(selectedEaseType) is not { } ease)
        {
            return;
        }
        mySequence.Append(Tweens.Scale(this_object.Transform, objectIncreaseSize, objectPopUpIncreaseTime).SetEase(ease).SetLoops(1));
        mySequence.Append(Tweens.Scale(this_object.Transform, objectRegularSize, objectPopUpNormalTime).SetEase(ease).SetLoops(1));
    }

    private static Ease? EaseOf(EaseType easeType) => easeType switch
    {
        EaseType.EaseInElastic => Ease.InElastic,
        EaseType.EaseOutElastic => Ease.OutElastic,
        EaseType.EaseInOutElastic => Ease.InOutElastic,
        EaseType.EaseInBounce => Ease.InBounce,
        EaseType.EaseOutBounce => Ease.OutBounce,
        EaseType.EaseInOutBounce => Ease.InOutBounce,
        _ => null,
    };
}
