using System.Numerics;

namespace SplitClash.Platform.Input;

/// <summary>One finger on the screen. Positions are screen pixels, origin at the bottom left, y up.</summary>
public readonly record struct Touch(int Finger, TouchStage Phase, Vector2 Position, Vector2 Movement);
