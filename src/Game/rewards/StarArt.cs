/// <summary>
/// Star pictures for particles: the golden star of the art set, and a grey version of it (its light and shade kept,
/// the gold taken out) that particle colours tint into each character's hue. Made once per loaded picture.
/// </summary>
public static class StarArt
{
    const string StarPath = "ui/star";

    static readonly PerArtScale<Sprite> grey = new(() =>
    {
        var source = Golden;
        return new Sprite(Desaturate(source.texture), source.rect, source.pivot, source.pixelsPerUnit, source.border, "star_grey");
    });

    public static Sprite Golden => Resources.LoadSprite(StarPath);

    /// <summary>The star with its gold turned to near white (its shading kept faint), the dark outline kept.</summary>
    public static Sprite Grey => grey.Value;

    [ResetOnHostStart]
    internal static void Reset() => grey.Forget();

    static Texture2D Desaturate(Texture2D source)
    {
        var px = source.pixels;
        var copy = new byte[px.Length];
        for (int i = 0; i < px.Length; i += 4)
        {
            byte a = px[i + 3];
            float luma = a == 0 ? 0 : (0.299f * px[i] + 0.587f * px[i + 1] + 0.114f * px[i + 2]) / a;
            byte v = (byte)MathF.Round(Lighten(luma) * a);
            copy[i] = copy[i + 1] = copy[i + 2] = v;
            copy[i + 3] = a;
        }
        return new Texture2D(source.width, source.height, copy, "star_grey");
    }

    /// <summary>Keeps the dark outline, lifts the gold's tones (about 0.65 to 0.9) to 0.85 and above: a tint then shows
    /// bright rather than muddy.</summary>
    static float Lighten(float luma) => luma switch
    {
        < 0.3f => luma,
        < 0.6f => 0.3f + (luma - 0.3f) / 0.3f * 0.55f,
        _ => Math.Min(1f, 0.85f + (luma - 0.6f) / 0.4f * 0.15f),
    };
}
