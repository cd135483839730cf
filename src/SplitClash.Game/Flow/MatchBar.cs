using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;

namespace SplitClash.Game.Flow;

/// <summary>
/// The match at a glance: both sides' cube counts against the arena's size, the player's fill growing from
/// one end of the bar and the enemy's from the other, each with its number. It changes only when a count does.
/// </summary>
public sealed class MatchBar : Behaviour
{
    public UiImage? playerFill;
    public UiImage? enemyFill;
    public UiText? playerCount;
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
