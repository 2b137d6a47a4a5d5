using System.Numerics;

namespace TidyUp;

/// <summary>
/// Fits the dust to the window's shape: between the two authored window shapes nearest to the screen's, the
/// dust's size and place are blended by how far the screen's ratio lies from the nearest towards the second.
/// </summary>
public sealed class ParticleScale : MonoBehaviour
{
    public readonly record struct CameraValues(float aspectRatio, Vector2 size, Vector2 pos);

    public List<CameraValues> cameraValues = new();

    protected override void Awake()
    {
        if (cameraValues.Count == 0 || Screen.height <= 0) return;
        var (size, pos, second) = Fit(cameraValues, Screen.width / (float)Screen.height);
        Log.Warning("SecondClosestIndex: " + second);
        transform.localScale = new Vector3(size.X, size.Y, 1f);
        transform.localPosition = new Vector3(pos.X, pos.Y, 0f);
    }

    /// <summary>The size and place for the ratio <paramref name="aspect"/>, and the index of the second nearest
    /// entry (-1 when there is only one). Beyond the outermost entries the nearest one holds; two entries of the
    /// same ratio give the nearest one's values.</summary>
    public static (Vector2 size, Vector2 pos, int second) Fit(IReadOnlyList<CameraValues> values, float aspect)
    {
        int closest = Nearest(values, aspect, -1);
        int second = Nearest(values, aspect, closest);
        var c = values[closest];
        if (second < 0) return (c.size, c.pos, second);
        var s = values[second];
        float span = s.aspectRatio - c.aspectRatio;
        float t = span == 0f ? 0f : Mathf.Clamp01((aspect - c.aspectRatio) / span);
        return (c.size + (s.size - c.size) * t, c.pos + (s.pos - c.pos) * t, second);
    }

    /// <summary>The entry nearest to <paramref name="aspect"/>, leaving out <paramref name="skip"/>; the first of
    /// equals wins.</summary>
    static int Nearest(IReadOnlyList<CameraValues> values, float aspect, int skip)
    {
        int best = -1;
        float bestDistance = 2147483648f;
        for (int i = 0; i < values.Count; i++)
        {
            if (i == skip) continue;
            float d = MathF.Abs(values[i].aspectRatio - aspect);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
