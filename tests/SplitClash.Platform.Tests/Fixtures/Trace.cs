namespace SplitClash.Platform.Tests.Fixtures;

/// <summary>A shared record of calls, kept outside the copied hierarchies so copies write into it too.</summary>
internal sealed class Trace
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);
}
