/*
 * Exercises OggDecoder along its two routes: Load, which takes a path and leaves the samples
 * undecoded until they are asked for, and Decode, which turns a stream into samples at once.
 * Broken input goes through Load and must yield an empty clip plus one logged error, not an
 * exception. The other tests read real narration clips from NarrationAssets.ClipFolder and use
 * Decode as the yardstick for Load.
 */
using Brivelton.Platform;

namespace Brivelton.Game.Tests.Narration;

public class OggDecoderTests
{
    [Theory]
    [InlineData(new byte[] { 0x4f, 0x67, 0x67, 0x53, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0xde, 0xad, 0xbe, 0xef })]
    [InlineData(new byte[0])]
    [InlineData(null)]
    public void BrokenOrMissingFileGivesAnEmptyClipAndLogsAnError(byte[] content)
    {
        string path = Path.Combine(Path.GetTempPath(), "brivelton-broken-" + Guid.NewGuid().ToString("N") + ".ogg");
        if (content != null) File.WriteAllBytes(path, content);
        var errors = new List<string>();
        // Sinks receive log text from the whole process, and other tests may log at the same time,
        // so only errors naming this test's unique path count.
        void Sink(LogLevel level, string text) { if (level == LogLevel.Error && text.Contains(path)) errors.Add(text); }
        Log.AddSink(Sink);
        try
        {
            var clip = OggDecoder.Load(path, "broken");
            Assert.True(clip.IsEmpty);
            Assert.Equal("broken", clip.name);
            Assert.Single(errors);
        }
        finally
        {
            Log.RemoveSink(Sink);
            // With null content no file was ever written; File.Delete accepts a missing file, so
            // that case needs no branch.
            File.Delete(path);
        }
    }

    [Fact]
    public void StreamIsDecodedWithItsFormatAndLeftOpen()
    {
        string path = Path.Combine(NarrationAssets.ClipFolder, "en", "title.ogg");
        using var stream = new MemoryStream(File.ReadAllBytes(path));
        var clip = OggDecoder.Decode(stream, "title");
        Assert.Equal((1, 22050), (clip.channels, clip.frequency));
        Assert.InRange(clip.length, 0.3f, 15f);
        Assert.Contains(clip.ReadSamples(), s => Math.Abs(s) > 0.25f);
        Assert.True(stream.CanRead);
    }

    /// <summary>A loaded file knows its format and length from its first and last pages alone; decoding it later
    /// gives exactly that many frames, the same as decoding the whole stream.</summary>
    [Theory]
    [InlineData("en", "title")]
    [InlineData("ko", "good_1")]
    [InlineData("de", "chapter3_intro")]
    public void LoadedFileKnowsItsLengthBeforeDecoding(string lang, string line)
    {
        string path = Path.Combine(NarrationAssets.ClipFolder, lang, line + ".ogg");
        var clip = OggDecoder.Load(path, line);
        Assert.False(clip.HasData);
        var whole = OggDecoder.Decode(new MemoryStream(File.ReadAllBytes(path)), line);
        // Compared before the first GetPcm call, so the loaded clip's numbers cannot come from
        // decoding.
        Assert.Equal((whole.channels, whole.frequency, whole.samplesPerChannel), (clip.channels, clip.frequency, clip.samplesPerChannel));
        Assert.Equal(whole.GetPcm(), clip.GetPcm());
        clip.Unload();
        Assert.False(clip.HasData);
        // GetPcm after Unload has to decode again. Its length is frames × channels × 2, two bytes
        // to a sample: 1000 mono frames give 2000.
        Assert.Equal(whole.samplesPerChannel * clip.channels * 2, clip.GetPcm().Length);
    }
}
