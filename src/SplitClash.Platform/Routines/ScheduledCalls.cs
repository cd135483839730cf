using System.Collections.Concurrent;
using System.Reflection;
using SplitClash.Platform.Core;
using SplitClash.Platform.Scene;

namespace SplitClash.Platform.Routines;

/// <summary>Calls of behaviour methods by name, once after a delay or repeating on their own timetable.</summary>
public sealed class ScheduledCalls
{
    private const double ClockTolerance = 1e-6;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Engine engine;
    private readonly List<Entry> entries = [];
    private bool anyDone;

    internal ScheduledCalls(Engine engine) => this.engine = engine;

    public int Count => entries.Count;

    public void Once(Behaviour owner, string methodName, float delay) => Add(owner, methodName, delay, period: null);

    public void Repeating(Behaviour owner, string methodName, float first, float period) => Add(owner, methodName, first, period);

    public void Cancel(Behaviour owner)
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
        var clock = engine.Time.PreciseTime;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Done)
            {
                continue;
            }
            if (entry.Owner.Removed)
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
            while (!entry.Done && clock + ClockTolerance >= entry.Due)
            {
                entry.Due += period;
                Call(entry);
            }
        }
        if (anyDone)
        {
            entries.RemoveAll(static e => e.Done);
            anyDone = false;
        }
    }

    private void Add(Behaviour owner, string methodName, float delay, float? period)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            engine.Log.Write($"{owner.GetType().Name} on '{owner.SceneObject.Path}' has no method '{methodName}' without arguments to call");
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        entries.Add(new Entry(owner, methodName, call, engine.Time.PreciseTime + delay, period));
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
            engine.ReportException(entry.Owner, entry.MethodName, exception);
        }
    }

    private sealed class Entry(Behaviour owner, string methodName, Action call, double due, float? period)
    {
        public Behaviour Owner { get; } = owner;

        public string MethodName { get; } = methodName;

        public Action Call { get; } = call;

        public double Due { get; set; } = due;

        public float? Period { get; } = period;

        public bool Done { get; set; }
    }
}
