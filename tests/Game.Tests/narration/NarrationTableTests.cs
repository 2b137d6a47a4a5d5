/*
 * Compares the narration table with the clip folder in both directions: every line needs a text
 * and a clip in each language, and every file must belong to a line. Each test gathers its faults
 * in a list before asserting, so one run reports them all.
 */
using Brivelton.Platform;

namespace Brivelton.Game.Tests.Narration;

public class NarrationTableTests
{
    public static TheoryData<string> LanguageCodes() => new(NarrationAssets.Languages);

    [Fact]
    public void EveryLineHasItsOwnTextInEveryLanguage()
    {
        var missing = NarrationAssets.Lines()
            .SelectMany(line => NarrationAssets.Languages
                .Where(code => !line.Value.TryGetValue(code, out var text) || string.IsNullOrWhiteSpace(text))
                .Select(code => code + "/" + line.Key))
            .ToList();
        Assert.True(missing.Count == 0, "lines without text: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void EveryLineHasAClipOfSpeechLength(string code)
    {
        var faults = new List<string>();
        foreach (var name in NarrationAssets.Lines().Keys)
        {
            string path = Path.Combine(NarrationAssets.ClipFolder, code, name + ".ogg");
            // Without a file there is nothing to decode, so the check moves on to the next line.
            if (!File.Exists(path)) { faults.Add(name + ": no clip"); continue; }
            var clip = OggDecoder.Load(path, name);
            // Lengths from 0.3 to 15 seconds pass, both ends included.
            if (clip.name != name || clip.length < 0.3f || clip.length > 15f)
                faults.Add($"{name}: {clip.length:F2} s");
        }
        Assert.True(faults.Count == 0, code + ": " + string.Join(", ", faults));
    }

    [Fact]
    public void EveryClipBelongsToALineAndALanguage()
    {
        var lines = NarrationAssets.Lines();
        var strays = Directory.EnumerateFiles(NarrationAssets.ClipFolder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(NarrationAssets.ClipFolder, path))
            .Where(rel =>
            {
                // The folder part must be exactly a language code, so a file directly in the clip
                // folder or one nested deeper, as in es/old, counts as a stray.
                string code = Path.GetDirectoryName(rel);
                return !NarrationAssets.Languages.Contains(code) || Path.GetExtension(rel) != ".ogg"
                    || !lines.ContainsKey(Path.GetFileNameWithoutExtension(rel));
            })
            .ToList();
        Assert.True(strays.Count == 0, "files without a table line: " + string.Join(", ", strays));
    }
}
