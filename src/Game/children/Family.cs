using System.Globalization;
using System.Text;

/// <summary>
/// The children who play on this computer (up to four) and which one is playing. Child 1 is the profile the game
/// always had, in "Saves" under the data folder; children 2 to 4 each have a folder "Children/N" with a "Saves" of
/// their own holding the same files. The list and the settings shared by the family live in "Family.json".
/// </summary>
public static class Family
{
    public const int MaxChildren = 4;
    public const int MaxNameLength = 20;
    public const string FileName = "Family.json";
    public const string RemovedInfix = ".removed-";

    /// <summary>The pictures a child can choose: the cast's vehicles, each for one child only.</summary>
    public static readonly Characters[] Pictures = { Characters.Marlo, Characters.Ruvo, Characters.Dunn, Characters.Kessa, Characters.Heli };

    public static FamilyRecord Record { get; private set; } = new();
    public static IReadOnlyList<Child> Children => Record.children;
    /// <summary>The child playing now (1 to 4).</summary>
    public static int Current { get; private set; } = 1;
    /// <summary>A child chosen on the command line: played from the start, no picker.</summary>
    public static int? Requested { get; set; }

    [ResetOnHostStart]
    internal static void Reset()
    {
        Record = new FamilyRecord();
        Record.children.Add(new Child(1, Pictures[0], ""));
        Current = 1;
        Requested = null;
    }

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The folder of child <paramref name="slot"/>'s files (child 1's is the game's own "Saves").</summary>
    public static string SavesFolder(int slot) => slot <= 1
        ? Path.Combine(Application.persistentDataPath, "Saves")
        : Path.Combine(ChildFolder(slot), "Saves");

    static string ChildFolder(int slot) => Path.Combine(Application.persistentDataPath, "Children", slot.ToString(CultureInfo.InvariantCulture));

    /// <summary>The large picture of a cast vehicle.</summary>
    public static string PictureArt(Characters c) => "characters/" + c.ToString().ToLowerInvariant();

    public static Child Get(int slot) => Record.children.FirstOrDefault(c => c.slot == slot);

    /// <summary>More than one child and none chosen on the command line: the picker comes before the title.</summary>
    public static bool ShowsPicker => Record.children.Count > 1 && Requested == null;

    /// <summary>The screen the splash pages lead to.</summary>
    public static string SceneAfterSplash => ShowsPicker ? ChildPickerScene.Name : LobbyScene.Name;

    /// <summary>Reads the family's file and takes the child asked for on the command line (child 1 when it is not there).</summary>
    public static void Load()
    {
        Record = FamilyFile.Load(FilePath);
        Current = Requested is int r && Get(r) != null ? r : 1;
        if (Requested is int asked && asked != Current) Log.Warning("there is no child " + asked + "; playing as child 1");
        Log.Info("playing as child " + Current + " of " + Record.children.Count);
    }

    public static void Save() => FamilyFile.Save(Record, FilePath);

    /// <summary>A first name as the game keeps it: printable characters the game's font can draw, at most
    /// <see cref="MaxNameLength"/> of them, without spaces at the ends.</summary>
    public static string CleanName(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder();
        foreach (var rune in text.TrimStart().EnumerateRunes())
        {
            if (kept.Length + rune.Utf16SequenceLength > MaxNameLength) break;
            if (CanType(rune)) kept.Append(rune.ToString());
        }
        return kept.ToString().TrimEnd();
    }

    /// <summary>A character that may stand in a name: printable, and drawn by one of the game's fonts.</summary>
    public static bool CanType(Rune rune) =>
        !Rune.IsControl(rune) && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
        && (rune.Value == ' ' || FontLibrary.HasGlyph(rune.Value));

    /// <summary>A picture no other child than <paramref name="slot"/> has.</summary>
    public static bool PictureFree(Characters picture, int slot) =>
        Array.IndexOf(Pictures, picture) >= 0 && !Record.children.Any(c => c.slot != slot && c.picture == picture);

    public static Child Add(Characters picture, string name) => Add(picture, name, out _);

