using System.Reflection;

namespace SplitClash.Platform.Core;

/// <summary>
/// The exceptions that behaviour code threw and the engine caught so the frame could go on: each is
/// written to the debug log with the object and behaviour named, and kept for reports and tests. A behaviour
/// that throws every frame is kept and logged once, with a count, so a long run cannot fill memory with it.
/// </summary>
public sealed class FaultLog(DebugLog log, Func<long> currentFrame)
{
    /// <summary>The most different exceptions kept; later new ones are only counted.</summary>
    public const int MaxKept = 1_000;

    /// <summary>The longest message kept, in characters.</summary>
    public const int MaxMessageLength = 500;

    private readonly List<CaughtException> caught = [];
    private readonly Dictionary<(string, string, string, string), CaughtException> byCall = [];

    public IReadOnlyList<CaughtException> All => caught;

    /// <summary>Every exception reported, repeats and those not kept included.</summary>
    public long Total { get; private set; }

    /// <summary>Exceptions not kept because <see cref="MaxKept"/> different ones were kept already.</summary>
    public long NotKept { get; private set; }

    public void Report(string objectPath, string behaviour, string call, Exception exception)
    {
        Total++;
        var cause = Unwrap(exception);
        var message = OneLine($"{cause.GetType().Name}: {cause.Message}", MaxMessageLength);
        var frame = currentFrame();
        if (byCall.TryGetValue((objectPath, behaviour, call, message), out var seen))
        {
            seen.Count++;
            seen.LastFrame = frame;
            return;
        }
        if (caught.Count >= MaxKept)
        {
            NotKept++;
            return;
        }
        var entry = new CaughtException(frame, objectPath, behaviour, call, message);
        caught.Add(entry);
        byCall[(objectPath, behaviour, call, message)] = entry;
        log.Write($"Exception in {behaviour}.{call} on '{objectPath}': {message}");
    }

    /// <summary>The exception a reflected call or a task threw, not the wrapper around it.</summary>
    public static Exception Unwrap(Exception exception)
    {
        while (true)
        {
            switch (exception)
            {
                case TargetInvocationException { InnerException: { } invoked }:
                    exception = invoked;
                    break;
                case AggregateException { InnerExceptions.Count: 1 } aggregate:
                    exception = aggregate.InnerExceptions[0];
                    break;
                default:
                    return exception;
            }
        }
    }

    /// <summary>Text as one line of at most <paramref name="maxLength"/> characters: line breaks and other control characters become spaces.</summary>
    public static string OneLine(string text, int maxLength)
    {
        var cut = text.Length > maxLength;
        var span = cut ? text.AsSpan(0, maxLength - 3) : text.AsSpan();
        var clean = !PrintableText.HasControl(span);
        if (clean && !cut)
        {
            return text;
        }
        var chars = span.ToArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = ' ';
            }
        }
        return cut ? new string(chars) + "..." : new string(chars);
    }
}
