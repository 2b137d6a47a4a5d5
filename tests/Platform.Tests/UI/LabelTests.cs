/*
 * Checks how a Label turns text into a texture: when it renders again, where the glyphs land, and
 * which sizes it reports. Make adds a label to a new canvas and relies on a host the test has
 * already created. Ui.Draw brings the texture up to date, after which tests compare its Version or
 * measure the filled pixels with PaintedArea. Preferred sizes are read straight from the label,
 * without a draw.
 */
using System.Numerics;
using Brivelton.Platform.Tests.Graphics;

namespace Brivelton.Platform.Tests.UI;

/// <summary>
/// Fonts are sized in canvas units while textures are in screen pixels, so expected pixel values
/// depend on the size of the host in use.
/// </summary>
[Collection("Engine")]
public class LabelTests
{
    static Label Make(string text, Vector2 size)
    {
        var canvas = Canvas.Create("Canvas");
        var label = Ui.Add<Label>("label", canvas.transform, Vector2.Zero, size);
        label.text = text;
        label.fontSize = 30;
        return label;
    }

    /// <summary>What was drawn: the texture and how many times its pixels were filled.</summary>
    static (Texture2D, int) Rendering(Label label) => (label.texture, label.texture?.Version ?? -1);

    /// <summary>
    /// Two groups of changes are told apart: those handled by the quad that shows the texture, and
    /// those that need new pixels.
    /// </summary>
    [Fact]
    public void RendersAgainOnlyWhenTheTextItsLookOrItsScreenSizeChanges()
    {
        using var host = new HeadlessHost();
        var label = Make("Hola", new Vector2(200, 60));
        Ui.Draw();
        var first = Rendering(label);
        Assert.NotNull(label.texture);

        // Same text, moved, pressed, faded: the same pixels are drawn again.
        label.rectTransform.anchoredPosition = new Vector2(30, 40);
        label.transform.localScale = new Vector3(0.9f, 0.9f, 1);
        label.color = label.color.WithAlpha(0.5f);
        var list = Ui.Draw();
        Assert.Equal(first, Rendering(label));
        // The fade reaches the vertices as premultiplied white at half alpha and leaves the
        // texture alone, whereas the change to yellow below must repaint it.
        Assert.All(Ui.VerticesOf(list, label.texture), v => Assert.Equal(new Color(1, 1, 1, 0.5f).ToPremultipliedRgba(), v.color));

        var looks = new Action[]
        {
            () => label.text = "Adiós",
            () => label.color = Color.yellow,
            () => label.outlineWidth = 2,
            () => label.alignment = TextAnchor.MiddleCenter,
            () => label.rectTransform.sizeDelta = new Vector2(220, 60),
            () => Screen.SetSize(2668, 1500),
        };
        // Each change must alter the rendering at the first draw and leave it alone at the second.
        // The changes pile up, so the order of the list decides the final size checked below.
        foreach (var change in looks)
        {
            var before = Rendering(label);
            change();
            Ui.Draw();
            Assert.NotEqual(before, Rendering(label));
            var again = Rendering(label);
            Ui.Draw();
            Assert.Equal(again, Rendering(label));
        }
        // The last two changes combine here: 220 × 60 units on a screen of twice the size give 440
        // × 120 pixels.
        Assert.Equal((440, 120), (label.texture.width, label.texture.height));
    }

    [Fact]
    public void ANewTextOfTheSameSizeRefillsTheTextureButACopyHasItsOwn()
    {
        using var host = new HeadlessHost();
        var label = Make("12", new Vector2(200, 60));
        Ui.Draw();
        var texture = label.texture;
        // The copy is taken while the text is still "12", so after the change the two textures
        // must differ in content as well as in identity.
        var copy = Object.Instantiate(label.gameObject, label.transform.parent).GetComponent<Label>();
        label.text = "13";
        Ui.Draw();
        Assert.Same(texture, label.texture);
        Assert.NotSame(texture, copy.texture);
        Assert.NotEqual(PaintedArea.Of(label.texture), PaintedArea.Of(copy.texture));
    }

