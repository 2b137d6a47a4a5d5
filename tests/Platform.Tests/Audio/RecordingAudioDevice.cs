namespace Brivelton.Platform.Tests;

/// <summary>A device that hands out voices which remember what was done to them.</summary>
sealed class RecordingAudioDevice : AudioDevice
{
    public sealed class Voice : IVoice
    {
        public string clip;
        public float volume, pitch, offset;
        public bool loop, paused, stopped;

        public void SetVolume(float v) => volume = v;
        public void SetPitch(float p) => pitch = p;
        public void SetLooping(bool l) => loop = l;
        public void Pause() => paused = true;
        public void Resume() => paused = false;
        public void Stop() => stopped = true;
    }

    public readonly List<Voice> voices = new();

    public override IVoice Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        var v = new Voice { clip = clip.name, volume = volume, pitch = pitch, loop = loop, offset = offsetSeconds };
        voices.Add(v);
        return v;
    }

    /// <summary>Installs a fresh recording device (after the host put its own in place).</summary>
    public static RecordingAudioDevice Install()
    {
        var d = new RecordingAudioDevice();
        Current = d;
        return d;
    }
}