    /// <summary>Adds a child in the first free place with a fresh profile in the current language (a profile already
    /// in that place's folder is theirs again); null with the reason in words when the family is full, the picture
    /// is taken or the disk refuses.</summary>
    public static Child Add(Characters picture, string name, out string problem)
    {
        problem = null;
        int slot = Enumerable.Range(1, MaxChildren).FirstOrDefault(s => Get(s) == null);
        if (slot == 0 || !PictureFree(picture, slot))
        {
            problem = slot == 0 ? "there are " + MaxChildren + " children already" : "that picture is another child's";
            return null;
        }
        string saves = SavesFolder(slot);
        string profile = Path.Combine(saves, ManagerUser.FileName);
        if (!File.Exists(profile))
        {
            var user = new User
            {
                UnlockedGames = new List<int>(),
                Scores = new List<Score>(),
                puzzleLock = new bool[User.PuzzleCount],
                Language = ManagerUser.UserInfo?.Language ?? ManagerUser.GetUserLanguage(),
            };
            try { Directory.CreateDirectory(saves); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = "the folder " + saves + " cannot be made (" + e.Message + ")";
                Log.Error("no new child: " + problem);
                return null;
            }
            if (!Brivelton.Game.Profile.UserSaveFile.Save(user, profile))
            {
                problem = "the profile " + profile + " cannot be written";
                return null;
            }
        }
        var child = new Child(slot, picture, CleanName(name));
        Record.children.Add(child);
        Record.children.Sort((a, b) => a.slot.CompareTo(b.slot));
        Save();
        Log.Info("child " + slot + " added");
        return child;
    }

    /// <summary>Gives child <paramref name="slot"/> another picture and name; false when there is no such child or the picture is taken.</summary>
    public static bool Change(int slot, Characters picture, string name)
    {
        var child = Get(slot);
        if (child == null || !PictureFree(picture, slot)) return false;
        child.picture = picture;
        child.name = CleanName(name);
        Save();
        return true;
    }

    /// <summary>Takes a child other than child 1 and the one playing off the list; their folder is renamed aside, never
    /// deleted. False with the reason in words when it cannot be done.</summary>
    public static bool Remove(int slot, out string problem)
    {
        problem = null;
        if (slot == 1 || slot == Current || Get(slot) == null)
        {
            problem = slot == 1 ? "child 1 stays" : slot == Current ? "the child playing now stays" : "there is no child " + slot;
            return false;
        }
        string folder = ChildFolder(slot);
        if (Directory.Exists(folder))
        {
            string stem = folder + RemovedInfix + Application.localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string aside = stem;
            for (int n = 2; Directory.Exists(aside) || File.Exists(aside); n++) aside = stem + "-" + n;
            try { Directory.Move(folder, aside); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = "the folder " + folder + " could not be put aside (" + e.Message + ")";
                Log.Warning("child " + slot + " not removed: " + problem);
                return false;
            }
            Log.Info("child " + slot + " removed; their folder is kept as " + aside);
        }
        Record.children.RemoveAll(c => c.slot == slot);
        Save();
        return true;
    }

    /// <summary>
    /// Makes child <paramref name="slot"/> the one playing: the saves of the child before are written to their own
    /// folder first, then everything that belongs to a profile is loaded again from the new child's. False when
    /// there is no such child.
    /// </summary>
    public static bool SwitchTo(int slot)
    {
        if (Get(slot) == null) return false;
        if (slot == Current) return true;
        CornerSettings.Save();
        ManagerUser.FlushSaves();
        string language = ManagerUser.UserInfo?.Language;
        Current = slot;
        Log.Info("playing as child " + slot);
        // A language given on the command line was for the child the run started with.
        ManagerUser.languageOverride = null;
        var user = ManagerUser.DataLoad();
        CornerSettings.LoadChild(ManagerUser.FilePath);
        if (Main.Instance) Main.Instance.UseProfile(user);
        if (user.Language != language) ManagerUser.LanguageLoaded();
        return true;
    }

    /// <summary>The family's settings, taken from an older game's corner file when the family's file has none.</summary>
    public static void AdoptSettings(CornerRecord from)
    {
        if (Record.hasSettings) return;
        Record.hasSettings = true;
        Record.advertsOff = from.advertsOff;
        Record.crossPromotionOff = from.crossPromotionOff;
        Record.windDownMinutes = from.windDownMinutes;
    }

    /// <summary>Keeps the wind-down's time left with the moment, for a restart soon after.</summary>
    public static void NoteWindDown()
    {
        Record.windDownLeft = WindDown.Running ? WindDown.SecondsLeft : null;
        Record.windDownSavedAt = Application.localTime.ToUniversalTime();
    }
}
