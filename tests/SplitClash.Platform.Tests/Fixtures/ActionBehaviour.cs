using SplitClash.Platform.Runtime;

namespace SplitClash.Platform.Tests.Fixtures;

/// <summary>Runs a test's action in every frame call.</summary>
internal sealed class ActionBehaviour : Behaviour
{
    private readonly Action? action;

    public ActionBehaviour()
    {
    }

    public ActionBehaviour(Action action) => this.action = action;

    protected internal override void OnFrame() => action?.Invoke();
}
