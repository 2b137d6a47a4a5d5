namespace Brivelton.Platform;

/// <summary>Decoded sound: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int channels;
    public readonly int frequency;

    /// <summary>The backend's playable copy; only the backend reads or writes it.</summary>
    public object BackendHandle { get; set; }

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name ?? "";
        this.samples = samples ?? Array.Empty<float>();
        this.channels = Math.Max(1, channels);
        this.frequency = frequency <= 0 ? 44100 : frequency;
    }

    public int samplesPerChannel => samples.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => samplesPerChannel / (float)frequency;

    public bool IsEmpty => samples.Length == 0;

    public static AudioClip Empty(string name) => new(name, Array.Empty<float>(), 1, 44100);
}
