using System.Text;
using System.Text.Json;

namespace Brivelton.Platform;

/// <summary>
/// How the window was left: full screen or not, and the windowed size and place on the desktop. Kept in a
/// small file of its own in the data folder, apart from the profile. Reading never fails: a missing or damaged
/// file gives the defaults, and a value out of its range is dropped on its own.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int MinWidth = 320, MinHeight = 180;
    /// <summary>No window side or desktop coordinate beyond this is believed.</summary>
    public const int MaxSide = 16384;
    /// <summary>The settings are a few dozen bytes; a larger file is not one of ours.</summary>
    const int MaxFileBytes = 4096;
    /// <summary>How much of the window's top edge must stay on the display to be grabbed and moved.</summary>
    const int GrabWidth = 64, GrabHeight = 32;

    public bool fullScreen;
    public int width = Screen.AuthoredWidth;
    public int height = Screen.AuthoredHeight;
    /// <summary>The windowed window's top-left corner; null lets the system place it.</summary>
    public int? x, y;

    public static string DefaultPath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The settings in <paramref name="path"/>; the defaults when there is no file or it cannot be read.</summary>
    public static WindowSettings Load(string path)
    {
        var s = new WindowSettings();
        try
        {
            if (!File.Exists(path)) return s;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes) throw new InvalidDataException("larger than " + MaxFileBytes + " bytes");
            using var doc = JsonDocument.Parse(stream);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not an object");
            if (root.TryGetProperty("fullScreen", out var f) && f.ValueKind is JsonValueKind.True or JsonValueKind.False) s.fullScreen = f.GetBoolean();
            if (Int(root, "width", MinWidth, MaxSide) is int w && Int(root, "height", MinHeight, MaxSide) is int h) (s.width, s.height) = (w, h);
            if (Int(root, "x", -MaxSide, MaxSide) is int px && Int(root, "y", -MaxSide, MaxSide) is int py) (s.x, s.y) = (px, py);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            Log.Warning("window settings: cannot read " + path + " (" + e.Message + "); using the defaults");
            return new WindowSettings();
        }
        return s;
    }

    static int? Int(JsonElement root, string name, int min, int max) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= min && i <= max ? i : null;

    /// <summary>Writes the settings through a temporary file renamed into place; false (and a warning) when the disk refuses.</summary>
    public bool Save(string path)
    {
        var text = new StringBuilder("{ \"fullScreen\": ").Append(fullScreen ? "true" : "false")
            .Append(", \"width\": ").Append(width).Append(", \"height\": ").Append(height);
        if (x is int px && y is int py) text.Append(", \"x\": ").Append(px).Append(", \"y\": ").Append(py);
        if (AtomicFile.Write(path, Encoding.UTF8.GetBytes(text.Append(" }\n").ToString()), out var error)) return true;
        Log.Warning("window settings: cannot write " + path + ": " + error);
        return false;
    }

    /// <summary>
    /// Makes the window fit a display of the given size: no side larger than the display's, and the remembered
    /// place dropped when the window's top edge could not be reached there (the display got smaller or went away).
    /// </summary>
    public void FitInside(int displayWidth, int displayHeight)
    {
        width = Math.Clamp(width, MinWidth, Math.Max(MinWidth, displayWidth));
        height = Math.Clamp(height, MinHeight, Math.Max(MinHeight, displayHeight));
        if (x is not int px || y is not int py) { x = y = null; return; }
        bool reachable = px + width >= GrabWidth && px <= displayWidth - GrabWidth && py >= 0 && py <= displayHeight - GrabHeight;
        if (!reachable) x = y = null;
    }
}
