using System.Numerics;

namespace Areas;

/// <summary>One area of a picture: the index of its right colour in the picture's palette and where its colour dot
/// sits, in drawing units (origin top left).</summary>
public sealed record AreaPlan(int Color, float DotX, float DotY);

/// <summary>A paint of a palette: its shade and the colour name whose symbol it wears when the colour aid is on.</summary>
public readonly record struct Shade(Color Color, ColourName Name);

/// <summary>One picture: its drawing under assets/art/areas (groups a0, a1 ... for the areas, "back" under them,
/// "lines" over them), its palette and its areas in drawing order.</summary>
public sealed record PicturePlan(string Art, Shade[] Palette, AreaPlan[] Areas);

/// <summary>
/// The seven pictures to paint, each of four to six big areas (every one at least 90 pixels across) and a palette
/// of three to six paints; picture 0, the house, comes first in a game never won and has all six, its door in paint
/// 5. No right colour is white: an untouched area is white. Every paint has a colour name, so with the colour aid on
/// its pot and the dots of its areas wear the same symbol.
/// </summary>
public static class AreasPictures
{
    public const float Width = 600f, Height = 420f;
    public const int BackOrder = 0, AreaOrder = 1, LinesOrder = 10, DotOrder = 12;

    public static readonly Shade RED = new(Hex(0xf2453d), ColourName.Red), ORANGE = new(Hex(0xff9a2e), ColourName.Orange),
        YELLOW = new(Hex(0xffd23f), ColourName.Yellow), GREEN = new(Hex(0x4cbb47), ColourName.Green),
        BLUE = new(Hex(0x3b86f0), ColourName.Blue), SKY = new(Hex(0x8fd3ff), ColourName.LightBlue),
        PURPLE = new(Hex(0x9b5de5), ColourName.Purple), PINK = new(Hex(0xff8fb8), ColourName.Pink),
        DARK = new(Hex(0x5a5072), ColourName.DarkGrey), GREY = new(Hex(0xa39cb8), ColourName.Grey);
    /// <summary>The colour-aid symbol on a dot, from the dot's middle: beside it at the upper right, so the dot's
    /// own colour still shows.</summary>
    static readonly Vector3 DotMark = new(0.33f, 0.22f, 0);
    const float DotMarkScale = 0.72f;

    public static readonly PicturePlan[] All =
    {
        new("house", new[] { YELLOW, RED, GREEN, ORANGE, PURPLE, BLUE }, new AreaPlan[] { new(5, 300, 336), new(0, 194, 344), new(1, 300, 160), new(4, 427, 112), new(2, 78, 346), new(3, 66, 74) }),
        new("marlo", new[] { RED, YELLOW, DARK, BLUE }, new AreaPlan[] { new(0, 112, 196), new(0, 336, 286), new(1, 174, 105), new(2, 140, 322), new(2, 430, 322) }),
        new("ruvo", new[] { BLUE, SKY, RED, DARK, YELLOW }, new AreaPlan[] { new(0, 488, 236), new(1, 250, 160), new(2, 300, 64), new(3, 150, 320), new(3, 450, 320) }),
        new("dunn", new[] { YELLOW, ORANGE, GREY, DARK, GREEN }, new AreaPlan[] { new(0, 292, 252), new(1, 166, 176), new(0, 404, 108), new(2, 538, 224), new(3, 332, 345) }),
        new("kessa", new[] { GREEN, YELLOW, PINK, DARK }, new AreaPlan[] { new(0, 118, 200), new(1, 146, 76), new(2, 320, 98), new(3, 152, 322), new(3, 448, 322) }),
        new("heli", new[] { ORANGE, SKY, PURPLE, YELLOW }, new AreaPlan[] { new(2, 92, 232), new(0, 206, 290), new(1, 408, 200), new(3, 310, 78) }),
        new("boat", new[] { RED, YELLOW, BLUE }, new AreaPlan[] { new(2, 86, 384), new(0, 140, 300), new(1, 364, 204), new(1, 248, 214) }),
    };

    static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The hidden template of picture <paramref name="index"/>: the back, one child per area (tinted, with
    /// its own hit shape), the outlines, and last the decoration layer with a colour dot on each area (and the colour
/// aid's symbol of its paint beside it).</summary>
    public static ToPaint Template(PicturePlan plan, int index)
    {
        string art = "areas/" + plan.Art;
        var root = GameObject.Create("Picture " + plan.Art);
        root.SetActive(false);
        var toPaint = new ToPaint
        {
            picture = root,
            colors = Array.ConvertAll(plan.Palette, p => p.Color),
            names = Array.ConvertAll(plan.Palette, p => p.Name),
        };
        ArtLayers.Part(root.transform, art, "back", Width, Height, BackOrder);
        for (int i = 0; i < plan.Areas.Length; i++)
        {
            var a = plan.Areas[i];
            var sr = ArtLayers.Part(root.transform, art, "a" + i, Width, Height, AreaOrder + i);
            sr.gameObject.name = "Area " + i;
            sr.gameObject.AddComponent<SpriteCollider2D>();
            var painter = sr.gameObject.AddComponent<Painter>();
            painter.render = sr;
            painter.correctColor = a.Color;
            painter.owner = index;
            painter.spot = ArtLayers.Local(new Vector2(a.DotX, a.DotY), Width, Height);
        }
        ArtLayers.Part(root.transform, art, "lines", Width, Height, LinesOrder).gameObject.name = "Lines";
        var decoration = GameObject.Create("Decoration", root.transform);
        for (int i = 0; i < plan.Areas.Length; i++)
        {
            var a = plan.Areas[i];
            var dot = GameObject.Create("Dot " + i, decoration.transform);
            dot.transform.localPosition = ArtLayers.Local(new Vector2(a.DotX, a.DotY), Width, Height);
            ArtLayers.Part(dot.transform, "areas/dot", "back", ArtLayers.DotSize, ArtLayers.DotSize, DotOrder);
            var fill = ArtLayers.Part(dot.transform, "areas/dot", "fill", ArtLayers.DotSize, ArtLayers.DotSize, DotOrder + 1);
            fill.color = toPaint.colors[a.Color];
            int paint = a.Color;
            ColourAid.Mark(dot.transform, DotMark, DotMarkScale, DotOrder + 2, () => toPaint.NameOf(paint), fill);
        }
        return toPaint;
    }
}
