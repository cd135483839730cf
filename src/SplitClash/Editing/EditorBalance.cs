using SplitClash.Autoplay;
using SplitClash.Hosting;
using SplitClash.Matches;

namespace SplitClash.Editing;

/// <summary>
/// The balance of the level being edited, played in the background on the cores the window leaves free: the edited
/// text (and, when not yet known, the text as opened) once per seed 1 to 20 with each autoplayer, as
/// <c>balance</c> plays a level, while the editor goes on. Each match reads the text it was given, so later edits
/// change nothing of a balance under way.
/// </summary>
internal sealed class EditorBalance : IDisposable
{
    public const int FirstSeed = 1;
    public const int LastSeed = 20;
    private const float MaxSeconds = 300f;
    private const float FrameSeconds = 1f / 60f;

    private static readonly int[] DefaultSeeds = [.. Enumerable.Range(FirstSeed, LastSeed - FirstSeed + 1)];

    /// <summary>The players balanced for, the random one first.</summary>
    public static readonly string[] Players = [AutoPlayers.Random, AutoPlayers.Aimed];

    private readonly CancellationTokenSource cancel = new();
    private readonly Thread thread;
    private int done;
    private int finished;

    /// <summary>
    /// Starts playing <paramref name="edited"/>, and <paramref name="opened"/> too when given, as the text of the file
    /// at <paramref name="fullPath"/>, with each of <paramref name="seeds"/> (by default 1 to 20).
    /// </summary>
    public EditorBalance(GameSetup setup, string fullPath, string edited, string? opened, int threads, IReadOnlyList<int>? seeds = null)
    {
        Text = edited;
        var starts = new List<RunSettings>();
        string[] texts = opened is null ? [edited] : [edited, opened];
        foreach (var text in texts)
        {
            foreach (var player in Players)
            {
                foreach (var seed in seeds ?? DefaultSeeds)
                {
                    starts.Add(new RunSettings { SceneFile = fullPath, SceneText = text, Seed = seed, Autoplay = player, KeepRecords = false });
                }
            }
        }
        Total = starts.Count;
        var perText = starts.Count / texts.Length;
        thread = new Thread(() =>
        {
            try
            {
                var results = new MatchPool(setup, threads).Play(starts, MaxSeconds, FrameSeconds, count => Volatile.Write(ref done, count), cancel.Token);
                if (!cancel.IsCancellationRequested)
                {
                    Edited = BalanceFigures.Of(results[..perText]);
                    Opened = opened is null ? null : BalanceFigures.Of(results[perText..]);
                }
            }
            catch (AggregateException exception)
            {
                Problem = exception.InnerException?.Message ?? exception.Message;
            }
            Volatile.Write(ref finished, 1);
        })
        { IsBackground = true, Name = "balance of the edited level" };
        thread.Start();
    }

    /// <summary>The text being balanced.</summary>
    public string Text { get; }

    public int Total { get; }

    /// <summary>The matches played so far.</summary>
    public int Done => Volatile.Read(ref done);

    public bool Finished => Volatile.Read(ref finished) == 1;

    /// <summary>The figures of the edited text, once every match has been played.</summary>
    public IReadOnlyList<BalanceFigures>? Edited { get; private set; }

    /// <summary>The figures of the text as opened, when it was played too.</summary>
    public IReadOnlyList<BalanceFigures>? Opened { get; private set; }

    /// <summary>Why the balance could not be played (a match that failed), or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Stops the matches being played and waits for them to end.</summary>
    public void Dispose()
    {
        cancel.Cancel();
        thread.Join();
        cancel.Dispose();
    }
}
