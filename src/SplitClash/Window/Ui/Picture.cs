using Raylib_cs;

namespace SplitClash.Window.Ui;

/// <summary>
/// A painted picture: its texture, the border in texture pixels that nine-slicing keeps unstretched
/// (0: stretched whole), and the largest corner size in reference pixels that border is drawn at.
/// </summary>
internal readonly record struct Picture(Texture2D Texture, float Border, float MaxCorner);
