/*
 * Covers text drawing from the choice of font to the finished texture. FontLibrary and FontChain
 * pick typefaces, RichText.Parse and TextShaper.Shape split the text into segments, and
 * TextRasterizer measures and paints them. Most tests judge the result by its painted pixels,
 * through PaintedArea or a pixel loop, and not against stored pictures, so their limits leave room
 * for differences in glyph shapes. Where two renderings must agree exactly, the pixel arrays are
 * compared.
 */
using System.Numerics;
using System.Text;

namespace Brivelton.Platform.Tests.Graphics;

public class TextRasterizerTests
{
    /// <summary>Every text the game writes in its nine languages: the language names and the language screen's
    /// titles, and the end-of-game greetings.</summary>
    public static TheoryData<string> GameTexts => new()
    {
        "ESPAÑOL", "ENGLISH", "DEUTSCH", "FRANÇAIS", "PORTUGUÊS", "ESPAÑOL LATINO", "РУССКИЙ", "ITALIANO", "한국어",
        "Idioma", "Language", "Langue", "Língua", "Язык", "Linguaggio", "언어",
        "Muy Bien", "¡Muy Bien!", "Gut gemacht!", "Très Bien!", "Muito Bem!!!", "Molto Bene!", "Молодец!", "잘 했어요!", "Well Done!",
    };

    /// <summary>
    /// The base style that tests vary through "with", which copies it, so the shared instance stays
    /// unchanged. Wrapping is off, so a text breaks only at its line feeds.
    /// </summary>
    static readonly TextStyle plain = new() { fontSize = 32, color = Color.white, wrap = false };

    [Theory]
    [MemberData(nameof(GameTexts))]
    public void EveryCharacterHasAGlyph(string text)
    {
        // Goes by code point and not by char, so a character stored as a surrogate pair would be
        // looked up whole.
        foreach (var rune in text.EnumerateRunes())
            Assert.True(FontLibrary.HasGlyph(rune.Value), $"no font draws U+{rune.Value:X4} of \"{text}\"");
    }

    [Theory]
    [MemberData(nameof(GameTexts))]
    public void EveryTextPaintsInBothStyles(string text)
    {
        foreach (var style in new[] { plain, plain with { bold = true, outlineWidth = 3, outlineColor = Color.black } })
        {
            // The box is exactly the measured size, so Measure and Render have to agree. The
            // limits are low but catch missing glyphs: 한국어 needs more than 60 painted pixels
            // spread over more than half its width.
            var size = TextRasterizer.Measure(text, style);
            var painted = PaintedArea.Of(TextRasterizer.Render(text, style, (int)size.X, (int)size.Y));
            Assert.True(painted.count > text.Length * 20, $"\"{text}\" painted only {painted.count} pixels");
            Assert.True(painted.x1 - painted.x0 > size.X / 2, $"\"{text}\" covers {painted.x0}..{painted.x1} of {size.X}");
        }
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('ñ', true)]
    [InlineData('ç', true)]
    [InlineData('ê', true)]
    [InlineData('¡', true)]
    [InlineData('у', true)]
    [InlineData('Я', true)]
    [InlineData('한', false)]
    [InlineData('했', false)]
    public void LatinAndCyrillicUseTheReadersFontAndHangulFallsBack(char c, bool primary)
    {
        foreach (var bold in new[] { false, true })
        {
            var family = FontLibrary.FamilyFor(c, bold);
            // Hangul has to come from a family between the two ends of the chain. Falling through
            // to the last one would still draw something, but counts as a failure here.
            if (primary) Assert.Equal(FontLibrary.PrimaryFamily, family);
            else Assert.DoesNotContain(family, new[] { FontLibrary.PrimaryFamily, FontLibrary.LastFamily });
        }
    }

    [Fact]
    public void MissingFamilyWarnsOnceAndFallsBack()
    {
        const string missing = "No Such Family Brivelton";
        var chain = new FontChain(missing, FontLibrary.LastFamily);
        using var log = new LogCapture();
        // Both weights are asked for, as each needs its own lookup of the missing family. The
        // single warning expected below shows that neither the second weight nor the glyph checks
        // repeat it.
        Assert.Equal(FontLibrary.LastFamily, chain.Primary(false).FamilyName);
        Assert.Equal(FontLibrary.LastFamily, chain.Primary(true).FamilyName);
        Assert.True(chain.HasGlyph('A'));
        Assert.True(chain.HasGlyph('한'));
        Assert.Single(log.Lines(LogLevel.Warning, missing));
    }

