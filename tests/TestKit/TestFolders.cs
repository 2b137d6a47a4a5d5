namespace Brivelton.Game.Tests;

/// <summary>Folders the test projects share on this machine.</summary>
public static class TestFolders
{
    /// <summary>Rasterized art, shared by every test process of a run (and the runs after it).</summary>
    public static readonly string ArtCache = Path.Combine(Path.GetTempPath(), "brivelton-tests", "art");

    /// <summary>Synthesized sounds, shared by every test process of this checkout. Not by other checkouts: a sound
    /// is kept per build of the code that renders it and older builds are cleared, so two checkouts' builds
    /// running tests at once would clear each other's files.</summary>
    public static readonly string SoundCache = Path.Combine(Narration.NarrationAssets.Root, "tests", "bin", "sound-cache");
}
