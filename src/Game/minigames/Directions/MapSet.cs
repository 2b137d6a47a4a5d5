namespace Directions;

/// <summary>The game's maps, from maps/directions: "map_0" the tutorial first, then the others by name.</summary>
public static class MapSet
{
    public const string Folder = "maps/directions/";
    public const string Tutorial = "map_0";

    /// <summary>The map texts, the tutorial first.</summary>
    public static List<TextAsset> Load()
    {
        var dir = Path.Combine(Application.assetsPath, Folder);
        if (!Directory.Exists(dir)) return new List<TextAsset>();
        var names = Directory.GetFiles(dir, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Where(Map.IsSafeName).OrderBy(n => n == Tutorial ? 0 : 1).ThenBy(n => n, StringComparer.Ordinal);
        return names.Select(n => Resources.LoadText(Folder + n)).Where(t => t != null).ToList();
    }
}
