using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Directions;

public enum CellType
{
    Walkable = 0,
    NonWalkable = 1,
    Start = 2,
    Finish = 3,
}

/// <summary>
/// A town map: rows × columns typed cells, row 0 at the bottom, with the spacing of its cells in world units.
/// Its text form is one JSON object with "rows", "columns", "height", "width" and "cellTypes" (integers).
/// A map is only made from text that passes <see cref="Fault"/>; saved maps go to the data folder, by a plain name.
/// </summary>
public sealed partial class Map
{
    /// <summary>The most buildings one map holds: every building has its own picture, from a table of ten.</summary>
    public const int MaxBuildings = 10;
    public const int MaxSide = 16;
    const float MaxSpacing = 100f;
    /// <summary>A saved map larger than this is not a map.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public int rows;
    public int columns;
    public float height;
    public float width;
    public List<CellType> cellTypes = new();

    /// <summary>A map with every cell a road.</summary>
    public Map(int rows, int columns, float height, float width)
    {
        this.rows = rows;
        this.columns = columns;
        this.height = height;
        this.width = width;
        cellTypes = Enumerable.Repeat(CellType.Walkable, Math.Max(0, rows * columns)).ToList();
    }

    public int Count => cellTypes.Count;

    public int IndexOf(CellType type) => cellTypes.IndexOf(type);

    public int Buildings => cellTypes.Count(t => t == CellType.NonWalkable);

    /// <summary>What keeps this map from being played, or null: the size, the cell count, one start and one
    /// finish, and no more buildings than ten or than <paramref name="pictures"/>.</summary>
    public string? Fault(int pictures = MaxBuildings)
    {
        if (rows < 1 || columns < 1 || rows > MaxSide || columns > MaxSide) return "has a size out of 1.." + MaxSide;
        if (!(height > 0 && height <= MaxSpacing && width > 0 && width <= MaxSpacing)) return "has a cell spacing out of range";
        if (cellTypes == null || cellTypes.Count != rows * columns) return "has " + (cellTypes?.Count ?? 0) + " cells for " + rows + " × " + columns;
        if (cellTypes.Any(t => t < CellType.Walkable || t > CellType.Finish)) return "has a cell type out of 0..3";
        if (cellTypes.Count(t => t == CellType.Start) != 1 || cellTypes.Count(t => t == CellType.Finish) != 1) return "needs one start and one finish";
        int most = Math.Min(MaxBuildings, pictures);
        if (Buildings > most) return "has " + Buildings + " buildings, more than " + most;
        return null;
    }

    /// <summary>The map in <paramref name="json"/>, or null with the reason logged under <paramref name="name"/>.</summary>
    public static Map? Load(string json, string name = "map", int pictures = MaxBuildings)
    {
        var map = Parse(json, out string? fault);
        fault ??= map!.Fault(pictures);
        if (fault == null) return map;
        Log.Warning("Directions: map " + name + " " + fault);
        return null;
    }

    static Map? Parse(string json, out string? fault)
    {
        fault = null;
        try
        {
            using var doc = JsonDocument.Parse(json ?? "", new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { fault = "is not a JSON object"; return null; }
            if (!Int(root, "rows", out int rows) || !Int(root, "columns", out int columns)) { fault = "has no whole rows and columns"; return null; }
            if (!Number(root, "height", out float height) || !Number(root, "width", out float width)) { fault = "has no height and width"; return null; }
            if (!root.TryGetProperty("cellTypes", out var cells) || cells.ValueKind != JsonValueKind.Array) { fault = "has no cellTypes list"; return null; }
            if (cells.GetArrayLength() > MaxSide * MaxSide) { fault = "has too many cells"; return null; }
            var types = new List<CellType>();
            foreach (var c in cells.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out int t)) { fault = "has a cell that is not a whole number"; return null; }
                types.Add((CellType)t);
            }
            return new Map(rows, columns, height, width) { cellTypes = types };
        }
        catch (JsonException e)
        {
            fault = "is not JSON: " + e.Message;
            return null;
        }
    }

    static bool Int(JsonElement root, string key, out int value)
    {
        value = 0;
        return root.TryGetProperty(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    static bool Number(JsonElement root, string key, out float value)
    {
        value = 0;
        if (!root.TryGetProperty(key, out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d)) return false;
        value = (float)d;
        return float.IsFinite(value);
    }

    /// <summary>The map as pretty-printed JSON, its fields in order.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("rows", rows);
            w.WriteNumber("columns", columns);
            w.WriteNumber("height", height);
            w.WriteNumber("width", width);
            w.WriteStartArray("cellTypes");
            foreach (var t in cellTypes) w.WriteNumberValue((int)t);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex NamePattern();

    public static bool IsSafeName(string? name) => name != null && NamePattern().IsMatch(name);

    /// <summary>The folder saved maps go to, under the data folder.</summary>
    public static string SaveFolder => Path.Combine(Application.persistentDataPath, "Resources", "Labyrint");

    public static string SavePath(string name) => Path.Combine(SaveFolder, name + ".json");

    /// <summary>Writes the map under a plain name (letters, digits, '_' and '-'): through a temporary file renamed
    /// over the old one, so a map on disk is always whole. A bad name or a map that could not be played writes
    /// nothing and gives false.</summary>
    public bool Save(string name)
    {
        if (!IsSafeName(name)) { Log.Warning("Directions: a map is not saved under the name " + Quote(name)); return false; }
        var fault = Fault();
        if (fault != null) { Log.Warning("Directions: map " + name + " is not saved: it " + fault); return false; }
        var path = SavePath(name);
        var text = ToJson();
        Log.Info("Savig file into: " + path);
        Log.Info("File content(json): " + text);
        if (AtomicFile.Write(path, Encoding.UTF8.GetBytes(text), out var error)) return true;
        Log.Error("Directions: map " + name + " could not be saved: " + error);
        return false;
    }

    /// <summary>The map saved under <paramref name="name"/>, else the game's own map of that name, else null.</summary>
    public static Map? LoadSaved(string name)
    {
        if (!IsSafeName(name)) { Log.Warning("Directions: no map can have the name " + Quote(name)); return null; }
        var path = SavePath(name);
        if (File.Exists(path))
        {
            using var stream = RegularFile.OpenRead(path, out string? refusal);
            if (stream == null) { Log.Warning("Directions: map " + name + " cannot be read: " + refusal); return null; }
            if (stream.Length > MaxFileBytes) { Log.Warning("Directions: map " + name + " is too large"); return null; }
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return Load(reader.ReadToEnd(), name);
        }
        var asset = Resources.Exists(MapSet.Folder + name) ? Resources.LoadText(MapSet.Folder + name) : null;
        if (asset != null) return Load(asset.text, name);
        Log.Warning("Directions: there is no map " + name);
        return null;
    }

    static string Quote(string? s) => s == null ? "(none)" : "\"" + (s.Length > 80 ? s[..80] + "…" : s) + "\"";
}
