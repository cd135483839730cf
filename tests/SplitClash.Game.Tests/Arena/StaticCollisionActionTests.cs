/*
 * Exercises how a shot ball settles in the arena and turns a group of cells into cubes of its
 * side, by driving StaticCollisionAction inside a small test engine. Most tests set hitObject and
 * isLanded by hand on a ball kept away from the cells, then step frames and read the match's
 * tallies, its cube lists and the cells' colliders. The tests marked as needing physics drop real
 * balls instead, so that the landing search supplies the cell. Match, Landing, HeldAway and
 * AddGround build the scenes, and each test creates its own engine, so no state passes between
 * tests.
 */
using System.Numerics;
using SplitClash.Game.Arena;
using SplitClash.Game.Flow;
using SplitClash.Game.Shootable;
using SplitClash.Game.Tests.Fixtures;
using SplitClash.Platform.Physics;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Tests.Arena;

/// <summary>
/// The order of calls matters throughout: build the scene, run a frame so that the components have
/// started, set hitObject before isLanded, then step on. The frame that sees the flag clears it and
/// raises isAction; cubes follow after a tenth of a second, one per frame. Expected values that sit
/// one frame past a round time rest on this rhythm.
/// </summary>
public class StaticCollisionActionTests
{
    /// <summary>
    /// The contact's layer picks the lifetime: layer 15 leaves the ball 4 seconds after the touch,
    /// while 0 and 14 leave it 2.5. Layer 14 is included as the direct neighbour of 15, so a
    /// comparison that is off by one would show.
    /// </summary>
    [Theory]
    [InlineData(15, 4f)]
    [InlineData(0, 2.5f)]
    [InlineData(14, 2.5f)]
    public void A_trigger_contact_stops_the_shootable_after_a_second_and_removes_it_later(int layer, float lifetime)
    {
        var engine = TestEngine.Create();
        var volume = new SceneObject("Volume") { Layer = layer };
        // Far from the ball: the one contact is the one the test delivers.
        volume.Transform.Position = new Vector3(0f, 0f, 50f);
        var trigger = volume.Attach(new BoxCollider { IsTrigger = true });
        var ball = ArenaShootable.Create(Vector3.Zero);
        var landing = ball.Get<StaticCollisionAction>()!;
        engine.AddToScene(volume);
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);

        PhysicsCalls.TriggerEntered(landing, (Collider)trigger);
        // The flag must still be down when exactly one second has been run, and up one frame
        // later, which pins the delay from both sides.
        engine.RunSeconds(1f);
        Assert.False(landing.isCollided);
        engine.Frame(TestEngine.Frame);
        Assert.True(landing.isCollided);

