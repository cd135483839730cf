using SplitClash.Window;

namespace SplitClash.Tests.Fixtures;

/// <summary>A test that needs a <see cref="SmallDisk"/> (and, when it says so, a display): skipped where it cannot have them.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount)
        {
            Skip = "a small disk cannot be mounted here (it takes root)";
        }
    }

    /// <summary>Whether the test opens the window, and so needs a display too.</summary>
    public bool Window
    {
        get;
        init
        {
            field = value;
            if (value && !DisplayProbe.HasDisplay())
            {
                Skip = "no display: run under xvfb-run to include the window tests";
            }
        }
    }
}
