/*
 * Checks what the launcher shows for the colliders it keeps around the aim point: a landing
 * marker, the highlight of a target group, or the fan of a gate. The nested Scene holds a launcher
 * rig, target groups, a gate and a plain board, and offers helpers to aim and to read what is
 * shown. Tests either fill collidedObjects by hand or move the end of the line onto an object,
 * then press and drag so that the launcher walks the list. A release fires and must clear the
 * display.
 */
using System.Numerics;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Launch;

/// <summary>
/// The walk over the colliders kept around the aim point. The colliders are put in the launcher's list
/// as earlier aim steps would have left them; the aim point itself lies far from everything.
/// </summary>
public class LandingPreviewTests
{
    /// <summary>
    /// Gives each test its own set of objects, kept apart along X so that the targets, the gate and
    /// the board can be aimed at separately.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            // The rig is made without a preview, so nothing recalculates the line and a test can
            // place its end by hand.
            Rig = PlayerLauncherRig.Add(TestEngine.Create());
            Targets = AimTargets.Add(Rig.Engine, new Vector3(0f, 0f, 40f), 2, 2, 1);
            Gate = GateFixture.Add(Rig.Engine, 3f, [-20f, 0f, 20f], markers: 3, position: new Vector3(30f, 0f, 40f));
            var board = new SceneObject("Board");
            board.Transform.Position = new Vector3(-30f, 0f, 40f);
            Board = board.Attach<BoxCollider>();
            Rig.Engine.AddToScene(board);
            Rig.Frames();
        }

        public PlayerLauncherRig Rig { get; }

        public AimTargets Targets { get; }

        public GateFixture Gate { get; }

        public BoxCollider Board { get; }

        /// <summary>
        /// Turns the short names of the test rows into colliders: "g" and a number for a cell of
        /// that target group, "loop" for the gate and "other" for the board. An unknown name
        /// throws, so a typing error fails the test.
        /// </summary>
        public Collider Entry(string name) => name switch
        {
            "g0" => Targets.Cell(0, 0),
            "g1" => Targets.Cell(1, 1),
            "g2" => Targets.Cell(2, 0),
            "loop" => Gate.Volume,
            "other" => Board,
            _ => throw new ArgumentException(name),
        };

        /// <summary>
        /// Returns the number of the one highlight that is on, or -1 for none. A second one being
        /// on fails the test, as two groups must not be shown together.
        /// </summary>
        public int ShownHighlight()
        {
            var shown = -1;
            for (var g = 0; g < Targets.Groups.Count; g++)
            {
                if (Targets.Highlight(g).IsSwitchedOn)
                {
                    Assert.Equal(-1, shown);
                    shown = g;
                }
            }
            return shown;
        }

        /// <summary>
        /// Compares every marker with the first, so a fan that is only partly shown fails instead
        /// of passing as either answer.
        /// </summary>
        public bool GateMarkersShown()
        {
            var shown = Gate.Markers[0].IsSwitchedOn;
            foreach (var marker in Gate.Markers)
            {
                Assert.Equal(shown, marker.IsSwitchedOn);
            }
            return shown;
        }

        /// <summary>
        /// The drag is needed as well as the press, because a finger that has not dragged yet shows
        /// nothing.
        /// </summary>
        public void Aim()
        {
            Rig.Press();
            Rig.Drag(new Vector2(5f, 0f));
        }
    }

    /// <summary>
    /// In "loop,g1" the gate shows its fan, then the cell hides it and lights highlight 1, and both
    /// stay in the list. In "g1,other,g0" the cell lights highlight 1, then the board empties the
    /// list and ends the walk, so g0 is never reached and 0 entries are kept. Without
    /// areaPrediction a cell shows the marker and leaves the highlights alone.
    /// </summary>
    [Theory]
    [InlineData(true, "g1", false, 1, false, 1)]
    [InlineData(false, "g1", true, 0, false, 1)]
    [InlineData(false, "g0,loop", false, -1, true, 2)]
    [InlineData(true, "loop,g1", false, 1, false, 2)]
    [InlineData(true, "g1,other,g0", false, 1, false, 0)]
    [InlineData(true, "other,g1", false, 0, false, 0)]
    [InlineData(true, "g2", false, 0, false, 1)]
    public void Kept_entries_are_handled_in_order_and_the_last_ones_decide_what_shows(
        bool areaPrediction, string entries, bool markerShown, int highlightShown, bool gateShown, int kept)
    {
        var scene = new Scene();
        var launcher = scene.Rig.Launcher;
        launcher.areaPrediction = areaPrediction;
        // Group 2 lost its cells since it was listed: aiming at it changes nothing.
        scene.Targets.Groups[2].arenaObject.Clear();
        // Highlight 0 and the fan are on before the aim, which separates "left alone" from
        // "switched off": rows expecting highlight 0 mean that no entry changed it, and -1 means
        // it was turned off.
        scene.Targets.Highlight(0).SetSwitchedOn(true);
        scene.Gate.Loop.EnableVisualizer();
        foreach (var name in entries.Split(','))
        {
            launcher.collidedObjects.Add(scene.Entry(name));
        }

        scene.Aim();

        Assert.Equal(markerShown, scene.Rig.Marker.IsSwitchedOn);
        Assert.Equal(highlightShown, scene.ShownHighlight());
        Assert.Equal(gateShown, scene.GateMarkersShown());
        Assert.Equal(kept, launcher.collidedObjects.Count);
    }

    [Fact]
    public void An_entry_whose_cell_was_destroyed_is_dropped_without_being_touched()
    {
        var scene = new Scene();
        var launcher = scene.Rig.Launcher;
        launcher.areaPrediction = true;
        var gone = scene.Entry("g1");
        launcher.collidedObjects.Add(gone);
        // This entry stands behind the destroyed one, so its highlight appears only if the walk
        // goes on after dropping the dead entry.
        launcher.collidedObjects.Add(scene.Entry("g0"));
        scene.Rig.Engine.Destroy(gone.SceneObject);
        // The frames let the destruction take effect before the launcher walks the list.
        scene.Rig.Frames();

        scene.Aim();

        Assert.Empty(scene.Rig.Engine.Exceptions);
        Assert.Equal(0, scene.ShownHighlight());
        Assert.Equal([scene.Entry("g0")], launcher.collidedObjects);
    }

    [Fact]
    public void A_shot_hides_every_highlight_and_the_gate_markers()
    {
        var scene = new Scene();
        scene.Rig.Launcher.areaPrediction = true;
        scene.Rig.Launcher.collidedObjects.Add(scene.Entry("g1"));
        scene.Aim();
        Assert.Equal(1, scene.ShownHighlight());
        // Aiming at a cell leaves the fan off, so it is switched on by hand; the shot then has
        // both kinds of display to hide.
        scene.Gate.Loop.EnableVisualizer();

        scene.Rig.Release();

        Assert.Single(scene.Rig.Shots());
        Assert.Equal(-1, scene.ShownHighlight());
        Assert.False(scene.GateMarkersShown());
    }

    [Fact]
    public void The_fan_of_a_gate_that_is_not_the_shared_one_goes_away_again()
    {
        var scene = new Scene();
        // A second gate, made later, becomes the shared instance; the first one is what the aim touches.
        var later = GateFixture.Add(scene.Rig.Engine, 2f, [-10f, 10f], markers: 2, position: new Vector3(60f, 0f, 40f));
        scene.Rig.Frames();
        scene.Rig.Launcher.collidedObjects.Add(scene.Entry("loop"));
        scene.Aim();
        Assert.True(scene.GateMarkersShown());

        // Added behind the gate, so the walk shows the fan first and the cell then has to hide it
        // on the gate that was touched, not on the shared one.
        scene.Rig.Launcher.collidedObjects.Add(scene.Entry("g0"));
        scene.Rig.Drag(new Vector2(5f, 0f));
        Assert.False(scene.GateMarkersShown());

        // Leaves the gate as the only entry, so its fan is on again when the shot has to hide it.
        scene.Rig.Launcher.collidedObjects.Clear();
        scene.Rig.Launcher.collidedObjects.Add(scene.Entry("loop"));
        scene.Rig.Drag(new Vector2(5f, 0f));
        Assert.True(scene.GateMarkersShown());
        scene.Rig.Release();

        Assert.False(scene.GateMarkersShown());
        Assert.False(later.Markers[0].IsSwitchedOn);
    }

    [Fact]
    public void A_long_aim_at_a_gate_keeps_each_collider_around_it_once()
    {
        var scene = new Scene();
        var rig = scene.Rig;
        // The end of the line on the gate's volume: every aim step finds the gate again.
        rig.Line.SetPosition(0, scene.Gate.Volume.Transform.Position);
        scene.Aim();

        // Each small drag is a new aim step that finds the same colliders; without a check for
        // known entries the list would grow with every one of the 200.
        for (var step = 0; step < 200; step++)
        {
            rig.Drag(new Vector2(0.01f, 0f));
        }

        Assert.True(scene.GateMarkersShown());
        Assert.Equal(rig.Launcher.collidedObjects.Distinct().Count(), rig.Launcher.collidedObjects.Count);
        Assert.Contains(scene.Entry("loop"), rig.Launcher.collidedObjects);
    }

    [Fact]
    public void A_finger_held_still_keeps_looking_at_the_end_of_the_line_as_it_moves()
    {
        var scene = new Scene();
        var rig = scene.Rig;
        rig.Line.SetPosition(0, scene.Board.Transform.Position);
        scene.Aim();
        Assert.False(scene.GateMarkersShown());

        // A gate slides under the end of the line while the finger rests.
        rig.Line.SetPosition(0, scene.Gate.Gate.Transform.Position);
        // No drag happens here, so only the frames themselves can make the launcher look at the
        // line's new end.
        rig.Frames();
        Assert.True(scene.GateMarkersShown());

        rig.Line.SetPosition(0, scene.Board.Transform.Position);
        rig.Frames();
        Assert.False(scene.GateMarkersShown());
    }

    [Fact]
    public void A_finger_that_rests_before_it_ever_dragged_shows_nothing()
    {
        var scene = new Scene();
        // The line's end already lies on the gate, so the fan stays hidden only because no drag
        // has happened, not for want of a target.
        scene.Rig.Line.SetPosition(0, scene.Gate.Gate.Transform.Position);
        // Off until a drag, as the preview leaves it.
        scene.Rig.Line.Enabled = false;

        scene.Rig.Press();
        scene.Rig.Frames(3);

        Assert.False(scene.GateMarkersShown());
        Assert.False(scene.Rig.Line.Enabled);
    }

    [Fact]
    public void A_volume_tagged_as_a_gate_below_the_gate_shows_that_gate_s_fan()
    {
        var scene = new Scene();
        // What a sliding gate's aim runs ahead on: tagged like the gate, without a split of its own.
        var aim = new SceneObject("AimVolume") { Tag = "Loop" };
        var volume = new SphereCollider { IsTrigger = true };
        aim.Attach(volume);
        scene.Rig.Engine.AddToScene(aim);
        // The parent link is the only way from this volume to the fan: it carries the gate's tag
        // but no split, so the launcher has to search upwards from the collider.
        aim.SetParent(scene.Gate.Gate);
        scene.Rig.Frames();
        scene.Rig.Launcher.collidedObjects.Add(volume);

        scene.Aim();

        Assert.True(scene.GateMarkersShown());
    }
}
