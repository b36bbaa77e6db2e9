using System.Runtime.InteropServices;

namespace Quibos.Desktop;

/// <summary>
/// Finds out before the window opens whether there is a display to open it on: the window library crashes
/// rather than fail cleanly when there is none. On Linux it draws through X11 (XWayland under Wayland).
/// </summary>
static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else one line saying why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            return "no display (neither DISPLAY nor WAYLAND_DISPLAY is set); run it in a desktop session or under xvfb-run.";
        if (string.IsNullOrEmpty(display))
            return "no X display: DISPLAY is not set (under Wayland the window needs XWayland).";
        try
        {
            nint handle = XOpenDisplay(0);
            if (handle == 0) return $"cannot open the X display \"{display}\".";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library is missing (install libx11-6).";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
