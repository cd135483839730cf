using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Flow;

/// <summary>
/// Puts away what only matters while the match is played (a launcher's cooldown ring, which would otherwise
/// go on draining and filling for a shot fired as the match ended): once the match manager has left the
/// game, its targets are switched off.
/// </summary>
public sealed class HideAtMatchEnd : Behaviour
{
    /// <summary>What is switched off once the match is over.</summary>
    public List<SceneObject> targets = [];

    protected override void OnFrame()
    {
        if (GameManagerStaticClone.instance?.GameState is not (GameManagerStaticClone.GameEndState or GameManagerStaticClone.CharacterState))
        {
            return;
        }
        foreach (var target in targets)
        {
            if (target.Exists && target.IsSwitchedOn)
            {
                target.SetSwitchedOn(false);
            }
        }
    }
}
