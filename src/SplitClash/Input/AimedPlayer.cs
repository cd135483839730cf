/*
 * Hands each poll to a seeded AutoPlayer, so shots are aimed at random.
 */
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;

namespace SplitClash.Input;

internal sealed class AimedPlayer(Engine engine, int seed) : IInputSource
{
    /// <summary>
    /// Kept across polls, since it holds the drag under way.
    /// </summary>
    private readonly AutoPlayer random = new(engine, seed);

    public void Poll(RawInput input, long frame, ScreenInfo screen) => random.Poll(input, frame, screen);
}
