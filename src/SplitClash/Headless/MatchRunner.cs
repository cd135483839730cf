using SplitClash.Game.Flow;
using SplitClash.Hosting;
using SplitClash.Input;
using SplitClash.Platform.Runtime;

namespace SplitClash.Headless;

/// <summary>
/// Plays one arena level headless with the autoplayer until its end panel shows or the time runs out, and
/// reads the result off the match manager and the panel.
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
            var match = GameManagerStaticClone.instance;
            if (match is null)
            {
                continue;
            }
            // Scene 0 waits on its menu; the match begins when it is being played.
            if (started < 0 && match.GameState == GameManagerStaticClone.GameStateName)
            {
                started = frame;
            }
            if (match is { isGameEndUi: true, GameEndStatus.IsSwitchedOn: true })
            {
                var seconds = (frame - Math.Max(started, 0)) * (double)deltaTime;
                return Result(engine, scene, seed, match, ended: true, seconds);
            }
        }
        var last = GameManagerStaticClone.instance;
        return last is null
            ? new MatchResult(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: false, Ended: false, PlayerWon: false, 0, 0, 0, engine.Exceptions.Count)
            : Result(engine, scene, seed, last, ended: false, maxSeconds);
    }

    private static MatchResult Result(Engine engine, int scene, int seed, GameManagerStaticClone match, bool ended, double seconds) =>
        new(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: true, ended, ended && match.gameStatus?.Text == PlayerWins, seconds,
            match.playerArena, match.enemyArena, engine.Exceptions.Count);
}
