using SplitClash.Platform.Core;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Towers;

/// <summary>
/// Keeps the score of the levels in which balls multiply: every ball each side put into play and the sum of
/// their sizes (a ball's x scale).
/// </summary>
public sealed class BallCount : Behaviour
{
    private static readonly ClassWide<BallCount?> Shared = new();

    public List<SceneObject> totalplayerBallsinArena = [];
    public List<SceneObject> totalenemyBallsinArena = [];
    public float playerBalls;
    public float enemyBalls;
    public float totalBallsInArena;

    public static BallCount? instance { get => Shared.Value; set => Shared.Value = value; }

    /// <summary>Sums the sizes of the listed balls of each side as they are now; a destroyed ball adds nothing.</summary>
    public void CalculateBalls()
    {
        playerBalls = SizeOf(totalplayerBallsinArena);
        enemyBalls = SizeOf(totalenemyBallsinArena);
        totalBallsInArena = playerBalls + enemyBalls;
    }

    protected override void OnCreated() => instance = this;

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
}
