using Brivelton.Game.Profile;

/// <summary>
/// The player's profile for the whole run: loaded at boot, saved after every change worth keeping,
/// and the game's language. A save takes a snapshot of the record at once and writes it on a background
/// writer, so a frame never waits for the disk.
/// </summary>
public static class ManagerUser
{
    public static User UserInfo;
    public static bool READY;

    public static event Events.Void OnDataSave;
    public static event Events.Void OnDataLoad;
    public static event Events.Void OnDataErase;
    public static event Events.Void OnChangeLenguage;
    public static event Events.ScoreObj OnScoreLevel;
    public static event Events.Int OnAddItem;

    /// <summary>A language forced from outside (the --lang option); wins over the profile's at load.</summary>
    public static string languageOverride;

    /// <summary>True when the profile's file could not be opened: the run plays on in memory and never writes it.</summary>
    public static bool inMemoryOnly;

    [ResetOnHostStart]
    internal static void Reset()
    {
        ProfileWriter.Flush();
        UserInfo = null;
        READY = false;
        OnDataSave = OnDataLoad = OnDataErase = OnChangeLenguage = null;
        OnScoreLevel = null;
        OnAddItem = null;
        languageOverride = null;
        inMemoryOnly = false;
    }

    /// <summary>The playing child's "Saves" folder (child 1's is the data folder's own).</summary>
    static string Folder => Family.SavesFolder(Family.Current);
    public static string FileName => "UserInfo" + Main.GameName + ".binary";
    public static string FilePath => Path.Combine(Folder, FileName);

    public static User DataLoad()
    {
        ProfileWriter.Flush();
        UserInfo = new User();
        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("cannot create " + Folder + ": " + e.Message); }
        // A damaged file has been moved aside by the loader; it then counts as absent. One that cannot be
        // opened is left alone, and so is its path for the whole run.
        var loaded = UserSaveFile.Load(FilePath, out var outcome);
        inMemoryOnly = outcome == ProfileFile.Unreadable;
        if (loaded != null) UserInfo = loaded;
        else
        {
            UserInfo.UnlockedGames = new List<int>();
            UserInfo.Scores = new List<Score>();
            UserInfo.puzzleLock = new bool[40];
            // A new player given a language from outside starts in it; there is nothing to switch from.
            UserInfo.Language = IsLanguage(languageOverride) ? languageOverride : GetUserLanguage();
            DataSave();
        }
        if (!IsLanguage(UserInfo.Language))
        {
            // The narration folder's path is built from it: only the nine codes may stand there.
            Log.Warning("the profile's language \"" + UserInfo.Language + "\" is not one of the game's; using the device's");
            UserInfo.Language = GetUserLanguage();
            DataSave();
        }
        if (IsLanguage(languageOverride) && UserInfo.Language != languageOverride)
        {
            // As the language panel would, before any narration is loaded.
            Log.Info("From: " + UserInfo.Language);
            Log.Info("To: " + languageOverride);
            Analytics.LogEvent("language_change", ("from", UserInfo.Language), ("to", languageOverride));
            UserInfo.Language = languageOverride;
            DataSave();
        }
        // The first file of a new profile is on disk before the game goes on.
        ProfileWriter.Flush();
        Log.Info("LANGUAGE: " + UserInfo.Language);
        READY = true;
        OnDataLoad?.Invoke();
        return UserInfo;
    }

    /// <summary>True for one of the game's nine language codes (exact, case-sensitive).</summary>
    public static bool IsLanguage(string code) => code != null && Array.IndexOf(Main.Languages, code) >= 0;

    public static void DataSave()
    {
        if (UserInfo == null) return;
        OnDataSave?.Invoke();
        if (!inMemoryOnly) ProfileWriter.Queue(UserNrbfWriter.Encode(UserInfo), FilePath);
    }

    /// <summary>Waits until every save asked for is on disk (before quitting).</summary>
    public static void FlushSaves() => ProfileWriter.Flush();

    public static void DataErase()
    {
        // A save still being written would bring the file back after the delete.
        ProfileWriter.Flush();
        if (UserInfo?.puzzleLock != null) Array.Clear(UserInfo.puzzleLock);
        if (!inMemoryOnly && Directory.Exists(Folder) && File.Exists(FilePath))
        {
            try { File.Delete(FilePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("cannot delete " + FilePath + ": " + e.Message); return; }
            OnDataErase?.Invoke();
        }
    }

    public static string GetUserLanguage()
    {
        var code = LanguageMapping.FromCulture(Application.systemCultureName);
        Log.Info("Final language: " + code);
        return code;
    }

    public static void ChangeLanguage(string leng)
    {
        if (!IsLanguage(leng)) { Log.Info("Not found!"); return; }
        Log.Info("From: " + UserInfo.Language);
        Log.Info("To: " + leng);
        Analytics.LogEvent("language_change", ("from", UserInfo.Language), ("to", leng));
        UserInfo.Language = leng;
        DataSave();
        ManagerSound.UnloadNarrations();
        ManagerSound.LoadNarrations();
        OnChangeLenguage?.Invoke();
    }

    /// <summary>Another child's profile came with another language: its narrations replace the old ones and the
    /// screens hear of it, as after a change on the language panel (nothing to save: the profile holds it).</summary>
    public static void LanguageLoaded()
    {
        ManagerSound.UnloadNarrations();
        ManagerSound.LoadNarrations();
        OnChangeLenguage?.Invoke();
    }

    public static Score ScoreLevel(int score, string level)
    {
        Score entry = null;
        foreach (var s in UserInfo.Scores)
            if (s.level == level) { entry = s; break; }
        if (entry != null)
        {
            if (entry.score < score) entry.score = score;
            entry.counter++;
        }
        else
        {
            entry = new Score(level, score, 1);
            UserInfo.Scores.Add(entry);
        }
        DataSave();
        OnScoreLevel?.Invoke(entry);
        return entry;
    }

    public static Score GetScoreLevel(string level)
    {
        Log.Info("Level: " + level);
        foreach (var s in UserInfo.Scores)
            if (s.level == level) return s;
        return null;
    }

    public static bool BuyLevel(int index)
    {
        if (UserInfo.UnlockedGames.Contains(index)) return false;
        UserInfo.UnlockedGames.Add(index);
        DataSave();
        return true;
    }

    public static bool IsLevelUnlocked(int index) => UserInfo.UnlockedGames.Contains(index);

    public static bool AddItem(int id)
    {
        OnAddItem?.Invoke(id);
        return true;
    }

    public static void PrintUserInfo()
    {
        Log.Info("Name: " + UserInfo.Name);
        Log.Info("Language: " + UserInfo.Language);
        Log.Info("Dinero: " + UserInfo.Money);
        var games = new System.Text.StringBuilder("Games: ");
        foreach (var s in UserInfo.Scores) games.Append(s.level).Append(": ").Append(s.score).Append("; ");
        Log.Info(games.ToString());
    }
}
