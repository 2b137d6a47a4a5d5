using System.Runtime.InteropServices;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Runs native start-up code with the process's standard error sent to /dev/null, so a sound library probing
/// for a device that is not there (ALSA on a machine without sound) does not fill the terminal; the game says
/// what matters in one log line of its own. Elsewhere than Linux and macOS the code just runs.
/// </summary>
internal static class QuietStderr
{
    const int StandardError = 2, WriteOnly = 1;

    [DllImport("libc", SetLastError = true)] static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] static extern int dup2(int fd, int fd2);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    public static T Run<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return action();
        int saved = -1, sink = -1;
        try
        {
            Console.Error.Flush();
            saved = dup(StandardError);
            sink = open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) dup2(sink, StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { saved = -1; }
        try { return action(); }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StandardError);
                close(saved);
            }
            if (sink >= 0) close(sink);
        }
    }
}
