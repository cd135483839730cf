using System.Numerics;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Ui;

/// <summary>
/// One element as the frame's layout placed it: its rectangle (<paramref name="Min"/>, <paramref name="Size"/>,
/// in its local units) and the canvas it belongs to, an index into <see cref="InterfaceLayout.Canvases"/>.
/// </summary>
public readonly record struct LaidOutElement(SceneObject Element, Vector2 Min, Vector2 Size, int Canvas);
