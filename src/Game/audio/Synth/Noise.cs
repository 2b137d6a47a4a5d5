/*
 * White noise steps a xorshift state; pink and brown filter that same stream through their own
 * running values. The struct changes as it is read, so a copy repeats the values the source goes
 * on to give.
 */
namespace Brivelton.Game.Audio.Synth;

public enum NoiseColor { White, Pink, Brown }

/// <summary>Reproducible noise (xorshift) in white, pink and brown flavours.</summary>
public struct Noise
{
    uint state;
    float b0, b1, b2, brown;

    public Noise(uint seed)
    {
        // Xorshift can never leave zero, so the low bit is forced on.
        state = Dsp.Hash(seed) | 1;
        b0 = b1 = b2 = brown = 0;
    }

    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (int)state * (1f / 2147483648f);
    }

    public float Pink()
    {
        float w = White();
        b0 = 0.99765f * b0 + w * 0.0990460f;
        b1 = 0.96300f * b1 + w * 0.2965164f;
        b2 = 0.57000f * b2 + w * 1.0526913f;
        return (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
    }

    public float Brown()
    {
        // The 0.985 leak pulls the running sum back towards zero, so it stays bounded.
        brown = (brown + 0.04f * White()) * 0.985f;
        return brown * 2.5f;
    }

    public void Fill(Span<float> block, NoiseColor color)
    {
        for (int i = 0; i < block.Length; i++) block[i] = Next(color);
    }

    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };
}
