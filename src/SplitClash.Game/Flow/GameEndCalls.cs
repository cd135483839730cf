using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Flow;

/// <summary>
/// Lets level data start the finale: calls its bindings, in order, on the first frame on which the
/// tower-match state reads "GameEnd". A routine's own wait argument spaces the steps.
/// </summary>
public sealed class GameEndCalls : Behaviour
{
    /// <summary>The calls made, in order, on the first frame the match reads "GameEnd".</summary>
    public List<ControlBinding> WhenGameEnds = [];

    private bool called;

    protected override void OnFrame()
    {
        if (called || GameManager.instance is not { gameState: nameof(GameManager.GameState.GameEnd) })
        {
            return;
        }
        called = true;
        foreach (var binding in WhenGameEnds)
        {
            CallBinding(binding);
        }
    }
}
