using System.Globalization;
using Brivelton.Game.Profile;

/// <summary>
/// Loads a profile file a grown-up put in the export folder (one this game exported, or one the mobile game wrote:
/// the same record) in place of the child's progress. The file must read as a profile before anything changes;
/// the current file is then kept aside, and the language and music switch of the imported profile take effect.
/// </summary>
public static class ProfileImport
{
    public const string KeptInfix = ".before-import-";

    /// <summary>The newest profile file in the export folder, or null with the reason in words.</summary>
    public static string Newest(out string problem)
    {
        problem = null;
        string folder = ProfileExport.Folder;
        try
        {
            var newest = Directory.Exists(folder)
                ? new DirectoryInfo(folder).EnumerateFiles("*.binary").OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()
                : null;
            if (newest != null) return newest.FullName;
            problem = "there is no profile file (*.binary) in " + folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot look into " + folder + " (" + e.Message + ")";
        }
        return null;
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
