using System.Numerics;

namespace ColorCreator;

/// <summary>
/// The colour aid in the workshop: each bucket and its carried copy wear their colour's symbol, the pot the
/// symbol of the colour it holds once that colour has settled, and the swatch the symbol of the colour to make,
/// with the symbols of the two buckets that make it hanging under it.
/// </summary>
public static class ColourAidMarks
{
    /// <summary>Every colour of the workshop and its name; the ids of the four buckets come first, in their order.</summary>
    static readonly (Color colour, ColourName name)[] Named =
    {
        (ColorCreatorScene.White, ColourName.White), (ColorCreatorScene.Red, ColourName.Red),
        (ColorCreatorScene.Yellow, ColourName.Yellow), (ColorCreatorScene.Blue, ColourName.Blue),
        (ColorCreatorScene.Orange, ColourName.Orange), (ColorCreatorScene.Purple, ColourName.Purple),
        (ColorCreatorScene.Green, ColourName.Green), (ColorCreatorScene.Pink, ColourName.Pink),
        (ColorCreatorScene.Cream, ColourName.Cream), (ColorCreatorScene.SkyBlue, ColourName.LightBlue),
    };

    const int SymbolAbove = 1;
    static readonly Vector3 OnBucket = new(0, -0.12f, 0), OnPot = new(0, -0.3f, 0);
    static readonly Vector3 RecipeLeft = new(-0.45f, -1.36f, 0), RecipeRight = new(0.45f, -1.36f, 0);
    const float BucketScale = 0.85f, PotScale = 0.95f, SwatchScale = 1.15f, RecipeScale = 0.8f;

    /// <summary>The name of a colour of the workshop; None for a colour between them (a blend under way) or the
    /// empty pot.</summary>
    public static ColourName NameOf(Color c)
    {
        foreach (var (colour, name) in Named)
            if (MathF.Abs(colour.r - c.r) < 0.004f && MathF.Abs(colour.g - c.g) < 0.004f && MathF.Abs(colour.b - c.b) < 0.004f)
                return name;
        return ColourName.None;
    }

    /// <summary>The bucket colour <paramref name="which"/> (0 or 1) of the two different ones whose mix is
    /// <paramref name="target"/> in the controller's table; None when no two make it.</summary>
    public static ColourName Ingredient(Controller c, Color target, int which)
    {
        var table = c.colorMixes;
        for (int a = 0; a < table.Length; a++)
            for (int b = a + 1; b < table.Length && b < table[a].mix.Length; b++)
                if (Controller.CompareColors(table[a].mix[b], target))
                    return (ColourName)(which == 0 ? a : b);
        return ColourName.None;
    }

    public static void Add(Controller c)
    {
        for (int id = 0; id < c.bucket.Length; id++)
        {
            var name = (ColourName)id;
            var bucket = c.bucket[id].GetComponent<SpriteRenderer>();
            ColourAid.Mark(bucket.transform, OnBucket, BucketScale, bucket.sortingOrder + SymbolAbove, () => name, bucket);
            if (c.bucket[id].GetComponent<MixColors>()?.instance?.GetComponent<SpriteRenderer>() is { } copy)
                ColourAid.Mark(copy.transform, OnBucket, BucketScale, copy.sortingOrder + SymbolAbove, () => name, copy);
        }
        var pot = c.Pot!;
        ColourAid.Mark(pot.transform, OnPot, PotScale, ColorCreatorScene.PotFrontOrder + SymbolAbove, () => NameOf(c.PotColor), pot);
        var swatch = c.Swatch!;
        int order = swatch.sortingOrder + SymbolAbove;
        ColourAid.Mark(swatch.transform, Vector3.Zero, SwatchScale, order, () => NameOf(c.SwatchColor), swatch);
        ColourAid.Mark(swatch.transform, RecipeLeft, RecipeScale, order, () => Ingredient(c, c.SwatchColor, 0), swatch);
        ColourAid.Mark(swatch.transform, RecipeRight, RecipeScale, order, () => Ingredient(c, c.SwatchColor, 1), swatch);
    }
}
