namespace Brivelton.Platform.Desktop;

/// <summary>Float samples to 16-bit little-endian PCM, mono or stereo (further channels are dropped).</summary>
internal static class Pcm16
{
    public static int OutputChannels(AudioClip clip) => clip.channels == 1 ? 1 : 2;

    /// <summary>The clip's frames from <paramref name="firstFrame"/> to the end.</summary>
    public static byte[] Encode(AudioClip clip, int firstFrame = 0)
    {
        int inCh = clip.channels, outCh = OutputChannels(clip);
        int frames = Math.Max(0, clip.samplesPerChannel - firstFrame);
        var bytes = new byte[frames * outCh * 2];
        var src = clip.samples;
        int o = 0;
        for (int f = 0; f < frames; f++)
        {
            int s = (firstFrame + f) * inCh;
            for (int c = 0; c < outCh; c++)
            {
                float v = Math.Clamp(src[s + c], -1f, 1f);
                short q = (short)MathF.Round(v * 32767f);
                bytes[o++] = (byte)q;
                bytes[o++] = (byte)(q >> 8);
            }
        }
        return bytes;
    }
}
