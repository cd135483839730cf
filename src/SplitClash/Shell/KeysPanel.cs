/*
 * Builds a help card over the whole screen once, in the constructor, from a fixed table of key
 * names and effects. The table is only text: changing a row changes no key's behaviour.
 */
using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;

namespace SplitClash.Shell;

/// <summary>The keys and what they do (F1).</summary>
internal sealed class KeysPanel
{
    private static readonly (string Keys, string Does)[] Lines =
    [
        ("Drag, let go", "aim, fire"),
        ("Esc or P", "pause"),
        ("F1", "these keys"),
        ("F11, Alt+Enter", "fullscreen"),
        ("M", "sound off, on"),
        ("F3", "frame overlay"),
        ("F5", "reload the level"),
        ("F12", "save a picture"),
    ];

    public KeysPanel(SceneObject root, SceneObject actions)
    {
        Panel = ShellUi.CardPanel(root, "Keys", new Vector2(940f, 1320f), "KEYS");
        for (var i = 0; i < Lines.Length; i++)
        {
            // Rows step down 100 from 340, so the eighth lies at -360 and its 80-high box ends at
            // -400. The close button's top edge is at -445, so a ninth row would run into it.
            var y = 340f - (i * 100f);
            ShellUi.Text(Panel, $"Key{i}", Lines[i].Keys, 48, ShellUi.Ink, new Vector2(-215f, y), new Vector2(400f, 80f), alignment: TextAlignment.Right);
            ShellUi.Text(Panel, $"Does{i}", Lines[i].Does, 48, ShellUi.Slate, new Vector2(215f, y), new Vector2(400f, 80f), bold: false, alignment: TextAlignment.Left);
        }
        ShellUi.Button(Panel, "Close", "CLOSE", 66, new Vector2(0f, -520f), new Vector2(560f, 150f), ShellUi.Green, actions, nameof(ShellActions.CloseKeys));
    }

    public SceneObject Panel { get; }
}
