
/*
 * Checks the on-disk cache of 16-bit sound data: what is written reads back with its header
 * values, older files of the same sound are removed, and cut or missing files are refused.
 * PcmCache.Folder is static, so each test gets its own temporary folder from the constructor and
 * Dispose resets it. The last test covers the same sample format inside AudioClip, without a cache
 * file.
 */
namespace Brivelton.Platform.Tests;

[Collection("Engine")]
public sealed class PcmCacheTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-pcm-" + Guid.NewGuid().ToString("N"));

    public PcmCacheTests() => PcmCache.Folder = dir;

    public void Dispose()
    {
        PcmCache.Folder = null;
        // A test that wrote nothing may have no folder to delete; DirectoryNotFoundException is an
        // IOException and is swallowed too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void WrittenSoundReadsBackAndOnlyItsOwnOldestFilesGo()
    {
        var pcm = Pcm16.Encode(new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f });
        string oldest = PcmCache.PathFor("sfx_a", "k1");
        // This name begins with "sfx_a-", so a clean-up that matched on that prefix alone would
        // take it for a file of sfx_a.
        string neighbour = PcmCache.PathFor("sfx_a-b", "k1");
        Assert.True(PcmCache.Write(oldest, 1, 44100, pcm));
        // Write times are set by hand because files written in quick succession could share one;
        // k1 becomes two hours old, k2 to k4 about one.
        File.SetLastWriteTimeUtc(oldest, DateTime.UtcNow.AddHours(-2));
        Assert.True(PcmCache.Write(neighbour, 2, 22050, pcm));
        File.SetLastWriteTimeUtc(neighbour, DateTime.UtcNow.AddHours(-2));
        string previous = "";
        for (int k = 2; k <= 4; k++)
        {
            previous = PcmCache.PathFor("sfx_a", "k" + k);
            Assert.True(PcmCache.Write(previous, 1, 44100, pcm));
            File.SetLastWriteTimeUtc(previous, DateTime.UtcNow.AddHours(-1).AddMinutes(k));
        }
        string current = PcmCache.PathFor("sfx_a", "k5");
        Assert.True(PcmCache.Write(current, 1, 44100, pcm));

        Assert.False(File.Exists(oldest));
        // Five keys were written for sfx_a; k2 to k5 remain and only k1 went.
        Assert.Equal(4, Directory.GetFiles(dir, "sfx_a-k*.pcm").Length);
        Assert.True(File.Exists(previous));
        Assert.True(PcmCache.TryRead(neighbour, out int ch, out int hz, out int frames));
        // The same six samples make 3 frames in two channels and 6 frames in one.
        Assert.Equal((2, 22050, 3), (ch, hz, frames));
        Assert.True(PcmCache.TryRead(current, out ch, out hz, out frames));
        Assert.Equal((1, 44100, 6), (ch, hz, frames));
        Assert.Equal(pcm, PcmCache.ReadData(current));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(27)]
    public void CutOrMissingFileIsNotUsable(int keepBytes)
    {
        string path = PcmCache.PathFor("sfx_cut", "k");
        // Nothing has been written yet, so this covers the missing file before the cut one.
        Assert.False(PcmCache.TryRead(path, out _, out _, out _));
        Assert.True(PcmCache.Write(path, 1, 44100, new byte[40]));
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..keepBytes]);
        Assert.False(PcmCache.TryRead(path, out _, out _, out _));
    }

    [Fact]
    public void ClipFromFloatsKeepsSixteenBitSamples()
    {
        var clip = new AudioClip("x", new[] { 0f, 1f, -1f, 0.5f }, 2, 8000);
        Assert.Equal(2, clip.samplesPerChannel);
        Assert.Equal(2 / 8000f, clip.length, 6);
        // Four samples of two bytes each, over both channels.
        Assert.Equal(8, clip.GetPcm().Length);
        // Sixteen-bit steps are about 0.00003 wide, so the tolerance allows for rounding but not
        // for a wrong sample.
        Assert.Equal(new[] { 0f, 1f, -1f, 0.5f }, clip.ReadSamples(), new FloatNear(1e-4f));
    }

    sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, so one constant
        /// serves them all.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