    [Fact]
    public void AnEmptyTextDrawsNothing()
    {
        using var host = new HeadlessHost();
        var label = Make("", new Vector2(200, 60));
        var list = Ui.Draw();
        Assert.Null(label.texture);
        Assert.Equal(0, list.batchCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    [InlineData(TextAnchor.UpperRight, 2, 0)]
    [InlineData(TextAnchor.LowerCenter, 1, 2)]
    public void AlignmentPutsTheTextInItsNinth(TextAnchor alignment, int column, int row)
    {
        using var host = new HeadlessHost();
        var label = Make("Bien", new Vector2(600, 300));
        label.alignment = alignment;
        Ui.Draw();
        var painted = PaintedArea.Of(label.texture);
        // The box is cut into three columns of 200 and three rows of 100 pixels, and the cast
        // drops the fraction: a centre at x 300 gives 1.5, so column 1. Rows count from the top of
        // the texture.
        Assert.Equal(column, (int)(painted.centerX / (600 / 3f)));
        Assert.Equal(row, (int)(painted.centerY / (300 / 3f)));
    }

    /// <summary>
    /// A valid tag is rewritten in plain form, so the quoted upper-case 10 at 1.5 becomes
    /// &lt;size=15&gt;. Values that are not numbers, or are negative, stay as they were, and a
    /// valid tag nested in a broken one is still scaled.
    /// </summary>
    [Theory]
    [InlineData("a<size=20>b</size>", 2f, "a<size=40>b</size>")]
    [InlineData("<SIZE='10'>x", 1.5f, "<size=15>x")]
    [InlineData("<size=abc>x<size=-3>y", 2f, "<size=abc>x<size=-3>y")]
    [InlineData("<x <size=3>>", 2f, "<x <size=6>>")]
    [InlineData("<b><size=12.5>a</size></b>", 0.5f, "<b><size=6.25>a</size></b>")]
    [InlineData("plain", 2f, "plain")]
    public void SizeTagsAreScaledToScreenPixelsAndNothingElseChanges(string text, float k, string expected)
    {
        Assert.Equal(expected, RichTextScaling.ScaleSizes(text, k));
        var scaled = RichText.Parse(RichTextScaling.ScaleSizes(text, k));
        var original = RichText.Parse(text);
        // Parsing both versions shows that text and boldness survive and only sizes grow by k.
        // Text without a tag must pass too, so its parsed size has to be one that scaling leaves
        // unchanged, such as 0.
        Assert.Equal(original.Select(r => (r.text, r.bold, r.size * k)), scaled.Select(r => (r.text, r.bold, r.size)));
    }

    [Fact]
    public void TextGrowsWithTheScreenSoItStaysSharp()
    {
        // Each call has its own host, disposed before the next one starts, so the two screen sizes
        // never overlap.
        int Height(int screenHeight)
        {
            using var host = new HeadlessHost(width: screenHeight * 16 / 9, height: screenHeight);
            // The tagged B is twice the base size of 30 and sets the painted height, so a tag left
            // unscaled would show up in the ratio.
            var label = Make("A<size=60>B</size>", new Vector2(300, 100));
            label.wrap = false;
            Ui.Draw();
            var painted = PaintedArea.Of(label.texture);
            return painted.y1 - painted.y0;
        }
        int small = Height(375), large = Height(1500);
        // The screens differ by a factor of 4; the 10 % either way allows for glyph edges falling
        // on whole pixels.
        Assert.InRange(large / (float)small, 3.6f, 4.4f);
    }

    [Fact]
    public void OutlineAndShadowPaintAroundTheLetters()
    {
        using var host = new HeadlessHost();
        var label = Make("Muy Bien", new Vector2(300, 80));
        label.color = Color.white;
        Ui.Draw();
        int plain = PaintedArea.Of(label.texture).count;
        label.outlineWidth = 3;
        label.outlineColor = new Color(0.17f, 0.13f, 0.25f);
        Ui.Draw();
        var outlined = label.texture;
        // Measured before the shadow is added, because a label of unchanged size refills the same
        // texture object on the next draw.
        var outlinedArea = PaintedArea.Of(outlined);
        Assert.True(outlinedArea.count > plain * 1.3f);
        // Looks for an opaque pixel in the outline's own colour. Pixels take four bytes with alpha
        // last; the outline is about 43 red and 64 blue, under both limits, while the white
        // letters are far above them.
        Assert.Contains(Enumerable.Range(0, outlined.width * outlined.height), i =>
            outlined.pixels[i * 4 + 3] == 255 && outlined.pixels[i * 4] < 60 && outlined.pixels[i * 4 + 2] < 80);
        label.shadowColor = new Color(0, 0, 0, 0.6f);
        label.shadowOffset = new Vector2(0, -6);
        Ui.Draw();
        // A negative y offset drops the shadow, and texture rows grow downwards, so the lower edge
        // of the painted area moves to a larger y1.
        Assert.True(PaintedArea.Of(label.texture).y1 > outlinedArea.y1 + 3);
    }

    [Fact]
    public void PreferredSizesFollowTheTextAndTheWrapWidth()
    {
        using var host = new HeadlessHost();
        var label = Make("one two three four five six", new Vector2(2000, 50));
        float oneLine = label.preferredHeight;
        float width = label.preferredWidth;
        Assert.True(width > 100);
        // At 1 / 2.5 of its one-line width the text needs at least three lines, hence the factor
        // of 2.5 on the height. The preferred width ignores the box and stays the same.
        label.rectTransform.sizeDelta = new Vector2(width / 2.5f, 50);
        Assert.True(label.preferredHeight > oneLine * 2.5f);
        Assert.Equal(width, label.preferredWidth);
        label.wrap = false;
        Assert.Equal(oneLine, label.preferredHeight, 0.01f);
        label.text = "";
        Assert.Equal(0, label.preferredWidth);
    }

    [Theory]
    [InlineData(600, "ESPAÑOL LATINO", 31f)]
    [InlineData(1200, "Muy Bien hola que tal", 23f)]
    [InlineData(1200, "잘 했어요!", 40f)]
    [InlineData(1536, "<b>Well</b> <size=50>Done!</size>", 17f)]
    public void ALabelAsWideAsItsPreferredWidthKeepsItsTextOnOneLine(int screenHeight, string text, float size)
    {
        // Glyph advances do not grow exactly in proportion to the font size, so the width is measured on the screen's scale.
        using var host = new HeadlessHost(width: screenHeight * 16 / 9, height: screenHeight);
        var label = Make(text, new Vector2(10, 200));
        label.fontSize = size;
        label.outlineWidth = 2;
        // The box gets exactly the reported width, with nothing to spare. A width measured even
        // slightly short would push the last word to a second line, and the painted height would
        // then differ from the unwrapped one.
        label.rectTransform.sizeDelta = new Vector2(label.preferredWidth, 200);
        Ui.Draw();
        var wrapped = PaintedArea.Of(label.texture);
        float wrappedHeight = label.preferredHeight;
        label.wrap = false;
        Ui.Draw();
        var single = PaintedArea.Of(label.texture);
        Assert.Equal(single.y1 - single.y0, wrapped.y1 - wrapped.y0);
        Assert.Equal(label.preferredHeight, wrappedHeight, 0.01f);
    }

    [Fact]
    public void BestFitShrinksALongTextIntoItsBox()
    {
        using var host = new HeadlessHost();
        var label = Make("Una palabra muy larga que no cabe", new Vector2(200, 40));
        label.bestFit = true;
        label.maxSize = 40;
        label.minSize = 8;
        Ui.Draw();
        var painted = PaintedArea.Of(label.texture);
        // Guards the next check, which an empty painted area could also satisfy.
        Assert.True(painted.count > 100);
        Assert.True(painted.x1 < 200 && painted.y1 < 40);
    }
}
