using System.Text.Json;

namespace Brivelton.Game.Tests.Narration;

/// <summary>The narration tables (the shared one and each minigame's) and the clip folders of the repository.</summary>
public static class NarrationAssets
{
    public static readonly string[] Languages = { "es", "en", "de", "fr", "pt", "la", "ru", "it", "ko" };

    public static readonly string Root = FindRoot();

    public static string ClipFolder => Path.Combine(Root, "assets", "Narrations");

    public static string SharedTable => Path.Combine(Root, "assets", "narration", "shared.json");

    public static string MinigamesFolder => Path.Combine(Root, "src", "Game", "minigames");

    /// <summary>Every table file: the shared one, then each minigame folder's narration.json.</summary>
    public static IEnumerable<string> TableFiles() =>
        new[] { SharedTable }.Concat(Directory.EnumerateDirectories(MinigamesFolder)
            .Select(d => Path.Combine(d, "narration.json")).Where(File.Exists).Order(StringComparer.Ordinal));

    /// <summary>Line name → language code → text, of one table file.</summary>
    public static Dictionary<string, Dictionary<string, string>> Table(string path)
    {
        using var file = File.OpenRead(path);
        return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(file);
    }

    /// <summary>Every table merged; a line name in two tables fails.</summary>
    public static Dictionary<string, Dictionary<string, string>> Lines()
    {
        var all = new Dictionary<string, Dictionary<string, string>>();
        foreach (var path in TableFiles())
            foreach (var (name, texts) in Table(path))
                Assert.True(all.TryAdd(name, texts), "line " + name + " is in two tables (one of them " + path + ")");
        return all;
    }

    static string FindRoot()
    {
        // The checkout, not a build folder that carries a copy of the assets.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "narration", "shared.json"))
                && Directory.Exists(Path.Combine(dir.FullName, "src", "Game", "minigames"))) return dir.FullName;
        throw new DirectoryNotFoundException("no checkout (assets/narration/shared.json, src/Game/minigames) above " + AppContext.BaseDirectory);
    }
}
