/*
 * Plays a match headless with the autoplayer, then holds the engine's log of played sounds against
 * the moment the result came in. The callback given to the runner notes that frame and the winner;
 * the assertions after the run rest on those two values and the log.
 */
using SplitClash.Game.Flow;
using SplitClash.Headless;
using SplitClash.Hosting;
using SplitClash.Platform.Audio;
using SplitClash.Platform.Runtime;
using static SplitClash.Platform.Audio.SoundEffect;

namespace SplitClash.Tests.Levels;

/// <summary>An autoplayed match of each kind sounds what happens in it, and its result once, in the frame the result is decided.</summary>
public class MatchSoundsTests
{
    [Theory]
    [InlineData(0, new[] { Button, PlayerShot, EnemyShot, CubePop, CharacterAppears, KnockOut })]
    [InlineData(4, new[] { PlayerShot, EnemyShot, Split, TowerHit, Capture, CharacterAppears })]
    [InlineData(5, new[] { PlayerShot, EnemyShot, Split, CharacterAppears })]
    public void An_autoplayed_match_sounds_its_play_and_then_its_result_in_the_frame_it_is_decided(int scene, SoundEffect[] heard)
    {
        var options = new HeadlessOptions { Scene = scene, Seed = 1, Autoplay = "player", Frames = FrameCount.For(200f, ShippedLevels.Frame) };
        var decided = -1L;
        var winner = MatchWinner.None;
        var run = new HeadlessRunner(ShippedLevels.Setup()).Run(options, (_, _) =>
        {
            if (decided < 0 && MatchOutcome.Read() is { IsDecided: true } match)
            {
                winner = match.Winner;
                // The count read here is one above the frame number that this frame's sounds
                // carry, so one comes off for the exact comparison below.
                decided = Engine.Current!.Time.FrameCount - 1;
            }
        });

        Assert.True(decided >= 0, "the match was not decided");
        var match = run.Engine.Sounds.Played.Where(p => p.Frame <= decided).ToList();
        Assert.All(heard, effect => Assert.Contains(match, p => p.Effect == effect));
        // Fails on no result sound as on two; one sounded before the decision is in the list too,
        // and fails on its frame.
        var result = Assert.Single(match, p => p.Effect is Win or Loss);
        Assert.Equal(new PlayedSound(decided, winner == MatchWinner.Player ? Win : Loss), result);
    }
}
