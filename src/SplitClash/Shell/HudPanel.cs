using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Shell;

/// <summary>What the shell shows during play: a pause button in the top left corner, for a mouse or a finger.</summary>
internal sealed class HudPanel
{
    public HudPanel(SceneObject root, SceneObject actions)
    {
        Panel = ShellUi.Filling(root, "Hud");
        var corner = new Vector2(0f, 1f);
        var element = ShellUi.Element(Panel, "Pause", new Vector2(30f, -30f), new Vector2(120f, 120f), corner);
        ShellUi.Picture(element, UiPicture.Circle, ShellUi.Night.WithAlpha(0.75f));
        PauseButton = ShellUi.Clickable(element, actions, nameof(ShellActions.Pause));
        ShellUi.Text(element, "Label", "II", 60, Rgba.White, Vector2.Zero, new Vector2(120f, 120f));
    }

    public SceneObject Panel { get; }

    public UiButton PauseButton { get; }
}
