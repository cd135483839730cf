using SplitClash.Platform.Runtime;

namespace SplitClash.Game.Analytics;

/// <summary>Starts the stats service when the scene begins.</summary>
public sealed class StatsInit : Behaviour
{
    protected override void OnFirstFrame() => Engine.Analytics.Stats.Initialize();
}
