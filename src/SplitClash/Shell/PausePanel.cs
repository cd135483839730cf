/*
 * Builds the pause card as a fixed column of buttons and keeps no state. A press reaches the shell
 * by method name, through the ShellActions component on the object passed as actions, so that
 * object has to carry one.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Shell;

/// <summary>The pause panel over a match: resume, the level again from its start, the settings, the menu, or quitting.</summary>
internal sealed class PausePanel
{
    public PausePanel(SceneObject root, SceneObject actions)
    {
        Panel = ShellUi.CardPanel(root, "Pause", new Vector2(820f, 1320f), "PAUSED");
        // Centres lie 180 apart and each button is 150 high, leaving gaps of 30. The last button
        // ends at -495 and the hint starts at -535, so another button needs a taller card.
        var size = new Vector2(640f, 150f);
        ShellUi.Button(Panel, "Resume", "RESUME", 70, new Vector2(0f, 300f), size, ShellUi.Green, actions, nameof(ShellActions.Resume));
        ShellUi.Button(Panel, "Restart", "RESTART LEVEL", 62, new Vector2(0f, 120f), size, ShellUi.Orange, actions, nameof(ShellActions.Restart));
        ShellUi.Button(Panel, "Settings", "SETTINGS", 62, new Vector2(0f, -60f), size, ShellUi.Blue, actions, nameof(ShellActions.OpenSettings));
        ShellUi.Button(Panel, "Menu", "MENU", 62, new Vector2(0f, -240f), size, ShellUi.Violet, actions, nameof(ShellActions.ToMenu));
        ShellUi.Button(Panel, "Quit", "QUIT", 62, new Vector2(0f, -420f), size, ShellUi.Red, actions, nameof(ShellActions.Quit));
        ShellUi.Text(Panel, "Hint", "Esc or P resumes, F1 shows the keys", 40, ShellUi.Quiet, new Vector2(0f, -570f), new Vector2(760f, 70f), bold: false);
    }

    public SceneObject Panel { get; }
}
