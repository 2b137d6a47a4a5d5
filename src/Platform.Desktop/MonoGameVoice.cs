using Microsoft.Xna.Framework.Audio;

namespace Brivelton.Platform.Desktop;

/// <summary>One playing sound: a MonoGame sound instance, plus the trimmed copy of the clip it plays
/// when it started part-way through.</summary>
internal sealed class MonoGameVoice
{
    readonly SoundEffectInstance instance;
    readonly SoundEffect trimmed;
    bool released;

    public MonoGameVoice(SoundEffectInstance instance, SoundEffect trimmed)
    {
        this.instance = instance;
        this.trimmed = trimmed;
    }

    /// <summary>Stopped by a call or at the end of its clip.</summary>
    public bool Finished => released || instance.State == SoundState.Stopped;

    /// <summary>MonoGame's pitch is in octaves from -1 to 1; the engine's is a speed factor.</summary>
    public static float ToOctaves(float speed) => speed <= 0 ? -1f : Math.Clamp(MathF.Log2(speed), -1f, 1f);

    public void Start(float volume, float pitch, bool loop)
    {
        instance.IsLooped = loop;
        SetVolume(volume);
        SetPitch(pitch);
        instance.Play();
    }

    public void SetVolume(float volume)
    {
        if (!released) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(float pitch)
    {
        if (!released) instance.Pitch = ToOctaves(pitch);
    }

    public void SetLooping(bool loop)
    {
        if (!released) instance.IsLooped = loop;
    }

    public void Pause()
    {
        if (!released && instance.State == SoundState.Playing) instance.Pause();
    }

    public void Resume()
    {
        if (!released && instance.State == SoundState.Paused) instance.Resume();
    }

    public void Stop()
    {
        if (!released) instance.Stop(true);
    }

    /// <summary>Gives the sound's resources back; later calls do nothing.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        instance.Stop(true);
        instance.Dispose();
        trimmed?.Dispose();
    }
}
