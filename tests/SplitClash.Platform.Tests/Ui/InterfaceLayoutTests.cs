/*
 * Runs whole engine frames on small scenes built in code, then reads engine.Layout or the clicks
 * that came through. Scenes are put together from the Canvas, Element and Button helpers, and a
 * canvas takes part only once it is added to the engine. In the click test the pointer passes its
 * state to the engine's ButtonTracker when it is polled, and a click travels through the button's
 * binding to a ClickCounter. Each change of the pointer therefore needs a Frame after it before
 * anything can be checked.
 */
using System.Numerics;
using SplitClash.Platform.Input;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Tests.Fixtures;
using SplitClash.Platform.Ui;

namespace SplitClash.Platform.Tests.Ui;

/// <summary>The engine's layout step: what it places, in the order the window draws it, and which button a pointer hits.</summary>
public sealed class InterfaceLayoutTests
{
    [Fact]
    public void World_canvases_come_first_then_screen_canvases_by_sorting_order_and_scene_order_among_equals()
    {
        var engine = TestEngine.Create();
        // Created before anything else, so it is Roots[0], which the last assertion relies on.
        engine.CreateObject("Eye").Attach<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        // Built first but added after Late and Board, so its place in the result must come from
        // sorting and not from the order of adding.
        var early = Canvas("Early", CanvasRenderMode.ScreenSpaceOverlay, order: 0, "Early/A", "Early/B");
        // A canvas inside another is part of the outer one; an inactive element is left out with its children.
        var inner = Element(early, "Early/Inner");
        // Would put the inner elements last if a nested canvas were sorted on its own.
        inner.Attach<Canvas>().SortingOrder = 50;
        Element(inner, "Early/Inner/A");
        // Children keep the order they were added in: index 1 is Early/B, and Early/Inner comes
        // after it.
        Element(early.Children[1], "Early/B/A");
        early.Children[1].SetSwitchedOn(false);
        engine.AddToScene(Canvas("Late", CanvasRenderMode.ScreenSpaceOverlay, order: 2, "Late/A"));
        engine.AddToScene(Canvas("Board", CanvasRenderMode.WorldSpace, order: 9, "Board/A"));
        engine.AddToScene(early);
        engine.AddToScene(Canvas("Later", CanvasRenderMode.ScreenSpaceOverlay, order: 2, "Later/A"));

        engine.Frame(TestEngine.Frame);

        var layout = engine.Layout;
        // Board leads in spite of its order of 9, because world canvases go before screen ones.
        // Late and Later share order 2 and stay as they were added.
        Assert.Equal(
            ["Board/A", "Early/A", "Early/Inner", "Early/Inner/A", "Late/A", "Later/A"],
            layout.Elements.Select(static e => e.Element.Name));
        // World elements stand at the front of the list, so this count is also the index of the
        // first screen element.
        Assert.Equal(1, layout.WorldElementCount);
        Assert.Equal(4, layout.Canvases.Count);
        Assert.Same(engine.Roots[0].Get<Camera>(), layout.Camera);
    }

    [Fact]
    public void A_press_released_over_a_button_clicks_the_topmost_one_where_the_layout_put_it()
    {
        var engine = TestEngine.Create();
        var clicks = engine.CreateObject("Clicks").Attach<ClickCounter>();
        // On the default 540 by 960 screen a 1080 by 1920 canvas is drawn at half size: x 50..150, y 100..150 up from the bottom.
        var (above, aboveCanvas) = Button(Canvas("Above", CanvasRenderMode.ScreenSpaceOverlay, order: 1), clicks, "Above");
        var (below, belowCanvas) = Button(Canvas("Below", CanvasRenderMode.ScreenSpaceOverlay, order: 0), clicks, "Below");
        // Added before the other canvas, so only its higher sorting order can make it the topmost.
        engine.AddToScene(aboveCanvas);
        engine.AddToScene(belowCanvas);
        var pointer = new WindowLikePointer(engine);
        engine.InputSource = pointer;
        // One frame with nothing held lets the layout give the buttons their places before the
        // first press.
        engine.Frame(TestEngine.Frame);

        // The same point counted from the top of the screen misses: screen points run up from the bottom.
        pointer.Set(new Vector2(100f, 960f - 125f), held: true);
        engine.Frame(TestEngine.Frame);
        pointer.Set(new Vector2(100f, 960f - 125f), held: false);
        engine.Frame(TestEngine.Frame);
        // 960 - 125 = 835 is far above the buttons' range of 100 to 150.
        Assert.Empty(clicks.clicked);

        pointer.Set(new Vector2(100f, 125f), held: true);
        engine.Frame(TestEngine.Frame);
        Assert.True(above.Pressed && above.Hovered);
        // Both buttons cover the same pixels, and only the topmost one may react.
        Assert.False(below.Hovered);
        pointer.Set(new Vector2(100f, 125f), held: false);
        engine.Frame(TestEngine.Frame);

        Assert.Equal(["Above"], clicks.clicked);
    }

    /// <summary>
    /// The canvas is returned outside the scene, so the caller decides when it is added and thereby
    /// its scene order.
    /// </summary>
    private static SceneObject Canvas(string name, CanvasRenderMode mode, int order, params string[] elements)
    {
        var canvas = new SceneObject(name);
        canvas.Attach(new Canvas { RenderMode = mode, SortingOrder = order });
        foreach (var element in elements)
        {
            Element(canvas, element);
        }
        return canvas;
    }

    private static SceneObject Element(SceneObject parent, string name)
    {
        var element = new SceneObject(name);
        element.Attach<UiRect>();
        element.SetParent(parent);
        return element;
    }

    private static (UiButton Button, SceneObject Canvas) Button(SceneObject canvas, ClickCounter clicks, string name)
    {
        var element = new SceneObject(name);
        // With anchor and pivot at zero, Offset is the button's lower left corner measured from
        // that of the canvas.
        element.Attach(new UiRect { Anchor = Vector2.Zero, Pivot = Vector2.Zero, Offset = new Vector2(100f, 200f), Size = new Vector2(200f, 100f) });
        var button = new UiButton();
        // The target method is bound by name and gets the button's name as its argument, which is
        // how the counter tells the two buttons apart.
        button.WhenClicked.Add(new ControlBinding { Target = clicks.SceneObject, Component = nameof(ClickCounter), Method = nameof(ClickCounter.Click), Arguments = [name] });
        element.Attach(button);
        element.SetParent(canvas);
        return (button, canvas);
    }

    /// <summary>Tells the engine's button tracker what its pointer does, as the window's devices do.</summary>
    private sealed class WindowLikePointer(Engine engine) : IInputSource
    {
        /// <summary>
        /// Position and held state last until the next Set, so every frame in between reports the
        /// same pointer.
        /// </summary>
        private Vector2 position;
        private bool held;

        public void Set(Vector2 at, bool held)
        {
            position = at;
            this.held = held;
        }

        public void Poll(RawInput input, long frame, ScreenInfo screen)
        {
            input.PointerPosition = position;
            input.PrimaryButtonHeld = held;
            // The tracker writes into this frame's own ClickedButtons, so a click reaches the
            // engine with the same input that released the button.
            engine.ButtonTracker.Update(position, held, suspended: false, input.ClickedButtons);
        }
    }

    private sealed class ClickCounter : Behaviour
    {
        /// <summary>
        /// Keeps names in click order, so a second click or one on the wrong button would show in
        /// the comparison.
        /// </summary>
        public List<string> clicked = [];

        public void Click(string name) => clicked.Add(name);
    }
}
