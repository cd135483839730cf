using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Text;
using SplitClash.Platform.Ui;

namespace SplitClash.Shell;

/// <summary>
/// The menu's level select: PLAY, which goes on at the first arena level not won yet; the four arena levels,
/// each open once the one before it was won, with its best result; the other modes, always open; and the
/// settings, the keys and quitting.
/// </summary>
internal sealed class LevelSelectPanel
{
    /// <summary>The scenes it offers: the arena levels, then the tower match, the ball count and the sandbox.</summary>
    public const int Scenes = 7;

    private static readonly string[] ModeTitles = ["TOWERS", "BALL COUNT", "SANDBOX"];
    private static readonly Rgba[] ModeColors = [ShellUi.Orange, ShellUi.Blue, ShellUi.Violet];

    private readonly UiText next;
    private readonly UiButton[] tiles = new UiButton[Scenes];
    private readonly UiText[] results = new UiText[Scenes];

    public LevelSelectPanel(SceneObject root, SceneObject actions, Func<int, string?> sceneName)
    {
        Panel = ShellUi.Filling(root, "Levels");
        ShellUi.Backdrop(Panel, ShellUi.Night);
        ShellUi.Text(Panel, "Title", "SPLIT CLASH", 150, ShellUi.Gold, new Vector2(0f, 770f), new Vector2(1040f, 200f));
        ShellUi.Button(Panel, "Play", "PLAY", 110, new Vector2(0f, 540f), new Vector2(680f, 210f), ShellUi.Green, actions, nameof(ShellActions.Play));
        next = ShellUi.Text(Panel, "Next", "", 46, Rgba.White, new Vector2(0f, 395f), new Vector2(1000f, 70f), bold: false);
        for (var scene = 0; scene < Progress.ArenaLevels; scene++)
        {
            var offset = new Vector2(scene % 2 == 0 ? -255f : 255f, scene < 2 ? 190f : -95f);
            var tile = Tile(actions, scene, offset, new Vector2(480f, 255f), $"LEVEL {scene + 1}", 64);
            ShellUi.Text(tile.SceneObject, "Name", sceneName(scene) ?? "", 42, Rgba.White, new Vector2(0f, 5f), new Vector2(460f, 60f), bold: false);
        }
        for (var mode = 0; mode < ModeTitles.Length; mode++)
        {
            var scene = Progress.ArenaLevels + mode;
            Tile(actions, scene, new Vector2((mode - 1) * 340f, -400f), new Vector2(320f, 230f), ModeTitles[mode], mode == 1 ? 46 : 52);
        }
        ShellUi.Button(Panel, "Settings", "SETTINGS", 50, new Vector2(-340f, -700f), new Vector2(320f, 130f), ShellUi.Slate, actions, nameof(ShellActions.OpenSettings));
        ShellUi.Button(Panel, "Keys", "KEYS", 50, new Vector2(0f, -700f), new Vector2(320f, 130f), ShellUi.Slate, actions, nameof(ShellActions.OpenKeys));
        ShellUi.Button(Panel, "Quit", "QUIT", 50, new Vector2(340f, -700f), new Vector2(320f, 130f), ShellUi.Red, actions, nameof(ShellActions.Quit));
        for (var scene = 0; scene < Scenes; scene++)
        {
            tiles[scene].SceneObject.SetSwitchedOn(sceneName(scene) is not null);
        }
    }

    public SceneObject Panel { get; }

    /// <summary>Shows what the player has done: which levels are open, each one's best, and where PLAY goes on.</summary>
    public void Show(Progress progress, Func<int, string?> sceneName)
    {
        var nextLevel = progress.NextLevel;
        next.Text = $"LEVEL {nextLevel + 1}: {sceneName(nextLevel)}";
        for (var scene = 0; scene < Scenes; scene++)
        {
            var record = progress.Of(scene);
            var open = progress.IsOpen(scene);
            tiles[scene].Interactable = open;
            results[scene].Text = Result(scene, record, open);
            if (scene < Progress.ArenaLevels)
            {
                tiles[scene].SceneObject.Get<UiImage>()!.Color = record.EverWon ? ShellUi.Green : ShellUi.Blue;
            }
        }
    }

    private static string Result(int scene, LevelRecord record, bool open)
    {
        if (!open)
        {
            return "LOCKED";
        }
        if (scene == Scenes - 1)
        {
            return "FREE PLAY";
        }
        if (record.Played == 0)
        {
            return scene < Progress.ArenaLevels ? "NEW" : "PLAY";
        }
        var best = string.Create(CultureInfo.InvariantCulture, $"BEST {NumberFormat.Format(record.Best)}");
        return record.EverWon ? $"WON  {best}" : best;
    }

    /// <summary>A level's tile: its title above, its result below; a press plays it.</summary>
    private UiButton Tile(SceneObject actions, int scene, Vector2 offset, Vector2 size, string title, int fontSize)
    {
        var element = ShellUi.Element(Panel, $"Level{scene + 1}", offset, size);
        ShellUi.Picture(element, UiPicture.RoundedPanel, scene < Progress.ArenaLevels ? ShellUi.Blue : ModeColors[scene - Progress.ArenaLevels]);
        var button = ShellUi.Clickable(element, actions, nameof(ShellActions.PlayScene), scene);
        ShellUi.Text(element, "Label", title, fontSize, Rgba.White, new Vector2(0f, (size.Y / 2f) - 60f), new Vector2(size.X - 20f, 80f));
        results[scene] = ShellUi.Text(element, "Result", "", 40, ShellUi.Gold, new Vector2(0f, -(size.Y / 2f) + 50f), new Vector2(size.X - 20f, 60f));
        tiles[scene] = button;
        return button;
    }
}
