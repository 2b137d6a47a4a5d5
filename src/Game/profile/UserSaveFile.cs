using Brivelton.Platform;

namespace Brivelton.Game.Profile;

/// <summary>What loading the profile's file came to.</summary>
internal enum ProfileFile
{
    /// <summary>No file: a new player.</summary>
    Absent,
    Loaded,
    /// <summary>The file's contents are not a profile; it has been renamed aside.</summary>
    Damaged,
    /// <summary>Something stands at the path that cannot be opened or is not a regular file; it is left as it is.</summary>
    Unreadable,
}

/// <summary>
/// The profile's file. A save never leaves a torn or empty file behind: the graph goes to a temporary file
/// beside it (created afresh, so a link placed there is replaced rather than followed), is flushed to the
/// disk, and then renamed over the old file in one step. A file that cannot be read as a profile is renamed
/// aside (kept for inspection); something that cannot be opened at all is never touched.
/// </summary>
internal static class UserSaveFile
{
    public const string TempSuffix = ".tmp";
    public const string DamagedInfix = ".damaged-";
    public const string BlockedInfix = ".blocked-";

    /// <summary>The last save failure logged; the same failure again is not repeated on every save.</summary>
    static string lastFailure;

    [ResetOnHostStart]
    internal static void Reset() => lastFailure = null;

    /// <summary>Writes <paramref name="user"/> to <paramref name="path"/>; false (and an error logged once per kind) when the disk refuses.</summary>
    public static bool Save(User user, string path) => Save(UserNrbfWriter.Encode(user), path);

    /// <summary>Writes an encoded profile to <paramref name="path"/>; false (and an error logged once per kind) when the disk refuses.</summary>
    public static bool Save(ReadOnlySpan<byte> encoded, string path)
    {
        string temp = path + TempSuffix;
        try
        {
            ClearTemporary(temp);
            // CreateNew never follows a link: one put there after the clearing makes the save fail instead.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(encoded);
                stream.Flush(flushToDisk: true);
            }
            if (Directory.Exists(path)) throw new IOException("a directory stands where the profile belongs");
            File.Move(temp, path, overwrite: true);
            if (lastFailure != null) Log.Info("the profile is saved to " + path + " again");
            lastFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string failure = "cannot save the profile to " + path + ": " + e.Message;
            if (failure != lastFailure) Log.Error(failure);
            lastFailure = failure;
            if (File.Exists(temp)) TryDelete(temp);
            return false;
        }
    }

    /// <summary>The temporary name is only ever ours: a file left there is deleted, a directory moved aside.</summary>
    static void ClearTemporary(string temp)
    {
        if (Directory.Exists(temp) && new DirectoryInfo(temp).LinkTarget == null)
        {
            string aside = temp + BlockedInfix + Application.localTime.ToString("yyyyMMdd-HHmmss-fff");
            Directory.Move(temp, aside);
            Log.Warning("a directory stood at the profile's temporary file " + temp + "; moved aside to " + aside);
            return;
        }
        File.Delete(temp);
    }

    public static User Load(string path) => Load(path, out _);

    /// <summary>
    /// The profile in <paramref name="path"/>, ready to use, or null with the reason in <paramref name="outcome"/>:
    /// no file; a file that could not be read as a profile, renamed aside with an error logged; or something
    /// that cannot be opened or is not a regular file, left where it is with an error logged. Never throws for
    /// what the file holds; only a broken installation (the decoder library missing) gets through.
    /// </summary>
    public static User Load(string path, out ProfileFile outcome)
    {
        string temp = path + TempSuffix;
        if (File.Exists(temp) || Directory.Exists(temp))
        {
            try { ClearTemporary(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("cannot clear " + temp + ": " + e.Message); }
        }
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
        {
            outcome = ProfileFile.Absent;
            return null;
        }
        byte[] data = null;
        string problem;
        bool unreadable;
        using (var stream = RegularFile.OpenRead(path, out problem))
        {
            unreadable = stream == null;
            if (stream != null) data = ReadCapped(stream, out problem, out unreadable);
        }
        if (unreadable)
        {
            Log.Error("the profile " + path + " cannot be read (" + problem + "); playing on with a profile kept in memory, "
                + "nothing is saved and the file is left as it is");
            outcome = ProfileFile.Unreadable;
            return null;
        }
        var user = data == null ? null : UserNrbfReader.Read(data, out problem);
        if (user != null)
        {
            outcome = ProfileFile.Loaded;
            return UserRepair.Normalise(user);
        }
        string aside = MoveAside(path);
        Log.Error("damaged profile " + path + " (" + problem + "), " + (aside != null ? "kept as " + aside : "could not be moved aside")
            + "; starting a fresh profile");
        outcome = ProfileFile.Damaged;
        return null;
    }

    /// <summary>The file's bytes; null with the reason when it is too large to be a profile, or when a read
    /// fails (then <paramref name="unreadable"/>: the disk, not the contents, is at fault).</summary>
    static byte[] ReadCapped(FileStream stream, out string problem, out bool unreadable)
    {
        problem = null;
        unreadable = false;
        try
        {
            if (stream.Length > UserNrbfReader.MaxFileBytes)
            {
                problem = "file too large (" + stream.Length + " bytes)";
                return null;
            }
            var data = new byte[stream.Length];
            stream.ReadExactly(data);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            unreadable = true;
            return null;
        }
    }

    /// <summary>Renames the file to "name.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"… when taken); null when it cannot.</summary>
    static string MoveAside(string path)
    {
        string stem = path + DamagedInfix + Application.localTime.ToString("yyyyMMdd-HHmmss");
        for (int n = 1; n < 1000; n++)
        {
            string aside = n == 1 ? stem : stem + "-" + n;
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the check and the rename; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cannot delete " + path + ": " + e.Message);
        }
    }
}
