using System.Globalization;
using Brivelton.Game.Profile;

/// <summary>
/// Loads a profile file a grown-up put in the export folder (one this game exported, or one the mobile game wrote:
/// the same record) in place of the child's progress. The file must read as a profile before anything changes;
/// the current file is then kept aside, and the language and music switch of the imported profile take effect.
/// The grown-up picks the file from a list of those found in a few known folders.
/// </summary>
public static class ProfileImport
{
    public const string KeptInfix = ".before-import-";

    /// <summary>The most files the list offers (the newest ones).</summary>
    public const int MaxListed = 36;
    public const string Extension = ".binary";

    /// <summary>Where profile files are looked for; a test points it elsewhere.</summary>
    public static IReadOnlyList<string> Folders { get => folders ?? DefaultFolders; set => folders = value; }

    [ProcessWide("a setting of the process: a test sets it")]
    static IReadOnlyList<string> folders;

    /// <summary>The export folder, then the user's Downloads and Desktop folders.</summary>
    public static IReadOnlyList<string> DefaultFolders
    {
        get
        {
            var list = new List<string> { ProfileExport.Folder };
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (Path.IsPathFullyQualified(home)) list.Add(DownloadsFolder(home));
            var desktop = Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory);
            if (Path.IsPathFullyQualified(desktop)) list.Add(desktop);
            return list;
        }
    }

    /// <summary>The downloads folder the desktop's user-dirs.dirs names (it has the language's name, "Descargas",
    /// "Téléchargements"…), or ~/Downloads.</summary>
    public static string DownloadsFolder(string home)
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathFullyQualified(config)) config = Path.Combine(home, ".config");
        try
        {
            var file = new FileInfo(Path.Combine(config, "user-dirs.dirs"));
            if (file.Exists && file.Length < 64 * 1024)
                foreach (var line in File.ReadLines(file.FullName))
                    if (UserDir(line, "XDG_DOWNLOAD_DIR", home) is { } dir) return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning("cannot read " + config + "/user-dirs.dirs (" + e.Message + ")");
        }
        return Path.Combine(home, "Downloads");
    }

    /// <summary>The folder of a user-dirs.dirs line <c>KEY="$HOME/Name"</c> or <c>KEY="/full/path"</c>; null for
    /// another key or any other form.</summary>
    static string UserDir(string line, string key, string home)
    {
        var t = line.Trim();
        if (!t.StartsWith(key + "=\"", StringComparison.Ordinal) || !t.EndsWith('"') || t.Length < key.Length + 3) return null;
        var value = t.Substring(key.Length + 2, t.Length - key.Length - 3);
        if (value.StartsWith("$HOME/", StringComparison.Ordinal)) value = Path.Combine(home, value["$HOME/".Length..]);
        else if (!value.StartsWith('/')) return null;
        return value.Contains('"') || value.Contains('$') ? null : value;
    }

    /// <summary>
    /// The profile files in <see cref="Folders"/> (those that exist), newest first, at most <see cref="MaxListed"/>:
    /// regular files named *.binary directly in a folder. Links are left out (nothing outside is followed), and so
    /// is whatever has no size (pipes, sockets and devices report none; an empty file is no profile either). A
    /// folder that cannot be read is skipped with a warning.
    /// </summary>
    public static List<FoundProfile> List()
    {
        var found = new List<FoundProfile>();
        var seen = new HashSet<string>();
        foreach (var folder in Folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            try
            {
                foreach (var f in new DirectoryInfo(folder).EnumerateFiles())
                    if (IsCandidate(f) && seen.Add(f.FullName)) found.Add(new FoundProfile(f.FullName, f.LastWriteTimeUtc, f.Length));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                Log.Warning("cannot look into " + folder + " for profile files (" + e.Message + ")");
            }
        }
        found.Sort((a, b) => b.WrittenUtc.CompareTo(a.WrittenUtc));
        if (found.Count > MaxListed) found.RemoveRange(MaxListed, found.Count - MaxListed);
        return found;
    }

    static bool IsCandidate(FileInfo f) =>
        string.Equals(f.Extension, Extension, StringComparison.OrdinalIgnoreCase) && f.LinkTarget == null
        && (f.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint)) == 0 && f.Length > 0;

    /// <summary>Whether a listed file is still there as it was listed: same size and time, still a regular file.</summary>
    public static FoundProfileState Recheck(FoundProfile listed)
    {
        try
        {
            var now = new FileInfo(listed.Path);
            if (!now.Exists) return FoundProfileState.Gone;
            return IsCandidate(now) && now.Length == listed.Size && now.LastWriteTimeUtc == listed.WrittenUtc
                ? FoundProfileState.Unchanged : FoundProfileState.Changed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return FoundProfileState.Gone;
        }
    }

    /// <summary>Makes the profile in <paramref name="file"/> the child's; false with the reason in words, nothing changed.</summary>
    public static bool Run(string file, out string keptAs, out string problem)
    {
        keptAs = null;
        var user = ManagerUser.UserInfo;
        if (user == null || ManagerUser.inMemoryOnly)
        {
            problem = "the profile's file cannot be opened";
            return false;
        }
        var imported = Read(file, out problem);
        if (imported == null) return false;
        if (!FileAside.KeepProfile(KeptInfix, out keptAs, out problem)) return false;
        string path = ManagerUser.FilePath;
        string language = user.Language;
        user.Name = imported.Name;
        user.Money = imported.Money;
        user.UnlockedGames = imported.UnlockedGames;
        user.Scores = imported.Scores;
        user.puzzleLock = imported.puzzleLock;
        user.FirstTime = imported.FirstTime;
        user.Advertisment = imported.Advertisment && Main.ads_enabled;
        user.starsAmount = imported.starsAmount;
        user.Muted = imported.Muted;
        if (ManagerSound.MUTED != user.Muted)
        {
            ManagerSound.Mute();
            if (Desplegable2.Instance is { } menu) MenuMotion.ShowSound(menu.soundImage, menu.soundOn, menu.soundOff);
        }
        ManagerMoney.Money = user.Money;
        if (!UserSaveFile.Save(user, path))
        {
            problem = "the imported progress could not be written to " + path + " (the previous file is kept as " + keptAs + ")";
            return false;
        }
        // As the language panel would: the narrations follow and the screens hear of it.
        if (ManagerUser.IsLanguage(imported.Language) && imported.Language != language) ManagerUser.ChangeLanguage(imported.Language);
        var hub = Main.Instance;
        if (hub && hub.starsText) hub.starsText.text = user.starsAmount.ToString(CultureInfo.InvariantCulture);
        Log.Info("profile imported from " + file + "; the previous one is kept as " + keptAs);
        return true;
    }

    static User Read(string file, out string problem)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                problem = file + " is not there any more";
                return null;
            }
            // Reading a pipe or a device would wait for ever or never end.
            if (!IsCandidate(info))
            {
                problem = Path.GetFileName(file) + " is not a profile file";
                return null;
            }
            if (info.Length > UserNrbfReader.MaxFileBytes)
            {
                problem = Path.GetFileName(file) + " is too large to be a profile (" + info.Length + " bytes)";
                return null;
            }
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot read " + file + " (" + e.Message + ")";
            return null;
        }
        var user = UserNrbfReader.Read(data, out var why);
        if (user == null)
        {
            problem = Path.GetFileName(file) + " is not a Brivelton profile (" + why + ")";
            return null;
        }
        problem = null;
        return UserRepair.Normalise(user);
    }
}

/// <summary>A profile file found for import: where it is, when it was last written and its size in bytes.</summary>
public sealed record FoundProfile(string Path, DateTime WrittenUtc, long Size)
{
    public string Name => System.IO.Path.GetFileName(Path);
    public string Folder => System.IO.Path.GetDirectoryName(Path);
}

public enum FoundProfileState { Unchanged, Changed, Gone }
