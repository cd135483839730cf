using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Game.Flow;

/// <summary>Puts a copy of <see cref="offer"/> (a <see cref="RetryOffer"/> with its RETRY control) under every end panel of the scene.</summary>
public sealed class RetryButtons : Behaviour
{
    /// <summary>What each end panel receives.</summary>
    public SceneObject? offer;

    private readonly List<EndPanel> panels = [];

    protected override void OnCreated()
    {
        if (offer is null)
        {
            return;
        }
        foreach (var root in Engine.Roots)
        {
            root.FindAllInDescendants(panels, includeInactive: true);
        }
        foreach (var panel in panels)
        {
            Spawn(offer, panel.SceneObject);
        }
        panels.Clear();
    }
}
