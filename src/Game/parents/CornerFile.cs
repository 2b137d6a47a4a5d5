using System.Globalization;
using System.Text.Json;

/// <summary>
/// The parent corner's JSON file beside the profile. A write goes to a temporary file, is flushed to the disk and
/// renamed over the old one in one step. Reading never throws for what the file holds: a file that is not ours
/// gives the defaults, a value out of place gives its own default, and either way a warning is logged and the
/// file as found is kept aside under a dated name.
/// </summary>
public static class CornerFile
{
    public const string Kind = "brivelton-parent-corner";
    public const int Version = 1;
    public const string TempSuffix = AtomicFile.TempSuffix;
    public const string DamagedInfix = SideFile.DamagedInfix;
    /// <summary>Far more than a real file grows to (sixty days and a few dozen games).</summary>
    public const int MaxBytes = 256 * 1024;
    const int MaxGames = 200, MaxNameLength = 100;
    const string DayFormat = "yyyy-MM-dd", TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>The corner's file of the profile at <paramref name="profilePath"/>: the same folder and name, its own extension.</summary>
    public static string BesideProfile(string profilePath) => Path.ChangeExtension(profilePath, ".corner.json");

    public static byte[] ToBytes(CornerRecord r, DateOnly today)
    {
        r.Prune(today);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("kind", Kind);
            w.WriteNumber("version", Version);
            w.WriteStartObject("settings");
            w.WriteBoolean("advertsOff", r.advertsOff);
            w.WriteBoolean("crossPromotionOff", r.crossPromotionOff);
            w.WriteBoolean("colourAid", r.colourAid);
            w.WriteNumber("windDownMinutes", r.windDownMinutes);
            w.WriteString("soundLevel", SoundLevelName(r.soundLevel));
            w.WriteEndObject();
            w.WriteStartObject("secondsByDay");
            foreach (var (day, s) in r.secondsByDay.OrderBy(p => p.Key))
                w.WriteNumber(day.ToString(DayFormat, CultureInfo.InvariantCulture), MathF.Round(s, 1));
            w.WriteEndObject();
            w.WriteStartObject("lastPlayed");
            foreach (var (game, t) in r.lastPlayed.OrderBy(p => p.Key, StringComparer.Ordinal))
                w.WriteString(game, t.ToString(TimeFormat, CultureInfo.InvariantCulture));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Writes the record; false (and the reason logged) when the disk refuses.</summary>
    public static bool Save(CornerRecord r, string path, DateOnly today)
    {
        if (AtomicFile.Write(path, ToBytes(r, today), out var error)) return true;
        Log.Error("cannot save the parent corner's file " + path + ": " + error);
        return false;
    }

    static readonly SideFile.Words Words = new("the parent corner's file", "not a parent corner's file",
        "using the default settings", "using the defaults for what was wrong");

    /// <summary>The record in <paramref name="path"/>; the defaults when there is none or it cannot be used (see the class).</summary>
    public static CornerRecord Load(string path)
    {
        var record = new CornerRecord();
        SideFile.Read(path, MaxBytes, Kind, Words, (root, problems) =>
        {
            if (root.TryGetProperty("settings", out var settings))
            {
                if (settings.ValueKind != JsonValueKind.Object) problems.Add("settings that are not an object");
                else ReadSettings(settings, record, problems);
            }
            if (root.TryGetProperty("secondsByDay", out var days)) ReadDays(days, record, problems);
            if (root.TryGetProperty("lastPlayed", out var games)) ReadGames(games, record, problems);
        });
        return record;
    }

    static void ReadSettings(JsonElement s, CornerRecord r, List<string> problems)
    {
        r.advertsOff = SideFile.Flag(s, "advertsOff", problems);
        r.crossPromotionOff = SideFile.Flag(s, "crossPromotionOff", problems);
        r.colourAid = SideFile.Flag(s, "colourAid", problems);
        r.soundLevel = ReadSoundLevel(s, problems);
        r.windDownMinutes = ReadWindDownMinutes(s, problems);
    }

    /// <summary>The wind-down's length among the choices; off when the settings have none or another value.</summary>
    public static int ReadWindDownMinutes(JsonElement s, List<string> problems)
    {
        if (!s.TryGetProperty("windDownMinutes", out var m)) return 0;
        if (m.ValueKind == JsonValueKind.Number && m.TryGetInt32(out int minutes) && Array.IndexOf(CornerRecord.WindDownChoices, minutes) >= 0)
            return minutes;
        problems.Add("a wind-down of " + SideFile.Shown(m) + " minutes (off instead)");
        return 0;
    }

    static string SoundLevelName(SoundLevel level) => level switch
    {
        SoundLevel.Off => "off",
        SoundLevel.Quiet => "quiet",
        _ => "normal",
    };

    /// <summary>The sounds' level; normal when the file has none (written before there was one) or an unknown one.</summary>
    static SoundLevel ReadSoundLevel(JsonElement s, List<string> problems)
    {
        if (!s.TryGetProperty("soundLevel", out var v)) return SoundLevel.Normal;
        if (v.ValueKind == JsonValueKind.String)
            foreach (var level in CornerRecord.SoundLevels)
                if (v.GetString() == SoundLevelName(level)) return level;
        problems.Add("a sound level of " + SideFile.Shown(v) + " (normal instead)");
        return SoundLevel.Normal;
    }

    static void ReadDays(JsonElement days, CornerRecord r, List<string> problems)
    {
        if (days.ValueKind != JsonValueKind.Object)
        {
            problems.Add("play times that are not an object");
            return;
        }
        int bad = 0;
        foreach (var p in days.EnumerateObject())
        {
            if (DateOnly.TryParseExact(p.Name, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double s)
                && s >= 0 && s <= CornerRecord.MaxSecondsPerDay && !r.secondsByDay.ContainsKey(day))
                r.secondsByDay[day] = (float)s;
            else bad++;
        }
        if (bad > 0) problems.Add(bad + " play time(s) out of place (left out)");
    }

    static void ReadGames(JsonElement games, CornerRecord r, List<string> problems)
    {
        if (games.ValueKind != JsonValueKind.Object)
        {
            problems.Add("last-played times that are not an object");
            return;
        }
        int bad = 0;
        foreach (var p in games.EnumerateObject())
        {
            if (r.lastPlayed.Count < MaxGames && p.Name.Length is > 0 and <= MaxNameLength && p.Value.ValueKind == JsonValueKind.String
                && DateTime.TryParseExact(p.Value.GetString(), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
                r.lastPlayed[p.Name] = t;
            else bad++;
        }
        if (bad > 0) problems.Add(bad + " last-played time(s) out of place (left out)");
    }

}
