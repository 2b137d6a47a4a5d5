using System.Runtime.InteropServices;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Hands the C heap's free memory back to the system. The GPU driver, the rasterizer and the font libraries
/// free their buffers when a scene goes, but the C library keeps the freed pages mapped until asked. Only the
/// GNU C library has the call; elsewhere this does nothing.
/// </summary>
internal static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")] static extern int MallocTrim(nuint pad);

    [ProcessWide("whether the C library has the call is a fact of the process")]
    static bool unavailable = !OperatingSystem.IsLinux();

    public static void GiveBack()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
