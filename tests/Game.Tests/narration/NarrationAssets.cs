/*
 * Gives the narration tests the language codes, the parsed line table and the clip folder. Paths
 * start from Root, which is found once when the class is first used, while Lines reads the JSON
 * file again on each call.
 */
using System.Text.Json;

namespace Brivelton.Game.Tests.Narration;

/// <summary>The narration table and the clip folders of the repository's assets.</summary>
static class NarrationAssets
{
    public static readonly string[] Languages = { "es", "en", "de", "fr", "pt", "la", "ru", "it", "ko" };

    public static readonly string Root = FindRoot();

    public static string ClipFolder => Path.Combine(Root, "assets", "Narrations");

    /// <summary>Line name → language code → text.</summary>
    public static Dictionary<string, Dictionary<string, string>> Lines()
    {
        using var file = File.OpenRead(Path.Combine(Root, "assets", "narration", "lines.json"));
        return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(file);
    }

    public static TheoryData<string> LanguageCodes() => new(Languages);

    /// <summary>
    /// Climbs from the test's output folder to the nearest parent holding the table. A failed
    /// search surfaces as a TypeInitializationException, because a static field calls this.
    /// </summary>
    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "narration", "lines.json"))) return dir.FullName;
        throw new DirectoryNotFoundException("no assets/narration/lines.json above " + AppContext.BaseDirectory);
    }
}
