namespace Brivelton.Game.Audio.Synth;

/// <summary>
/// Look-ahead peak limiter: the gain dips smoothly during the few milliseconds before a peak and
/// recovers slowly after it, so peaks stay under the ceiling without the crackle of clipping.
/// </summary>
public static class Limiter
{
    /// <param name="circular">The clip loops: its end flows into its start, and so does the gain.</param>
    public static void Apply(float[] x, float ceiling, bool circular)
    {
        int n = x.Length, w = Math.Min(Dsp.Samples(0.002), n);
        // need[w + i] is the gain sample i may have; w samples of margin on each side.
        float[] need = null;
        for (int i = 0; i < n; i++)
        {
            float a = Math.Abs(x[i]);
            if (a <= ceiling) continue;
            if (need == null) { need = new float[n + 2 * w]; Array.Fill(need, 1f); }
            float r = ceiling / a;
            for (int j = i; j <= i + 2 * w; j++) need[j] = Math.Min(need[j], r);
        }
        if (need == null) return;
        FillMargins(need, n, w, circular);

        var gain = Smooth(need, n, w);
        Release(gain, circular);
        for (int i = 0; i < n; i++)
            if (gain[i] < 1) x[i] = Math.Clamp(x[i] * gain[i], -ceiling, ceiling);
    }

    /// <summary>
    /// Spreads each need to within w samples of it (the look-ahead): a looping clip wraps the
    /// margins onto the other end; otherwise the margins repeat the edge values.
    /// </summary>
    static void FillMargins(float[] need, int n, int w, bool circular)
    {
        for (int i = 0; i < w; i++)
        {
            if (circular)
            {
                need[i] = need[n + i] = Math.Min(need[i], need[n + i]);
                need[w + i] = need[n + w + i] = Math.Min(need[w + i], need[n + w + i]);
            }
            else
            {
                need[i] = need[w];
                need[w + n + i] = need[w + n - 1];
            }
        }
    }

    /// <summary>
    /// Moving average over 2w+1 samples of the spread needs: every value it averages is at most
    /// the need at the centre, so the result never lets a peak through.
    /// </summary>
    static float[] Smooth(float[] need, int n, int w)
    {
        var gain = new float[n];
        double sum = 0;
        int limited = 0; // values under 1 in the window: none means exactly 1, free of rounding
        for (int j = 0; j <= 2 * w; j++) Take(need[j], 1, ref sum, ref limited);
        for (int i = 0; i < n; i++)
        {
            gain[i] = limited == 0 ? 1 : (float)(sum / (2 * w + 1));
            if (i + 2 * w + 1 < need.Length)
            {
                Take(need[i + 2 * w + 1], 1, ref sum, ref limited);
                Take(need[i], -1, ref sum, ref limited);
            }
        }
        return gain;
    }

    static void Take(float value, int sign, ref double sum, ref int limited)
    {
        sum += sign * value;
        if (value < 1) limited += sign;
    }

    /// <summary>Lets the gain rise again only slowly (about 100 ms), never above what is needed.</summary>
    static void Release(float[] gain, bool circular)
    {
        double rate = 1 - Math.Exp(-1.0 / Dsp.Samples(0.1));
        int n = gain.Length;
        double g = circular ? gain[n - 1] : 1;
        for (int pass = circular ? 2 : 1; pass > 0; pass--)
            for (int i = 0; i < n; i++)
            {
                if (g == 1 && gain[i] == 1) continue;
                g = Math.Min(gain[i], g + (1 - g) * rate);
                if (g > 0.9999 && gain[i] == 1) g = 1;
                gain[i] = (float)g;
            }
    }
}
