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

    /// <summary>The star with its gold turned to light grey: the brightest part white, the dark outline kept.</summary>
    public static Sprite Grey => grey.Value;

    [ResetOnHostStart]
    internal static void Reset() => grey.Forget();

    static Texture2D Desaturate(Texture2D source)
    {
        var px = source.pixels;
        var copy = new byte[px.Length];
        // The lightest gold of the star counts as white, so the tint shows at full strength there.
        float brightest = 1f / 255f;
        for (int i = 0; i < px.Length; i += 4) brightest = MathF.Max(brightest, Luma(px, i) / MathF.Max(px[i + 3], 1));
        for (int i = 0; i < px.Length; i += 4)
        {
            byte v = (byte)Math.Clamp(MathF.Round(Luma(px, i) / brightest), 0, px[i + 3]);
            copy[i] = copy[i + 1] = copy[i + 2] = v;
            copy[i + 3] = px[i + 3];
        }
        return new Texture2D(source.width, source.height, copy, "star_grey");
    }

    /// <summary>Premultiplied luma of one pixel (0 to its alpha).</summary>
    static float Luma(byte[] px, int i) => 0.299f * px[i] + 0.587f * px[i + 1] + 0.114f * px[i + 2];
}
