using System.Text.Json;

/// <summary>The characters' file (art/characters/characters.json): pictures, colours and puppet parts per character.</summary>
internal sealed class CastFile
{
    public string outline;
    public List<CastEntry> characters = new();

    public const string ResourcePath = "art/characters/characters";

    /// <summary>Reads the file; an absent or broken one logs an error and gives no characters.</summary>
    public static CastFile Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null) return new CastFile();
        try
        {
            return JsonSerializer.Deserialize(text.text, GameJson.Default.CastFile) ?? new CastFile();
        }
        catch (JsonException e)
        {
            Log.Error("Cast: cannot read " + ResourcePath + ": " + e.Message);
            return new CastFile();
        }
    }

    /// <summary>The resource path (under the assets folder, no extension) of a file named relative to art/.</summary>
    public static string AssetPath(string file)
    {
        if (string.IsNullOrEmpty(file)) return "";
        var path = "art/" + file;
        return path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? path[..^4] : path;
    }
}

internal sealed class CastEntry
{
    public string name;
    public string art;
    public float[] size;
    public string icon;
    public CastUi ui = new();
    public Dictionary<string, string> colors = new();
    public List<CastPart> parts = new();

    /// <summary>Every file this character names, as resource paths.</summary>
    public IEnumerable<string> Files()
    {
        yield return CastFile.AssetPath(art);
        yield return CastFile.AssetPath(icon);
        foreach (var f in ui.All()) yield return CastFile.AssetPath(f);
    }

    /// <summary>The colour set; an absent or unreadable colour is reported in <paramref name="faults"/> and taken from the neutral set.</summary>
    public CharacterColors ParseColors(List<string> faults)
    {
        var n = CharacterColors.Neutral;
        Color Get(string key, Color fallback)
        {
            if (colors != null && colors.TryGetValue(key, out var hex) && Color.TryParseHtml(hex, out var c)) return c;
            faults.Add(name + "." + key);
            return fallback;
        }
        return new CharacterColors(
            Get("border", n.border), Get("background", n.background), Get("progressBack", n.progressBack),
            Get("progressFill", n.progressFill), Get("button", n.button), Get("buttonPressed", n.buttonPressed),
            Get("badge", n.badge), Get("text", n.text));
    }
}

internal sealed class CastUi
{
    public string buttonRound, buttonRoundPressed, buttonPill, buttonPillPressed, priceBadge;

    public IEnumerable<string> All() => new[] { buttonRound, buttonRoundPressed, buttonPill, buttonPillPressed, priceBadge };
}

internal sealed class CastPart
{
    public string id;
    /// <summary>Rotation point in drawing units, origin top left.</summary>
    public float[] origin;
    public bool visible = true;
}
