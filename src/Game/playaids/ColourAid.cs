using System.Numerics;

/// <summary>The colours the games ask a child to match, each with its own symbol.</summary>
public enum ColourName
{
    None = -1,
    White,
    Red,
    Yellow,
    Blue,
    Orange,
    Purple,
    Green,
    Pink,
    Cream,
    LightBlue,
    DarkBlue,
    Grey,
    DarkGrey,
}

/// <summary>
/// The colour aid: when it is on, every colour a child must match also carries a symbol (a heart for red, a sun
/// for yellow…), the same in every game, so a child who cannot tell the colours apart can match the symbols.
/// Games put a <see cref="ColourAidMark"/> on each coloured thing; the marks show only while the aid is on.
/// </summary>
public static class ColourAid
{
    public static bool Enabled { get; set; }

    [ResetOnHostStart]
    internal static void Reset() => Enabled = false;

    /// <summary>The symbols' art, in the order of <see cref="ColourName"/>; the paint shop's cans wear the same signs.</summary>
    static readonly string[] Art =
    {
        "colouraid/white", "colouraid/red", "colouraid/yellow", "colouraid/blue", "colouraid/orange", "colouraid/purple",
        "colouraid/green", "colouraid/pink", "colouraid/cream", "colouraid/lightblue", "colouraid/darkblue",
        "colouraid/grey", "colouraid/darkgrey",
    };

    public static int Count => Art.Length;

    /// <summary>The art path of a colour's symbol; null for <see cref="ColourName.None"/>.</summary>
    public static string SymbolArt(ColourName colour) => colour >= 0 && (int)colour < Art.Length ? Art[(int)colour] : null;

    /// <summary>A colour's symbol; null for <see cref="ColourName.None"/>.</summary>
    public static Sprite Symbol(ColourName colour) => SymbolArt(colour) is { } art ? Resources.LoadSprite(art) : null;

    /// <summary>
    /// A mark at <paramref name="local"/> under <paramref name="parent"/>, drawn at <paramref name="order"/>, that
    /// shows the symbol of whatever colour <paramref name="colourOf"/> tells, while <paramref name="follow"/> (if
    /// any) shows a picture.
    /// </summary>
    public static ColourAidMark Mark(Transform parent, Vector3 local, float scale, int order, Func<ColourName> colourOf,
        SpriteRenderer follow = null)
    {
        var go = GameObject.Create("ColourAid", parent);
        go.transform.localPosition = local;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = order;
        sr.enabled = false;
        var mark = go.AddComponent<ColourAidMark>();
        mark.symbol = sr;
        mark.follow = follow;
        mark.colourOf = colourOf;
        return mark;
    }
}
