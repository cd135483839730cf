using SplitClash.Game.Flow;
using SplitClash.Game.Towers;
using SplitClash.Hosting;
using SplitClash.Input;
using SplitClash.Platform.Core;

namespace SplitClash.Headless;

/// <summary>
/// Plays one level headless with the autoplayer until the panel naming its winner shows or the time runs out,
/// and reads the result off the match: the arena's match manager and its end panel, or the tower match's
/// (and ball count's) game state, which holds the result once its panel shows.
/// </summary>
internal sealed class MatchRunner(GameSetup setup)
{
    public const string PlayerWins = "Player wins !!";

    public MatchResult Play(int scene, int seed, float maxSeconds, float deltaTime)
    {
        var engine = setup.CreateEngine(seed);
        engine.Log.EchoToConsole = false;
        engine.InputSource = new AutoPlayer(engine, seed);
        setup.LoadFirstScene(engine, scene, null);
        var frames = HeadlessOptions.FramesFor(maxSeconds, deltaTime);
        var started = -1L;
        for (var frame = 0; frame < frames; frame++)
        {
            engine.Frame(deltaTime);
            // Scene 0 waits on its menu; a match begins when it is being played.
            if (started < 0 && IsPlayed(engine))
            {
                started = frame;
            }
            var seconds = (frame - Math.Max(started, 0)) * (double)deltaTime;
            if (GameManagerStaticClone.instance is { isGameEndUi: true, GameEndStatus.IsSwitchedOn: true } match)
            {
                return Result(engine, scene, seed, match, ended: true, seconds);
            }
            if (GameManager.instance is { isResultShown: true } towers)
            {
                return Result(engine, scene, seed, towers, ended: true, seconds);
            }
        }
        if (GameManagerStaticClone.instance is { } last)
        {
            return Result(engine, scene, seed, last, ended: false, maxSeconds);
        }
        return GameManager.instance is { } unfinished
            ? Result(engine, scene, seed, unfinished, ended: false, maxSeconds)
            : new MatchResult(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: false, Ended: false, PlayerWon: false, 0, 0, 0, engine.Exceptions.Count);
    }

    private static bool IsPlayed(Engine engine)
    {
        engine.MakeCurrent();
        return GameManagerStaticClone.instance?.GameState == GameManagerStaticClone.GameStateName
            || GameManager.instance?.gameState == nameof(GameManager.GameState.Game);
    }

    private static MatchResult Result(Engine engine, int scene, int seed, GameManagerStaticClone match, bool ended, double seconds) =>
        new(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: true, ended, ended && match.gameStatus?.Text == PlayerWins, seconds,
            match.playerArena, match.enemyArena, engine.Exceptions.Count);

    private static MatchResult Result(Engine engine, int scene, int seed, GameManager match, bool ended, double seconds) =>
        new(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: true, ended, ended && match.winner == Side.Player, seconds,
            match.playerFinalCount, match.enemyFinalCount, engine.Exceptions.Count);
}
