using System.Text.Json;

/// <summary>
/// Reading the game's own small JSON files (the corner's, the family's) without ever throwing for what they hold:
/// a file too large, not JSON, or without its marker is not read; its reader collects every value out of place;
/// either way one warning is logged and the file as found is kept aside under a dated name.
/// </summary>
public static class SideFile
{
    public const string DamagedInfix = ".damaged-";

    /// <summary>What a file is called in the log, what it is said not to be, and what the game does instead.</summary>
    public sealed record Words(string File, string NotOurs, string WhenUnreadable, string WhenWrong);

    /// <summary>Hands the root object of the file at <paramref name="path"/> to <paramref name="read"/> when it is
    /// marked <paramref name="kind"/>; nothing happens without a file.</summary>
    public static void Read(string path, int maxBytes, string kind, Words words, Action<JsonElement, List<string>> read)
    {
        if (!File.Exists(path)) return;
        var problems = new List<string>();
        byte[] data = null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > maxBytes) problems.Add("file too large (" + info.Length + " bytes)");
            else data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("cannot read " + words.File + " " + path + " (" + e.Message + "); " + words.WhenUnreadable);
            return;
        }
        if (data != null) Parse(data, kind, words, read, problems);
        if (problems.Count == 0) return;
        string aside = FileAside.Copy(path, DamagedInfix, out _);
        Log.Warning(words.File + " " + path + " has " + string.Join("; ", problems) + "; "
            + (aside != null ? "kept as " + aside : "it could not be kept aside") + ", " + words.WhenWrong);
    }

    static void Parse(byte[] data, string kind, Words words, Action<JsonElement, List<string>> read, List<string> problems)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(data, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e)
        {
            problems.Add("not JSON (" + e.Message + ")");
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("kind", out var k) || k.ValueKind != JsonValueKind.String || k.GetString() != kind)
            {
                problems.Add(words.NotOurs);
                return;
            }
            read(root, problems);
        }
    }

    /// <summary>A true or false setting; off (with a problem noted) when it is something else.</summary>
    public static bool Flag(JsonElement s, string name, List<string> problems)
    {
        if (!s.TryGetProperty(name, out var v)) return false;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        problems.Add(name + " = " + Shown(v) + " (off instead)");
        return false;
    }

    /// <summary>A value as it stood in the file, cut short for the log.</summary>
    public static string Shown(JsonElement v)
    {
        var text = v.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
