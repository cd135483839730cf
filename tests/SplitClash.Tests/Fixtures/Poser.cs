using System.Numerics;
using SplitClash.Platform.Rendering;
using SplitClash.Platform.Runtime;
using SplitClash.Platform.Scene;

namespace SplitClash.Tests.Fixtures;

/// <summary>On its first frame draws a two-point line and sets animation flags on its own object, as launchers and characters do.</summary>
public sealed class Poser : Behaviour
{
    /// <summary>Any object, so that a report shows a reference to it.</summary>
    public SceneObject? target;

    protected override void OnFirstFrame()
    {
        if (Get<LineDrawer>() is { } line)
        {
            line.PositionCount = 2;
            line.SetPosition(1, new Vector3(1f, 2f, 3f));
        }
        if (Get<SkeletalAnimation>() is { } animation)
        {
            animation.SetFlag("Shoot", false);
            animation.SetFlag("Running", true);
        }
    }
}
