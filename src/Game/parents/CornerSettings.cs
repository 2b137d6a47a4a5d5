/// <summary>
/// The parent corner's record for the loaded profile: loaded at boot beside the profile's file, written after each
/// change of a setting and every minute of play. The switches the rest of the game reads live here.
/// </summary>
public static class CornerSettings
{
    public static CornerRecord Record { get; private set; } = new();
    /// <summary>The file the record is written to; null before the boot loads it (nothing is written then).</summary>
    public static string FilePath { get; private set; }

    /// <summary>Raised after a setting changed (the colour aid's owner and the screens listen).</summary>
    public static event Action Changed;

    [ResetOnHostStart]
    internal static void Reset()
    {
        Record = new CornerRecord();
        FilePath = null;
        Changed = null;
    }

    public static DateOnly Today => DateOnly.FromDateTime(Application.localTime);

    /// <summary>Loads the record of the profile at <paramref name="profilePath"/> and starts the wind-down it asks for.</summary>
    public static void Load(string profilePath)
    {
        FilePath = CornerFile.BesideProfile(profilePath);
        Record = CornerFile.Load(FilePath);
        WindDown.Start(Record.windDownMinutes);
        // A developer's --colour-aid stays on whatever the file says.
        global::ColourAid.Enabled |= Record.colourAid;
    }

    public static void Save()
    {
        if (FilePath != null) CornerFile.Save(Record, FilePath, Today);
    }

    /// <summary>No advert is ever shown; rewarded offers pay their larger reward without one.</summary>
    public static bool AdvertsOff
    {
        get => Record.advertsOff;
        set => Set(ref Record.advertsOff, value);
    }

    /// <summary>No banner or more-apps button for the maker's other games.</summary>
    public static bool CrossPromotionOff
    {
        get => Record.crossPromotionOff;
        set
        {
            Set(ref Record.crossPromotionOff, value);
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

    /// <summary>The wind-down's length in minutes (0: off); setting it starts the timer afresh.</summary>
    public static int WindDownMinutes
    {
        get => Record.windDownMinutes;
        set
        {
            if (Array.IndexOf(CornerRecord.WindDownChoices, value) < 0) return;
            Record.windDownMinutes = value;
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
