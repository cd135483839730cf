using SplitClash.Game.Characters;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Flow;

/// <summary>
/// Holds the state of a tower match or a ball-count level: "Game" from its first frame, "GameEnd" once the
/// towers are taken or too many balls are in play. It also holds the match's result once a panel names it.
/// </summary>
public sealed class GameManager : Behaviour
{
    private static readonly ClassWide<GameManager?> Shared = new();

    /// <summary>The sum of ball sizes in play above which the match ends.</summary>
    public float totalBallsInArenaAllowed;

    /// <summary>The match state: "Menu", "Game" or "GameEnd".</summary>
    public string gameState = "";

    /// <summary>Shots each launcher has in the match.</summary>
    public int TotalNumberOfTurns = 5;

    // The result, once a panel has named it: what each side ended with (towers taken in a tower match, the
    // size of its balls in a ball count). Reports, the balance table and tests read it here.
    /// <summary>Who won, once a panel names it; `None` until then.</summary>
    public MatchWinner winner;

    /// <summary>What the player ended with: towers taken, or the size of its balls.</summary>
    public float finalPlayerCount;

    /// <summary>What the enemy ended with: towers taken, or the size of its balls.</summary>
    public float finalEnemyCount;

    private bool ended;

    /// <summary>The states <see cref="gameState"/> takes, by name.</summary>
    public enum GameState
    {
        Menu = 0,
        Game = 1,
        GameEnd = 2,
    }

    public static GameManager? instance { get => Shared.Value; set => Shared.Value = value; }

    public void GameStart() => gameState = nameof(GameState.Game);

    public void Replay() => Scenes.Load(0);

    /// <summary>
    /// Ends the match and hands it to the end animation. The towers and the ball limit can both end it, even
    /// in one frame; the end animation runs only for the first.
    /// </summary>
    public void GameEnd()
    {
        gameState = nameof(GameState.GameEnd);
        if (ended)
        {
            return;
        }
        ended = true;
        EndAnimation.instance?.TowerToCharacter();
    }

    /// <summary>Records the result that a panel names.</summary>
    public void ShowResult(MatchWinner side, float playerCount, float enemyCount)
    {
        winner = side;
        finalPlayerCount = playerCount;
        finalEnemyCount = enemyCount;
        Sounds.Play(side == MatchWinner.Player ? SoundEffect.Win : SoundEffect.Loss);
    }

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame() => GameStart();
}
