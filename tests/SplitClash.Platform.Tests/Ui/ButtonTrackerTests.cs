/*
 * Feeds ButtonTracker a pointer position and a held flag, one Update per step, and checks the
 * hover, press and click that come out. The order of the Update calls is the gesture itself,
 * because the tracker compares each step with what it remembers from earlier ones. Setup gives
 * most tests two buttons side by side in a ButtonHits, and clicks are collected in a list the test
 * passes in. The drawing order test asks ButtonHits directly, without a tracker.
 */
using System.Numerics;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Ui;

/// <summary>Hover, press and click of buttons under the pointer, as a player expects them.</summary>
public sealed class ButtonTrackerTests
{
    /// <summary>
    /// These points fit the rectangles in Setup: A spans x 0 to 100 and B x 100 to 200, both y 0 to
    /// 100, so the first two are their centres and the third misses both.
    /// </summary>
    private static readonly Vector2 OnA = new(50f, 50f);
    private static readonly Vector2 OnB = new(150f, 50f);
    private static readonly Vector2 Off = new(500f, 500f);

    [Fact]
    public void A_press_released_on_the_same_button_clicks_it_once()
    {
        var (tracker, a, _) = Setup();
        var clicked = new List<UiButton>();

        tracker.Update(OnA, held: false, suspended: false, clicked);
        Assert.True(a.Hovered);
        tracker.Update(OnA, held: true, suspended: false, clicked);
        Assert.True(a.Pressed);
        // A click needs held to go from true to false, so it can only arrive with this third step.
        tracker.Update(OnA, held: false, suspended: false, clicked);

        Assert.Equal([a], clicked);
        Assert.False(a.Pressed);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("released on another button")]
    [InlineData("pressed elsewhere first")]
    [InlineData("focus lost")]
    public void No_click_unless_press_and_release_meet_on_one_button(string path)
    {
        var (tracker, a, b) = Setup();
        var clicked = new List<UiButton>();
        var start = path == "pressed elsewhere first" ? Off : OnA;
        // Two paths fall through to OnA and release over A itself, so the end point alone would
        // allow a click; only the start off the button or the suspension rules it out.
        var end = path switch
        {
            "released elsewhere" => Off,
            "released on another button" => OnB,
            _ => OnA,
        };

        tracker.Update(start, held: true, suspended: false, clicked);
        // With focus lost, both the hold and the release are suspended, and the press begun on A
        // has to be dropped.
        tracker.Update(end, held: true, suspended: path == "focus lost", clicked);
        tracker.Update(end, held: false, suspended: path == "focus lost", clicked);

        Assert.Empty(clicked);
        Assert.False(a.Pressed || b.Pressed);
    }

    [Fact]
    public void Dragging_off_and_back_keeps_the_press_and_shows_it_only_over_the_button()
    {
        var (tracker, a, _) = Setup();
        var clicked = new List<UiButton>();

        tracker.Update(OnA, held: true, suspended: false, clicked);
        tracker.Update(Off, held: true, suspended: false, clicked);
        // Pressed is only what is shown: it goes false off the button, yet the press is
        // remembered, or the return to A could not end in a click.
        Assert.False(a.Pressed);
        Assert.False(a.Hovered);
        tracker.Update(OnA, held: true, suspended: false, clicked);
        Assert.True(a.Pressed);
        tracker.Update(OnA, held: false, suspended: false, clicked);

        Assert.Equal([a], clicked);
    }

    [Fact]
    public void A_button_that_cannot_be_clicked_is_not_clicked()
    {
        var (tracker, a, _) = Setup();
        a.Interactable = false;
        var clicked = new List<UiButton>();

        tracker.Update(OnA, held: true, suspended: false, clicked);
        tracker.Update(OnA, held: false, suspended: false, clicked);

        Assert.Empty(clicked);
    }

    [Fact]
    public void The_button_drawn_last_is_the_one_under_the_pointer()
    {
        var hits = new ButtonHits();
        var below = new SceneObject("Below").Attach<UiButton>();
        var above = new SceneObject("Above").Attach<UiButton>();
        hits.Add(below, new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, 100f), new Vector2(0f, 100f));
        // Mirrored: wound the other way round.
        hits.Add(above, new Vector2(80f, 0f), new Vector2(20f, 0f), new Vector2(20f, 60f), new Vector2(80f, 60f));

        // The point 50,30 lies in both rectangles and the later Add wins. At 50,90 it is past the
        // upper button's y range of 0 to 60, so the lower one is found, and 150,30 is outside
        // both.
        Assert.Same(above, hits.At(new Vector2(50f, 30f)));
        Assert.Same(below, hits.At(new Vector2(50f, 90f)));
        Assert.Null(hits.At(new Vector2(150f, 30f)));
    }

    /// <summary>
    /// The tracker keeps the ButtonHits it is given, so the rectangles are added once here and each
    /// test gets fresh buttons with no press left over.
    /// </summary>
    private static (ButtonTracker Tracker, UiButton A, UiButton B) Setup()
    {
        var hits = new ButtonHits();
        var a = new SceneObject("A").Attach<UiButton>();
        var b = new SceneObject("B").Attach<UiButton>();
        hits.Add(a, new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, 100f), new Vector2(0f, 100f));
        hits.Add(b, new Vector2(100f, 0f), new Vector2(200f, 0f), new Vector2(200f, 100f), new Vector2(100f, 100f));
        return (new ButtonTracker(hits), a, b);
    }
}
