using System.Numerics;

namespace Quillmoor;

/// <summary>Random vectors.</summary>
public static partial class Utils
{
    /// <summary>Each of x, y, z in [0, range].</summary>
    public static Vector3 RandomVector3Unsigned(float range) =>
        new(Random.Range(0f, range), Random.Range(0f, range), Random.Range(0f, range));

    /// <summary>Flag 0: x, y, z in [−range, range]; flag 1: x, y so and z = 0; any other flag: zero.</summary>
    public static Vector3 RandomVector3(float range, int flag) => flag switch
    {
        0 => new Vector3(Random.Range(-range, range), Random.Range(-range, range), Random.Range(-range, range)),
        1 => new Vector3(Random.Range(-range, range), Random.Range(-range, range), 0f),
        _ => Vector3.Zero,
    };

    /// <summary>x and y each a whole number in [0, range − 1].</summary>
    public static Vector2 RandomVector2(int range) => new(Random.Range(0, range), Random.Range(0, range));
}
