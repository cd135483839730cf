namespace SplitClash.Platform.Core;

/// <summary>
/// An exception thrown by a behaviour call, caught so the frame could go on. The same exception from the
/// same call on the same object is kept once: <see cref="Count"/> says how often it was thrown, from
/// <see cref="Frame"/> to <see cref="LastFrame"/>.
/// </summary>
public sealed record CaughtException(long Frame, string ObjectPath, string Behaviour, string Call, string Message)
{
    public int Count { get; internal set; } = 1;

    public long LastFrame { get; internal set; } = Frame;
}
