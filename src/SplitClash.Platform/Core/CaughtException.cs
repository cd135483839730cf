namespace SplitClash.Platform.Core;

/// <summary>An exception thrown by a behaviour call, caught so the frame could go on.</summary>
public sealed record CaughtException(long Frame, string ObjectPath, string Behaviour, string Call, string Message);
