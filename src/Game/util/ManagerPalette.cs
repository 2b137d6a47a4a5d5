using System.Globalization;

/// <summary>The game's colour table and conversions between colour notations.</summary>
public static class ManagerPalette
{
    /// <summary>Start and end colour of fades.</summary>
    public static readonly Color TransparentWhite = new(1, 1, 1, 0);
    public static readonly Color Transparent1 = new(1, 1, 1, 0.1f);
    public static readonly Color TransparentBlack = new(0, 0, 0, 0);

    public static readonly Color[] Colors =
    {
        new(0.4f, 0.7f, 0.2f, 1), new(0.4f, 0f, 0.5f, 1), new(0f, 0.7f, 0.64f, 1), new(0.85f, 0.7f, 0.23f, 1),
    };

    static readonly (string name, int rgb)[] pantone =
    {
        ("PANTONE 349C", 0x046A38), ("PANTONE 355C", 0x009639), ("PANTONE 7465C", 0x40C1AC),
        ("PANTONE 7404C", 0xF4DA40), ("PANTONE 291C", 0x9BCBEB), ("PANTONE 660C", 0x407EC9),
        ("PANTONE 286C", 0x0033A0), ("PANTONE 282C", 0x041E42), ("PANTONE 185C", 0xE4002B),
        ("PANTONE 144C", 0xED8B00), ("PANTONE 7406C", 0xF1C400),
    };

    /// <summary>The PANTONE colours as 0xRRGGBB, in table order.</summary>
    public static readonly int[] ColorsHex = Array.ConvertAll(pantone, p => p.rgb);

    public static readonly Dictionary<string, int> ColorsPantone = pantone.ToDictionary(p => p.name, p => p.rgb);

    /// <summary>0xRRGGBB with the given alpha.</summary>
    public static Color Hex2Color(int hex, float alpha) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, alpha);

    /// <summary>
    /// "RRGGBB" (no "#"), opaque. Anything after the sixth digit is ignored; a text that does not start
    /// with six hexadecimal digits is logged and gives opaque white, which leaves a tint unchanged.
    /// </summary>
    public static Color Hex2Color(string hex)
    {
        if (hex == null || hex.Length < 6
            || !int.TryParse(hex.AsSpan(0, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
        {
            Log.Warning("ManagerPalette error: not a hexadecimal colour: " + hex);
            return Color.white;
        }
        return Hex2Color(rgb, 1f);
    }

    /// <summary>"#RRGGBB" in upper case; alpha is left out.</summary>
    public static string Color2Hex(Color32 color) => "#" + color.r.ToString("X2") + color.g.ToString("X2") + color.b.ToString("X2");

    /// <summary>CMYK percentages (0 to 100) to an opaque colour.</summary>
    public static Color CMYK2Color(int c, int m, int y, int k)
    {
        float key = 1f - k / 100f;
        return new Color((1f - c / 100f) * key, (1f - m / 100f) * key, (1f - y / 100f) * key, 1f);
    }
}
