using SplitClash.Platform.Runtime;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Launch;

/// <summary>
/// The shared cooldown holder the simple launchers report their shots to. Their shots are spaced by
/// their own counters, so the operations here deliberately change nothing.
/// </summary>
public sealed class CoolDownManager : Behaviour
{
    private static readonly ClassWide<CoolDownManager?> Shared = new();

    public UiImage? playerCoolDownvisual;
    public UiImage? enemyCoolDownvisual;
    public float playerFillAmount;
    public float enemyFillAmount;

    public static CoolDownManager? instance { get => Shared.Value; set => Shared.Value = value; }

    public void PlayerCooldown()
    {
    }

    public void EnemyCoolDown()
    {
    }

    public void PlayerCoolDowncal()
    {
    }

    public void EnemyCoolDowncal()
    {
    }

    protected override void OnCreated() => instance = this;
}
