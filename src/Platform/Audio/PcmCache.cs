using System.Buffers.Binary;

namespace Brivelton.Platform;

/// <summary>
/// Rendered sounds kept on disk as 16-bit PCM behind a small header, one file per sound and key (the key names
/// what made it, so a changed recipe never reads an old file). Writes go to a temporary file renamed into
/// place, so several processes can share the folder; older files of the same sound are removed.
/// </summary>
public static class PcmCache
{
    public const int HeaderBytes = 20;
    const int Magic = 0x53565242; // "BRVS"
    const int Version = 1;
    const int KeptOtherBuilds = 3;

    /// <summary>The folder, under the user's shared cache folder unless set (tests).</summary>
    [ProcessWide("a setting of the process: tools and tests point it at a folder of their own")]
    public static string Folder { get; set; }

    static string Root => Folder ?? Path.Combine(Application.sharedCachePath, "sounds");

    public static string PathFor(string name, string key) => Path.Combine(Root, CacheFileName.For(name) + "-" + key + ".pcm");

    /// <summary>The format of a cached sound; false when there is no usable file.</summary>
    public static bool TryRead(string path, out int channels, out int frequency, out int frames)
    {
        channels = frequency = frames = 0;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1);
            Span<byte> h = stackalloc byte[HeaderBytes];
            if (file.ReadAtLeast(h, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return false;
            if (BinaryPrimitives.ReadInt32LittleEndian(h) != Magic || BinaryPrimitives.ReadInt32LittleEndian(h[4..]) != Version) return false;
            channels = BinaryPrimitives.ReadInt32LittleEndian(h[8..]);
            frequency = BinaryPrimitives.ReadInt32LittleEndian(h[12..]);
            frames = BinaryPrimitives.ReadInt32LittleEndian(h[16..]);
            return channels is 1 or 2 && frequency > 0 && frames >= 0 && file.Length == HeaderBytes + (long)frames * channels * 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The samples of a cached sound (after its header).</summary>
    public static byte[] ReadData(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1);
        file.Position = HeaderBytes;
        var data = new byte[file.Length - HeaderBytes];
        file.ReadExactly(data);
        return data;
    }

    /// <summary>Stores a sound; false (with a warning) when the folder refuses.</summary>
    public static bool Write(string path, int channels, int frequency, byte[] pcm)
    {
        string temp = path + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                Span<byte> h = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteInt32LittleEndian(h, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(h[4..], Version);
                BinaryPrimitives.WriteInt32LittleEndian(h[8..], channels);
                BinaryPrimitives.WriteInt32LittleEndian(h[12..], frequency);
                BinaryPrimitives.WriteInt32LittleEndian(h[16..], pcm.Length / (channels * 2));
                file.Write(h);
                file.Write(pcm);
            }
            File.Move(temp, path, overwrite: true);
            RemoveOlder(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cannot cache sound " + path + ": " + e.Message);
            try { File.Delete(temp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Files of the same sound made by other keys: all but the newest few go (builds used in turn, such
    /// as the tests', the game's and a published one, keep one each).</summary>
    static void RemoveOlder(string path)
    {
        string file = Path.GetFileName(path);
        string stem = file[..(file.LastIndexOf('-') + 1)];
        var others = new List<FileInfo>();
        foreach (var other in new DirectoryInfo(Path.GetDirectoryName(path)!).GetFiles(stem + "*.pcm"))
        {
            // Only "stem" + key: another sound whose name starts with this one's has more dashes.
            if (other.Name != file && other.Name.IndexOf('-', stem.Length) < 0) others.Add(other);
        }
        others.Sort((a, b) => b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc));
        for (int i = KeptOtherBuilds; i < others.Count; i++)
        {
            try { others[i].Delete(); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
