/*
 * Fills an Engine with a fixed scene in one call to Build, which places the 3D objects first and
 * the two canvases last. Add creates and poses a root object; Solid, Label and Launcher build on
 * it, while Element, Image and Text do the same for canvas children. The class holds no state
 * beyond its read-only colours and start button layout, and the scattered balls come from a fixed
 * seed, so the layout is written down here in full.
 */
using System.Numerics;
using SplitClash.Platform.Core;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Window;

/// <summary>
/// A scene built in code that shows everything the window draws: a board with arena cells and cubes,
/// two launchers, a gate with its label, balls in flight, running and cheering characters, a striped
/// belt, a trajectory line, 3D labels, and overlay and world canvases with a start button, a hand,
/// fills and text. The start button's rectangle is known so a test can look for it in a screenshot.
/// </summary>
internal static class ShowcaseScene
{
    public static readonly Rgba Sky = new(0.45f, 0.72f, 0.98f);
    /// <summary>
    /// Shared by cubes, balls, launchers, characters and canvas fills, so changing a side's colour
    /// here recolours all of its pieces together.
    /// </summary>
    public static readonly Rgba PlayerColor = new(0.2f, 0.5f, 1f);
    public static readonly Rgba EnemyColor = new(1f, 0.3f, 0.3f);

    /// <summary>The start button: anchor point of the canvas (bottom left 0,0) and size in reference pixels of a 1080×1920 canvas.</summary>
    public static readonly Vector2 StartAnchor = new(0.5f, 0.2f);
    /// <summary>
    /// The showcase case in WindowScreenshotTests repeats the anchor and size as literals, so
    /// change both together. On a 540×960 picture the canvas is halved: the button is 280×85
    /// pixels, centred 270 from the left and 768 from the top.
    /// </summary>
    public static readonly Vector2 StartSize = new(560f, 170f);

