using System.Runtime.InteropServices;
using Quibos.Engine.Logging;
using Raylib_cs;

namespace Quibos.Desktop;

/// <summary>
/// On Windows a finger reaches the window as the left mouse button (the system promotes the first touch), but a finger
/// held still is first watched for the press-and-hold gesture, which turns it into a right click: the very gesture a
/// child uses to lift a character. This switches that gesture off for the game's window.
/// </summary>
static partial class WindowsTouch
{
    const string TabletProperty = "MicrosoftTabletPenServiceProperty";
    const nint DisablePressAndHold = 0x00000001;

    public static void TuneWindow()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            nint window;
            unsafe { window = (nint)Raylib.GetWindowHandle(); }
            if (window == 0) return;
            GlobalAddAtomW(TabletProperty);
            if (!SetPropW(window, TabletProperty, DisablePressAndHold)) Log.Warning("press-and-hold could not be switched off");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"press-and-hold could not be switched off: {ex.Message}");
        }
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial ushort GlobalAddAtomW(string name);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetPropW(nint window, string name, nint data);
}
