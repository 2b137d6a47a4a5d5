/*
 * Feeds SVG text and generated PNGs to PictureDecoder and checks either the refusal reason or the
 * size of the resulting sprite. The string helpers start from the same unclosed root tag and add
 * one kind of load: depth, element count, reference expansion or filter cost. The refusal cases
 * run through one theory, which expects a null sprite and a matching piece of the error text. The
 * last two tests go through PictureDecoding instead, where the result arrives only while the host
 * is being stepped, so they poll with SpinUntil. A HeadlessHost is created before any decoding and
 * lives until the test ends.
 */
using System.Text;

namespace Brivelton.Game.Tests.Services;

/// <summary>Pictures built to hurt the decoder are refused with a reason; ordinary ones are scaled to where they are shown.</summary>
[Collection("Engine")]
public class HostilePictureTests
{
    /// <summary>
    /// Left unclosed on purpose: whoever appends content must also append the closing svg tag. The
    /// xlink namespace is declared so that both spellings of a reference, href and xlink:href,
    /// parse.
    /// </summary>
    const string Open = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"40\" height=\"30\">";

    static string Nested(int depth) => Open + string.Concat(Enumerable.Repeat("<g>", depth)) + "<rect width=\"4\" height=\"4\"/>"
        + string.Concat(Enumerable.Repeat("</g>", depth)) + "</svg>";

    /// <summary>Ten levels, each drawing the level below ten times: ten billion rectangles.</summary>
    static string UseBomb()
    {
        // The text stays tiny, about a hundred use elements, so a limit on bytes or on parsed
        // elements would not catch it. The cost appears only on expansion: l1 draws 10 rectangles,
        // l2 draws 100, l10 draws 10^10.
        var sb = new StringBuilder(Open + "<defs><rect id=\"l0\" width=\"1\" height=\"1\"/>");
        for (int level = 1; level <= 10; level++)
        {
            sb.Append("<g id=\"l" + level + "\">");
            for (int i = 0; i < 10; i++) sb.Append("<use href=\"#l" + (level - 1) + "\"/>");
            sb.Append("</g>");
        }
        return sb.Append("</defs><use xlink:href=\"#l10\"/></svg>").ToString();
    }

    /// <summary>
    /// The text holds one filtered rectangle, but each use draws it again, so 200 copies mean 200
    /// filter runs. Counting filter attributes in the source would find just one.
    /// </summary>
    static string FilteredUses(int copies) => Open + "<defs><filter id=\"f\"><feGaussianBlur stdDeviation=\"3\"/></filter>"
        + "<rect id=\"r\" width=\"5\" height=\"5\" filter=\"url(#f)\"/></defs>"
        + string.Concat(Enumerable.Repeat("<use href=\"#r\"/>", copies)) + "</svg>";

    static string Primitive(string element) => Open + "<defs><filter id=\"f\">" + element + "</filter></defs>"
        + "<rect width=\"5\" height=\"5\" filter=\"url(#f)\"/></svg>";

