using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Brivelton.Platform.Desktop;

/// <summary>
/// Sound output through MonoGame: a resident clip becomes a sound once (kept in the clip) and a voice per
/// play; a streamed clip is read from its file in small blocks as it plays; a clip whose samples are still
/// loading starts as soon as they arrive, at the place it would have reached. At most <see cref="MaxVoices"/>
/// sound at once; beyond that the oldest is stopped. When the machine has no sound device the game runs
/// silent, with one warning.
/// </summary>
public sealed class MonoGameAudioDevice : AudioDevice
{
    public const int MaxVoices = 48;
    const string NoDeviceWarning = "no audio device: the game runs silent";

    readonly List<DeviceVoice> voices = new();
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
        DeviceVoice voice = null;
        try
        {
            MakeRoom();
            if (clip.IsStreamed) voice = new StreamVoice(clip, offsetSeconds);
            else if (clip.HasData) voice = ResidentVoice.Create(clip, loop, offsetSeconds);
            else voice = new PendingVoice(clip, offsetSeconds);
            if (voice == null) return null;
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

    public override bool NeedsSamples => true;

    static AudioChannels Channels(AudioClip clip) => clip.channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo;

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

    public override void Update()
    {
        for (int i = 0; i < voices.Count; i++) voices[i].Update();
        ReleaseFinished();
    }

    /// <summary>Stops and releases every voice (the window is closing).</summary>
    public void StopAll()
    {
        foreach (var v in voices)
        {
            try { v.Release(); }
            catch (ObjectDisposedException) { /* the framework closed the output first */ }
        }
        voices.Clear();
    }

    abstract class DeviceVoice : IVoice
    {
        protected float volume, pitch;
        protected bool loop, paused, released;

        public abstract bool Finished { get; }
        public abstract void Start(float volume, float pitch, bool loop);
        public virtual void Update() { }
        public abstract void Release();
        public abstract void SetVolume(float volume);
        public abstract void SetPitch(float pitch);
        public abstract void SetLooping(bool loop);
        public abstract void Pause();
        public abstract void Resume();
        public abstract void Stop();

        /// <summary>MonoGame's pitch is in octaves from -1 to 1; the engine's is a speed factor.</summary>
        protected static float ToOctaves(float speed) => MonoGameVoice.ToOctaves(speed);
    }

    /// <summary>A clip in memory: the clip's sound, or a trimmed view of it when starting part-way through.</summary>
    sealed class ResidentVoice : DeviceVoice
    {
        readonly MonoGameVoice inner;

        ResidentVoice(MonoGameVoice inner) { this.inner = inner; }

        /// <summary>A looping sound always starts at the beginning, so that every round of it is whole. Null when
        /// the offset is past the end.</summary>
        public static ResidentVoice Create(AudioClip clip, bool loop, float offsetSeconds)
        {
            var pcm = clip.GetPcm();
            if (pcm.Length == 0) return null;
            int frameBytes = clip.channels * 2;
            int firstFrame = loop ? 0 : (int)(offsetSeconds * clip.frequency);
            if (firstFrame <= 0) return new ResidentVoice(new MonoGameVoice(EffectFor(clip, pcm).CreateInstance(), null));
            if (firstFrame * frameBytes >= pcm.Length) return null;
            int start = firstFrame * frameBytes;
            var trimmed = new SoundEffect(pcm, start, pcm.Length - start, clip.frequency, Channels(clip), 0, 0);
            return new ResidentVoice(new MonoGameVoice(trimmed.CreateInstance(), trimmed));
        }

        static SoundEffect EffectFor(AudioClip clip, byte[] pcm)
        {
            if (clip.BackendHandle is SoundEffect e && !e.IsDisposed) return e;
            e = new SoundEffect(pcm, clip.frequency, Channels(clip)) { Name = clip.name };
            clip.BackendHandle = e;
            return e;
        }

        public override bool Finished => inner.Finished;
        public override void Start(float volume, float pitch, bool loop) => inner.Start(volume, pitch, loop);
        public override void Release() => inner.Release();
        public override void SetVolume(float v) => inner.SetVolume(v);
        public override void SetPitch(float p) => inner.SetPitch(p);
        public override void SetLooping(bool l) => inner.SetLooping(l);
        public override void Pause() => inner.Pause();
        public override void Resume() => inner.Resume();
        public override void Stop() => inner.Stop();
    }

    /// <summary>A clip whose samples are loading: remembers what was asked and starts when they are in memory.</summary>
    sealed class PendingVoice : DeviceVoice
    {
        readonly AudioClip clip;
        readonly long requested = Stopwatch.GetTimestamp();
        readonly float offset;
        double heldSeconds;
        long pausedAt;
        ResidentVoice inner;
        bool stopped;

        public PendingVoice(AudioClip clip, float offset)
        {
            this.clip = clip;
            this.offset = offset;
            clip.Prepare();
        }

        public override bool Finished => stopped || (inner?.Finished ?? false);

        public override void Start(float volume, float pitch, bool loop)
        {
            this.volume = volume;
            this.pitch = pitch;
            this.loop = loop;
        }

        public override void Update()
        {
            if (inner != null || stopped || paused || !clip.HasData) return;
            double waited = Stopwatch.GetElapsedTime(requested).TotalSeconds - heldSeconds;
            inner = ResidentVoice.Create(clip, loop, offset + (float)(waited * Math.Max(pitch, 0f)));
            if (inner == null) { stopped = true; return; }
            inner.Start(volume, pitch, loop);
        }

        public override void Release()
        {
            stopped = true;
            inner?.Release();
        }

        public override void SetVolume(float v) { volume = v; inner?.SetVolume(v); }
        public override void SetPitch(float p) { pitch = p; inner?.SetPitch(p); }
        public override void SetLooping(bool l) { loop = l; inner?.SetLooping(l); }

        public override void Pause()
        {
            if (paused) return;
            paused = true;
            pausedAt = Stopwatch.GetTimestamp();
            inner?.Pause();
        }

        public override void Resume()
        {
            if (!paused) return;
            paused = false;
            heldSeconds += Stopwatch.GetElapsedTime(pausedAt).TotalSeconds;
            inner?.Resume();
        }

        public override void Stop()
        {
            stopped = true;
            inner?.Stop();
        }
    }

    /// <summary>A clip played from its file, a few blocks ahead of the output; looping goes back to the start.</summary>
    sealed class StreamVoice : DeviceVoice
    {
        const int BlockFrames = 4096;
        const int BlocksAhead = 3;

        readonly AudioClip clip;
        readonly DynamicSoundEffectInstance instance;
        readonly FileStream file;
        readonly byte[] block;
        bool ended, stopped;

        public StreamVoice(AudioClip clip, float offsetSeconds)
        {
            this.clip = clip;
            int frameBytes = clip.channels * 2;
            file = new FileStream(clip.StreamFile, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 1 << 15);
            long first = Math.Max(0, (long)(offsetSeconds * clip.frequency)) * frameBytes;
            file.Position = clip.StreamOffset + Math.Min(first, (long)clip.samplesPerChannel * frameBytes);
            block = new byte[BlockFrames * frameBytes];
            instance = new DynamicSoundEffectInstance(clip.frequency, Channels(clip));
            instance.BufferNeeded += (_, _) => Fill();
        }

        /// <summary>The framework disposes streaming sounds itself when the window closes.</summary>
        bool Gone => released || instance.IsDisposed;

        public override bool Finished => Gone || stopped || (ended && instance.PendingBufferCount == 0);

        public override void Start(float volume, float pitch, bool loop)
        {
            this.loop = loop;
            SetVolume(volume);
            SetPitch(pitch);
            for (int i = 0; i < BlocksAhead; i++) Fill();
            instance.Play();
        }

        void Fill()
        {
            if (Gone || ended) return;
            while (instance.PendingBufferCount < BlocksAhead)
            {
                int n = file.Read(block, 0, block.Length);
                if (n <= 0)
                {
                    if (!loop) { ended = true; return; }
                    file.Position = clip.StreamOffset;
                    n = file.Read(block, 0, block.Length);
                    if (n <= 0) { ended = true; return; }
                }
                n -= n % (clip.channels * 2);
                if (n > 0) instance.SubmitBuffer(block, 0, n);
            }
        }

        public override void Update() => Fill();

        public override void Release()
        {
            if (released) return;
            bool disposed = instance.IsDisposed;
            released = true;
            file.Dispose();
            if (disposed) return;
            instance.Stop();
            instance.Dispose();
        }

        public override void SetVolume(float v) { if (!Gone) instance.Volume = Math.Clamp(v, 0f, 1f); }
        public override void SetPitch(float p) { if (!Gone) instance.Pitch = ToOctaves(p); }
        public override void SetLooping(bool l) => loop = l;
        public override void Pause() { if (!Gone && instance.State == SoundState.Playing) instance.Pause(); }
        public override void Resume() { if (!Gone && instance.State == SoundState.Paused) instance.Resume(); }
        public override void Stop()
        {
            if (Gone) return;
            ended = stopped = true;
            instance.Stop();
        }
    }
}
