using System.Runtime.InteropServices;
using Quibos.Engine.Logging;

namespace Quibos.Desktop.Rendering;

/// <summary>
/// Which OpenGL renderer the window drew its first frame with, and whether it is a software rasteriser: there every
/// pixel a pass touches is paid on the CPU, on a graphics card a full-window pass costs next to nothing.
/// </summary>
static class GraphicsRenderer
{
    const int GlRenderer = 0x1F01;
    // Mesa's rasterisers, Google's, Apple's, and Windows' stand-in for a missing driver.
    static readonly string[] softwareNames = { "llvmpipe", "softpipe", "swrast", "swiftshader", "software", "basic render" };

    static string? name;
    static bool software;

    /// <summary>The renderer's name; read once, on the window's thread, after the window opened.</summary>
    public static string Name
    {
        get
        {
            if (name == null)
            {
                name = ReadName() ?? "unknown";
                software = IsSoftwareName(name);
                Log.Message($"renderer: {name}{(software ? " (software)" : "")}");
            }
            return name;
        }
    }

    public static bool IsSoftware
    {
        get
        {
            _ = Name;
            return software;
        }
    }

    public static bool IsSoftwareName(string renderer)
    {
        foreach (var part in softwareNames)
            if (renderer.Contains(part, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static string? ReadName()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        try
        {
            if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var entry)) return null;
            nint text = GetString(entry, GlRenderer);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    static unsafe nint GetString(nint entry, int what) => ((delegate* unmanaged<int, nint>)entry)(what);
}