        // One second and one frame have already passed, so this brings the total to the lifetime
        // itself: for 4 seconds, 1 + frame + (3 - frame) = 4. The ball outlives that moment and
        // goes in the frame after it.
        engine.RunSeconds(lifetime - 1f - TestEngine.Frame);
        Assert.True(ball.Exists);
        engine.Frame(TestEngine.Frame);
        Assert.False(ball.Exists);
    }

    [Fact]
    public void A_shootable_that_touches_nothing_is_removed_eight_seconds_after_it_was_enabled()
    {
        var engine = TestEngine.Create();
        var ball = ArenaShootable.Create(Vector3.Zero);
        var landing = ball.Get<StaticCollisionAction>()!;
        // Raised before the ball enters the scene, so that finding it lowered later proves the
        // component resets it and does not merely start with the default.
        landing.isCollided = true;
        engine.AddToScene(ball);

        engine.RunSeconds(8f);
        Assert.True(ball.Exists);
        Assert.False(landing.isCollided);
        engine.Frame(TestEngine.Frame);
        Assert.False(ball.Exists);
    }

    [Fact]
    public void Every_frame_switches_off_contacts_between_layers_10_and_11()
    {
        var engine = TestEngine.Create();
        engine.AddToScene(ArenaShootable.Create(Vector3.Zero));

        // One frame with a single shootable in the scene is enough for the pair to be ignored; no
        // contact or landing is needed.
        engine.Frame(TestEngine.Frame);

        Assert.True(engine.Physics.IsLayerPairIgnored(11, 10));
    }

    [Fact]
    public void Without_the_landing_flag_a_known_cell_starts_nothing()
    {
        var (engine, landing, cell) = Landing();
        // Landing() hands the scene over before its first frame, so this one lets the components
        // start before the test sets their fields.
        engine.Frame(TestEngine.Frame);
        landing.hitObject = cell;
        // The cell is known and only the flag is missing, so the flag alone decides whether a fill
        // begins.
        landing.isLanded = false;

        engine.RunSeconds(0.5f);

        Assert.False(landing.isAction);
        Assert.True(cell.Get<Collider>()!.Enabled);
    }

    [Fact]
    public void A_cell_that_no_longer_exists_starts_no_fill()
    {
        var (engine, landing, cell) = Landing();
        engine.Frame(TestEngine.Frame);
        landing.hitObject = cell;
        engine.Destroy(cell);
        // Lets the removal take effect before the flag is raised, so that hitObject refers to a
        // cell that is already gone when the landing is handled.
        engine.Frame(TestEngine.Frame);

        landing.isLanded = true;
        engine.RunSeconds(0.5f);

        Assert.False(landing.isAction);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void An_enemy_landing_fills_the_whole_group_one_cube_per_frame_after_a_tenth_of_a_second()
    {
        var (engine, match, groups) = Match(isEnemy: true, out var ball);
        var landing = ball.Get<StaticCollisionAction>()!;
        var group = groups[0].Get<GetList>()!;
        var cells = group.arenaObject;
        // The ball lands on the third cell, yet the cubes are checked against the cells from index
        // 0 upwards: the cell hit selects the group and not where the fill starts.
        landing.hitObject = cells[2];
        landing.isLanded = true;

        engine.Frame(TestEngine.Frame);
        Assert.True(landing.isAction);
        Assert.False(landing.isLanded);
        // Together with the frame above this makes exactly 0.1 seconds since the landing, the last
        // moment at which no cube may be there.
        engine.RunSeconds(0.1f - TestEngine.Frame);
        Assert.Empty(match.Manager.enemyCubesInArena);

        for (var placed = 1; placed <= 4; placed++)
        {
            engine.Frame(TestEngine.Frame);
            Assert.Equal(placed, match.Manager.enemyArena);
            Assert.Equal(placed, match.Manager.enemyCubesInArena.Count);
        }
        // Time for more cubes than the group has cells, so a fill that ran past the fourth would
        // be caught by the counts below.
        engine.RunSeconds(0.2f);

        Assert.Equal(4, match.Manager.enemyArena);
        Assert.Equal(0, match.Manager.playerArena);
        Assert.Empty(match.Manager.playerCubesInArena);
        for (var i = 0; i < 4; i++)
        {
            var cube = match.Manager.enemyCubesInArena[i];
            var cell = cells[i].Transform.Position;
            Assert.Equal("EnemyCube", cube.Name);
            // A cube takes X and Z from its cell but stands at height 0, although the group itself
            // is placed at 0.1.
            Assert.Equal(new Vector3(cell.X, 0f, cell.Z), cube.Transform.Position);
            Assert.Equal(45f, cube.Transform.EulerAngles.Y, 3);
            Assert.False(cells[i].Get<Collider>()!.Enabled);
        }
        // The neighbouring group is untouched.
        Assert.All(groups[1].Get<GetList>()!.arenaObject, cell => Assert.True(cell.Get<Collider>()!.Enabled));
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>
    /// The rows vary the second ball's side and how many frames after the first it lands. With 0
    /// both flags are up before the same frame, and the ball added to the scene first is expected
    /// to win. Whichever side comes second, the four cubes must belong to the player.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(true, 7)]
    public void A_second_shootable_on_a_group_that_is_being_filled_or_full_places_nothing_there(bool opponent, int framesApart)
    {
        var (engine, match, groups) = Match(isEnemy: false, out var first);
        var firstLanding = first.Get<StaticCollisionAction>()!;
        var second = HeldAway(ArenaShootable.Create(Vector3.Zero, opponent, firstLanding.playerCube, ArenaFixture.Cube("EnemyCube")));
        engine.AddToScene(second);
        engine.Frame(TestEngine.Frame);
        var cells = groups[0].Get<GetList>()!.arenaObject;

        firstLanding.hitObject = cells[0];
        firstLanding.isLanded = true;
        engine.RunFrames(framesApart, TestEngine.Frame);
        var secondLanding = second.Get<StaticCollisionAction>()!;
        // Another cell of the same group, so the refusal has to come from the group's state and
        // not from the single cell being taken.
        secondLanding.hitObject = cells[3];
        secondLanding.isLanded = true;
        engine.RunSeconds(1f);

        Assert.Equal(4, match.Manager.playerArena + match.Manager.enemyArena);
        Assert.Equal(4, match.Manager.playerArena);
        Assert.Equal(4, match.Manager.playerCubesInArena.Count);
        Assert.Empty(match.Manager.enemyCubesInArena);
        // The claim on the group has to be given back when the fill ends, not only when it is cut
        // short.
        Assert.False(groups[0].Get<GetList>()!.IsBeingFilled);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void Two_balls_that_come_to_rest_on_one_group_in_the_same_frame_fill_it_once()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 1000);
        AddGround(engine);
        var group = ArenaFixture.Group("Group", 4, new Vector3(-1.5f, 0.1f, 0f));
        engine.AddToScene(group);
        engine.AddToScene(ArenaShootable.Create(new Vector3(-0.5f, 3f, 1.5f), playerCube: ArenaFixture.Cube("PlayerCube")));
        engine.AddToScene(ArenaShootable.Create(new Vector3(0.5f, 3f, -1.5f), isEnemy: true, enemyCube: ArenaFixture.Cube("EnemyCube")));

        engine.RunSeconds(5f);

        // Either side may win the group, so only the sum is fixed. Two fills would push it past 4,
        // and the cube lists must agree with the tallies.
        Assert.Equal(4, match.Manager.playerArena + match.Manager.enemyArena);
        Assert.Equal(4, match.Manager.playerCubesInArena.Count + match.Manager.enemyCubesInArena.Count);
    }

    [Fact]
    public void A_fill_cut_short_lets_the_group_go_and_a_later_landing_fills_only_the_cells_left()
    {
        var (engine, match, groups) = Match(isEnemy: false, out var first);
        var second = HeldAway(ArenaShootable.Create(Vector3.Zero, isEnemy: true, enemyCube: ArenaFixture.Cube("EnemyCube")));
        engine.AddToScene(second);
        var list = groups[0].Get<GetList>()!;
        var firstLanding = first.Get<StaticCollisionAction>()!;
        firstLanding.hitObject = list.arenaObject[0];
        firstLanding.isLanded = true;
        // One frame past the delay, so the fill has placed its first cube and has cells left when
        // its ball is destroyed.
        engine.RunSeconds(0.1f + TestEngine.Frame);
        engine.Destroy(first);
        engine.RunSeconds(0.2f);
        var placedFirst = match.Manager.playerArena;
        // A range and not 1, because the ball still lives through the next frame and may place
        // another cube in it. Both ends matter: 0 or 4 would mean that the fill was not cut short.
        Assert.InRange(placedFirst, 1, 3);
        Assert.False(list.IsBeingFilled);

        var secondLanding = second.Get<StaticCollisionAction>()!;
        // The cell hit is the first one, which already holds a cube; it still leads to the group,
        // whose remaining cells are then filled.
        secondLanding.hitObject = list.arenaObject[0];
        secondLanding.isLanded = true;
        engine.RunSeconds(0.5f);

        // The enemy gets only what the player left: after 2 player cubes, for instance, 4 - 2 = 2
        // enemy cubes.
        Assert.Equal(4 - placedFirst, match.Manager.enemyArena);
        Assert.True(list.IsFull);
    }

    [Fact]
    public void A_full_group_puts_its_labels_away_once_its_last_cube_is_placed()
    {
        var (engine, _, groups) = Match(isEnemy: false, out var ball);
        var cells = groups[0].Get<GetList>()!.arenaObject;
        var landing = ball.Get<StaticCollisionAction>()!;
        landing.hitObject = cells[0];
        landing.isLanded = true;
        // Two frames past the delay the fill is half done, with two of four cubes placed. The
        // labels of the filled cells must still be on, since they go out together and not cell by
        // cell.
        engine.RunSeconds(0.1f + (2 * TestEngine.Frame));
        Assert.All(cells, cell => Assert.True(cell.Children[0].IsSwitchedOn));

        engine.RunSeconds(0.2f);

        Assert.All(cells, cell => Assert.False(cell.Children[0].IsSwitchedOn));
        Assert.All(groups[1].Get<GetList>()!.arenaObject, cell => Assert.True(cell.Children[0].IsSwitchedOn));
    }

    [Theory]
    [InlineData("GameEnd")]
    [InlineData("Character")]
    public void Once_the_match_has_left_the_game_a_landing_places_no_cube(string state)
    {
        var (engine, match, groups) = Match(isEnemy: true, out var ball);
        var landing = ball.Get<StaticCollisionAction>()!;
        landing.hitObject = groups[0].Get<GetList>()!.arenaObject[0];
        landing.isLanded = true;
        // The landing is accepted while the game still runs; the state changes only afterwards,
        // within the delay. The state therefore has to be looked at again when the cubes are due,
        // not just when the fill starts.
        engine.Frame(TestEngine.Frame);
        match.Manager.GameState = state;

        engine.RunSeconds(0.5f);

        Assert.Equal(0, match.Manager.enemyArena);
        Assert.Empty(match.Manager.enemyCubesInArena);
        Assert.All(groups[0].Get<GetList>()!.arenaObject, cell => Assert.True(cell.Get<Collider>()!.Enabled));
    }

    [Fact]
    public void A_shootable_fills_one_group_at_most()
    {
        var (engine, match, groups) = Match(isEnemy: false, out var ball);
        var landing = ball.Get<StaticCollisionAction>()!;
        landing.hitObject = groups[0].Get<GetList>()!.arenaObject[0];
        landing.isLanded = true;
        // Lets the first fill finish, so that the second landing is refused because this ball has
        // had its group and not because it is still busy.
        engine.RunSeconds(0.5f);

        landing.hitObject = groups[1].Get<GetList>()!.arenaObject[0];
        landing.isLanded = true;
        engine.RunSeconds(0.5f);

        Assert.Equal(4, match.Manager.playerArena);
        Assert.All(groups[1].Get<GetList>()!.arenaObject, cell => Assert.True(cell.Get<Collider>()!.Enabled));
    }

    [Fact]
    public void A_shootable_whose_fill_has_begun_stops_searching_for_cells()
    {
        var (engine, _, groups) = Match(isEnemy: false, out var ball);
        var landing = ball.Get<StaticCollisionAction>()!;
        var first = groups[0].Get<GetList>()!.arenaObject[0];
        landing.hitObject = first;
        landing.isLanded = true;
        engine.Frame(TestEngine.Frame);

        // Now at rest beside the other group: a search would find its cells.
        ball.Transform.Position = groups[1].Get<GetList>()!.arenaObject[0].Transform.Position;
        // Raised a second time although the first landing already cleared it. The flag must be
        // cleared again while hitObject keeps its first cell, which shows that the landing is
        // dropped before any search.
        landing.isLanded = true;
        engine.Frame(TestEngine.Frame);

        Assert.Same(first, landing.hitObject);
        Assert.False(landing.isLanded);
    }

    [Fact]
    public void A_cell_removed_from_the_group_is_passed_over_and_the_rest_are_filled()
    {
        var (engine, match, groups) = Match(isEnemy: false, out var ball);
        var landing = ball.Get<StaticCollisionAction>()!;
        var cells = groups[0].Get<GetList>()!.arenaObject;
        engine.Destroy(cells[1]);
        engine.Frame(TestEngine.Frame);
        landing.hitObject = cells[0];
        landing.isLanded = true;

        engine.RunSeconds(0.5f);

        // The three cells that still exist are counted; the missing one neither ends the fill
        // early nor throws.
        Assert.Equal(3, match.Manager.playerArena);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_shootable_removed_during_the_fill_leaves_the_cubes_placed_so_far()
    {
        var (engine, match, groups) = Match(isEnemy: false, out var ball);
        var landing = ball.Get<StaticCollisionAction>()!;
        landing.hitObject = groups[0].Get<GetList>()!.arenaObject[0];
        landing.isLanded = true;
        engine.RunSeconds(0.1f + TestEngine.Frame);
        Assert.Equal(1, match.Manager.playerArena);

        // The removal takes effect at the end of the next frame.
        engine.Destroy(ball);
        engine.Frame(TestEngine.Frame);
        var placed = match.Manager.playerArena;
        engine.RunSeconds(0.5f);

        Assert.False(ball.Exists);
        Assert.InRange(placed, 1, 3);
        Assert.Equal(placed, match.Manager.playerArena);
        Assert.Equal(placed, match.Manager.playerCubesInArena.Count);
        // The cubes must not go with the ball that placed them, because the match still counts
        // them.
        Assert.All(match.Manager.playerCubesInArena, cube => Assert.True(cube.Exists));
    }

    [Fact]
    public void A_cell_outside_any_group_places_nothing()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 1000);
        var loose = ArenaFixture.Cell("Loose");
        engine.AddToScene(loose);
        var ball = HeldAway(ArenaShootable.Create(Vector3.Zero, playerCube: ArenaFixture.Cube("PlayerCube")));
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);
        var landing = ball.Get<StaticCollisionAction>()!;
        landing.hitObject = loose;
        landing.isLanded = true;

        engine.RunSeconds(0.5f);

        // The action does start here, unlike for a cell that was destroyed; it finds no group to
        // fill and so leaves the tally and the collider alone.
        Assert.True(landing.isAction);
        Assert.Equal(0, match.Manager.playerArena);
        Assert.True(loose.Get<Collider>()!.Enabled);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void A_ball_dropped_onto_a_group_comes_to_rest_and_fills_it()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 1000);
        AddGround(engine);
        var group = ArenaFixture.Group("Group", 4, new Vector3(-1.5f, 0.1f, 0f));
        engine.AddToScene(group);
        // Nothing sets hitObject or isLanded in this test: falling, coming to rest, the search and
        // the fill all have to work in turn within the five seconds.
        var ball = ArenaShootable.Create(new Vector3(0f, 3f, 2f), isEnemy: true, enemyCube: ArenaFixture.Cube("EnemyCube"));
        engine.AddToScene(ball);

        engine.RunSeconds(5f);

        Assert.Equal(4, match.Manager.enemyArena);
        Assert.All(group.Get<GetList>()!.arenaObject, cell => Assert.False(cell.Get<Collider>()!.Enabled));
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    [Trait("Needs", "Physics")]
    public void A_ball_resting_within_reach_of_two_groups_fills_only_the_one_found_last()
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 1000);
        AddGround(engine);
        var near = ArenaFixture.Group("Near", 4, new Vector3(-1.5f, 0.1f, 1f));
        var far = ArenaFixture.Group("Far", 4, new Vector3(-1.5f, 0.1f, 3f));
        // The order of these two calls decides the result: the far group enters last, so its cells
        // are found last. Swapping them would make the final assertion fail.
        engine.AddToScene(near);
        engine.AddToScene(far);
        // At Z 2 the ball falls midway between the groups' origins at Z 1 and 3, which puts cells
        // of both within reach.
        var ball = ArenaShootable.Create(new Vector3(0f, 2f, 2f), playerCube: ArenaFixture.Cube("PlayerCube"));
        engine.AddToScene(ball);

        engine.RunSeconds(5f);

        Assert.Equal(4, match.Manager.playerArena);
        var filled = 0;
        foreach (var group in new[] { near, far })
        {
            var cells = group.Get<GetList>()!.arenaObject;
            var off = cells.FindAll(cell => !cell.Get<Collider>()!.Enabled).Count;
            Assert.True(off is 0 or 4, $"{group.Name}: {off} cells filled");
            // Adds 1 for a full group and 0 for an untouched one; the assertion above has ruled
            // out the counts between, which the integer division would hide.
            filled += off / 4;
        }
        Assert.Equal(1, filled);
        // The query lists colliders in the order they entered the scene; the last cell found wins.
        Assert.False(far.Get<GetList>()!.arenaObject[0].Get<Collider>()!.Enabled);
    }

    /// <summary>A wide floor whose top is at height 0.</summary>
    private static void AddGround(Engine engine)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.Attach(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        // The box is 1 high and centred on its position, so -0.5 + 0.5 puts its top at 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        engine.AddToScene(ground);
    }

    /// <summary>A shootable beside a one-cell group; the first frame has not run yet.</summary>
    private static (Engine Engine, StaticCollisionAction Landing, SceneObject Cell) Landing()
    {
        var engine = TestEngine.Create();
        // No match is added here, so this scene suits only tests in which no cube is meant to be
        // placed.
        var group = ArenaFixture.Group("Group", 1, new Vector3(2f, 0f, 0f));
        engine.AddToScene(group);
        var ball = HeldAway(ArenaShootable.Create(Vector3.Zero, playerCube: ArenaFixture.Cube("PlayerCube")));
        engine.AddToScene(ball);
        return (engine, ball.Get<StaticCollisionAction>()!, group.Children[0]);
    }

    /// <summary>A match with two groups of four cells side by side and one shootable of a side; first frames done.</summary>
    private static (Engine Engine, MatchScene Match, SceneObject[] Groups) Match(bool isEnemy, out SceneObject ball)
    {
        var engine = TestEngine.Create();
        var match = MatchScene.Add(engine, arenaFilled: 1000);
        var near = ArenaFixture.Group("Near", 4, new Vector3(-1.5f, 0.1f, 2f));
        var far = ArenaFixture.Group("Far", 4, new Vector3(-1.5f, 0.1f, 4f));
        engine.AddToScene(near);
        engine.AddToScene(far);
        // Both cubes are supplied whatever the side, so a cube from the wrong side would show up
        // in the other list instead of failing for want of an object.
        ball = HeldAway(ArenaShootable.Create(Vector3.Zero, isEnemy, ArenaFixture.Cube("PlayerCube"), ArenaFixture.Cube("EnemyCube")));
        engine.AddToScene(ball);
        engine.Frame(TestEngine.Frame);
        // A landing places no cube outside this state, so a match that had not reached it would
        // let the tests that expect nothing pass for the wrong reason.
        Assert.Equal(GameManagerStaticClone.GameStateName, match.Manager.GameState);
        return (engine, match, [near, far]);
    }

    /// <summary>
    /// Keeps a shootable still and out of reach of every cell, so that its landing query finds none and
    /// only the flags and the cell that a test sets count.
    /// </summary>
    private static SceneObject HeldAway(SceneObject ball)
    {
        // The groups built here lie between Z 0 and 4, so 30 units behind the origin is well clear
        // of them. A test that wants the ball near a cell has to move it afterwards.
        ball.Transform.Position = new Vector3(0f, 0.5f, -30f);
        // A kinematic body is not moved by gravity or contacts, so the ball stays where it is put
        // for as long as the test runs.
        ball.Get<RigidBody>()!.IsKinematic = true;
        ball.Get<MoveStatic>()!.Enabled = false;
        return ball;
    }
}
