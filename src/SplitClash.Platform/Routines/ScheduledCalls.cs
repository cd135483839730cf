using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    // One compiled call per class and method, shared by every engine: scheduling a call allocates nothing.
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Calls = new();
    private readonly GameTime time;
    private readonly DebugLog log;
    private readonly FaultLog faults;
    private readonly List<Entry> entries = [];
    private readonly Stack<Entry> spare = new();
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
                entry.Release();
                spare.Push(entry);
                continue;
            }
            entries[kept++] = entry;
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    private void Add(Component owner, string methodName, float delay, float? period)
    {
        var call = Calls.GetOrAdd((owner.GetType(), methodName), static key => Compile(key.Item1, key.Item2));
        if (call is null)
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
        holder.ScheduledCallCount++;
        var entry = spare.TryPop(out var reused) ? reused : new Entry();
        entry.Set(owner, holder, methodName, call, time.PreciseTime + delay, period);
        entries.Add(entry);
    }

    /// <summary>A call of the named method without arguments on any component of the class; null when there is none.</summary>
    private static Action<Component>? Compile(Type type, string methodName)
    {
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            return null;
        }
        var target = Expression.Parameter(typeof(Component), "target");
        return Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(target, type), method), target).Compile();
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
            entry.Call(entry.Owner);
        }
        catch (Exception exception)
        {
            faults.Report(entry.Owner.SceneObject.Path, entry.Owner.GetType().Name, entry.MethodName, exception);
        }
    }

    /// <summary>One scheduled call; kept for reuse once it is done, so it is never seen outside this class.</summary>
    private sealed class Entry
    {
        public Component Owner { get; private set; } = null!;

        /// <summary>The owner's object when the call was made, whose count this call is in.</summary>
        public SceneObject Holder { get; private set; } = null!;

        public string MethodName { get; private set; } = "";

        public Action<Component> Call { get; private set; } = null!;

        public double Due { get; set; }

        public float? Period { get; private set; }

        public bool Done { get; set; }

        public void Set(Component owner, SceneObject holder, string methodName, Action<Component> call, double due, float? period)
        {
            Owner = owner;
            Holder = holder;
            MethodName = methodName;
            Call = call;
            Due = due;
            Period = period;
            Done = false;
        }

        /// <summary>Lets go of the component, its object and its call, so a kept entry holds nothing alive.</summary>
        public void Release()
        {
            Owner = null!;
            Holder = null!;
            Call = null!;
        }
    }
}
