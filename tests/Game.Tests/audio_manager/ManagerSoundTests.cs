/*
 * Checks the sound manager's rules for volume, queued narration, music replacement, muting, bad
 * input and language, on a headless host that records the sounds played and the log. Each host
 * test creates its host first and disposes of it at the end. Time moves only when a test calls
 * Step or RunFor, so the expected order of sounds is exact.
 */
namespace Brivelton.Game.Tests;

/// <summary>
/// Tests in one xUnit collection don't run side by side, which matters because ManagerSound is
/// called through static members.
/// </summary>
[Collection("Engine")]
public class ManagerSoundTests
{
    static HeadlessHost Host() => SoundBed.Host();

    static AudioClip Clip(string name, float seconds) => SoundBed.Clip(name, seconds);

    /// <summary>
    /// Values up to 1 are taken as they are and negative ones become 0. Above 1 they count as
    /// percent, so 2 gives 0.02, not full volume.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 0.02f)]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 1f)]
    public void ClampedVolumeReadsPercentages(float v, float expected) => Assert.Equal(expected, ManagerSound.ClampedVolume(v), 4);

    [Fact]
    public void NarrationsQueueAndAnEffectPlaysAtOnceOverThem()
    {
        using var host = Host();
        var n = new[] { Clip("n1", 1), Clip("n2", 1), Clip("n3", 1) };
        foreach (var c in n) ManagerSound.PlaySound(c, false, 2, ManagerSound.FLAG_PRIORITY_LOW, ManagerSound.TYPE_NARRATION);
        ManagerSound.PlayEffect(Clip("fx", 0.2f));
        host.Step();
        Assert.Equal(new[] { "n1", "fx" }, host.SoundsPlayed);
        // Each narration lasts one second; the extra 0.05 s lets the end be noticed and the next
        // one start.
        host.RunFor(1.05f);
        Assert.Equal(new[] { "n1", "fx", "n2" }, host.SoundsPlayed);
        host.RunFor(1.05f);
        Assert.Equal("n3", host.SoundsPlayed[^1]);
    }

    [Fact]
    public void NewMusicReplacesTheOldAndMuteSilencesOnlyMusic()
    {
        using var host = Host();
        var first = ManagerSound.PlayBackground(Clip("m1", 5));
        var second = ManagerSound.PlayBackground(Clip("m2", 5));
        host.Step();
        // A replaced sound's handle converts to false, which is how callers can tell that it is
        // over.
        Assert.False(first);
        Assert.True(second.source.isPlaying);
        var fx = ManagerSound.PlayEffect(Clip("fx", 5));
        Assert.True(ManagerSound.Mute());
        Assert.Equal(0f, second.source.volume);
        Assert.Equal(1f, fx.source.volume);
        // Mute must also hold for music started later, not just for what was playing when it was
        // called.
        var third = ManagerSound.PlayBackground(Clip("m3", 5));
        Assert.Equal(0f, third.source.volume);
    }

    [Fact]
    public void BadChannelAndMissingClipLogAndPlayNothing()
    {
        using var host = Host();
        Assert.Null(ManagerSound.PlaySound(Clip("x", 1), false, 12));
        Assert.True(host.HasLog("ManagerSound error: channel is (<0) or (>MAX_CHANNELS)."));
        Assert.Null(ManagerSound.PlayNarration("no-such-line"));
        Assert.True(host.HasLog("ManagerSound error: clip is NULL."));
    }

    [Fact]
    public void NarrationByNameFollowsTheLanguage()
    {
        using var host = Host();
        var en = ManagerSound.FindNarration("good_1");
        Assert.NotNull(en);
        ManagerUser.UserInfo.Language = "de";
        ManagerSound.UnloadNarrations();
        ManagerSound.LoadNarrations();
        var de = ManagerSound.FindNarration("good_1");
        Assert.NotNull(de);
        // Differing lengths show that the reload brought in another recording under the same name.
        Assert.NotEqual(en.samplesPerChannel, de.samplesPerChannel);
    }
}
