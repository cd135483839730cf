using System.Collections;
using SplitClash.Game.Characters;
using SplitClash.Game.Flow;
using SplitClash.Platform.Routines;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Towers;

/// <summary>
/// Keeps the score of the levels in which balls multiply: every ball each side put into play and the sum of
/// their sizes (a ball's x scale). Too many balls end the match. For the finale it gathers the balls and
/// names the side with the larger sum, removes the balls and removes the formation.
/// </summary>
public sealed class BallCount : Behaviour
{
    private const float GatherSeconds = 3f;

    private static readonly ClassWide<BallCount?> Shared = new();

    /// <summary>Every ball the player has put into play (clones included), in order.</summary>
    public List<SceneObject> totalplayerBallsinArena = [];

    /// <summary>Every ball the enemy has put into play (clones included), in order.</summary>
    public List<SceneObject> totalenemyBallsinArena = [];

    /// <summary>The sum of the sizes (x scales) of the player's balls still in play.</summary>
    public float playerBalls;

    /// <summary>The sum of the sizes (x scales) of the enemy's balls still in play.</summary>
    public float enemyBalls;

    /// <summary>Both sums together; above the game state's `totalBallsInArenaAllowed` the match ends.</summary>
    public float totalBallsInArena;

    /// <summary>The side the finale names, "Player" or "Enemy"; empty until then.</summary>
    public string winStatus = "";

    /// <summary>The player's big finale character, hidden until it grows.</summary>
    public SceneObject? playerCharacter;

    /// <summary>The enemy's big finale character, hidden until it grows.</summary>
    public SceneObject? enemyCharacter;

    /// <summary>Where the player's formation gathers in the finale.</summary>
    public SceneObject? playerSpwanPoint;

    /// <summary>Where the enemy's formation gathers in the finale.</summary>
    public SceneObject? enemySpawnPoint;

    private bool limitReached;

    public static BallCount? instance { get => Shared.Value; set => Shared.Value = value; }

    /// <summary>Sums the sizes of the listed balls of each side as they are now; a destroyed ball adds nothing.</summary>
    public void CalculateBalls()
    {
        playerBalls = SizeOf(totalplayerBallsinArena);
        enemyBalls = SizeOf(totalenemyBallsinArena);
        totalBallsInArena = playerBalls + enemyBalls;
    }

    /// <summary>After <paramref name="waitTime"/> seconds every ball shrinks away and the side with the larger sum is named; a tie goes to the enemy.</summary>
    public IEnumerator BallGathering(float waitTime)
    {
        yield return Wait.For(waitTime);
        ShrinkAway(totalplayerBallsinArena);
        ShrinkAway(totalenemyBallsinArena);
        winStatus = playerBalls > enemyBalls ? Side.Player : Side.Enemy;
    }

    /// <summary>After <paramref name="waitTime"/> seconds switches off every ball, the enemy's first.</summary>
    public IEnumerator DisableShootable(float waitTime)
    {
        yield return Wait.For(waitTime);
        SwitchOff(totalenemyBallsinArena);
        SwitchOff(totalplayerBallsinArena);
    }

    /// <summary>After <paramref name="waitTime"/> seconds switches off every character of the formation, the player's first.</summary>
    public IEnumerator DisableAllPlayers(float waitTime)
    {
        yield return Wait.For(waitTime);
        if (BallToCharacterAnimation.instance is not { } formation)
        {
            yield break;
        }
        SwitchOff(formation.playerCharacters);
        SwitchOff(formation.enemyCharacters);
    }

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame()
    {
        playerCharacter?.SetSwitchedOn(false);
        enemyCharacter?.SetSwitchedOn(false);
    }

    protected override void OnFrame()
    {
        if (limitReached || GameManager.instance is not { } game || !(totalBallsInArena > game.totalBallsInArenaAllowed))
        {
            return;
        }
        limitReached = true;
        game.GameEnd();
    }

    private static float SizeOf(List<SceneObject> balls)
    {
        var sum = 0f;
        foreach (var ball in balls)
        {
            if (ball.Exists)
            {
                sum += ball.Transform.LocalScale.X;
            }
        }
        return sum;
    }

    private void ShrinkAway(List<SceneObject> balls)
    {
        foreach (var ball in balls)
        {
            if (ball.Exists)
            {
                Tweens.Scale(ball.Transform, 0f, GatherSeconds);
            }
        }
    }

    private static void SwitchOff(List<SceneObject> objects)
    {
        foreach (var item in objects)
        {
            if (item.Exists)
            {
                item.SetSwitchedOn(false);
            }
        }
    }
}