    /// <summary>
    /// Only adds to the engine and clears nothing, so a second call on the same engine would put a
    /// second copy of the scene over the first.
    /// </summary>
    public static void Build(Engine engine)
    {
        var camera = Add(engine, "Main Camera", new Vector3(0f, 11f, -10.5f), new Vector3(44f, 0f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 70f;
        cam.Background = Sky;

        // The board is 0.5 thick and centred at -0.25, which puts its top at height 0. The other
        // heights in the scene are measured from that surface, and the ground lies level with the
        // board's underside.
        Solid(engine, "Board", PrimitiveShape.Box, new Vector3(0f, -0.25f, 3f), new Vector3(9f, 0.5f, 20f), new Rgba(0.93f, 0.9f, 0.84f));
        Solid(engine, "Ground", PrimitiveShape.Plane, new Vector3(0f, -0.5f, 3f), new Vector3(60f, 1f, 60f), new Rgba(0.55f, 0.8f, 0.5f));
        var belt = Solid(engine, "Belt", PrimitiveShape.Box, new Vector3(-3.6f, 0.06f, 3f), new Vector3(1f, 0.12f, 16f), new Rgba(0.35f, 0.38f, 0.48f));
        belt.Material.Striped = true;
        belt.Material.MainTextureOffset = new Vector2(0f, 0.3f);

        for (var x = 0; x < 4; x++)
        {
            for (var z = 0; z < 3; z++)
            {
                // Columns run from x -1.8 to 1.8 and rows from z 3.6 to 6. Tiles 1.1 wide at a
                // pitch of 1.2 leave a gap of 0.1 between neighbours.
                var cell = new Vector3(-1.8f + (x * 1.2f), 0.02f, 3.6f + (z * 1.2f));
                Solid(engine, $"Cell {x} {z}", PrimitiveShape.Box, cell, new Vector3(1.1f, 0.04f, 1.1f), new Rgba(0.8f, 0.8f, 0.86f));
                // Leaves four tiles bare, those where x + z is 2 or 5: (0,2), (1,1), (2,0) and
                // (3,2). The other eight carry a cube, four for each side.
                if ((x + z) % 3 != 2)
                {
                    var side = x < 2 ? PlayerColor : EnemyColor;
                    // The tile's top is at 0.04 and the cube's underside at 0.02 + 0.45 - 0.425 =
                    // 0.045, so the two faces do not coincide.
                    var cube = Solid(engine, $"Cube {x} {z}", PrimitiveShape.Box, cell + new Vector3(0f, 0.45f, 0f), new Vector3(0.85f), side);
                    cube.CastsBlobShadow = true;
                }
            }
        }

        Gate(engine, new Vector3(1.6f, 0f, 0.5f), "x3");
        Gate(engine, new Vector3(-1.4f, 0f, 1.2f), "x2");

        Launcher(engine, "Player Launcher", new Vector3(0f, 0f, -4.2f), 0f, PlayerColor, shooting: true);
        // Turned by 180 degrees to face the player's launcher down the board. One launcher shoots
        // and the other does not, so both states of the animation flag are on view.
        Launcher(engine, "Enemy Launcher", new Vector3(0f, 0f, 11f), 180f, EnemyColor, shooting: false);

        // With a fixed seed the order of draws decides the layout: each ball takes x, then y, then
        // z. An extra draw in or before the loop would move the balls that follow it.
        var random = new GameRandom(7);
        for (var i = 0; i < 240; i++)
        {
            var player = i % 2 == 0;
            var position = new Vector3(random.Range(-3f, 3f), random.Range(0.3f, 3.5f), random.Range(-2.5f, 9.5f));
            Solid(engine, "Ball", PrimitiveShape.Sphere, position, new Vector3(0.32f), player ? PlayerColor : EnemyColor);
        }

        // The first three are the player's, at z 8, and the last three the enemy's, at z 9.2 and
        // turned the other way. They stand 0.9 apart, from x -2.2 to 2.3.
        for (var i = 0; i < 6; i++)
        {
            var player = i < 3;
            var character = Add(engine, "Character", new Vector3(-2.2f + (i * 0.9f), 0f, player ? 8f : 9.2f), new Vector3(0f, player ? 0f : 180f, 0f));
            character.Transform.LocalScale = new Vector3(0.9f);
            // The model sits on a child, so the 0.9 scale and the facing set on the parent carry
            // over to it.
            var body = engine.CreateObject("Body", character);
            var mesh = body.AddComponent<MeshRenderer>();
            mesh.Model = ModelKind.Character;
            mesh.Material.Color = player ? PlayerColor : EnemyColor;
            var animation = body.AddComponent<SkeletalAnimation>();
            // The third of each trio (i = 2 and 5) gets the other flag. The animations are
            // advanced by 0 up to 0.65, so the six are not caught in the same pose.
            animation.SetBool(i % 3 == 2 ? "Chicken" : "Running", true);
            animation.Advance(i * 0.13f);
        }

        var trajectory = Add(engine, "Trajectory", Vector3.Zero, Vector3.Zero).AddComponent<LineDrawer>();
        trajectory.Color = new Rgba(1f, 1f, 1f, 0.85f);
        trajectory.Width = 0.1f;
        // The count is set before the loop fills indices 0 to 23; keep it equal to the loop's
        // bound.
        trajectory.PositionCount = 24;
        for (var i = 0; i < 24; i++)
        {
            // Divided by 23, not 24, so the last point has t = 1. The height starts at 0.8, peaks
            // near 1.94 at t = 5/11 and ends at 0.3, while z runs from -3.4 to 4.6.
            var t = i / 23f;
            trajectory.SetPosition(i, new Vector3(0f, 0.8f + (t * 5f) - (t * t * 5.5f), -3.4f + (t * 8f)));
        }
        engine.DebugLines.DrawLine(new Vector3(-4f, 0.1f, 2.9f), new Vector3(4f, 0.1f, 2.9f), Rgba.White, 100f);

        // x ±1.2 is midway between the two columns of each side, and z 4.8 is the middle row, so
        // each number floats over its own side's block.
        Label(engine, "12", new Vector3(-1.2f, 1.4f, 4.8f), 40, Rgba.White);
        Label(engine, "9", new Vector3(1.2f, 1.4f, 4.8f), 40, Rgba.White);

        OverlayCanvas(engine);
        WorldCanvas(engine);
    }

    /// <summary>
    /// Takes the point on the floor midway between the posts. The posts are 1.6 high and centred at
    /// 0.8, so they stand on height 0; the translucent field is slightly wider than the gap, which
    /// hides its edges inside them.
    /// </summary>
    private static void Gate(Engine engine, Vector3 at, string text)
    {
        var frame = new Rgba(1f, 0.75f, 0.15f);
        Solid(engine, "Post", PrimitiveShape.Cylinder, at + new Vector3(-0.9f, 0.8f, 0f), new Vector3(0.16f, 1.6f, 0.16f), frame);
        Solid(engine, "Post", PrimitiveShape.Cylinder, at + new Vector3(0.9f, 0.8f, 0f), new Vector3(0.16f, 1.6f, 0.16f), frame);
        var bar = Solid(engine, "Bar", PrimitiveShape.Capsule, at + new Vector3(0f, 1.65f, 0f), new Vector3(0.2f, 2f, 0.2f), frame);
        // Solid creates objects unrotated, so the turn has to come afterwards. It lays the upright
        // capsule along x, across the tops of the posts.
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Solid(engine, "Field", PrimitiveShape.Box, at + new Vector3(0f, 0.8f, 0f), new Vector3(1.7f, 1.5f, 0.05f), new Rgba(1f, 0.9f, 0.3f, 0.35f));
        Label(engine, text, at + new Vector3(0f, 2.3f, 0f), 56, new Rgba(1f, 0.95f, 0.3f));
    }

    private static void Launcher(Engine engine, string name, Vector3 at, float yaw, Rgba color, bool shooting)
    {
        var launcher = Add(engine, name, at, new Vector3(0f, yaw, 0f));
        launcher.Transform.LocalScale = new Vector3(1.5f);
        var mesh = launcher.AddComponent<MeshRenderer>();
        mesh.Model = ModelKind.Launcher;
        mesh.Material.Color = color;
        launcher.AddComponent<SkeletalAnimation>().SetBool("Shoot", shooting);
    }

    /// <summary>
    /// Offsets are in reference pixels from the anchor, with y upwards, so a panel anchored at the
    /// top needs a negative y and one anchored at the right a negative x.
    /// </summary>
    private static void OverlayCanvas(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1080f, 1920f);

        var top = Element(engine, "Score Panel", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(900f, 170f));
        Image(top, UiPicture.RoundedPanel, new Rgba(1f, 1f, 1f, 0.92f));
        var level = Element(engine, "Level", top, new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(860f, 80f));
        Text(level, "LEVEL 1", 60, new Rgba(0.25f, 0.27f, 0.4f));
        var bar = Element(engine, "Bar Back", top, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(760f, 36f));
        Image(bar, UiPicture.RoundButton, new Rgba(0.82f, 0.84f, 0.9f));
        var fill = Element(engine, "Bar Fill", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The fill has no size of its own and stretches over the bar that is its parent, so
        // resizing the bar needs no change here. The rectangle is there because Element adds one
        // to whatever it creates.
        fill.GetComponent<UiRect>()!.Stretch = true;
        var fillImage = Image(fill, UiPicture.RoundButton, PlayerColor);
        fillImage.FillAmount = 0.57f;

        var start = Element(engine, "Start", canvas, StartAnchor, Vector2.Zero, StartSize);
        Image(start, UiPicture.RoundButton, new Rgba(0.25f, 0.82f, 0.35f));
        start.AddComponent<UiButton>();
        var startText = Element(engine, "Start Text", start, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), Vector2.Zero);
        startText.GetComponent<UiRect>()!.Stretch = true;
        Text(startText, "TAP TO START", 66, Rgba.White);

        var hand = Element(engine, "Hand", canvas, StartAnchor, new Vector2(170f, -60f), new Vector2(230f, 230f));
        // The offset places this point of the picture, 44% across and 79% up, rather than its
        // middle. It lands at (710, 324) on the canvas, inside the button, which spans 260 to 820
        // by 299 to 469.
        hand.GetComponent<UiRect>()!.Pivot = new Vector2(0.44f, 0.79f);
        Image(hand, UiPicture.HandNormal, Rgba.White);

        var cooldown = Element(engine, "Cooldown", canvas, new Vector2(0f, 0f), new Vector2(130f, 130f), new Vector2(150f, 150f));
        Image(cooldown, UiPicture.Circle, new Rgba(0f, 0f, 0f, 0.35f));
        // At 130 inside the 150 backdrop and ring, the radial fill leaves a rim of 10 all round.
        var drain = Element(engine, "Drain", cooldown, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        var drainImage = Image(drain, UiPicture.Circle, PlayerColor);
        drainImage.FillMethod = FillMethod.Radial;
        drainImage.FillAmount = 0.65f;
        var ring = Element(engine, "Ring", cooldown, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        Image(ring, UiPicture.Ring, Rgba.White);

        var arrow = Element(engine, "Arrow", canvas, new Vector2(1f, 0f), new Vector2(-130f, 140f), new Vector2(110f, 110f));
        Image(arrow, UiPicture.Arrow, new Rgba(1f, 0.8f, 0.2f));
    }

    private static void WorldCanvas(Engine engine)
    {
        var canvas = Add(engine, "Tower Canvas", new Vector3(3f, 2.6f, 9f), new Vector3(30f, 0f, 0f));
        var board = canvas.AddComponent<Canvas>();
        board.RenderMode = CanvasRenderMode.WorldSpace;
        board.ReferenceResolution = new Vector2(300f, 90f);
        // Turns reference pixels into world units: 300×90 becomes 2.4×0.72.
        board.WorldPixelSize = 0.008f;
        var back = Element(engine, "Back", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 90f));
        Image(back, UiPicture.RoundedPanel, new Rgba(0.15f, 0.15f, 0.22f, 0.85f));
        var health = Element(engine, "Health", back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 50f));
        var healthImage = Image(health, UiPicture.Solid, EnemyColor);
        // Nothing links the fill to the text "70" below, so change them together.
        healthImage.FillAmount = 0.7f;
        Text(health, "70", 40, Rgba.White);
    }

    private static SceneObject Add(Engine engine, string name, Vector3 position, Vector3 euler)
    {
        var sceneObject = engine.CreateObject(name);
        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalEulerAngles = euler;
        return sceneObject;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so callers can go on to set stripes, a blob
    /// shadow or a rotation through it.
    /// </summary>
    private static MeshRenderer Solid(Engine engine, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color)
    {
        var sceneObject = Add(engine, name, position, Vector3.Zero);
        sceneObject.Transform.LocalScale = scale;
        var mesh = sceneObject.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Material.Color = color;
        return mesh;
    }

    private static void Label(Engine engine, string text, Vector3 position, int size, Rgba color)
    {
        var label = Add(engine, "Label " + text, position, Vector3.Zero).AddComponent<TextLabel3D>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
    }

    /// <summary>
    /// Adds the UiRect that callers later fetch with a null-forgiving operator, so it must stay on
    /// each element made here. Pivot and Stretch keep their defaults unless the caller sets them.
    /// </summary>
    private static SceneObject Element(Engine engine, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var element = engine.CreateObject(name, parent);
        var rect = element.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Offset = offset;
        rect.Size = size;
        return element;
    }

    private static UiImage Image(SceneObject element, UiPicture picture, Rgba color)
    {
        var image = element.AddComponent<UiImage>();
        image.Picture = picture;
        image.Color = color;
        return image;
    }

    private static void Text(SceneObject element, string text, int size, Rgba color)
    {
        var label = element.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
    }
}
