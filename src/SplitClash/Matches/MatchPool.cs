using SplitClash.Hosting;

namespace SplitClash.Matches;

/// <summary>
/// Plays many matches side by side: one thread per core it may use takes the next match as soon as it is free,
/// so no core waits for a pool that is slow to grow or for a share of matches that happened to be long. Each match
/// has an engine of its own and gives the same result alone; the setup (the level folder and the registry) is
/// only read, so one serves them all.
/// </summary>
internal sealed class MatchPool(GameSetup setup, int threads)
{
    /// <summary>
    /// The results of every match, in the order of <paramref name="starts"/>; <paramref name="done"/> hears the count
    /// each time one ends. Throws an <see cref="AggregateException"/> with the first failure of any match; once
    /// <paramref name="cancel"/> is set, no further match starts and those being played end where they are.
    /// </summary>
    public MatchResult[] Play(IReadOnlyList<RunSettings> starts, float maxSeconds, float deltaTime, Action<int>? done = null, CancellationToken cancel = default)
    {
        var runner = new MatchRunner(setup);
        var results = new MatchResult[starts.Count];
        var next = -1;
        var finished = 0;
        Exception? failure = null;
        var workers = new Thread[Math.Max(1, Math.Min(threads, starts.Count))];
        for (var w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                try
                {
                    for (var index = Interlocked.Increment(ref next); index < starts.Count && failure is null && !cancel.IsCancellationRequested; index = Interlocked.Increment(ref next))
                    {
                        results[index] = runner.Play(starts[index], maxSeconds, deltaTime, cancel);
                        done?.Invoke(Interlocked.Increment(ref finished));
                    }
                }
                catch (Exception exception)
                {
                    Interlocked.CompareExchange(ref failure, exception, null);
                }
            })
            {
                IsBackground = true,
                // Beside a window, the matches take what the window leaves.
                Priority = ThreadPriority.BelowNormal,
            };
            workers[w].Start();
        }
        foreach (var worker in workers)
        {
            worker.Join();
        }
        return failure is null ? results : throw new AggregateException(failure);
    }
}
