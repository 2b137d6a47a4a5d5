using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// The game's random generator. Integer draws are uniform in [min, max) (min when max ≤ min);
/// float draws are uniform in [min, max], both ends included. Seedable for repeatable runs.
/// </summary>
public static class Random
{
    static System.Random generator = new();

    /// <summary>
    /// The online services' own generator (banner draws, advert decisions), seeded with the game's seed: their
    /// draws come at moments that downloads decide, so they must never shift the game's own sequence.
    /// </summary>
    public static RandomSource services { get; private set; } = new(new System.Random());

    public static void InitState(int seed) => generator = new System.Random(seed);

    internal static void Reset(int? seed)
    {
        generator = seed.HasValue ? new System.Random(seed.Value) : new System.Random();
        services = new RandomSource(seed.HasValue ? new System.Random(unchecked(seed.Value * 31 + 17)) : new System.Random());
    }

    public static int Range(int min, int max) => RandomSource.Range(generator, min, max);

    public static float Range(float min, float max) => RandomSource.Range(generator, min, max);

    /// <summary>Uniform in [0, 1].</summary>
    public static float value => Range(0f, 1f);

    public static Vector2 insideUnitCircle
    {
        get
        {
            double a = generator.NextDouble() * Math.PI * 2, r = Math.Sqrt(generator.NextDouble());
            return new Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            double z = generator.NextDouble() * 2 - 1, a = generator.NextDouble() * Math.PI * 2, r = Math.Sqrt(1 - z * z);
            return new Vector3((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r), (float)z);
        }
    }
}

/// <summary>A generator with the game's ranges: integers in [min, max) (min when max ≤ min), floats in [min, max].</summary>
public sealed class RandomSource
{
    readonly System.Random generator;

    public RandomSource(System.Random generator) => this.generator = generator;

    public int Range(int min, int max) => Range(generator, min, max);

    public float Range(float min, float max) => Range(generator, min, max);

    /// <summary>Uniform in [0, 1].</summary>
    public float value => Range(0f, 1f);

    internal static int Range(System.Random g, int min, int max) => max <= min ? min : g.Next(min, max);

    internal static float Range(System.Random g, float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is in [0, 1); stretching by the next representable value makes max reachable.
        double u = g.NextDouble() * (1.0 + 1.0 / (1L << 52));
        return (float)Math.Min(max, min + (max - min) * u);
    }
}
