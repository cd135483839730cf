using SplitClash.Game.Flow;
using SplitClash.Platform.Runtime;

namespace SplitClash.Shell;

/// <summary>The shell's one look at the game's types: the running scene's menu and match, read through the game's own reading.</summary>
internal static class MatchWatch
{
    public static MatchView Read(Engine game)
    {
        game.MakeCurrent();
        var match = MatchOutcome.Read();
        var inMenu = GameManagerStaticClone.instance is { GameState: GameManagerStaticClone.MenuState };
        return new MatchView(game.Scenes.ActiveSceneNumber, inMenu, match.HasMatch, match.IsDecided, match.Winner == MatchWinner.Player, match.PlayerCount);
    }
}
