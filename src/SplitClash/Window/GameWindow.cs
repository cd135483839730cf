namespace SplitClash.Window;

/// <summary>The desktop window: draws the running scene and feeds it real input.</summary>
internal static class GameWindow
{
    public static int Run(WindowOptions options)
    {
        _ = options;
        Console.Error.WriteLine("The window is not built yet; run with --headless.");
        return 1;
    }
}
