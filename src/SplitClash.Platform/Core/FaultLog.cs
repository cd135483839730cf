namespace SplitClash.Platform.Core;

/// <summary>
/// The exceptions that behaviour code threw and the engine caught so the frame could go on: each is
/// written to the debug log with the object and behaviour named, and kept for reports and tests.
/// </summary>
public sealed class FaultLog(DebugLog log, Func<long> currentFrame)
{
    private readonly List<CaughtException> caught = [];

    public IReadOnlyList<CaughtException> All => caught;

    public void Report(string objectPath, string behaviour, string call, Exception exception)
    {
        var message = $"{exception.GetType().Name}: {exception.Message}";
        caught.Add(new CaughtException(currentFrame(), objectPath, behaviour, call, message));
        log.Write($"Exception in {behaviour}.{call} on '{objectPath}': {message}");
    }
}
