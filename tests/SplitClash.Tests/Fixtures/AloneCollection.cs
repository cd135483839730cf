namespace SplitClash.Tests.Fixtures;

/// <summary>
/// Tests that must not share the process with others while they run: the soak measures the whole heap,
/// the gate sweeps fill every core and the heap with engines of their own, and a click with the X pointer
/// lands on whichever window is on top (every window of the program has the same title).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
