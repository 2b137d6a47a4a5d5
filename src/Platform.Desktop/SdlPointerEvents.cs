using System.Reflection;
using System.Runtime.InteropServices;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// The window's own mouse events, taken from the SDL event stream the window runs on (an event watch sees
/// every event as it is queued). The global mouse state that polling reads does not follow a pointer moved
/// by another program or a remote-desktop session; these events do, and a click that ends before the next
/// frame is in them too.
/// </summary>
internal static class SdlPointerEvents
{
    const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, WindowEvent = 0x200;
    const byte WindowLeave = 11, ButtonLeft = 1;
    /// <summary>The "which" of mouse events that SDL makes up from touches (touches are read on their own).</summary>
    const uint TouchMouseId = uint.MaxValue;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userdata);

    static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" };
    static bool resolverSet;
    static EventFilter watch;
    static PointerEvents target;

    /// <summary>Feeds <paramref name="events"/> with window points (origin top left); false when SDL cannot be reached.</summary>
    public static bool Start(PointerEvents events)
    {
        try
        {
            if (!resolverSet)
            {
                NativeLibrary.SetDllImportResolver(typeof(SdlPointerEvents).Assembly, Resolve);
                resolverSet = true;
            }
            Stop();
            target = events;
            watch = OnEvent;
            SDL_AddEventWatch(watch, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning("window pointer events unavailable, reading the mouse state instead: " + e.Message);
            watch = null;
            return false;
        }
    }

    public static void Stop()
    {
        if (watch == null) return;
        try { SDL_DelEventWatch(watch, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        watch = null;
        target = null;
    }

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "SDL2") return IntPtr.Zero;
        foreach (var candidate in LibraryNames)
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    /// <summary>Reads the fields of SDL_MouseMotionEvent / SDL_MouseButtonEvent / SDL_WindowEvent it needs.</summary>
    static int OnEvent(IntPtr userdata, IntPtr e)
    {
        try
        {
            var events = target;
            if (events == null) return 1;
            uint type = (uint)Marshal.ReadInt32(e, 0);
            switch (type)
            {
                case MouseMotion:
                    if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) break;
                    events.Move(Point(e));
                    break;
                case MouseButtonDown or MouseButtonUp:
                    if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId || Marshal.ReadByte(e, 16) != ButtonLeft) break;
                    if (type == MouseButtonDown) events.Press(Point(e));
                    else events.Release(Point(e));
                    break;
                case WindowEvent:
                    byte what = Marshal.ReadByte(e, 12);
                    if (what == WindowLeave) events.Leave();
                    break;
            }
        }
        catch (Exception ex) { Log.Error("window pointer event: " + ex.Message); }
        return 1;
    }

    static System.Numerics.Vector2 Point(IntPtr e) => new(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
}
