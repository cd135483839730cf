using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tweens;

namespace SplitClash.Game.Presentation;

/// <summary>The entrance effect of a freshly spawned cube or character: a pop-up, a shake or a fade.</summary>
public sealed class TweenAnimationComponent : Behaviour
{
    public TweenSequence? mySequence;
    public EffectType selectedEffectType;
    public EaseType selectedEaseType;
    public SceneObject? this_object;
    public float objectIncreaseSize;
    public float objectRegularSize;
    public float objectPopUpIncreaseTime;
    public float objectPopUpNormalTime;
    public float shakeDuration;
    public float shakeStrength;
    public int vibrato;
    public float vibrationRandomNess;
    public bool toFadeObject;
    public float fadeDuration;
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
