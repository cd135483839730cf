using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Flow;

/// <summary>
/// The menu's controls for the levels outside the cycle of arena levels (the tower match, the ball count, the sandbox).
/// They report nothing: only the arena levels report their progress.
/// </summary>
public sealed class LevelSelect : Behaviour
{
    public void Play(int scene)
    {
        // A second press while the scene is on its way would load it twice.
        if (Scenes.IsLoadPending)
        {
            return;
        }
        Scenes.LoadAsync(scene);
    }
}
