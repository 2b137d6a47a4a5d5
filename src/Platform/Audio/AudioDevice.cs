namespace Brivelton.Platform;

/// <summary>A playing sound on the output device.</summary>
public interface IVoice
{
    void SetVolume(float volume);
    /// <summary>Speed factor, 1 = normal.</summary>
    void SetPitch(float pitch);
    void SetLooping(bool loop);
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>
/// The sound output. Sources keep their own play position on the engine clock, so whether a sound is
/// playing never depends on the device (the headless and the silent device behave the same).
/// </summary>
public abstract class AudioDevice
{
    [ProcessWide("the sound output of the host that owns it; the host sets it before it starts")]
    static AudioDevice current = new SilentAudioDevice();

    public static AudioDevice Current
    {
        get => current;
        set => current = value ?? new SilentAudioDevice();
    }

    /// <summary>Starts playing <paramref name="clip"/> from <paramref name="offsetSeconds"/>; null when it cannot.</summary>
    public abstract IVoice Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds);

    /// <summary>Called once a frame by the host (streams, cleanup).</summary>
    public virtual void Update() { }

    /// <summary>True when playing needs the clips' samples (a real output); clips about to play are then
    /// loaded ahead in the background.</summary>
    public virtual bool NeedsSamples => false;
}

/// <summary>No output at all: the machine has no sound device.</summary>
public sealed class SilentAudioDevice : AudioDevice
{
    public override IVoice Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds) => null;
}

/// <summary>Records what would have played, for tests.</summary>
public sealed class HeadlessAudioDevice : AudioDevice
{
    readonly List<string> played;

    public HeadlessAudioDevice(List<string> played) { this.played = played; }

    public override IVoice Play(AudioClip clip, float volume, float pitch, bool loop, float offsetSeconds)
    {
        lock (played) played.Add(clip?.name ?? "");
        return null;
    }
}
