using NVorbis;

namespace Brivelton.Platform;

/// <summary>
/// Decodes Ogg Vorbis sound into clips. Bad input never throws: it logs an error naming
/// the file and gives an empty clip, so a broken asset only costs its sound.
/// </summary>
public static class OggDecoder
{
    const int ChunkFrames = 4096;
    const int MaxPresize = 1 << 22;

    public static AudioClip Load(string path, string name)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Decode(file, name, path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Fail(name, path, "file not found");
        }
        catch (Exception e)
        {
            return Fail(name, path, e.Message);
        }
    }

    /// <summary>Decodes a whole stream; the stream stays open.</summary>
    public static AudioClip Decode(Stream stream, string name) => Decode(stream, name, name);

    static AudioClip Decode(Stream stream, string name, string source)
    {
        try
        {
            using var reader = new VorbisReader(stream, false);
            var samples = ReadAll(reader, stream.CanSeek ? reader.TotalSamples : 0);
            return samples.Length == 0
                ? Fail(name, source, "no audio in the stream")
                : new AudioClip(name, samples, reader.Channels, reader.SampleRate);
        }
        catch (Exception e)
        {
            return Fail(name, source, e.Message);
        }
    }

    static float[] ReadAll(VorbisReader reader, long totalFrames)
    {
        int channels = reader.Channels;
        long hint = totalFrames * channels;
        var samples = new float[hint > 0 && hint <= MaxPresize ? hint : ChunkFrames * channels];
        var chunk = new float[ChunkFrames * channels];
        int count = 0, read;
        while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
        {
            if (count + read > samples.Length) Array.Resize(ref samples, Math.Max(samples.Length * 2, count + read));
            Array.Copy(chunk, 0, samples, count, read);
            count += read;
        }
        if (count < samples.Length) Array.Resize(ref samples, count);
        return samples;
    }

    static AudioClip Fail(string name, string source, string reason)
    {
        Log.Error("Cannot decode sound " + source + ": " + reason);
        return AudioClip.Empty(name);
    }
}
