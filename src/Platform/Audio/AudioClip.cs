namespace Brivelton.Platform;

/// <summary>
/// A sound: its name, format and length, and its samples as 16-bit little-endian PCM, interleaved. The
/// length is known from the start; the samples are read when something needs them (<see cref="Prepare"/>
/// loads them in the background, <see cref="GetPcm"/> waits for them) and can be let go again with
/// <see cref="Unload"/>. A streamed clip keeps its samples in a file and is read block by block as it plays.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Where a clip's samples come from: a resident loader, or a file to stream from.</summary>
    public readonly struct Source
    {
        public readonly Func<byte[]> load;
        public readonly string streamFile;
        public readonly long streamOffset;

        Source(Func<byte[]> load, string streamFile, long streamOffset)
        {
            this.load = load;
            this.streamFile = streamFile;
            this.streamOffset = streamOffset;
        }

        public static Source Loaded(Func<byte[]> load) => new(load, null, 0);

        /// <summary>Raw PCM in <paramref name="file"/> from <paramref name="offset"/> to the end.</summary>
        public static Source Streamed(string file, long offset) => new(null, file, offset);
    }

    public readonly string name;
    public readonly int channels;
    public readonly int frequency;

    readonly object gate = new();
    readonly Source source;
    readonly Lazy<int> frames;
    byte[] pcm;
    Task loading;

    /// <summary>The backend's playable copy; only the backend reads or writes it.</summary>
    public object BackendHandle { get; set; }

    /// <summary>A clip whose frame count is known now and whose samples come from <paramref name="source"/>.</summary>
    public AudioClip(string name, int channels, int frequency, int frames, Source source)
        : this(name, channels, frequency, Known(frames), source) { }

    static Lazy<int> Known(int frames)
    {
        var lazy = new Lazy<int>(() => Math.Max(0, frames), LazyThreadSafetyMode.PublicationOnly);
        _ = lazy.Value;
        return lazy;
    }

    /// <summary>A clip whose frame count is known only once <paramref name="frames"/> has run (a sound still being made).</summary>
    public AudioClip(string name, int channels, int frequency, Lazy<int> frames, Source source)
    {
        this.name = name ?? "";
        this.channels = Math.Clamp(channels, 1, 2);
        this.frequency = frequency <= 0 ? 44100 : frequency;
        this.frames = frames;
        this.source = source;
    }

    /// <summary>A resident clip from float samples in [-1, 1] (kept as 16-bit).</summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, channels, frequency, (samples?.Length ?? 0) / Math.Clamp(channels, 1, 2), default)
    {
        pcm = Pcm16.Encode(samples ?? Array.Empty<float>());
    }

    public int samplesPerChannel => frames.Value;

    /// <summary>Length in seconds.</summary>
    public float length => samplesPerChannel / (float)frequency;

    public bool IsEmpty => samplesPerChannel == 0;

    public bool IsStreamed => source.streamFile != null;

    public string StreamFile => source.streamFile;

    public long StreamOffset => source.streamOffset;

    /// <summary>True when the samples are in memory (a streamed clip never holds them).</summary>
    public bool HasData
    {
        get { lock (gate) return pcm != null; }
    }

    /// <summary>Starts loading the samples in the background, when they are not in memory yet.</summary>
    public void Prepare()
    {
        lock (gate)
        {
            if (pcm != null || loading != null || source.load == null) return;
            loading = Task.Run(Load);
        }
    }

    /// <summary>The samples, loaded now when needed; empty for a streamed clip or when loading failed.</summary>
    public byte[] GetPcm()
    {
        Task wait;
        lock (gate)
        {
            if (pcm != null) return pcm;
            if (source.load == null) return Array.Empty<byte>();
            wait = loading;
        }
        if (wait != null) wait.Wait();
        else Load();
        lock (gate) return pcm ?? Array.Empty<byte>();
    }

    void Load()
    {
        byte[] data;
        try { data = source.load() ?? Array.Empty<byte>(); }
        catch (Exception e)
        {
            Log.Error("cannot load sound " + name + ": " + e.Message);
            data = Array.Empty<byte>();
        }
        lock (gate)
        {
            pcm ??= data;
            loading = null;
        }
    }

    /// <summary>Lets the samples go (they load again when next needed); a clip without a loader keeps them.</summary>
    public void Unload()
    {
        lock (gate)
        {
            if (source.load == null || loading != null) return;
            pcm = null;
            // Voices still playing keep the backend's copy alive; it goes with the last of them.
            BackendHandle = null;
        }
    }

    /// <summary>The samples as floats in [-1, 1] (for analysis and tools; streamed clips are read from their file).</summary>
    public float[] ReadSamples()
    {
        byte[] data = IsStreamed ? ReadStreamFile() : GetPcm();
        return Pcm16.Decode(data);
    }

    byte[] ReadStreamFile()
    {
        using var file = File.OpenRead(source.streamFile);
        file.Position = source.streamOffset;
        var data = new byte[file.Length - source.streamOffset];
        file.ReadExactly(data);
        return data;
    }

    public static AudioClip Empty(string name) => new(name, 1, 44100, 0, default);
}

/// <summary>Float samples to and from 16-bit little-endian PCM.</summary>
public static class Pcm16
{
    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short q = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            bytes[2 * i] = (byte)q;
            bytes[2 * i + 1] = (byte)(q >> 8);
        }
        return bytes;
    }

    public static float[] Decode(ReadOnlySpan<byte> pcm)
    {
        var samples = new float[pcm.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(pcm[2 * i] | (pcm[2 * i + 1] << 8)) / 32767f;
        return samples;
    }
}
