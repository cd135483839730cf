using System.Numerics;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tweens;

namespace SplitClash.Game.Launch;

/// <summary>
/// The punch a launcher gives itself (or its model) on each shot, <paramref name="share"/> of its size. A punch ends where it began, so one started
/// while the last still plays would begin, and end, at a size the last had only passed through: shot after
/// shot the launcher would drift away from its own size. Each punch therefore starts from the size the
/// launcher had before its first.
/// </summary>
internal sealed class ShotKick(float share = 1f)
{
    private Vector3? restScale;
    private Tween? punch;

    public void Kick(TweenRunner tweens, Transform launcher)
    {
        punch?.Kill();
        restScale ??= launcher.LocalScale;
        launcher.LocalScale = restScale.Value;
        punch = tweens.PunchScale(launcher, restScale.Value * share, 0.2f, 5, 2f);
    }
}
