namespace SplitClash.Game.Flow;

/// <summary>The result of the match in the running scene, whichever kind it is, once its end has named the winner.</summary>
public static class MatchOutcome
{
    /// <summary>
    /// The arena match's result (cubes placed), or the tower match's and the ball count's (towers taken,
    /// sizes of the balls); false while no match has named a winner.
    /// </summary>
    public static bool TryRead(out MatchWinner winner, out float playerCount, out float enemyCount)
    {
        if (GameManagerStaticClone.instance is { winner: not MatchWinner.None } arena)
        {
            (winner, playerCount, enemyCount) = (arena.winner, arena.finalPlayerArena, arena.finalEnemyArena);
            return true;
        }
        if (GameManager.instance is { winner: not MatchWinner.None } towers)
        {
            (winner, playerCount, enemyCount) = (towers.winner, towers.finalPlayerCount, towers.finalEnemyCount);
            return true;
        }
        (winner, playerCount, enemyCount) = (MatchWinner.None, 0f, 0f);
        return false;
    }
}
