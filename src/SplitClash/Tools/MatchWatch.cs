using SplitClash.Game.Flow;

namespace SplitClash.Tools;

/// <summary>
/// What a headless run reads of the match in the running scene, whichever kind it is: the arena's match
/// manager, or the tower match's and ball count's game state. Each holds its result once its panel has named it.
/// </summary>
internal static class MatchWatch
{
    /// <summary>The scene has a match at all (the sandbox has none).</summary>
    public static bool HasMatch => GameManagerStaticClone.instance is not null || GameManager.instance is not null;

    /// <summary>The match is being played (scene 0 waits on its menu first).</summary>
    public static bool IsPlayed =>
        GameManagerStaticClone.instance?.GameState == GameManagerStaticClone.GameStateName
        || GameManager.instance?.gameState == nameof(GameManager.GameState.Game);

    /// <summary>The result, once the match's end has named the winner (its panel shows in the same frame).</summary>
    public static bool TryResult(out MatchWinner winner, out float playerCount, out float enemyCount) =>
        MatchOutcome.TryRead(out winner, out playerCount, out enemyCount);

    /// <summary>Both sides' counts so far, for a match that has not ended.</summary>
    public static (float Player, float Enemy) CountsSoFar() =>
        GameManagerStaticClone.instance is { } arena ? (arena.playerArena, arena.enemyArena)
        : GameManager.instance is { } towers ? (towers.finalPlayerCount, towers.finalEnemyCount)
        : (0, 0);
}
