using SplitClash.Game.Flow;
using SplitClash.Hosting;
using SplitClash.Platform.Runtime;

namespace SplitClash.Headless;

/// <summary>
/// Plays one level headless with the autoplayer until the panel naming its winner shows or the time runs out,
/// and reads the result off the match: the arena's match manager, or the tower match's (and ball count's)
/// game state; each holds the result once its panel has named it.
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
            if (GameManager.instance is { winner: not MatchWinner.None } towers)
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
            : new MatchResult(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: false, Ended: false, PlayerWon: false, 0, 0, 0, (int)engine.Faults.Total);
    }

    private static bool IsPlayed(Engine engine)
    {
        engine.MakeCurrent();
        return GameManagerStaticClone.instance?.GameState == GameManagerStaticClone.GameStateName
            || GameManager.instance?.gameState == nameof(GameManager.GameState.Game);
    }

    private static MatchResult Result(Engine engine, int scene, int seed, GameManagerStaticClone match, bool ended, double seconds) =>
        new(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: true, ended, ended && match.winner == MatchWinner.Player, seconds,
            ended ? match.finalPlayerArena : match.playerArena, ended ? match.finalEnemyArena : match.enemyArena, (int)engine.Faults.Total);

    private static MatchResult Result(Engine engine, int scene, int seed, GameManager match, bool ended, double seconds) =>
        new(scene, engine.Scenes.ActiveScene.Name, seed, HasMatch: true, ended, match.winner == MatchWinner.Player, seconds,
            match.finalPlayerCount, match.finalEnemyCount, (int)engine.Faults.Total);
}
