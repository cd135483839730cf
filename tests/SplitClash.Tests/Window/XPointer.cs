using System.Runtime.InteropServices;

namespace SplitClash.Tests.Window;

/// <summary>
/// The X server's own pointer, moved and clicked through its test extension: the events reach the window as a
/// player's mouse would, through the window's real input path (not a script).
/// </summary>
internal sealed partial class XPointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const int ZPixmap = 2;
    private readonly IntPtr display;

    private XPointer(IntPtr display) => this.display = display;

    /// <summary>The display the tests run on; null without one.</summary>
    public static XPointer? Open()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        return display == IntPtr.Zero ? null : new XPointer(display);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    /// <summary>
    /// Waits until the window of that title shows, at a point of it (pixels from its top left corner), a colour
    /// that <paramref name="shows"/> accepts (red, green, blue, 0 to 255); that point on the screen, or null
    /// after the timeout. The window is looked for again each time, as it may still be moving into place.
    /// </summary>
    public (int X, int Y)? WaitForColour(string title, int x, int y, Func<(int R, int G, int B), bool> shows, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var root = XDefaultRootWindow(display);
            if (Find(root, title) is { } window && XTranslateCoordinates(display, window, root, x, y, out var screenX, out var screenY, out _) != 0
                && ColourAt(root, screenX, screenY) is { } colour && shows(colour))
            {
                return (screenX, screenY);
            }
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Moves the pointer to a screen point, presses the left button, holds it and lets go there.</summary>
    public void Click(int x, int y, TimeSpan hold)
    {
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XFlush(display);
        Thread.Sleep(200);
        _ = XTestFakeButtonEvent(display, 1, 1, 0);
        _ = XFlush(display);
        Thread.Sleep(hold);
        _ = XTestFakeButtonEvent(display, 1, 0, 0);
        _ = XFlush(display);
    }

    private (int R, int G, int B)? ColourAt(IntPtr root, int x, int y)
    {
        var image = XGetImage(display, root, x, y, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return null;
        }
        // An image of the 24-bit screen keeps each pixel in four bytes, blue first; its data follow four ints.
        var data = Marshal.ReadIntPtr(image, 16);
        var pixel = Marshal.ReadInt32(data);
        _ = XFree(data);
        _ = XFree(image);
        return ((pixel >> 16) & 0xFF, (pixel >> 8) & 0xFF, pixel & 0xFF);
    }

    private IntPtr? Find(IntPtr window, string title)
    {
        if (XFetchName(display, window, out var name) != 0 && name != IntPtr.Zero)
        {
            var found = Marshal.PtrToStringUTF8(name);
            _ = XFree(name);
            if (found == title)
            {
                return window;
            }
        }
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return null;
        }
        var handles = new IntPtr[count];
        Marshal.Copy(children, handles, 0, count);
        _ = XFree(children);
        foreach (var child in handles)
        {
            if (Find(child, title) is { } match)
            {
                return match;
            }
        }
        return null;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(IntPtr display, IntPtr from, IntPtr to, int x, int y, out int toX, out int toY, out IntPtr child);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int pressed, ulong delay);
}
