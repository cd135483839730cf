using SplitClash.Game.Flow;
using SplitClash.Hosting;
using SplitClash.Platform.Runtime;

namespace SplitClash.Headless;

/// <summary>
/// Plays one arena level headless with the autoplayer until its end panel shows or the time runs out, and
/// reads the result off the match manager.
/// </summary>
internal sealed class MatchRunner(GameSetup setup)
{
    public MatchResult Play(int scene, int seed, float maxSeconds, float deltaTime)
    {
        var engine = new GameHostBuilder(setup).Build(new RunSettings { Scene = scene, Seed = seed, Autoplay = "player" });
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
                return Result(engine, scene, seed, match, ended: true, seconds, frame + 1);
            }
        }
        var last = GameManagerStaticClone.instance;
        return last is null
            ? new MatchResult(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: false, Ended: false, PlayerWon: false, 0, 0, 0, engine.Exceptions.Count, frames)
            : Result(engine, scene, seed, last, ended: false, maxSeconds, frames);
    }

    private static MatchResult Result(Engine engine, int scene, int seed, GameManagerStaticClone match, bool ended, double seconds, int framesPlayed) =>
        new(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: true, ended, ended && match.winner == MatchWinner.Player, seconds,
            ended ? match.finalPlayerArena : match.playerArena, ended ? match.finalEnemyArena : match.enemyArena, engine.Exceptions.Count, framesPlayed);
}
