using SplitClash.Platform.Core;

namespace SplitClash.Platform.Tweens;

/// <summary>Plays the engine's tweens once per frame, after the frame calls and routines.</summary>
public sealed class TweenRunner
{
    private readonly Engine engine;

    internal TweenRunner(Engine engine) => this.engine = engine;

    internal void Advance(float deltaTime)
    {
        _ = engine;
        _ = deltaTime;
    }
}
