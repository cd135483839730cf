using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Flow;

/// <summary>
/// The match at a glance: both sides' cube counts against the arena's size, the player's fill growing from
/// one end of the bar and the enemy's from the other, each with its number. It changes only when a count does.
/// </summary>
public sealed class MatchBar : Behaviour
{
    /// <summary>The player's part of the bar, filled from its start by the player's share of the arena.</summary>
    public UiImage? playerFill;
    /// <summary>The enemy's part, filled by the enemy's share (mirrored, so it grows from the other end).</summary>
    public UiImage? enemyFill;
    /// <summary>Receives the player's count of cubes.</summary>
    public UiText? playerCount;
    /// <summary>Receives the enemy's count of cubes.</summary>
    public UiText? enemyCount;

    private int shownPlayer = -1;
    private int shownEnemy = -1;
    private int shownSize = -1;

    protected override void OnFrame()
    {
        if (GameManagerStaticClone.instance is not { } match)
        {
            return;
        }
        if (match.playerArena == shownPlayer && match.enemyArena == shownEnemy && match.arenaFilled == shownSize)
        {
            return;
        }
        shownPlayer = match.playerArena;
        shownEnemy = match.enemyArena;
        shownSize = match.arenaFilled;
        Show(playerFill, playerCount, shownPlayer, shownSize);
        Show(enemyFill, enemyCount, shownEnemy, shownSize);
    }

    private static void Show(UiImage? fill, UiText? count, int cubes, int size)
    {
        fill?.FillAmount = size > 0 ? Math.Clamp(cubes / (float)size, 0f, 1f) : 0f;
        count?.Text = NumberFormat.Format(cubes);
    }
}
