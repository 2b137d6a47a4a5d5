using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brivelton.Platform;

/// <summary>
/// Opens a file for appending without following a symbolic link placed at its path and without waiting
/// on a pipe that has no reader. On Linux this is one open(2) call with O_NOFOLLOW and
/// O_NONBLOCK; elsewhere (where open(2) takes its mode as a variadic argument the interop cannot pass
/// safely, or does not exist) a link at the path is refused before an ordinary open.
/// </summary>
public static partial class NoFollowFile
{
    const int ELOOP = 40;

    public static FileStream OpenAppend(string path)
    {
        if (OperatingSystem.IsLinux()) return OpenAppendLinux(path);
        if (new FileInfo(path).LinkTarget != null) throw new IOException(path + " is a link");
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    static FileStream OpenAppendLinux(string path)
    {
        // O_WRONLY | O_CREAT | O_APPEND | O_NONBLOCK | O_CLOEXEC, and O_NOFOLLOW, which differs between the x86 and ARM families.
        bool arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
        int flags = 0x1 | 0x40 | 0x400 | 0x800 | 0x80000 | (arm ? 0x8000 : 0x20000);
        int fd = open(path, flags, 0x1A4);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string why = errno == ELOOP ? "a link stands at the path" : Marshal.GetPInvokeErrorMessage(errno);
            throw new IOException("cannot open " + path + ": " + why);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stream = new FileStream(handle, FileAccess.Write, 1);
        if (stream.CanSeek) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);
}
