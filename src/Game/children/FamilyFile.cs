using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

/// <summary>One child of the family: their place (1 to 4), the cast picture they tap, and a first name ("" for none).</summary>
public sealed class Child
{
    public int slot;
    public Characters picture;
    public string name = "";

    public Child(int slot, Characters picture, string name)
    {
        this.slot = slot;
        this.picture = picture;
        this.name = name ?? "";
    }
}

/// <summary>What the family's file holds: the children, the grown-ups' settings shared by all of them, and the
/// wind-down's time left when it was written.</summary>
public sealed class FamilyRecord
{
    public readonly List<Child> children = new();
    /// <summary>False when the file gave no settings (none yet, or it could not be used): they are taken from an older game's.</summary>
    public bool hasSettings;
    public bool advertsOff, crossPromotionOff;
    public int windDownMinutes;
    /// <summary>Seconds of the wind-down left and when (UTC) that was written; null when none was.</summary>
    public float? windDownLeft;
    public DateTime windDownSavedAt;
}

/// <summary>
/// The family's JSON file in the data folder. Written whole through <see cref="AtomicFile"/>. Reading never throws
/// for what the file holds: a file that is not ours, too large or not JSON gives child 1 alone and no settings; a
/// child or a value out of place is left out (or given a free picture); either way a warning is logged and the
/// file as found is kept aside under a dated name.
/// </summary>
public static class FamilyFile
{
    public const string Kind = "brivelton-family";
    public const int Version = 1;
    public const string DamagedInfix = SideFile.DamagedInfix;
    /// <summary>Far more than four children and a few settings take.</summary>
    public const int MaxBytes = 16 * 1024;
    const string TimeFormat = "yyyy-MM-ddTHH:mm:ssZ";

    public static byte[] ToBytes(FamilyRecord r)
    {
        using var stream = new MemoryStream();
        // Names in any script stay readable in the file (only characters JSON or HTML would misread are escaped).
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };
        using (var w = new Utf8JsonWriter(stream, options))
        {
            w.WriteStartObject();
            w.WriteString("kind", Kind);
            w.WriteNumber("version", Version);
            w.WriteStartArray("children");
            foreach (var c in r.children.OrderBy(c => c.slot))
            {
                w.WriteStartObject();
                w.WriteNumber("slot", c.slot);
                w.WriteString("picture", c.picture.ToString());
                w.WriteString("name", c.name);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("settings");
            w.WriteBoolean("advertsOff", r.advertsOff);
            w.WriteBoolean("crossPromotionOff", r.crossPromotionOff);
            w.WriteNumber("windDownMinutes", r.windDownMinutes);
            w.WriteEndObject();
            if (r.windDownLeft is float left)
            {
                w.WriteStartObject("windDown");
                w.WriteNumber("secondsLeft", MathF.Round(left, 1));
                w.WriteString("savedAt", r.windDownSavedAt.ToString(TimeFormat, CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    public static bool Save(FamilyRecord r, string path)
    {
        if (AtomicFile.Write(path, ToBytes(r), out var error)) return true;
        Log.Error("cannot save the family's file " + path + ": " + error);
        return false;
    }

    static readonly SideFile.Words Words = new("the family's file", "not a family's file", "playing as child 1",
        "going on without what was wrong");

    /// <summary>The record in <paramref name="path"/>, child 1 always among its children (see the class).</summary>
    public static FamilyRecord Load(string path)
    {
        var record = new FamilyRecord();
        SideFile.Read(path, MaxBytes, Kind, Words, (root, problems) =>
        {
            if (root.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) problems.Add("children that are not a list");
                else ReadChildren(children, record, problems);
            }
            if (root.TryGetProperty("settings", out var settings))
            {
                if (settings.ValueKind != JsonValueKind.Object) problems.Add("settings that are not an object");
                else ReadSettings(settings, record, problems);
            }
            if (root.TryGetProperty("windDown", out var windDown)) ReadWindDown(windDown, record, problems);
        });
        if (!record.children.Any(c => c.slot == 1)) record.children.Insert(0, new Child(1, FreePicture(record.children), ""));
        record.children.Sort((a, b) => a.slot.CompareTo(b.slot));
        return record;
    }

    /// <summary>The first cast picture no child in <paramref name="children"/> has.</summary>
    public static Characters FreePicture(IEnumerable<Child> children) =>
        Family.Pictures.FirstOrDefault(p => !children.Any(c => c.picture == p));

    static void ReadChildren(JsonElement list, FamilyRecord r, List<string> problems)
    {
        var pending = new List<(int slot, Characters? picture, string name)>();
        foreach (var e in list.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("slot", out var s) || s.ValueKind != JsonValueKind.Number
                || !s.TryGetInt32(out int slot) || slot is < 1 or > Family.MaxChildren || pending.Any(p => p.slot == slot))
            {
                problems.Add("a child without a free place from 1 to " + Family.MaxChildren + " (left out)");
                continue;
            }
            Characters? picture = null;
            if (e.TryGetProperty("picture", out var p) && p.ValueKind == JsonValueKind.String
                && Enum.TryParse<Characters>(p.GetString(), false, out var c) && Array.IndexOf(Family.Pictures, c) >= 0
                && !pending.Any(x => x.picture == c))
                picture = c;
            else problems.Add("child " + slot + "'s picture is not one of the cast's or is taken (another one instead)");
            string name = "";
            if (e.TryGetProperty("name", out var n))
            {
                string raw = n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                name = Family.CleanName(raw);
                if (raw == null || name != raw) problems.Add("child " + slot + "'s name out of place (cut short or left out)");
            }
            pending.Add((slot, picture, name));
        }
        if (!pending.Any(p => p.slot == 1)) problems.Add("no child 1 (child 1 is always there)");
        foreach (var (slot, picture, name) in pending)
            r.children.Add(new Child(slot, picture ?? Characters.Extra, name));
        // Children whose picture could not be used get the first free one once every good one is known.
        foreach (var c in r.children.Where(c => c.picture == Characters.Extra))
            c.picture = FreePicture(r.children);
    }

    static void ReadSettings(JsonElement s, FamilyRecord r, List<string> problems)
    {
        r.hasSettings = true;
        r.advertsOff = SideFile.Flag(s, "advertsOff", problems);
        r.crossPromotionOff = SideFile.Flag(s, "crossPromotionOff", problems);
        r.windDownMinutes = CornerFile.ReadWindDownMinutes(s, problems);
    }

    static void ReadWindDown(JsonElement w, FamilyRecord r, List<string> problems)
    {
        if (w.ValueKind == JsonValueKind.Object
            && w.TryGetProperty("secondsLeft", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetDouble(out double left)
            && left >= 0 && left <= CornerRecord.WindDownChoices.Max() * 60
            && w.TryGetProperty("savedAt", out var t) && t.ValueKind == JsonValueKind.String
            && DateTime.TryParseExact(t.GetString(), TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at))
        {
            r.windDownLeft = (float)left;
            r.windDownSavedAt = at;
        }
        else problems.Add("a wind-down time left out of place (the timer starts full)");
    }
}
