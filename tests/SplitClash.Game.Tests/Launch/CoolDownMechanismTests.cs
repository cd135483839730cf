/*
 * Checks the cooldown display, whose fill drains in physics steps while its image is refreshed per
 * frame. Display builds an engine with a step counter and the display; a cooldown then starts
 * either from isShooted being set beforehand or from a call to CoolDownCalculation. At 0.02 s a
 * frame holds one physics step, which lets one test follow the drain step by step, while another
 * varies the frame length and relies on the counter.
 */
using SplitClash.Game.Launch;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Game.Tests.Launch;

public class CoolDownMechanismTests
{
    /// <summary>Counts physics steps; added before the display, so it runs first in each step.</summary>
    private sealed class StepCounter : Behaviour
    {
        public int steps;

        protected override void OnPhysicsStep() => steps++;
    }

    private static (Engine Engine, CoolDownMechanism CoolDown, UiImage Image, StepCounter Counter) Display(bool startsShooted = false, bool withImage = true)
    {
        var engine = TestEngine.Create();
        var counterObject = new SceneObject("Counter");
        var counter = counterObject.Attach<StepCounter>();
        engine.AddToScene(counterObject);
        var display = new SceneObject("CoolDown");
        var image = new UiImage();
        if (withImage)
        {
            display.Attach(image);
        }
        var coolDown = display.Attach<CoolDownMechanism>();
        // Set before the object joins the scene, so the cooldown is already running in its first
        // frame.
        coolDown.isShooted = startsShooted;
        engine.AddToScene(display);
        return (engine, coolDown, image, counter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fill_drains_a_hundredth_every_second_step_and_is_full_again_after_the_frame_it_empties(bool setByLevel)
    {
        var (engine, coolDown, image, _) = Display(startsShooted: setByLevel);
        // The call path first runs an idle frame, which must leave the image full; the other path
        // has no idle frame because its cooldown is already on.
        if (!setByLevel)
        {
            engine.Frame(0.02f);
            Assert.Equal(1f, image.FillAmount);
            coolDown.CoolDownCalculation();
        }

        var fills = new List<float>();
        for (var frame = 1; frame <= 201; frame++)
        {
            engine.Frame(0.02f);
            fills.Add(image.FillAmount);
            if (frame == 50)
            {
                // A second start during the cooldown must not restart or lengthen it.
                coolDown.CoolDownCalculation();
            }
            // The flag drops at the end of frame 200, while the image still shows 0; only frame
            // 201 shows it full again.
            Assert.Equal(frame < 200, coolDown.isShooted);
        }

        for (var frame = 1; frame <= 200; frame++)
        {
            // Integer division holds each value for two frames: frame 1 gives 1.00, frames 2 and 3
            // give 0.99, and frame 200 gives 0.
            Assert.Equal((100 - (frame / 2)) / 100f, fills[frame - 1], 5);
        }
        Assert.Equal(1f, fills[200]);
        Assert.Equal(100f, coolDown.fillValue);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.06f)]
    public void Every_cooldown_ends_after_the_frame_of_its_two_hundredth_step_whatever_the_frame_rate(float frameLength)
    {
        var (engine, coolDown, image, counter) = Display();
        engine.Frame(frameLength);

        // Later rounds start from what the earlier one left behind, so a counter that was not
        // reset would shift their end.
        for (var round = 0; round < 3; round++)
        {
            coolDown.CoolDownCalculation();
            var first = counter.steps;
            var before = counter.steps;
            while (coolDown.isShooted)
            {
                // Keeps the step count from before the newest frame, so that after the loop the
                // two counts enclose the last frame's steps. With three steps a frame, 66 frames
                // make 198 steps and the 67th covers 199 to 201, which contains step 200.
                before = counter.steps;
                engine.Frame(frameLength);
                Assert.InRange(image.FillAmount, 0f, 1f);
                Assert.True(coolDown.fillValue >= 0f, $"the fill fell to {coolDown.fillValue}");
            }
            // The 200th step fell in the frame after which the cooldown ended.
            Assert.InRange(200, before - first + 1, counter.steps - first);
            Assert.Equal(2, coolDown.tempValue);
            Assert.Equal(100f, coolDown.fillValue);
            // fillValue is restored as the cooldown ends, but the image needs one more frame to
            // show it.
            engine.Frame(frameLength);
            Assert.Equal(1f, image.FillAmount);
        }
    }

    [Fact]
    public void A_display_without_an_image_still_ends_its_cooldown()
    {
        var (engine, coolDown, _, _) = Display(startsShooted: true, withImage: false);

        engine.RunFrames(200, 0.02f);

        Assert.False(coolDown.isShooted);
        Assert.Empty(engine.Exceptions);
    }
}
