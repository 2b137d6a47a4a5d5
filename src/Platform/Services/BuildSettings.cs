/*
 * Looks up typed values in one JSON document that is kept in memory between calls. Each getter
 * goes through TryFind to Root, which loads the file on first use and again when the settings path
 * changes. The getters then convert the found element and return the caller's fallback when its
 * kind or range does not fit. GetAddress builds on GetString and resolves the text to an absolute
 * address.
 */
using System.Globalization;
using System.Text.Json;

namespace Brivelton.Platform;

/// <summary>
/// The build settings (advert ids, fill and delays, service addresses, the privacy page), read once from
/// <see cref="Application.settingsPath"/>. Values are found by dotted paths ("ads.admob.fill"); a missing file,
/// a broken file or a missing value gives the caller's default. Addresses may be relative: they are resolved
/// against the settings file itself, so the default settings can point at lists bundled beside them.
/// </summary>
public static class BuildSettings
{
    const int MaxFileBytes = 256 * 1024;
    static JsonDocument document;
    /// <summary>
    /// The path last tried, even if reading it failed, so a missing or broken file is logged once
    /// and not read again at each lookup.
    /// </summary>
    static string loadedFrom;

    [ResetOnHostStart]
    internal static void Reset()
    {
        document?.Dispose();
        document = null;
        loadedFrom = null;
    }

    static JsonElement? Root()
    {
        var path = Application.settingsPath;
        if (loadedFrom != path) Load(path);
        return document?.RootElement;
    }

    static void Load(string path)
    {
        Reset();
        loadedFrom = path;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { Log.Warning("settings: no file " + path + "; using defaults"); return; }
            if (info.Length > MaxFileBytes) { Log.Error("settings: " + path + " is larger than " + MaxFileBytes + " bytes; using defaults"); return; }
            document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Reset also clears loadedFrom, so the path is put back to keep the next lookup from
            // reloading the file.
            if (document.RootElement.ValueKind != JsonValueKind.Object) { Log.Error("settings: " + path + " is not a JSON object; using defaults"); Reset(); loadedFrom = path; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error("settings: cannot read " + path + ": " + e.Message + "; using defaults");
        }
    }

    /// <summary>
    /// Walks one object level per part: "ads.admob.fill" enters "ads", then "admob", then takes
    /// "fill". Names must match in case, and a JSON null counts as missing.
    /// </summary>
    static bool TryFind(string key, out JsonElement value)
    {
        value = default;
        var root = Root();
        if (root == null) return false;
        var e = root.Value;
        foreach (var part in key.Split('.'))
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(part, out e)) return false;
        }
        value = e;
        return e.ValueKind != JsonValueKind.Null;
    }

    public static string GetString(string key, string fallback = "")
    {
        if (!TryFind(key, out var v)) return fallback;
        // Numbers and booleans come back as written in the file, so 0.50 gives "0.50"; objects and
        // arrays give the fallback.
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
            _ => fallback,
        };
    }

    public static float GetFloat(string key, float fallback)
    {
        if (!TryFind(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return (float)d;
        // The invariant culture reads "1.5" alike on every machine; "NaN" would parse too, so the
        // finite check turns it away.
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        return fallback;
    }

    public static int GetInt(string key, int fallback)
    {
        if (!TryFind(key, out var v)) return fallback;
        // A fraction or a number outside the int range is not rounded or clamped: 2.5 and
        // 3000000000 both give the fallback.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out i)) return i;
        return fallback;
    }

    public static bool GetBool(string key, bool fallback)
    {
        if (!TryFind(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        // Text is accepted in any letter case, such as "True"; the number 1 is not a boolean and
        // gives the fallback.
        if (v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString(), out var b)) return b;
        return fallback;
    }

    /// <summary>An address setting made absolute (relative ones against the settings file); empty when unset.</summary>
    public static string GetAddress(string key)
    {
        var text = GetString(key).Trim();
        if (text.Length == 0) return "";
        if (Uri.TryCreate(text, UriKind.Absolute, out var absolute) && !absolute.IsUnc && absolute.Scheme.Length > 1) return absolute.AbsoluteUri;
        var baseUri = new Uri(Path.GetFullPath(Application.settingsPath));
        return Uri.TryCreate(baseUri, text, out var resolved) ? resolved.AbsoluteUri : "";
    }
}
