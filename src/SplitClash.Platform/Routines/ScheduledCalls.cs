using System.Collections.Concurrent;
using System.Reflection;
using SplitClash.Platform.Core;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Routines;

/// <summary>Calls of behaviour methods by name, once after a delay or repeating on their own timetable.</summary>
public sealed class ScheduledCalls
{
    /// <summary>The most scheduled calls one object's components may hold at once; more are refused and reported.</summary>
    public const int MaxPerObject = 1_000;

    /// <summary>The most times one repeating call catches up in a frame; after a longer stall its timetable moves on.</summary>
    public const int MaxCatchUpCalls = 100;

    private const double ClockTolerance = 1e-6;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly GameTime time;
    private readonly DebugLog log;
    private readonly FaultLog faults;
    private readonly List<Entry> entries = [];
    private bool anyDone;

    internal ScheduledCalls(GameTime time, DebugLog log, FaultLog faults)
    {
        this.time = time;
        this.log = log;
        this.faults = faults;
    }

    public int Count => entries.Count;

    public void Once(Component owner, string methodName, float delay) => Add(owner, methodName, delay, period: null);

    public void Repeating(Component owner, string methodName, float first, float period) => Add(owner, methodName, first, period);

    public void Cancel(Component owner)
    {
        foreach (var entry in entries)
        {
            if (entry.Owner == owner)
            {
                entry.Done = true;
                anyDone = true;
            }
        }
    }

    internal void RunDue()
    {
        var clock = time.PreciseTime;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Done)
            {
                continue;
            }
            if (!entry.Owner.Exists)
            {
                entry.Done = true;
                anyDone = true;
                continue;
            }
            if (entry.Period is not { } period)
            {
                if (clock + ClockTolerance >= entry.Due)
                {
                    entry.Done = true;
                    anyDone = true;
                    Call(entry);
                }
                continue;
            }
            if (period <= 0)
            {
                // No timetable to keep: at most one call per frame.
                if (clock + ClockTolerance >= entry.Due)
                {
                    Call(entry);
                }
                continue;
            }
            var calls = 0;
            while (!entry.Done && clock + ClockTolerance >= entry.Due)
            {
                // A frame far longer than the period (or a clock so large that adding the period changes
                // nothing) would otherwise call for ever.
                if (++calls > MaxCatchUpCalls)
                {
                    entry.Due = clock + period;
                    break;
                }
                entry.Due += period;
                Call(entry);
            }
        }
        if (anyDone)
        {
            RemoveDone();
            anyDone = false;
        }
    }

    private void RemoveDone()
    {
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Done)
            {
                entry.Holder.ScheduledCallCount--;
                continue;
            }
            entries[kept++] = entry;
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    private void Add(Component owner, string methodName, float delay, float? period)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            log.Write($"{owner.GetType().Name} on '{owner.SceneObject.Path}' has no method '{methodName}' without arguments to call");
            return;
        }
        var holder = owner.SceneObject;
        if (holder.ScheduledCallCount >= MaxPerObject)
        {
            faults.Report(holder.Path, owner.GetType().Name, methodName, new InvalidOperationException($"the object holds {MaxPerObject} scheduled calls already, so no more are made"));
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        holder.ScheduledCallCount++;
        entries.Add(new Entry(owner, holder, methodName, call, time.PreciseTime + delay, period));
    }

    private void Call(Entry entry)
    {
        // A call that falls due while its object is inactive is skipped; the timetable goes on.
        if (!entry.Owner.SceneObject.IsActiveInTree)
        {
            return;
        }
        try
        {
            entry.Call();
        }
        catch (Exception exception)
        {
            faults.Report(entry.Owner.SceneObject.Path, entry.Owner.GetType().Name, entry.MethodName, exception);
        }
    }

    private sealed class Entry(Component owner, SceneObject holder, string methodName, Action call, double due, float? period)
    {
        public Component Owner { get; } = owner;

        /// <summary>The owner's object when the call was made, whose count this call is in.</summary>
        public SceneObject Holder { get; } = holder;

        public string MethodName { get; } = methodName;

        public Action Call { get; } = call;

        public double Due { get; set; } = due;

        public float? Period { get; } = period;

        public bool Done { get; set; }
    }
}
