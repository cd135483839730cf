/*
 * Plays scenes without a window through `Run`, with the automatic player on or off, and then reads
 * what happened from the `DemoManager` on the first root object. Each run has a fixed seed, 5
 * unless a test gives another, so its limits are checked on repeatable play. The last test needs
 * no run: it hands a launcher and a drag straight to `AutoPlayer.TowardsRange`.
 */
using System.Numerics;
using SplitClash.Autoplay;
using SplitClash.Game.Launch;
using SplitClash.Headless;
using SplitClash.Tests.Fixtures;

namespace SplitClash.Tests.Autoplay;

public class AutoPlayerTests
{
    private static DemoManager Manager(HeadlessRun run) => run.Engine.Roots[0].Get<DemoManager>()!;

    private static HeadlessRun Run(int scene, int frames, string autoplay, int seed = 5) =>
        new HeadlessRunner(ProgramRun.Setup()).Run(new HeadlessOptions { Scene = scene, Frames = frames, Autoplay = autoplay, Seed = seed });

    [Fact]
    public void It_presses_the_start_control_after_a_human_pause()
    {
        var manager = Manager(Run(0, 120, "player"));

        Assert.Equal("Game", manager.GameState);
        Assert.InRange(manager.gameStartedAt, 0.8f, 1.5f);
    }

    [Fact]
    public void It_fires_drag_and_release_shots_from_the_lower_half_at_a_human_pace()
    {
        var manager = Manager(Run(1, 60 * 30, "player"));

        Assert.InRange(manager.shotStarts.Count, 10, 40);
        Assert.All(manager.shotStarts, start => Assert.InRange(start.Y, 0f, 960f / 2f));
        Assert.True(manager.shotStarts.Distinct().Count() > manager.shotStarts.Count / 2, "aims are random");
        for (var i = 1; i < manager.shotTimes.Count; i++)
        {
            Assert.True(manager.shotTimes[i] - manager.shotTimes[i - 1] >= 0.8f, "a shot is a drag of at least 0.2 s after a pause of at least 0.6 s");
        }
    }

    [Fact]
    public void It_presses_the_next_control_when_the_end_panel_shows()
    {
        var run = Run(0, 60 * 12, "player");

        Assert.Equal(1, run.Engine.Scenes.ActiveSceneNumber);
    }

    [Fact]
    public void Its_random_numbers_never_change_the_game_draws()
    {
        // Both runs share seed 9 and differ only in autoplay, so an equal first draw shows that
        // the player takes nothing from the game's random sequence.
        Assert.Equal(Manager(Run(1, 5, "none", seed: 9)).firstDraw, Manager(Run(1, 5, "player", seed: 9)).firstDraw);
    }

    /// <summary>
    /// A component flips only if it would push further out. Yaw 22.8 is past 20, so dx 30 becomes
    /// -30; yaw 20 with dx -30 already heads back and stays. Standing exactly on an end counts too:
    /// pitch -16 turns dy -20 into 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 30f, -20f, 30f, -20f)]
    [InlineData(22.8f, 0f, 30f, 20f, -30f, 20f)]
    [InlineData(20f, 39f, -30f, 20f, -30f, -20f)]
    [InlineData(-25f, -16f, -30f, -20f, 30f, 20f)]
    public void A_drag_from_past_an_end_of_the_launchers_range_goes_back_towards_it(float yaw, float pitch, float dx, float dy, float expectedX, float expectedY)
    {
        var launcher = new PlayerController { minRotAngleY = -20f, maxRotAngleY = 20f, minRotAngleZ = -16f, maxRotAngleZ = 25f, rotValueY = yaw, rotValueZ = pitch };

        Assert.Equal(new Vector2(expectedX, expectedY), AutoPlayer.TowardsRange(launcher, new Vector2(dx, dy)));
    }
}
