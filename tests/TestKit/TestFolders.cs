namespace Brivelton.Game.Tests;

/// <summary>Folders the test projects share on this machine.</summary>
public static class TestFolders
{
    /// <summary>Rasterized art, shared by every test process of a run (and the runs after it).</summary>
    public static readonly string ArtCache = Path.Combine(Path.GetTempPath(), "brivelton-tests", "art");

    /// <summary>Synthesized sounds, shared the same way.</summary>
    public static readonly string SoundCache = Path.Combine(Path.GetTempPath(), "brivelton-tests", "sounds");
}
