using System.Numerics;
using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Multipliers;

/// <summary>Slides a gate back and forth between two points while the match is being played.</summary>
public sealed class LoopMovement : Behaviour
{
    /// <summary>One end of the gate's slide, a world position.</summary>
    public Vector3 pos1;

    /// <summary>The other end of the gate's slide.</summary>
    public Vector3 pos2;

    /// <summary>Ping-pong rate: at 0.8 a trip from one end to the other and back takes 2.5 seconds.</summary>
    public float speed = 0.8f;

    /// <summary>Where the gate stands at game time <paramref name="time"/> while the match is being played.</summary>
    public Vector3 PositionAt(float time) => pos1 + ((pos2 - pos1) * PingPong.Of(time * speed));

    /// <summary>True while the gate slides: the match is being played.</summary>
    public static bool Sliding => GameManagerStaticClone.instance is { GameState: GameManagerStaticClone.GameStateName };

    protected override void OnFrame()
    {
        if (!Sliding)
        {
            return;
        }
        Transform.Position = PositionAt(Time.Time);
    }
}
