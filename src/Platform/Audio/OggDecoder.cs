using System.Buffers.Binary;
using NVorbis;

namespace Brivelton.Platform;

/// <summary>
/// Ogg Vorbis sound into clips. <see cref="Load"/> reads only the file's format and length (its first and last
/// pages) and decodes the audio when the clip's samples are first needed. Bad input never throws: it logs an
/// error naming the file and gives an empty clip, so a broken asset only costs its sound.
/// </summary>
public static class OggDecoder
{
    const int ChunkFrames = 4096;
    const int TailBytes = 1 << 16;

    public static AudioClip Load(string path, string name)
    {
        try
        {
            if (!Probe(path, out int channels, out int rate, out long frames, out string problem)) return Fail(name, path, problem);
            return new AudioClip(name, channels, rate, (int)frames, AudioClip.Source.Loaded(() => DecodeFile(path, name)));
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

    /// <summary>Decodes a whole stream now; the stream stays open.</summary>
    public static AudioClip Decode(Stream stream, string name)
    {
        try
        {
            using var reader = new VorbisReader(stream, false);
            var pcm = ReadAll(reader, out int frames);
            return frames == 0
                ? Fail(name, name, "no audio in the stream")
                : new AudioClip(name, OutChannels(reader.Channels), reader.SampleRate, frames, AudioClip.Source.Loaded(() => pcm));
        }
        catch (Exception e)
        {
            return Fail(name, name, e.Message);
        }
    }

    /// <summary>The format from the identification header on the first page, the length from the last page's position.</summary>
    static bool Probe(string path, out int channels, out int rate, out long frames, out string problem)
    {
        channels = rate = 0;
        frames = 0;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
        Span<byte> head = stackalloc byte[58];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !IsPage(head) || head[26] != 1
            || head[28] != 1 || !head.Slice(29, 6).SequenceEqual("vorbis"u8))
        {
            problem = "not an Ogg Vorbis file";
            return false;
        }
        channels = head[39];
        rate = BinaryPrimitives.ReadInt32LittleEndian(head[40..]);
        int tailLength = (int)Math.Min(file.Length, TailBytes);
        var tail = new byte[tailLength];
        file.Position = file.Length - tailLength;
        file.ReadExactly(tail);
        for (int i = tailLength - 27; i >= 0; i--)
        {
            if (!IsPage(tail.AsSpan(i))) continue;
            frames = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            break;
        }
        if (channels < 1 || rate <= 0 || frames <= 0 || frames > int.MaxValue)
        {
            problem = "no audio in the stream";
            return false;
        }
        problem = null;
        return true;
    }

    static bool IsPage(ReadOnlySpan<byte> b) => b.Length >= 27 && b[0] == (byte)'O' && b[1] == (byte)'g' && b[2] == (byte)'g' && b[3] == (byte)'S' && b[4] == 0;

    static byte[] DecodeFile(string path, string name)
    {
        using var file = File.OpenRead(path);
        using var reader = new VorbisReader(file, false);
        var pcm = ReadAll(reader, out int frames);
        if (frames == 0) Log.Error("Cannot decode sound " + path + ": no audio in the stream");
        return pcm;
    }

    static int OutChannels(int channels) => channels == 1 ? 1 : 2;

    /// <summary>The whole stream as 16-bit PCM, mono or stereo (further channels are dropped).</summary>
    static byte[] ReadAll(VorbisReader reader, out int frames)
    {
        int inCh = reader.Channels, outCh = OutChannels(inCh);
        var chunk = new float[ChunkFrames * inCh];
        using var output = new MemoryStream(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * outCh * 2, 1 << 26) : 1 << 16);
        var block = new byte[ChunkFrames * outCh * 2];
        frames = 0;
        int read;
        while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
        {
            int n = read / inCh, o = 0;
            for (int f = 0; f < n; f++)
                for (int c = 0; c < outCh; c++)
                {
                    short q = (short)MathF.Round(Math.Clamp(chunk[f * inCh + c], -1f, 1f) * 32767f);
                    block[o++] = (byte)q;
                    block[o++] = (byte)(q >> 8);
                }
            output.Write(block, 0, o);
            frames += n;
        }
        return output.ToArray();
    }

    static AudioClip Fail(string name, string source, string reason)
    {
        Log.Error("Cannot decode sound " + source + ": " + reason);
        return AudioClip.Empty(name);
    }
}
