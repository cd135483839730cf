using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Scene;
using SplitClash.Platform.Ui;

namespace SplitClash.Shell;

/// <summary>
/// The shell's panels are made of the engine's own interface parts (rectangles, pictures, texts, buttons), so
/// they are laid out, hit, drawn and pressed by name as the game's are. These make the parts, in reference
/// pixels of a 1080 × 1920 screen, and the shell's colours.
/// </summary>
internal static class ShellUi
{
    public static readonly Rgba Night = Rgba.FromHex("#1B1642");
    public static readonly Rgba Dim = Rgba.FromHex("#0B0A2AB0");
    public static readonly Rgba Ink = Rgba.FromHex("#2A2463");
    public static readonly Rgba Quiet = Rgba.FromHex("#8A86B8");
    public static readonly Rgba Gold = Rgba.FromHex("#FFE14D");
    public static readonly Rgba Green = Rgba.FromHex("#2ECC71");
    public static readonly Rgba Blue = Rgba.FromHex("#3DA5FF");
    public static readonly Rgba Orange = Rgba.FromHex("#FF8A3D");
    public static readonly Rgba Red = Rgba.FromHex("#E5484D");
    public static readonly Rgba Violet = Rgba.FromHex("#9B7BFF");
    public static readonly Rgba Slate = Rgba.FromHex("#5B5794");

    /// <summary>An element placed in its parent: its middle <paramref name="offset"/> from the parent's middle (or from <paramref name="anchor"/>).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 offset, Vector2 size, Vector2? anchor = null)
    {
        var element = new SceneObject(name);
        element.Attach(new UiRect { Offset = offset, Size = size, Anchor = anchor ?? new Vector2(0.5f), Pivot = anchor ?? new Vector2(0.5f) });
        element.SetParent(parent);
        return element;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Filling(SceneObject parent, string name)
    {
        var element = new SceneObject(name);
        element.Attach(new UiRect { Stretch = true });
        element.SetParent(parent);
        return element;
    }

    public static UiImage Picture(SceneObject element, UiPicture picture, Rgba color) => (UiImage)element.Attach(new UiImage { Picture = picture, Color = color });

    /// <summary>A panel: a rounded card of <paramref name="color"/>.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 offset, Vector2 size, Rgba color)
    {
        var card = Element(parent, name, offset, size);
        Picture(card, UiPicture.RoundedPanel, color);
        return card;
    }

    public static UiText Text(SceneObject parent, string name, string text, int fontSize, Rgba color, Vector2 offset, Vector2 size, bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var element = Element(parent, name, offset, size);
        return (UiText)element.Attach(new UiText { Text = text, FontSize = fontSize, Color = color, Bold = bold, Alignment = alignment });
    }

    /// <summary>A pill button with its label; a click calls <paramref name="method"/> of the shell's actions on <paramref name="actions"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, int fontSize, Vector2 offset, Vector2 size, Rgba color, SceneObject actions, string method, params object?[] arguments)
    {
        var element = Element(parent, name, offset, size);
        Picture(element, UiPicture.RoundButton, color);
        var button = Clickable(element, actions, method, arguments);
        Text(element, "Label", label, fontSize, Rgba.White, Vector2.Zero, size);
        return button;
    }

    /// <summary>Makes <paramref name="element"/> a button whose click calls <paramref name="method"/> of the shell's actions on <paramref name="actions"/>.</summary>
    public static UiButton Clickable(SceneObject element, SceneObject actions, string method, params object?[] arguments)
    {
        var button = (UiButton)element.Attach(new UiButton());
        button.WhenClicked.Add(new ControlBinding { Target = actions, Component = nameof(ShellActions), Method = method, Arguments = arguments });
        return button;
    }

    /// <summary>The label a <see cref="Button"/> was made with.</summary>
    public static UiText LabelOf(UiButton button) => button.SceneObject.FindByPath("Label")!.Get<UiText>()!;

    /// <summary>The screen dimmed behind a panel.</summary>
    public static void Backdrop(SceneObject panel, Rgba color) => Picture(Filling(panel, "Backdrop"), UiPicture.Solid, color);

    /// <summary>A panel over the whole screen: the screen dimmed, a white card of <paramref name="cardSize"/> in the middle, and a title near its top when given.</summary>
    public static SceneObject CardPanel(SceneObject root, string name, Vector2 cardSize, string? title = null)
    {
        var panel = Filling(root, name);
        Backdrop(panel, Dim);
        Card(panel, "Card", Vector2.Zero, cardSize, Rgba.White);
        if (title is not null)
        {
            Text(panel, "Title", title, 104, Ink, new Vector2(0f, (cardSize.Y / 2f) - 160f), new Vector2(cardSize.X - 80f, 160f));
        }
        return panel;
    }
}
