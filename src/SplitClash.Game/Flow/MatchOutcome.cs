namespace SplitClash.Game.Flow;

/// <summary>The game's one reading of the match in the running scene, whichever kind it is.</summary>
public static class MatchOutcome
{
    /// <summary>
    /// Reads the arena's match manager or else the game state of a tower match or a ball count. A scene
    /// waits on its menu first (scene 0), so a match exists before it is played.
    /// </summary>
    public static MatchReading Read()
    {
        if (GameManagerStaticClone.instance is { } arena)
        {
            var played = arena.GameState == GameManagerStaticClone.GameStateName;
            return arena.winner == MatchWinner.None
                ? new MatchReading(MatchKind.Arena, played, MatchWinner.None, arena.playerArena, arena.enemyArena)
                : new MatchReading(MatchKind.Arena, played, arena.winner, arena.finalPlayerArena, arena.finalEnemyArena);
        }
        if (GameManager.instance is { } turns)
        {
            // Its counts are only written when a panel names the winner: zero until then.
            return new MatchReading(MatchKind.Turns, turns.gameState == nameof(GameManager.GameState.Game), turns.winner, turns.finalPlayerCount, turns.finalEnemyCount);
        }
        return default;
    }
}
