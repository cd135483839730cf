/*
 * Builds the settings card and paints the current values onto it. The constructor lays out three
 * rows and keeps the controls whose look changes; the volume text and both toggle labels stay
 * empty until Show fills them. A press changes nothing here: it goes by name to ShellActions, and
 * the new value appears at the next Show.
 */
using System.Globalization;
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Shell;

/// <summary>The settings: the volume in tenths, the music on or off, fullscreen on or off.</summary>
internal sealed class SettingsPanel
{
    private readonly UiText volume;
    private readonly UiButton music;
    private readonly UiButton fullscreen;

    public SettingsPanel(SceneObject root, SceneObject actions)
    {
        Panel = ShellUi.CardPanel(root, "Settings", new Vector2(880f, 1120f), "SETTINGS");
        Caption("VolumeCaption", "VOLUME", 200f);
        // The volume row is centred on x = 195 like the toggles below: the two buttons reach from
        // -45 to 435, with the percentage between them.
        ShellUi.Button(Panel, "VolumeDown", "-", 90, new Vector2(20f, 200f), new Vector2(130f, 130f), ShellUi.Slate, actions, nameof(ShellActions.VolumeDown));
        volume = ShellUi.Text(Panel, "Volume", "", 56, ShellUi.Ink, new Vector2(195f, 200f), new Vector2(200f, 100f));
        ShellUi.Button(Panel, "VolumeUp", "+", 90, new Vector2(370f, 200f), new Vector2(130f, 130f), ShellUi.Slate, actions, nameof(ShellActions.VolumeUp));
        Caption("MusicCaption", "MUSIC", 20f);
        music = ShellUi.Button(Panel, "Music", "", 60, new Vector2(195f, 20f), new Vector2(400f, 130f), ShellUi.Green, actions, nameof(ShellActions.ToggleMusic));
        Caption("FullscreenCaption", "FULLSCREEN", -160f);
        fullscreen = ShellUi.Button(Panel, "Fullscreen", "", 60, new Vector2(195f, -160f), new Vector2(400f, 130f), ShellUi.Green, actions, nameof(ShellActions.ToggleFullscreen));
        ShellUi.Text(Panel, "Hint", "F11 or Alt+Enter switches fullscreen too", 38, ShellUi.Quiet, new Vector2(0f, -275f), new Vector2(800f, 60f), bold: false);
        ShellUi.Button(Panel, "Back", "BACK", 66, new Vector2(0f, -420f), new Vector2(560f, 150f), ShellUi.Blue, actions, nameof(ShellActions.CloseSettings));
    }

    public SceneObject Panel { get; }

    /// <summary>Shows the settings' values.</summary>
    public void Show(Settings settings)
    {
        volume.Text = string.Create(CultureInfo.InvariantCulture, $"{settings.VolumePercent} %");
        Toggle(music, settings.Music);
        Toggle(fullscreen, settings.Fullscreen);
    }

    /// <summary>
    /// Sets label and colour together, so the green given at construction is only a placeholder. It
    /// relies on ShellUi.Button having put the image on the button's own object and the text in a
    /// child named Label.
    /// </summary>
    private static void Toggle(UiButton button, bool on)
    {
        ShellUi.LabelOf(button).Text = on ? "ON" : "OFF";
        button.SceneObject.Get<UiImage>()!.Color = on ? ShellUi.Green : ShellUi.Slate;
    }

    private void Caption(string name, string text, float y) =>
        ShellUi.Text(Panel, name, text, 56, ShellUi.Ink, new Vector2(-205f, y), new Vector2(380f, 100f), alignment: TextAlignment.Left);
}
