namespace SplitClash.Tests.Fixtures;

/// <summary>
/// Tests that must not share the process with others while they run: the soak measures the whole heap,
/// and the gate sweeps fill every core and the heap with engines of their own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
