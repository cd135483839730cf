using SplitClash.Game.Flow;
using SplitClash.Hosting;
using SplitClash.Platform.Runtime;

namespace SplitClash.Tools.Balance;

/// <summary>
/// Plays one level headless with an autoplayer until the panel naming its winner shows or the time runs out,
/// and reads the result off the match (see <see cref="MatchOutcome"/>).
/// </summary>
internal sealed class MatchRunner(GameSetup setup)
{
    public MatchResult Play(int scene, int seed, string autoplay, float maxSeconds, float deltaTime)
    {
        var engine = new GameHostBuilder(setup).Build(new RunSettings { Scene = scene, Seed = seed, Autoplay = autoplay }).Engine;
        var frames = FrameCount.For(maxSeconds, deltaTime);
        var started = -1L;
        var match = MatchOutcome.Read();
        for (var frame = 0; frame < frames; frame++)
        {
            engine.Frame(deltaTime);
            match = MatchOutcome.Read();
            // Scene 0 waits on its menu; a match begins when it is being played.
            if (started < 0 && match.IsPlayed)
            {
                started = frame;
            }
            if (match.IsDecided)
            {
                var seconds = (frame - Math.Max(started, 0)) * (double)deltaTime;
                return Result(engine, scene, autoplay, seed, ended: true, match.Winner == MatchWinner.Player, seconds, match, frame + 1);
            }
        }
        return match.HasMatch
            ? Result(engine, scene, autoplay, seed, ended: false, playerWon: false, maxSeconds, match, frames)
            : new MatchResult(scene, engine.Scenes.ActiveScene.Name, autoplay, seed, HasMatch: false, Ended: false, PlayerWon: false, 0, 0, 0, (int)engine.Faults.Total, frames);
    }

    private static MatchResult Result(Engine engine, int scene, string autoplay, int seed, bool ended, bool playerWon, double seconds, MatchReading match, int framesPlayed) =>
        new(scene, engine.Scenes.ActiveScene.Name, autoplay, seed, HasMatch: true, ended, playerWon, seconds, match.PlayerCount, match.EnemyCount, (int)engine.Faults.Total, framesPlayed);
}