    [Fact]
    public void WhiteTextIsPremultipliedWithoutDarkFringes()
    {
        // Premultiplied white has every colour channel equal to its alpha: at alpha 128 each must
        // be 127 or 128, the one step allowing for rounding. Lower values would show as dark
        // fringes, and 255 would mean the colour was not multiplied.
        var t = TextRasterizer.Render("Well Done!", plain, 200, 50);
        int edges = 0;
        for (int i = 0; i < t.pixels.Length; i += 4)
        {
            int a = t.pixels[i + 3];
            // Clear and solid pixels say nothing about blending, so just the partly covered edge
            // pixels are checked.
            if (a == 0 || a == 255) continue;
            edges++;
            for (int ch = 0; ch < 3; ch++) Assert.InRange(t.pixels[i + ch], a - 1, a);
        }
        // Without this the loop could pass by never meeting an edge pixel.
        Assert.True(edges > 50, "antialiased edges expected, found " + edges);
    }

    /// <summary>
    /// fx and fy are the shares of the free space that lie before the text. For ink 160 wide in the
    /// 400 box, Center expects its middle at 240 * 0.5 + 80 = 200 and Right at 240 + 80 = 320.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 0.0, 0.0)]
    [InlineData(TextAlign.Center, VerticalAlign.Middle, 0.5, 0.5)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 1.0, 1.0)]
    [InlineData(TextAlign.Center, VerticalAlign.Top, 0.5, 0.0)]
    public void AlignmentPlacesTheTextInTheBox(TextAlign align, VerticalAlign valign, double fx, double fy)
    {
        const int w = 400, h = 200;
        var style = plain with { align = align, valign = valign };
        var painted = PaintedArea.Of(TextRasterizer.Render("Molto Bene!", style, w, h));
        float textW = painted.x1 - painted.x0, textH = painted.y1 - painted.y0;
        Assert.InRange(painted.centerX, (w - textW) * fx + textW / 2 - 6, (w - textW) * fx + textW / 2 + 6);
        // The ink sits inside the line box (ascent above, descent below), so allow for the gap.
        Assert.InRange(painted.centerY, (h - textH) * fy + textH / 2 - 14, (h - textH) * fy + textH / 2 + 14);
    }

    [Fact]
    public void WrapBreaksAtSpacesAndLongWordsByCharacter()
    {
        var one = TextRasterizer.Measure("Gut Gemacht!", plain);
        var wrapping = plain with { wrap = true };
        // Ten pixels less than the full line needs, so the text must break at its one space and
        // take two lines.
        var two = TextRasterizer.Measure("Gut Gemacht!", wrapping, one.X - 10);
        Assert.True(two.Y > one.Y * 1.8f && two.Y < one.Y * 2.2f, $"two lines expected: {one} then {two}");
        Assert.True(two.X <= one.X - 10);

        // The wider line is "Gemacht!", and the width must match it exactly: the space at the
        // break adds nothing to either line.
        var gut = TextRasterizer.Measure("Gemacht!", plain);
        Assert.Equal(gut.X, two.X);

        // There is no space to break at, so the word itself has to be split to keep within 60
        // pixels.
        var word = TextRasterizer.Measure("Muitobemmuitobem", wrapping, 60);
        Assert.True(word.X <= 60, "a word longer than the line breaks inside: " + word);
        Assert.True(word.Y >= one.Y * 3, "into several lines: " + word);

        // With wrapping off the width limit is ignored, so the size equals the unlimited one.
        var noWrap = TextRasterizer.Measure("Gut Gemacht!", plain, one.X - 10);
        Assert.Equal(one, noWrap);
    }

    [Fact]
    public void LineFeedsAndLineSpacingSetTheHeight()
    {
        var one = TextRasterizer.Measure("Idioma", plain);
        // The empty line between the two feeds counts at full height, making three lines.
        var three = TextRasterizer.Measure("Idioma\n\nLangue", plain);
        Assert.InRange(three.Y, one.Y * 3 - 2, one.Y * 3 + 2);
        // Spacing applies between lines and not to the first: one line plus one at double spacing
        // gives 1 + 2 = 3 line heights, not 4.
        var spaced = TextRasterizer.Measure("Idioma\nLangue", plain with { lineSpacing = 2 });
        Assert.InRange(spaced.Y, one.Y * 3 - 2, one.Y * 3 + 2);
    }

    [Fact]
    public void SizeTagsAndBoldChangeTheRunsTheyCover()
    {
        var small = TextRasterizer.Measure("A", plain);
        // A size tag replaces the style's size, so 64 against 32 doubles the height.
        var big = TextRasterizer.Measure("<size=64>A</size>", plain);
        Assert.InRange(big.Y / small.Y, 1.9f, 2.1f);

        var shaped = TextShaper.Shape(RichText.Parse("a<b>b</b>한<b>국</b>"), plain);
        // Bold may come from a heavy typeface or from emboldening a lighter one, and either
        // counts. Both scripts are tested because they use different fonts, and the weight has to
        // change inside each.
        var weights = shaped[0].segments.Select(s => s.typeface.FontWeight >= 600 || s.embolden).ToArray();
        Assert.Equal(new[] { false, true, false, true }, weights);
    }

    [Fact]
    public void ColourTagsColourTheirRuns()
    {
        var t = TextRasterizer.Render("<color=red>MM</color><color=#0000FF>MM</color>", plain, 200, 50);
        var painted = PaintedArea.Of(t);
        // Both halves are the same two letters and so equally wide, which puts the colour change
        // at the middle of the ink.
        float mid = painted.centerX;
        double redLeft = 0, blueRight = 0, other = 0;
        for (int y = 0; y < t.height; y++)
        for (int x = 0; x < t.width; x++)
        {
            var c = t.GetPixel(x, y);
            // Leaves out soft edges, whose premultiplied channels are too low for the colour
            // limits. A strip of 4 pixels on each side of the middle is not judged either, so any
            // other solid pixel must be plainly red on the left or blue on the right.
            if (c.a < 0.9f) continue;
            if (x < mid - 4 && c.r > 0.9f && c.b < 0.1f) redLeft++;
            else if (x > mid + 4 && c.b > 0.9f && c.r < 0.1f) blueRight++;
            else if (Math.Abs(x - mid) > 4) other++;
        }
        Assert.True(redLeft > 100 && blueRight > 100 && other == 0, $"red {redLeft}, blue {blueRight}, other {other}");
    }

    [Fact]
    public void OutlineIsDrawnUnderTheFill()
    {
        var style = plain with { outlineWidth = 3, outlineColor = Color.black, color = Color.white };
        var t = TextRasterizer.Render("Très Bien!", style, 220, 60);
        int white = 0, black = 0;
        for (int y = 0; y < t.height; y++)
        for (int x = 0; x < t.width; x++)
        {
            var c = t.GetPixel(x, y);
            if (c.a < 0.99f) continue;
            // Solid white has to survive inside the black. An outline painted over the fill would
            // eat into the letters and lower this count.
            if (c.r > 0.95f) white++;
            else if (c.r < 0.05f) black++;
        }
        Assert.True(white > 200 && black > 200, $"white fill {white}, black outline {black}");
        var bare = PaintedArea.Of(TextRasterizer.Render("Très Bien!", plain, 220, 60));
        // The outline also has to reach outside the letters, adding at least 30 percent to the
        // painted area.
        Assert.True(PaintedArea.Of(t).count > bare.count * 1.3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void ShadowFallsAtItsOffset(float blur)
    {
        var shadowed = plain with { shadowColor = new Color(0, 0, 0, 0.5f), shadowOffset = new Vector2(0, 8), shadowBlur = blur };
        var with = PaintedArea.Of(TextRasterizer.Render("Molodets", shadowed, 220, 80));
        var without = PaintedArea.Of(TextRasterizer.Render("Molodets", plain, 220, 80));
        // The ink's bottom edge moves down by the offset of 8, less one for soft edges and plus
        // the spread of the blur: 7 to 9 without blur, 7 to 15 at blur 3.
        Assert.InRange(with.y1 - without.y1, 7, 8 + (int)(blur * 2) + 1);
        // The shadow falls far enough that even its blurred top stays below the top of the
        // letters.
        Assert.Equal(without.y0, with.y0);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFitsTheBox()
    {
        const string text = "Muito Bem!!! Molto Bene! Well Done! Gut Gemacht!";
        var big = plain with { fontSize = 60, wrap = true };
        // Makes sure that shrinking is needed, since otherwise the checks below would prove
        // nothing.
        Assert.True(TextRasterizer.Measure(text, big, 300).Y > 100, "at full size the text overflows the box");

        var fitted = PaintedArea.Of(TextRasterizer.Render(text, big with { bestFit = true, minSize = 8 }, 300, 100));
        // The last row and column have to stay clear, a sign that the text fits and is not cut off
        // at the edge.
        Assert.True(fitted.y1 < 99 && fitted.x1 < 299 && fitted.count > 500, $"fitted text inside the box: {fitted}");
        // Tries each whole size from 8 to 60 and keeps the largest that fits, as a measure
        // independent of the fitting code. The fitted text must reach 95 percent of the ink at
        // that size, so shrinking too far fails.
        int largest = Enumerable.Range(8, 53).Last(size => TextRasterizer.Measure(text, big with { fontSize = size }, 300).Y <= 100);
        var atLargest = PaintedArea.Of(TextRasterizer.Render(text, big with { fontSize = largest }, 300, 100));
        Assert.True(fitted.count >= atLargest.count * 0.95f, $"shrunk no further than needed ({largest} px fits): {fitted} vs {atLargest}");

        // At a minimum of 40 shrinking stops there, and the result must equal plain drawing at
        // size 40 pixel for pixel.
        var floor = TextRasterizer.Render(text, big with { bestFit = true, minSize = 40 }, 300, 100);
        Assert.Equal(TextRasterizer.Render(text, big with { fontSize = 40 }, 300, 100).pixels, floor.pixels);
    }

    [Fact]
    public void EmptyTextGivesAClearTextureOfTheBox()
    {
        var t = TextRasterizer.Render("", plain, 30, 20);
        Assert.Equal((30, 20), (t.width, t.height));
        Assert.Equal(0, PaintedArea.Of(t).count);
        // Just the width is fixed at zero; the height of an empty text is left open.
        Assert.Equal(0f, TextRasterizer.Measure("", plain).X);
    }

    [Fact]
    public void TextOutsideEveryFontStillRenders()
    {
        var sb = new StringBuilder("Hi ");
        // This code point lies beyond 16 bits, so it enters the string as a surrogate pair. The
        // test first confirms that no font has it, then asks that the text around it still paints.
        sb.Append(char.ConvertFromUtf32(0x10FFFD));
        Assert.False(FontLibrary.HasGlyph(0x10FFFD));
        Assert.True(PaintedArea.Of(TextRasterizer.Render(sb.ToString(), plain, 120, 50)).count > 0);
    }

    /// <summary>Texts in turn that differ in length, lines, scripts, tags and fit: each drawn over the last one in
    /// the same texture must come out exactly as it does drawn alone (nothing of the text before shows through).</summary>
    [Fact]
    public void ATextDrawnOverAnotherInItsTextureLooksAsItDoesAlone()
    {
        // Long and short texts alternate, so that leftovers of a larger one would show around a
        // smaller one.
        var texts = new[]
        {
            "Una línea bastante larga que se parte en varias", "12", "<b>Muy</b> <color=#ff0000>Bien</color>\n¡Otra vez!",
            "잘 했어요! Well", "Молодец", "999", "1000", "<size=50>Grande</size> y pequeño",
        };
        var styles = new[]
        {
            new TextStyle { fontSize = 30, outlineWidth = 3, align = TextAlign.Center, valign = VerticalAlign.Middle },
            new TextStyle { fontSize = 40, bestFit = true, minSize = 8, shadowColor = new Color(0, 0, 0, 0.5f), shadowOffset = new Vector2(2, 2) },
        };
        foreach (var style in styles)
        {
            // Starts at null for each style, so the first text gets a new texture, and each later
            // call receives the one returned before it.
            Texture2D reused = null;
            foreach (var text in texts)
            {
                reused = TextRasterizer.Render(text, style, 220, 90, reused);
                Assert.Equal(TextRasterizer.Render(text, style, 220, 90).pixels, reused.pixels);
            }
        }
    }
}
