using System.Collections;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Routines;

/// <summary>A running timed routine: a C# iterator that yields null (next frame), a <see cref="Wait"/> or another routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal long ReadyFrame { get; set; }

    internal double WakeTime { get; set; }

    internal Routine? WaitingFor { get; set; }

    /// <summary>The owner's object when the routine started, whose count it is in; null for one never started.</summary>
    internal SceneObject? Holder { get; set; }
}
