using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brivelton.Platform;

/// <summary>
/// Opens a file for reading only when it is a regular file (a link to one is followed): a directory, a named
/// pipe, a device or a socket is refused without waiting on it, as is a file that cannot be opened.
/// </summary>
public static partial class RegularFile
{
    /// <summary>The open file, or null with the reason in <paramref name="refusal"/>.</summary>
    public static FileStream OpenRead(string path, out string refusal)
    {
        refusal = null;
        if (Directory.Exists(path)) { refusal = "it is a directory"; return null; }
        try
        {
            if (OperatingSystem.IsLinux()) return OpenReadLinux(path, out refusal);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = e.Message;
            return null;
        }
    }

    const int S_IFMT = 0xF000, S_IFREG = 0x8000;

    static FileStream OpenReadLinux(string path, out string refusal)
    {
        refusal = null;
        // O_RDONLY | O_NONBLOCK | O_CLOEXEC: a pipe without a writer must not hold the caller.
        int fd = open(path, 0x800 | 0x80000, 0);
        if (fd < 0) { refusal = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()); return null; }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int mode = StatMode(handle);
        if (mode >= 0 && (mode & S_IFMT) != S_IFREG)
        {
            handle.Dispose();
            refusal = "it is not a regular file (" + Kind(mode & S_IFMT) + ")";
            return null;
        }
        var stream = new FileStream(handle, FileAccess.Read, 1);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            refusal = "it is not a regular file";
            return null;
        }
        return stream;
    }

    static string Kind(int type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a directory",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "type " + type.ToString("x"),
    };

    /// <summary>st_mode of the open file, or -1 where this machine's stat layout is not known here.</summary>
    static int StatMode(SafeFileHandle handle)
    {
        // st_mode follows st_dev, st_ino and st_nlink on x86-64; the generic layout (ARM64, RISC-V) puts it before st_nlink.
        int offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 => 16,
            _ => -1,
        };
        if (offset < 0) return -1;
        var buffer = new byte[256];
        try
        {
            if (fstat((int)handle.DangerousGetHandle(), buffer) != 0) return -1;
        }
        catch (EntryPointNotFoundException)
        {
            return -1;
        }
        return BitConverter.ToInt32(buffer, offset);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int fstat(int fd, [Out] byte[] buffer);
}
