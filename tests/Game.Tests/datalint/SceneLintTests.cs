namespace Brivelton.Game.Tests.DataLint;

/// <summary>Every registered scene is built and run for a while; nothing it names may be missing and nothing may throw.</summary>
[Collection("Engine")]
public class SceneLintTests
{
    /// <summary>Log texts that mean a scene named something that is not there, or broke.</summary>
    static readonly string[] faults =
    {
        "Missing sprite", "Missing sound", "Missing text", "cannot load", "exception",
        "SoundBank: unknown sound", "animation not found", "unknown part",
    };

    static IReadOnlyList<string> Registered()
    {
        GameSetup.RegisterScenes(MinigameList.All);
        return SceneManager.RegisteredNames.ToList();
    }

    public static TheoryData<string> Scenes() => new(Registered());

    [Fact]
    public void TheGalleryIsRegistered() => Assert.Contains(ArtGallery.SceneName, Registered());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SceneBuildsWithEverythingItNames(string scene)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brivelton-lint-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost { BuildRenderList = true };
        Application.persistentDataPath = dir;
        try
        {
            GameSetup.RegisterScenes(MinigameList.All);
            Assert.True(GameSetup.Boot(scene), "the scene did not start");
            host.RunFor(3f);
            var bad = host.LogLines
                .Where(l => faults.Any(f => l.text.Contains(f, StringComparison.OrdinalIgnoreCase)))
                .Select(l => l.level + ": " + l.text)
                .ToList();
            Assert.True(bad.Count == 0, scene + ":\n" + string.Join("\n", bad));
        }
        finally
        {
            Application.persistentDataPath = null;
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
