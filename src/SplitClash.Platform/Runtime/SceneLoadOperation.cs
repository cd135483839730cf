namespace SplitClash.Platform.Runtime;

/// <summary>An asynchronous scene load; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(IScenePlan plan, long completesAfterFrame)
    {
        Plan = plan;
        CompletesAfterFrame = completesAfterFrame;
    }

    public int SceneNumber => Plan.Number;

    public bool IsDone { get; internal set; }

    internal IScenePlan Plan { get; }

    internal long CompletesAfterFrame { get; }
}
