using System.Runtime.InteropServices;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Which video driver the window system picked. Without a reachable display it quietly falls back to an
/// invisible off-screen driver; the game then refuses to start unless that driver was asked for
/// (SDL_VIDEODRIVER), so nobody plays to a window that cannot be seen.
/// </summary>
internal static class VideoDriver
{
    static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" };
    static readonly string[] Invisible = { "offscreen", "dummy", "evdev" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate IntPtr CurrentDriver();

    /// <summary>The driver's name, or null when it cannot be asked.</summary>
    public static string Current()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(VideoDriver).Assembly, null, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetCurrentVideoDriver", out var fn)) continue;
            return Marshal.PtrToStringAnsi(Marshal.GetDelegateForFunctionPointer<CurrentDriver>(fn)());
        }
        return null;
    }

    /// <summary>Throws when the window landed on an invisible driver nobody asked for.</summary>
    public static void RequireDisplay()
    {
        var driver = Current();
        if (driver == null || Array.IndexOf(Invisible, driver) < 0) return;
        if (string.Equals(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), driver, StringComparison.OrdinalIgnoreCase)) return;
        throw new InvalidOperationException("no display found (the video system fell back to its " + driver + " driver)");
    }
}
