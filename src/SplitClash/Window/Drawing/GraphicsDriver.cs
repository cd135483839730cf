using System.Runtime.InteropServices;

namespace SplitClash.Window.Drawing;

/// <summary>
/// What draws the window's pixels: a graphics card, or the processor (Mesa's software rasterisers, as under a
/// virtual display). On the processor every multisampled pixel costs four, so the window leaves multisampling
/// to graphics cards.
/// </summary>
internal static partial class GraphicsDriver
{
    private const uint RendererName = 0x1F01;

    /// <summary>The renderer of the current GL context, as the driver names it; empty when it cannot be asked.</summary>
    public static string Renderer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "";
        }
        try
        {
            return Marshal.PtrToStringUTF8(GetString(RendererName)) ?? "";
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>True for a renderer that runs on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
