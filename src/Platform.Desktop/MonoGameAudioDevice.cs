using Microsoft.Xna.Framework.Audio;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Sound output through MonoGame: a sound per clip (made once from 16-bit PCM and kept in the clip),
/// a voice per play. At most <see cref="MaxVoices"/> sound at once; beyond that the oldest is stopped.
/// When the machine has no sound device the game runs silent, with one warning.
/// </summary>
public sealed class MonoGameAudioDevice : AudioDevice
{
    public const int MaxVoices = 48;
    const string NoDeviceWarning = "no audio device: the game runs silent";

    readonly List<MonoGameVoice> voices = new();
    bool played;

    MonoGameAudioDevice() { }

    /// <summary>A working MonoGame device, or the silent one when sound cannot be opened.</summary>
    public static AudioDevice Open()
    {
        // Opening the first sound opens the output; without hardware this throws (after the sound
        // library's own complaints on standard error, which are kept off the terminal).
        bool opened = QuietStderr.Run(() =>
        {
            try
            {
                using var probe = new SoundEffect(new byte[64], 44100, AudioChannels.Mono);
                return true;
            }
            catch (Exception) { return false; }
        });
        if (opened) return new MonoGameAudioDevice();
        Log.Warning(NoDeviceWarning);
        return new SilentAudioDevice();
    }

    public override IVoice Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        if (clip == null || clip.IsEmpty) return null;
        MonoGameVoice voice = null;
        try
        {
            voice = CreateVoice(clip, loop, offsetSeconds);
            if (voice == null) return null;
            MakeRoom();
            voice.Start(volume, pitch, loop);
            voices.Add(voice);
            played = true;
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            voice?.Release();
            return null;
        }
        catch (Exception e)
        {
            voice?.Release();
            if (played)
            {
                Log.Error("cannot play sound " + clip.name + ": " + e.Message);
                return null;
            }
            // The output failed on its first use: go silent for the rest of the run.
            Log.Warning(NoDeviceWarning);
            Current = new SilentAudioDevice();
            StopAll();
            return null;
        }
    }

    /// <summary>Starting part-way through plays a trimmed copy; a looping sound always starts at the beginning,
    /// so that every round of it is whole. Null when the offset is past the end.</summary>
    static MonoGameVoice CreateVoice(AudioClip clip, bool loop, float offsetSeconds)
    {
        int firstFrame = loop ? 0 : (int)(offsetSeconds * clip.frequency);
        if (firstFrame <= 0) return new MonoGameVoice(EffectFor(clip).CreateInstance(), null);
        if (firstFrame >= clip.samplesPerChannel) return null;
        var trimmed = new SoundEffect(Pcm16.Encode(clip, firstFrame), clip.frequency, Channels(clip));
        return new MonoGameVoice(trimmed.CreateInstance(), trimmed);
    }

    static SoundEffect EffectFor(AudioClip clip)
    {
        if (clip.BackendHandle is SoundEffect e && !e.IsDisposed) return e;
        e = new SoundEffect(Pcm16.Encode(clip), clip.frequency, Channels(clip)) { Name = clip.name };
        clip.BackendHandle = e;
        return e;
    }

    static AudioChannels Channels(AudioClip clip) => Pcm16.OutputChannels(clip) == 1 ? AudioChannels.Mono : AudioChannels.Stereo;

    void MakeRoom()
    {
        ReleaseFinished();
        while (voices.Count >= MaxVoices)
        {
            voices[0].Release();
            voices.RemoveAt(0);
        }
    }

    void ReleaseFinished()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Finished) continue;
            voices[i].Release();
            voices.RemoveAt(i);
        }
    }

    public override void Update() => ReleaseFinished();

    /// <summary>Stops and releases every voice (the window is closing).</summary>
    public void StopAll()
    {
        foreach (var v in voices) v.Release();
        voices.Clear();
    }
}
