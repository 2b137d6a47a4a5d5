/*
 * Checks AudioSource on a HeadlessHost whose frames last a fixed 0.125 s, so playing time advances
 * only when a test steps the host. Tests build a source with NewSource, drive it through calls
 * such as Play, Pause and PlayOneShot or through its properties, and compare isPlaying and time
 * after a known number of frames. Where calls to the device matter, a RecordingAudioDevice
 * replaces the host's own and keeps one entry per started voice, in order.
 */
namespace Brivelton.Platform.Tests;

[Collection("Engine")]
public class AudioSourceTests
{
    // A binary fraction, so positions add up exactly.
    const float Frame = 0.125f;

    /// <summary>
    /// One channel at 1000 Hz makes the sample count equal the length in milliseconds: 0.5 s is 500
    /// samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    static HeadlessHost NewHost() => new() { FrameTime = Frame };

    static AudioSource NewSource(AudioClip clip = null, bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        AudioSource s;
        // The batch holds back Awake until it closes, so playOnAwake and clip are already set when
        // the source wakes.
        using (Lifecycle.Batch())
        {
            s = go.AddComponent<AudioSource>();
            s.playOnAwake = playOnAwake;
            s.clip = clip;
        }
        return s;
    }

    /// <summary>
    /// Rounds rather than truncates, so a tiny division error cannot lose a frame; 0.5 s is 4
    /// frames.
    /// </summary>
    static int Frames(float seconds) => (int)Math.Round(seconds / Frame);

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(1f, 0.5f, 2f)]
    [InlineData(0.25f, 1f, 0.25f)]
    public void ClipStopsPlayingExactlyWhenItsLengthHasPassedAtItsPitch(float length, float pitch, float heard)
    {
        using var host = NewHost();
        var s = NewSource(Clip("tune", length));
        s.pitch = pitch;
        s.Play();
        // Stops one frame short of the end. With length 1 and pitch 2 the clip is heard for 0.5 s,
        // or 4 frames; after 3 of them time is 0.75, which is 1 - 0.125 * 2.
        host.Step(Frames(heard) - 1);
        Assert.True(s.isPlaying);
        Assert.Equal(length - Frame * pitch, s.time, 4);
        host.Step();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void PitchChangedMidwayKeepsThePositionReached()
    {
        using var host = NewHost();
        var s = NewSource(Clip("tune", 1f));
        s.Play();
        host.RunFor(0.5f);
        s.pitch = 0.5f;
        // 0.5 s at pitch 1 plus 0.75 s at pitch 0.5 reaches 0.875. The last 0.125 s of the clip
        // then takes 0.25 s to play.
        host.RunFor(0.75f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.875f, s.time, 4);
        host.RunFor(0.25f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void LoopingClipWrapsAndEndsItsRoundWhenTheLoopIsTurnedOff()
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var s = NewSource(Clip("engine", 1f));
        s.loop = true;
        s.Play();
        // Two full rounds of the 1 s clip and half of a third, so time reads 0.5.
        host.RunFor(2.5f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 4);
        Assert.True(device.voices[0].loop);

        s.loop = false;
        Assert.False(device.voices[0].loop);
        // Turning the loop off lets the current round finish: 0.5 + 0.375 is 0.875, still playing,
        // and one more frame reaches the end.
        host.RunFor(0.375f);
        Assert.True(s.isPlaying);
        Assert.False(device.voices[0].stopped);
        host.RunFor(0.125f);
        Assert.False(s.isPlaying);
        // The device may keep looping a voice told to stop looping, so the source ends it itself.
        Assert.True(device.voices[0].stopped);
    }

    [Fact]
    public void ClipThatEndsByItselfIsLetRingOut()
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var s = NewSource(Clip("tune", 0.5f));
        s.Play();
        host.RunFor(1f);
        Assert.False(s.isPlaying);
        // The source only marks itself as finished here; stopping the voice could cut off a device
        // that is slightly behind game time.
        Assert.False(device.voices[0].stopped);
    }

    [Fact]
    public void PauseHoldsTimeUntilUnPause()
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var s = NewSource(Clip("tune", 1f));
        s.Play();
        host.RunFor(0.25f);
        s.Pause();
        Assert.False(s.isPlaying);
        Assert.True(device.voices[0].paused);
        // Longer than the whole clip, so a source that kept counting while paused would have
        // ended.
        host.RunFor(3f);
        Assert.Equal(0.25f, s.time, 4);

        s.UnPause();
        Assert.False(device.voices[0].paused);
        host.RunFor(0.625f);
        Assert.True(s.isPlaying);
        Assert.Equal(0.875f, s.time, 4);
        host.Step();
        Assert.False(s.isPlaying);
        // One voice in total shows that UnPause resumed the paused voice instead of starting
        // another.
        Assert.Single(device.voices);
    }

    [Fact]
    public void TimeSetWhileStoppedIsWhereTheNextPlayStarts()
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var s = NewSource(Clip("tune", 1f));
        s.time = 0.75f;
        s.Play();
        Assert.Equal(0.75f, device.voices[0].offset);
        host.RunFor(0.25f);
        Assert.False(s.isPlaying);

        // The position set by hand served one Play only; after the clip has ended, the next one
        // starts from 0.
        s.Play();
        Assert.Equal(0f, device.voices[1].offset);
    }

    [Fact]
    public void TimeSetWhilePlayingRestartsTheVoiceThere()
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var s = NewSource(Clip("tune", 2f));
        s.Play();
        host.RunFor(0.5f);
        // A voice has no way to seek, so a jump stops the old voice and starts a second one at the
        // new offset. From 1.5 s, the 2 s clip has 0.5 s left.
        s.time = 1.5f;
        Assert.True(device.voices[0].stopped);
        Assert.Equal(1.5f, device.voices[1].offset);
        host.RunFor(0.5f);
        Assert.False(s.isPlaying);
    }

    public enum Ending { Stop, Destroy, DestroyObject, Disable, Deactivate }

    [Theory]
    [InlineData(Ending.Stop)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.Disable)]
    [InlineData(Ending.Deactivate)]
    public void EndingTheSourceStopsItsVoices(Ending ending)
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var s = NewSource(Clip("music", 10f));
        // A looping clip and a 5 s one-shot would both outlast the two frames stepped here, so a
        // stopped voice can only come from the chosen ending.
        s.loop = true;
        s.Play();
        s.PlayOneShot(Clip("click", 5f));
        host.Step();
        switch (ending)
        {
            case Ending.Stop: s.Stop(); break;
            case Ending.Destroy: Object.Destroy(s); break;
            case Ending.DestroyObject: Object.Destroy(s.gameObject); break;
            case Ending.Disable: s.enabled = false; break;
            case Ending.Deactivate: s.gameObject.SetActive(false); break;
        }
        // Object.Destroy takes effect at the end of a frame, so this step is needed before the
        // voices are checked.
        host.Step();
        Assert.All(device.voices, v => Assert.True(v.stopped, v.clip));
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndKeepTheSourcePlayingUntilTheyEnd()
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var s = NewSource(Clip("tune", 0.5f));
        s.volume = 0.5f;
        s.Play();
        s.PlayOneShot(Clip("chime", 1f), 0.5f);
        // The one-shot's own scale is multiplied by the source volume: 0.5 * 0.5 is 0.25.
        Assert.Equal(0.25f, device.voices[1].volume);
        host.RunFor(0.75f);
        // At 0.75 s the 0.5 s clip is over and time is back at 0, but the 1 s chime still counts
        // as playing.
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
        host.RunFor(0.25f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void MuteSilencesEveryVoiceAndKeepsTheVolume()
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var s = NewSource(Clip("tune", 4f));
        s.volume = 0.8f;
        s.Play();
        s.PlayOneShot(Clip("chime", 4f), 0.5f);
        s.mute = true;
        Assert.All(device.voices, v => Assert.Equal(0f, v.volume));
        Assert.True(s.isPlaying);
        s.mute = false;
        Assert.Equal(0.8f, device.voices[0].volume, 4);
        // Unmuting restores both factors of the one-shot, 0.8 * 0.5, and not just the source
        // volume.
        Assert.Equal(0.4f, device.voices[1].volume, 4);
    }

    [Fact]
    public void HeadlessHostRecordsThePlaysInOrder()
    {
        using var host = NewHost();
        // playOnAwake starts the clip as NewSource closes its batch, which puts the first "music"
        // ahead of the click.
        var s = NewSource(Clip("music", 1f), playOnAwake: true);
        s.PlayOneShot(Clip("click", 0.1f));
        s.Play();
        Assert.Equal(new[] { "music", "click", "music" }, host.SoundsPlayed);
    }

    [Fact]
    public void DisabledSourceRefusesToPlayAndSaysSo()
    {
        using var host = NewHost();
        var s = NewSource(Clip("music", 1f));
        s.gameObject.SetActive(false);
        s.Play();
        s.PlayOneShot(Clip("click", 0.1f));
        Assert.Empty(host.SoundsPlayed);
        Assert.False(s.isPlaying);
        Assert.True(host.HasLogContaining("Can not play a disabled audio source"));
    }

    [Fact]
    public void CloneOfAPlayingSourceHasItsOwnState()
    {
        using var host = NewHost();
        var device = RecordingAudioDevice.Install();
        var original = NewSource(Clip("music", 2f));
        original.Play();
        original.PlayOneShot(Clip("click", 2f));
        host.RunFor(0.5f);

        var copy = Object.Instantiate(original.gameObject).GetComponent<AudioSource>();
        Assert.False(copy.isPlaying);
        // Stopping the copy would silence the original if the clone had taken over its voice
        // references.
        copy.Stop();
        Assert.DoesNotContain(device.voices, v => v.stopped);
        Assert.True(original.isPlaying);
        Assert.Equal(0.5f, original.time, 4);
    }
}
