namespace SplitClash.Tests.Window;

/// <summary>A test that needs a display: skipped on a machine without one (no X server named by DISPLAY).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay())
        {
            Skip = "no display: run under xvfb-run to include the window tests";
        }
    }

    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }
        // ":N" or ":N.S" is a local server with a socket; anything else (a remote host) is trusted as given.
        if (!display.StartsWith(':'))
        {
            return true;
        }
        var number = display[1..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}") || Directory.Exists($"/tmp/.X11-unix/X{number}");
    }
}
