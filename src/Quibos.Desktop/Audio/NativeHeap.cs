using System.Runtime.InteropServices;

namespace Quibos.Desktop.Audio;

/// <summary>
/// Hands the C heap's free pages back to the system. The audio device's copies of evicted sounds, freed a few
/// megabytes at a time, otherwise stay in the process: the C library keeps freed memory for its next allocations.
/// </summary>
static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    // Only the GNU C library has it; elsewhere (or when it is missing) nothing is done.
    static bool available = OperatingSystem.IsLinux();

    public static void GiveBackFreePages()
    {
        if (!available) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            available = false;
        }
    }
}
