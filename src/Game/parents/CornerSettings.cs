/// <summary>
/// The parent corner's record for the playing child: loaded at boot (and for another child when one is chosen)
/// beside the child's profile, written after each change of a setting and every minute of play. The colour aid,
/// the sounds' level and the times played are the child's; adverts, our other games and the wind-down are the
/// family's (kept in the family's file, and written into each child's record as well so the file says what is in force).
/// </summary>
public static class CornerSettings
{
    public static CornerRecord Record { get; private set; } = new();
    /// <summary>The file the record is written to; null before the boot loads it (nothing is written then).</summary>
    public static string FilePath { get; private set; }

    /// <summary>Raised after a setting changed (the colour aid's owner and the screens listen).</summary>
    public static event Action Changed;

    /// <summary>The colour aid asked for on the command line, kept whichever child plays.</summary>
    static bool developerColourAid;

    [ResetOnHostStart]
    internal static void Reset()
    {
        Record = new CornerRecord();
        FilePath = null;
        Changed = null;
        developerColourAid = false;
    }

    public static DateOnly Today => DateOnly.FromDateTime(Application.localTime);

    /// <summary>At boot: loads the record of the profile at <paramref name="profilePath"/> and starts the family's
    /// wind-down (going on from what was left when the game was quit less than an hour ago).</summary>
    public static void Load(string profilePath)
    {
        developerColourAid = global::ColourAid.Enabled;
        LoadChild(profilePath);
        if (!Family.Record.hasSettings)
        {
            // An older game kept the family's settings in the first child's corner file.
            var first = Path.Combine(Family.SavesFolder(1), ManagerUser.FileName);
            Family.AdoptSettings(first == profilePath ? Record : CornerFile.Load(CornerFile.BesideProfile(first)));
        }
        var f = Family.Record;
        WindDown.Resume(f.windDownMinutes, f.windDownLeft, f.windDownSavedAt, Application.localTime.ToUniversalTime());
    }

    /// <summary>Loads the corner's record of the profile at <paramref name="profilePath"/> (another child's) and its colour aid.</summary>
    public static void LoadChild(string profilePath)
    {
        FilePath = CornerFile.BesideProfile(profilePath);
        Record = CornerFile.Load(FilePath);
        // A developer's --colour-aid stays on whatever the file says.
        global::ColourAid.Enabled = developerColourAid || Record.colourAid;
        ApplySoundLevel();
    }

    /// <summary>Gives the narrations and effects the child's level, playing ones included; the music is left to its switch.</summary>
    public static void ApplySoundLevel()
    {
        float volume = CornerRecord.Volume(Record.soundLevel);
        ManagerSound.SetEffectVolume(volume);
        ManagerSound.SetNarrationVolume(volume);
    }

    /// <summary>Writes the child's record and the family's file (with the wind-down's time left).</summary>
    public static void Save()
    {
        if (FilePath == null) return;
        var f = Family.Record;
        Record.advertsOff = f.advertsOff;
        Record.crossPromotionOff = f.crossPromotionOff;
        Record.windDownMinutes = f.windDownMinutes;
        CornerFile.Save(Record, FilePath, Today);
        Family.NoteWindDown();
        Family.Save();
    }

    /// <summary>No advert is ever shown; rewarded offers pay their larger reward without one.</summary>
    public static bool AdvertsOff
    {
        get => Family.Record.advertsOff;
        set => Set(ref Family.Record.advertsOff, value);
    }

    /// <summary>No banner or more-apps button for the maker's other games.</summary>
    public static bool CrossPromotionOff
    {
        get => Family.Record.crossPromotionOff;
        set
        {
            Set(ref Family.Record.crossPromotionOff, value);
            if (value) ManagerAds.moreAppsButtonActive(false);
        }
    }

    /// <summary>Colours also carry their symbols in the games that match colours.</summary>
    public static bool ColourAid
    {
        get => Record.colourAid;
        set
        {
            global::ColourAid.Enabled = value;
            Set(ref Record.colourAid, value);
        }
    }

    /// <summary>How loud the narrations and effects are for this child; takes effect at once.</summary>
    public static SoundLevel SoundLevel
    {
        get => Record.soundLevel;
        set
        {
            if (Array.IndexOf(CornerRecord.SoundLevels, value) < 0 || value == Record.soundLevel) return;
            Record.soundLevel = value;
            ApplySoundLevel();
            Save();
            Changed?.Invoke();
        }
    }

    /// <summary>The wind-down's length in minutes (0: off); setting it starts the timer afresh.</summary>
    public static int WindDownMinutes
    {
        get => Family.Record.windDownMinutes;
        set
        {
            if (Array.IndexOf(CornerRecord.WindDownChoices, value) < 0) return;
            Family.Record.windDownMinutes = value;
            WindDown.Start(value);
            Save();
            Changed?.Invoke();
        }
    }

    static void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Save();
        Changed?.Invoke();
    }
}
