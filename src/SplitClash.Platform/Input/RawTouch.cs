using System.Numerics;

namespace SplitClash.Platform.Input;

/// <summary>A finger as the device reports it: an id that stays the same while it is down, and where it is.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
