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

    /// <summary>The player's cooldown image; the arena launchers keep their own display.</summary>
    public UiImage? playerCoolDownvisual;

    /// <summary>The enemy's cooldown image; the arena launchers keep their own display.</summary>
    public UiImage? enemyCoolDownvisual;

    /// <summary>The player's cooldown fill, kept for the simple launchers (nothing changes it).</summary>
    public float playerFillAmount;

    /// <summary>The enemy's cooldown fill, kept for the simple launchers (nothing changes it).</summary>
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
