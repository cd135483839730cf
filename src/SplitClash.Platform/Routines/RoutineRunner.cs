using System.Collections;
using SplitClash.Platform.Core;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Routines;

/// <summary>Runs the timed routines of one engine, in the order they were started.</summary>
public sealed class RoutineRunner
{
    /// <summary>The most routines one object's components may run at once; more are refused and reported.</summary>
    public const int MaxPerObject = 1_000;

    // Frame clocks are sums of frame lengths: allow for the rounding of thirty 1/60 s frames making 0.4999….
    private const double ClockTolerance = 1e-6;
    private readonly GameTime time;
    private readonly FaultLog faults;
    private readonly List<RoutineState> routines = [];
    private readonly Stack<RoutineState> spare = new();
    private readonly Dictionary<Type, Stack<ReusableRoutine>> bodies = [];
    private bool anyDone;

    internal RoutineRunner(GameTime time, FaultLog faults)
    {
        this.time = time;
        this.faults = faults;
    }

    public int Count => routines.Count;

    /// <summary>Starts a routine; one more than an object may run is refused, reported, and its handle names no routine.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var holder = owner.SceneObject;
        if (holder.RoutineCount >= MaxPerObject)
        {
            faults.Report(holder.Path, owner.GetType().Name, "routine", new InvalidOperationException($"the object runs {MaxPerObject} routines already, so no more are started"));
            (body as ReusableRoutine)?.Release();
            return default;
        }
        holder.RoutineCount++;
        var routine = spare.TryPop(out var reused) ? reused : new RoutineState();
        routine.Begin(owner, body, holder);
        routines.Add(routine);
        var handle = new Routine(routine);
        Advance(routine);
        return handle;
    }

    /// <summary>A body of the kind, kept from a routine that has ended or made now; hand it to <see cref="Start"/>.</summary>
    public T Rent<T>()
        where T : ReusableRoutine, new()
    {
        if (!bodies.TryGetValue(typeof(T), out var pool))
        {
            pool = new Stack<ReusableRoutine>();
            bodies[typeof(T)] = pool;
        }
        if (pool.TryPop(out var kept))
        {
            return (T)kept;
        }
        return new T { Pool = pool };
    }

    /// <summary>Ends the routine; a handle of a routine that has already ended changes nothing.</summary>
    public void Stop(Routine routine)
    {
        if (routine.Current is { } state)
        {
            state.IsDone = true;
            anyDone = true;
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner && !routine.IsDone)
            {
                routine.IsDone = true;
                anyDone = true;
            }
        }
    }

    internal void StopAllOf(SceneObject sceneObject)
    {
        foreach (var routine in routines)
        {
            if (!routine.IsDone && routine.Owner.SceneObject == sceneObject)
            {
                routine.IsDone = true;
                anyDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait has ended; routines started meanwhile wait for a later frame.</summary>
    internal void RunDue()
    {
        var frame = time.FrameCount;
        var clock = time.PreciseTime;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsDone || frame < routine.ReadyFrame)
            {
                continue;
            }
            if (routine.WaitingFor.Exists)
            {
                continue;
            }
            if (clock + ClockTolerance < routine.WakeTime)
            {
                continue;
            }
            Advance(routine);
        }
        if (anyDone)
        {
            var kept = 0;
            for (var i = 0; i < routines.Count; i++)
            {
                var routine = routines[i];
                if (routine.IsDone)
                {
                    var body = routine.Body as ReusableRoutine;
                    routine.Holder!.RoutineCount--;
                    routine.Retire();
                    spare.Push(routine);
                    body?.Release();
                    continue;
                }
                routines[kept++] = routine;
            }
            routines.RemoveRange(kept, routines.Count - kept);
            anyDone = false;
        }
    }

    private void Advance(RoutineState routine)
    {
        routine.WaitingFor = default;
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception exception)
        {
            faults.Report(routine.Owner.SceneObject.Path, routine.Owner.GetType().Name, "routine", exception);
            more = false;
        }
        if (!more)
        {
            routine.IsDone = true;
            anyDone = true;
            return;
        }
        // Between frames (a scene built before the first frame) the next frame is the one the count names.
        routine.ReadyFrame = time.InFrame ? time.FrameCount + 1 : time.FrameCount;
        switch (routine.Body.Current)
        {
            case Wait wait:
                routine.WakeTime = time.PreciseTime + wait.Seconds;
                break;
            case Routine other:
                routine.WaitingFor = other;
                routine.WakeTime = 0;
                break;
            default:
                routine.WakeTime = 0;
                break;
        }
    }
}
