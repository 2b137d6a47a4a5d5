using Brivelton.Platform;

namespace Brivelton.Game.Profile;

/// <summary>
/// The profile's file. A save never leaves a torn or empty file behind: the graph goes to a temporary file
/// beside it, is flushed to the disk, and then renamed over the old file in one step. A file that cannot be
/// read as a profile is renamed aside (kept for inspection) and the caller starts from a fresh profile.
/// </summary>
internal static class UserSaveFile
{
    public const string TempSuffix = ".tmp";
    public const string DamagedInfix = ".damaged-";

    /// <summary>Writes <paramref name="user"/> to <paramref name="path"/>; false (and an error logged) when the disk refuses.</summary>
    public static bool Save(User user, string path) => Save(UserNrbfWriter.ToBytes(user), path);

    /// <summary>Writes an encoded profile to <paramref name="path"/>; false (and an error logged) when the disk refuses.</summary>
    public static bool Save(byte[] encoded, string path)
    {
        string temp = path + TempSuffix;
        try
        {
            // FileMode.Create truncates a temporary file a crashed save may have left.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(encoded);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot save the profile to " + path + ": " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// The profile in <paramref name="path"/>, ready to use; null when there is no file, or when it could not be
    /// read as a profile, in which case it has been renamed aside and an error logged. Never throws for what the
    /// file holds; only a broken installation (the decoder library missing) gets through.
    /// </summary>
    public static User Load(string path)
    {
        TryDelete(path + TempSuffix);
        if (!File.Exists(path)) return null;
        byte[] data = null;
        string problem = null;
        try
        {
            data = ReadCapped(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        var user = data == null ? null : UserNrbfReader.Read(data, out problem);
        if (user != null) return UserRepair.Normalise(user);
        string aside = MoveAside(path);
        Log.Error("damaged profile " + path + " (" + problem + "), " + (aside != null ? "kept as " + aside : "could not be moved aside")
            + "; starting a fresh profile");
        return null;
    }

    static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > UserNrbfReader.MaxFileBytes) throw new IOException("file too large (" + stream.Length + " bytes)");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    /// <summary>Renames the file to "name.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"… when taken); null when it cannot.</summary>
    static string MoveAside(string path)
    {
        string stem = path + DamagedInfix + DateTime.Now.ToString("yyyyMMdd-HHmmss");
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
