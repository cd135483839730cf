using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Multipliers;

/// <summary>Slides an obstacle back and forth between two points while the match is being played.</summary>
public sealed class ObstacleMovement : Behaviour
{
    /// <summary>One end of the obstacle's slide, a world position.</summary>
    public Vector3 pos1;

    /// <summary>The other end of the obstacle's slide.</summary>
    public Vector3 pos2;

    /// <summary>Ping-pong rate: at 0.8 a trip from one end to the other and back takes 2.5 seconds.</summary>
    public float speed = 0.8f;

    protected override void OnFrame()
    {
        if (GameManager.instance is not { gameState: nameof(GameManager.GameState.Game) })
        {
            return;
        }
        Transform.Position = pos1 + ((pos2 - pos1) * PingPong.Of(Time.Time * speed));
    }
}
