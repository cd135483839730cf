using System.Numerics;

namespace SplitClash.Platform.Rendering;

/// <summary>A debug line and the game time up to which it is shown.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Rgba Color, float Until);
