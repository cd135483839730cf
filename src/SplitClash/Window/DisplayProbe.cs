namespace SplitClash.Window;

/// <summary>
/// Whether a window can be opened here. raylib cannot recover from a failed start on Linux (it crashes
/// when no X server answers), so the program asks first: a display must be named, and a local X display
/// (":N") must have its server's socket.
/// </summary>
internal static class DisplayProbe
{
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }
        if (!display.StartsWith(':'))
        {
            // A display on another host cannot be checked cheaply; trust it.
            return true;
        }
        var number = display[1..].Split('.')[0];
        return Path.Exists($"/tmp/.X11-unix/X{number}");
    }
}
