namespace SplitClash.Editing;

/// <summary>
/// One thing the side panel shows, where it stands (pixels from the top left of the window): a line of text, a
/// button, a component's heading or one of its fields. What a click on it does is its <see cref="Target"/>.
/// </summary>
internal sealed record PanelItem(PanelItemKind Kind, float X, float Y, float Width, float Height, string Text, string Value = "", PanelTarget? Target = null, bool Active = false)
{
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
