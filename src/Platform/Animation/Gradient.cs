/*
 * Maps a position to a colour through two independent tracks, one for red, green and blue and one
 * for alpha, each held as parallel arrays sorted by time. SetKeys replaces both tracks together;
 * Evaluate finds the neighbouring keys in each with Locate and blends them. Until keys are set,
 * the result is opaque white.
 */
namespace Brivelton.Platform;

public struct GradientColorKey
{
    /// <summary>
    /// Evaluate takes only red, green and blue from this; alpha comes from the alpha keys.
    /// </summary>
    public Color color;
    public float time;
    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}

public struct GradientAlphaKey
{
    public float alpha, time;
    public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
}

/// <summary>Colour over 0..1: colour keys and alpha keys, each blended linearly; ends held. Evaluation allocates nothing.</summary>
public sealed class Gradient
{
    float[] colorTimes = { 0f, 1f };
    Color[] colors = { Color.white, Color.white };
    float[] alphaTimes = { 0f, 1f };
    float[] alphas = { 1f, 1f };

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // A null or empty array becomes a single key at 0, white or fully opaque, so Locate has at
        // least one key to return. The sort is stable: keys with equal times keep the order given.
        var c = colorKeys is { Length: > 0 } ? colorKeys.OrderBy(k => k.time).ToArray() : new[] { new GradientColorKey(Color.white, 0f) };
        var a = alphaKeys is { Length: > 0 } ? alphaKeys.OrderBy(k => k.time).ToArray() : new[] { new GradientAlphaKey(1f, 0f) };
        colorTimes = c.Select(k => k.time).ToArray();
        colors = c.Select(k => k.color).ToArray();
        alphaTimes = a.Select(k => k.time).ToArray();
        alphas = a.Select(k => k.alpha).ToArray();
    }

    public GradientColorKey[] colorKeys => colors.Select((c, i) => new GradientColorKey(c, colorTimes[i])).ToArray();
    public GradientAlphaKey[] alphaKeys => alphas.Select((a, i) => new GradientAlphaKey(a, alphaTimes[i])).ToArray();

    /// <summary>A two-colour ramp, alpha included.</summary>
    public static Gradient Between(Color start, Color end)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(start, 0f), new GradientColorKey(end, 1f) },
            new[] { new GradientAlphaKey(start.a, 0f), new GradientAlphaKey(end.a, 1f) });
        return g;
    }

    public Color Evaluate(float t)
    {
        Locate(colorTimes, t, out int c0, out int c1, out float fc);
        Locate(alphaTimes, t, out int a0, out int a1, out float fa);
        var rgb = Color.Lerp(colors[c0], colors[c1], fc);
        return new Color(rgb.r, rgb.g, rgb.b, Mathf.Lerp(alphas[a0], alphas[a1], fa));
    }

    /// <summary>The two keys around <paramref name="t"/> and how far along between them it is (ends held).</summary>
    static void Locate(float[] times, float t, out int lo, out int hi, out float fraction)
    {
        // Stops at the first key at or after t. With times 0, 0.5 and 1, t = 0.75 gives lo 1, hi 2
        // and fraction 0.5, while t = 0.5 gives hi 1 and fraction 1.
        hi = 0;
        while (hi < times.Length && times[hi] < t) hi++;
        if (hi == 0 || hi == times.Length)
        {
            lo = hi = Math.Min(hi, times.Length - 1);
            fraction = 0f;
            return;
        }
        lo = hi - 1;
        float t0 = times[lo], t1 = times[hi];
        fraction = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
    }

    public Gradient Clone()
    {
        var g = new Gradient();
        g.SetKeys(colorKeys, alphaKeys);
        return g;
    }
}