    /// <summary>
    /// Each row is a label, the drawing and a fragment of the expected error. The 20,000 nested
    /// groups also exceed the 10,000 element limit, so that row requires the depth refusal to win;
    /// the 12,000 flat groups reach the element limit without depth. The blur "5 100000" is
    /// excessive only in its second value, and NaN makes every ordered comparison false, so a plain
    /// "greater than the limit" test would let it through.
    /// </summary>
    public static TheoryData<string, string, string> Hostile => new()
    {
        { "twenty thousand nested groups", Nested(20_000), "nested deeper" },
        { "too many elements", Open + string.Concat(Enumerable.Repeat("<g/>", 12_000)) + "</svg>", "more than 10000 elements" },
        { "use bomb", UseBomb(), "references are expanded" },
        { "use cycle", Open + "<g id=\"a\"><use href=\"#b\"/></g><g id=\"b\"><use href=\"#a\"/></g></svg>", "leads back to itself" },
        { "use of itself", Open + "<g id=\"a\"><use href=\"#a\"/></g></svg>", "leads back to itself" },
        { "filter applied through many uses", FilteredUses(200), "filtered elements" },
        { "huge blur", Primitive("<feGaussianBlur stdDeviation=\"5 100000\"/>"), "blur" },
        { "blur of no number", Primitive("<feGaussianBlur stdDeviation=\"NaN\"/>"), "blur" },
        { "turbulence octaves", Primitive("<feTurbulence baseFrequency=\"0.1\" numOctaves=\"1000000\"/>"), "octaves" },
        { "morphology radius", Primitive("<feMorphology radius=\"100000\"/>"), "morphology" },
        { "convolution order", Primitive("<feConvolveMatrix order=\"1000\" kernelMatrix=\"1\"/>"), "convolution" },
        { "many filter steps", Primitive(string.Concat(Enumerable.Repeat("<feOffset dx=\"1\"/>", 100))), "filter steps" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileDrawingIsRefusedWithAReason(string name, string svg, string reason)
    {
        using var host = new HeadlessHost();
        Assert.True(PictureDecoder.Decode(Encoding.UTF8.GetBytes(svg), name, out var error) == null, name + " was drawn");
        Assert.Contains(reason, error);
    }

    [Fact]
    public void AnOrdinaryDrawingWithReferencesAndAFilterIsDrawn()
    {
        using var host = new HeadlessHost();
        // Slicing off Open.Length characters drops the second root tag, so the thirty nested
        // groups continue this drawing and bring its closing tag with them.
        var svg = Open + "<defs><filter id=\"f\"><feGaussianBlur stdDeviation=\"1\"/></filter><circle id=\"c\" r=\"3\" cx=\"5\" cy=\"5\"/></defs>"
            + "<use href=\"#c\"/><use xlink:href=\"#c\" x=\"10\"/><rect x=\"20\" width=\"5\" height=\"5\" filter=\"url(#f)\"/>" + Nested(30)[Open.Length..];
        var sprite = PictureDecoder.Decode(Encoding.UTF8.GetBytes(svg), "ok", out var error);
        Assert.True(sprite != null, error);
    }

    /// <summary>
    /// The scale is the smaller of maxW/w and maxH/h, and pictures that already fit are not
    /// enlarged. For 4000x1000 in 1470x822 it is 0.3675, giving 1470 by 367.5, expected as 368.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 100, 100, 100, 75)]
    [InlineData(300, 400, 100, 100, 75, 100)]
    [InlineData(50, 40, 100, 100, 50, 40)]
    [InlineData(4000, 1000, 1470, 822, 1470, 368)]
    public void APictureIsScaledDownToFitWhereItIsShown(int w, int h, int maxW, int maxH, int expectW, int expectH)
    {
        using var host = new HeadlessHost();
        var sprite = PictureDecoder.Decode(TestPictures.Png(w, h), "p", maxW, maxH, out var error);
        Assert.True(sprite != null, error);
        Assert.Equal((expectW, expectH), (sprite.texture.width, sprite.texture.height));
        // It keeps its size in the world: fewer pixels per unit.
        Assert.Equal(w / 100f, sprite.texture.width / sprite.pixelsPerUnit, 2);
        var drawing = PictureDecoder.Decode(Encoding.UTF8.GetBytes("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"" + w + "\" height=\"" + h + "\"><rect width=\"" + w + "\" height=\"" + h + "\"/></svg>"), "d", maxW, maxH, out error);
        Assert.True(drawing.texture.width <= Math.Max(maxW, 1) && drawing.texture.height <= Math.Max(maxH, 1), drawing.texture.width + "x" + drawing.texture.height);
    }

    [Fact]
    public void DecodingOffTheMainThreadHandsThePictureOverAtThePump()
    {
        using var host = new HeadlessHost();
        var decoding = PictureDecoding.Start(TestPictures.Png(30, 20), "p", 100, 100);
        Assert.True(SpinUntil(host, () => decoding.isDone));
        Assert.Null(decoding.error);
        Assert.Equal(30, decoding.sprite.texture.width);
    }

    [Fact]
    public void ADecodeOverTheTimeLimitIsRefused()
    {
        using var host = new HeadlessHost();
        // With a limit of zero any measurable decoding time is too long, and 3000x3000 pixels give
        // the decoder real work.
        PictureDecoding.TimeLimitSeconds = 0f;
        var decoding = PictureDecoding.Start(TestPictures.Png(3000, 3000), "slow", 4096, 4096);
        Assert.True(SpinUntil(host, () => decoding.isDone));
        Assert.Null(decoding.sprite);
        Assert.Contains("took longer than", decoding.error);
    }

    /// <summary>
    /// Stepping the host is what delivers a finished decode, so waiting without it would not end.
    /// The wall-clock limit of 20 seconds turns a hang into a false result that the caller asserts
    /// on.
    /// </summary>
    static bool SpinUntil(HeadlessHost host, Func<bool> done)
    {
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > end) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
}
