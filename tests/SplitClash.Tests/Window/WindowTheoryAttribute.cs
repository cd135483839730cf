using SplitClash.Window;

namespace SplitClash.Tests.Window;

/// <summary>A table of cases that needs a display: skipped on a machine without one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayProbe.HasDisplay())
        {
            Skip = "no display: run under xvfb-run to include the window tests";
        }
    }
}
