using System.Globalization;
using SplitClash.Game.Flow;
using SplitClash.Input;

namespace SplitClash.Tests.Levels;

public class WholeLevelTests
{
    // Rotation of the player's launcher in degrees per pixel of drag: its turn rate times the physics step.
    private const float DegreesPerPixel = 2.5f * 0.02f;

    // Where each shot aims (yaw, roll), sweeping the first level's two rows of holes from side to side.
    private static readonly (float Yaw, float Roll)[] Aims =
    [
        (0f, -6f), (-7f, -6f), (7f, -6f), (0f, 8f), (-8f, 8f), (8f, 8f), (-3f, -12f), (3f, -12f),
        (-10f, 2f), (10f, 2f), (-5f, 16f), (5f, 16f), (0f, -2f), (-6f, -10f), (6f, -10f), (0f, 12f),
    ];

    [Fact]
    public void Level_one_played_by_script_from_its_menu_ends_with_the_end_panel_naming_the_side_with_more_cubes()
    {
        var engine = ShippedLevels.Start(0, seed: 5, new ScriptedInput(InputScript.Parse(Script(), "level1")));
        Assert.Equal(GameManagerStaticClone.MenuState, GameManagerStaticClone.instance!.GameState);

        Assert.True(ShippedLevels.RunToEndPanel(engine, 150f), "the end panel did not show within 150 s");

        var match = GameManagerStaticClone.instance!;
        Assert.Empty(engine.Exceptions);
        Assert.Equal(GameManagerStaticClone.CharacterState, match.GameState);
        Assert.True(match.playerArena + match.enemyArena >= match.arenaFilled);
        // The scripted player got cubes of its own: its shots landed.
        Assert.True(match.playerArena > 0, $"player {match.playerArena}, enemy {match.enemyArena}");
        var won = match.playerArena > match.enemyArena;
        Assert.Equal(won ? "Player wins !!" : "Enemy wins !!", match.gameStatus!.Text);
        var result = engine.AnalyticsLog.Calls.Last(c => c.Service == "stats" && c.Call == "ProgressionEvent");
        Assert.Equal(won ? "Complete" : "Fail", result.Args[0]!.ToString());
        Assert.Equal("1", result.Args[1]);
    }

    [Fact]
    public void A_click_on_play_whose_release_presses_it_starts_the_match_and_fires_nothing()
    {
        // As the window reports a click, and as a recording of one replays: the button goes up in the frame
        // the control is pressed, so the release also ends the first touch.
        var script = new List<string> { "0 pointer 270 330", "30 button down", "36 button up", "36 press StartButton" };
        var engine = ShippedLevels.Start(0, seed: 5, new ScriptedInput(InputScript.Parse(script, "click")));

        engine.RunFrames(180, ShippedLevels.Frame);

        Assert.Equal(GameManagerStaticClone.GameStateName, GameManagerStaticClone.instance!.GameState);
        Assert.False(engine.Log.Contains("Call end"));
        Assert.Empty(engine.Exceptions);
    }

    /// <summary>Press the menu's start control, then one drag-and-release shot every five seconds.</summary>
    private static List<string> Script()
    {
        var lines = new List<string> { "30 press StartButton" };
        var yaw = 0f;
        var roll = 0f;
        for (var shot = 0; shot < 30; shot++)
        {
            var (targetYaw, targetRoll) = Aims[shot % Aims.Length];
            var dx = (targetYaw - yaw) / DegreesPerPixel;
            var dy = (targetRoll - roll) / DegreesPerPixel;
            yaw = targetYaw;
            roll = targetRoll;
            var frame = 120 + (shot * 300);
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{frame} drag 270 480 {270 + dx:0.###} {480 + dy:0.###} 12"));
        }
        return lines;
    }
}
