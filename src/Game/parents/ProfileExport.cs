using System.Globalization;

/// <summary>
/// Copies the child's profile file, as it is on disk after every pending save, into a folder a grown-up can find
/// (Documents/Brivelton), under a dated name; the profile itself is not touched.
/// </summary>
public static class ProfileExport
{
    public const string FilePrefix = "Brivelton-profile-";

    /// <summary>Where exports go (and imports are looked for); a test points it elsewhere.</summary>
    public static string Folder { get => folder ?? DefaultFolder; set => folder = value; }

    [ProcessWide("a setting of the process: a test sets it")]
    static string folder;

    /// <summary>Documents/Brivelton; the home folder, then the game's data folder, when the system names no documents folder.</summary>
    public static string DefaultFolder
    {
        get
        {
            foreach (var f in new[] { Environment.SpecialFolder.MyDocuments, Environment.SpecialFolder.UserProfile })
            {
                var dir = Environment.GetFolderPath(f);
                if (Path.IsPathFullyQualified(dir)) return Path.Combine(dir, "Brivelton");
            }
            return Path.Combine(Application.persistentDataPath, "Exports");
        }
    }

    /// <summary>The exported file's path, or null with the reason in words.</summary>
    public static string Run(out string problem)
    {
        problem = null;
        if (ManagerUser.UserInfo == null || ManagerUser.inMemoryOnly)
        {
            problem = "the profile's file cannot be opened";
            return null;
        }
        ManagerUser.FlushSaves();
        string source = ManagerUser.FilePath;
        if (!File.Exists(source))
        {
            problem = "there is no profile file at " + source;
            return null;
        }
        string stem = Path.Combine(Folder, FilePrefix + ChildTag() + Application.localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(Folder);
            for (int n = 1; n < 100; n++)
            {
                string target = (n == 1 ? stem : stem + "-" + n) + ".binary";
                if (File.Exists(target)) continue;
                File.Copy(source, target);
                Log.Info("profile exported to " + target);
                return target;
            }
            problem = "no free name in " + Folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot write to " + Folder + " (" + e.Message + ")";
        }
        Log.Warning("profile not exported: " + problem);
        return null;
    }

    /// <summary>With more than one child, whose file it is: their name's letters and digits (nothing else can stand
    /// in a file name unchecked), or "child" and their number; nothing for a family of one.</summary>
    static string ChildTag()
    {
        if (Family.Children.Count < 2) return "";
        var child = Family.Get(Family.Current);
        var letters = new string((child?.name ?? "").Where(char.IsLetterOrDigit).ToArray());
        return (letters.Length > 0 ? letters : "child" + Family.Current.ToString(CultureInfo.InvariantCulture)) + "-";
    }
}
