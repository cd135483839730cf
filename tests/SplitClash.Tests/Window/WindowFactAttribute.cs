using SplitClash.Window;

namespace SplitClash.Tests.Window;

/// <summary>A test that needs a display: skipped on a machine without one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.HasDisplay())
        {
            Skip = "no display: run under xvfb-run to include the window tests";
        }
    }
}
