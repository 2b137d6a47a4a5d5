namespace Brivelton.Platform;

/// <summary>
/// Writes a whole file so that no reader ever finds half of it: into a temporary file beside it, flushed to the
/// disk, then renamed over it (its folder made first). A run killed mid-write leaves the old file whole.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>True when <paramref name="bytes"/> are in place; else false with the reason in
    /// <paramref name="error"/>, the old file untouched and no temporary file left.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes, out string error)
    {
        error = null;
        string temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)));
            if (Directory.Exists(temp)) throw new IOException("a directory stands at " + temp);
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (Directory.Exists(path)) throw new IOException("a directory stands where the file belongs");
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
