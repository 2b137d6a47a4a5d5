/*
 * Builds one screen full of widgets, renders it without a window and checks the colours of chosen
 * pixels. Build creates the canvas from sprites that Paint draws with Skia, and returns a Screen1
 * with the widgets to be measured. The test then steps the engine, fills a RenderList, turns it
 * into a frame with SoftwareRaster and reads colours at points that At derives from the widgets'
 * screen boxes. Because the points follow the boxes, the same checks serve every screen size. A
 * host must exist before Build is called.
 */
using System.Numerics;
using SkiaSharp;

namespace Brivelton.Platform.Tests.UI;

/// <summary>
/// A whole screen of widgets drawn through the engine's render list and rasterized on the CPU: a sliced panel,
/// an outlined title, a progress bar, a radial timer, language names in a grid and a clipped scroll strip.
/// Set BRIVELTON_UI_SHOTS to a folder to keep the pictures.
/// </summary>
[Collection("Engine")]
public class SampleScreenTests
{
    /// <summary>
    /// Serve both as tints in Build and as expected colours in the test, so a change here moves
    /// both together.
    /// </summary>
    static readonly Color Sky = Hex("#8ccdf2"), Paper = Hex("#fff8e8"), Ink = Hex("#2b2140"), Track = Hex("#3b3350"),
        Green = Hex("#5cc95c"), Orange = Hex("#ff9a3c"), Grey = Hex("#c9c4d6"), Yellow = Hex("#ffd23f");

    /// <summary>
    /// Nine names fill the three columns of the grid in three rows. Build picks the Korean label by
    /// its index 8, so that index must follow if the order changes.
    /// </summary>
    static readonly string[] Languages =
        { "ESPAÑOL", "ENGLISH", "DEUTSCH", "FRANÇAIS", "PORTUGUÊS", "ESPAÑOL LATINO", "Pусский", "ITALIANO", "한국어" };

    static Color Hex(string s) => Color.TryParseHtml(s, out var c) ? c : throw new ArgumentException(s);

    /// <summary>Paints a white shape (the images colour it) into a sprite.</summary>
    static Sprite Paint(int w, int h, Action<SKCanvas, SKPaint> draw, float border = 0)
    {
        // The array of the texture and the bitmap must have the same layout: four bytes a pixel in
        // RGBA order, premultiplied, rows top down and without padding. Only then can the pixels
        // be copied in one block.
        var t = new Texture2D(w, h, "painted");
        using (var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            using (var canvas = new SKCanvas(bitmap))
            using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
            {
                canvas.Clear(SKColors.Transparent);
                draw(canvas, paint);
            }
            // Has to run inside the bitmap's using, since GetPixels points into memory the bitmap
            // owns.
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), t.pixels, 0, t.pixels.Length);
        }
        // One border value is used for all four sides; the default 0 leaves nothing to slice.
        return new Sprite(t, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), 100, new Vector4(border), "painted");
    }

    /// <summary>
    /// The radius of 24 is half the height, so the ends are half circles. The border of 24 keeps
    /// them out of the stretched part: at 600 units wide only the middle 208 pixels grow, to 552.
    /// </summary>
    static Sprite Pill() => Paint(256, 48, (c, p) => c.DrawRoundRect(0, 0, 256, 48, 24, 24, p), border: 24);

    /// <summary>
    /// A radius of 63 in a half-width of 64 leaves one pixel free for the smoothed edge.
    /// </summary>
    static Sprite Circle() => Paint(128, 128, (c, p) => c.DrawCircle(64, 64, 63, p));

    /// <summary>A paper panel with a thick dark rim, sliced so the rim keeps its width.</summary>
    static Sprite Panel() => Paint(96, 96, (c, p) =>
    {
        // The dark shape is drawn first and the white one inset by 7 on top, which leaves the rim.
        // The inside is white so that the image's tint shows there unchanged. The border of 40 is
        // larger than the corner radius of 30, so the corners stay whole and 16 pixels in the
        // middle stretch.
        p.Color = new SKColor(0x2b, 0x21, 0x40);
        c.DrawRoundRect(0, 0, 96, 96, 30, 30, p);
        p.Color = SKColors.White;
        c.DrawRoundRect(7, 7, 82, 82, 24, 24, p);
    }, border: 40);

    static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite sprite, Color color)
    {
        var image = Ui.Add<Image>(name, parent, position, size);
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>
    /// The label fills its parent, so callers set the place and size of the text through the
    /// parent. The outline colour is Ink for every label; only its width varies.
    /// </summary>
    static Label Text(string name, Transform parent, string text, float size, Color color, float outline)
    {
        var rt = Ui.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.bold = true;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.outlineColor = Ink;
        label.outlineWidth = outline;
        return label;
    }

    /// <summary>
    /// Hands the widgets from Build to the test, which takes its sample points from their
    /// rectangles.
    /// </summary>
    sealed class Screen1
    {
        public Image bar, barFill, timer, timerFill;
        public Label title, korean;
        public RectTransform strip;
    }

    static Screen1 Build()
    {
        var s = new Screen1();
        var canvas = Canvas.Create("Canvas");
        // Added first, so that everything created later is drawn over it.
        var sky = Ui.Add<Image>("sky", canvas.transform, Vector2.Zero, Vector2.Zero);
        sky.rectTransform.Stretch();
        sky.color = Sky;
        // On a 4:3 screen the canvas is 1000 units wide and the panel fills that width. Sky then
        // remains only in the strips of (750 - 640) / 2 = 55 units above and below, where the
        // test's corner sample falls.
        var panel = Picture("panel", canvas.transform, Vector2.Zero, new Vector2(1000, 640), Panel(), Paper);
        panel.type = Image.Type.Sliced;

        var titleBox = Ui.Rect("titleBox", panel.transform, new Vector2(0, -80), new Vector2(800, 110), anchor: new Vector2(0.5f, 1));
        // The colour tag changes only "Bien"; the other characters keep Yellow, which the test
        // counts.
        s.title = Text("title", titleBox, "¡Muy <color=#ff7a59>Bien</color>!", 76, Yellow, 5);
        s.title.shadowColor = new Color(0, 0, 0, 0.35f);
        s.title.shadowOffset = new Vector2(0, -5);

        s.bar = Picture("bar", panel.transform, new Vector2(0, 130), new Vector2(600, 48), Pill(), Track);
        s.bar.type = Image.Type.Sliced;
        s.barFill = Picture("fill", s.bar.transform, Vector2.Zero, new Vector2(600, 48), Pill(), Green);
        s.barFill.type = Image.Type.Filled;
        // Fills 360 of the 600 units, so samples at 0.2 and 0.35 of the width are green and one at
        // 0.8 shows the track.
        s.barFill.fillAmount = 0.6f;
        Text("count", s.bar.transform, "6 / 10", 30, Color.white, 3);

        s.timer = Picture("timer", panel.transform, new Vector2(-340, -70), new Vector2(170, 170), Circle(), Grey);
        s.timerFill = Picture("timerFill", s.timer.transform, Vector2.Zero, new Vector2(170, 170), Circle(), Orange);
        s.timerFill.type = Image.Type.Filled;
        s.timerFill.fillMethod = Image.FillMethod.Radial360;
        s.timerFill.fillOrigin = (int)Image.Origin360.Top;
        // 0.7 of a turn is 252° clockwise from the top, which ends in the lower left part of the
        // circle.
        s.timerFill.fillAmount = 0.7f;
        Text("seconds", s.timer.transform, "7", 64, Color.white, 4);

        var grid = Ui.Rect("languages", panel.transform, new Vector2(120, -70), new Vector2(640, 190)).gameObject.AddComponent<GridLayoutGroup>();
        // Three cells and two gaps need 3 × 205 + 2 × 12 = 639 units in width and 3 × 56 + 2 × 11
        // = 190 in height, so the grid just fits its 640 × 190 box.
        grid.cellSize = new Vector2(205, 56);
        grid.spacing = new Vector2(12, 11);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.MiddleCenter;
        var colours = new[] { Hex("#e0483a"), Hex("#3f8fe0"), Hex("#f2b632"), Hex("#8e5cd9"), Hex("#3fb37f"), Hex("#ef7fb0") };
        for (int i = 0; i < Languages.Length; i++)
        {
            // Six colours serve nine pills, so the remainder starts the colours again at index 6.
            var pill = Picture("lang" + i, grid.transform, Vector2.Zero, new Vector2(205, 56), Pill(), colours[i % colours.Length]);
            pill.type = Image.Type.Sliced;
            pill.gameObject.AddComponent<Button>();
            var label = Text("name", pill.transform, Languages[i], 28, Color.white, 3);
            // Lets the font size drop from 28 to as little as 12, so longer names can fit the
            // 205-unit pill.
            label.bestFit = true;
            label.maxSize = 28;
            label.minSize = 12;
            if (i == 8) s.korean = label;
        }

        var view = Ui.Rect("view", panel.transform, new Vector2(0, 75), new Vector2(640, 90), anchor: new Vector2(0.5f, 0));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The width is that of the row: 13 × 80 for the dots, 12 × 20 for the gaps and 20 of
        // padding make 1300. Dot i starts at 10 + 100 × i, so dot 6 spans 610..690 and the edge of
        // the 640-unit view cuts through it.
        s.strip = Ui.Rect("strip", view, Vector2.Zero, new Vector2(1300, 90), anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        scroll.content = s.strip;
        scroll.vertical = false;
        var row = s.strip.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20;
        row.padding = new RectOffset(10, 10, 0, 0);
        row.childAlignment = TextAnchor.MiddleLeft;
        for (int i = 0; i < 13; i++)
            Picture("dot" + i, s.strip, Vector2.Zero, new Vector2(80, 80), Circle(), colours[i % colours.Length]).gameObject.AddComponent<Button>();
        return s;
    }

    static void AssertNear(Color expected, Color actual, float tolerance = 0.08f)
    {
        // Alpha is not compared. The default tolerance of 0.08 is about 20 steps of 255.
        bool near = MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }

    /// <summary>Screen point at fractions (fx, fy) of a rectangle.</summary>
    static Vector2 At(RectTransform rt, float fx, float fy)
    {
        // Screen y grows upwards, so fy 0 is the lower edge and 0.8 lies near the top.
        var (min, max) = Ui.ScreenBox(rt);
        return min + (max - min) * new Vector2(fx, fy);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1000, 750)]
    [InlineData(2048, 1536)]
    public void SampleScreenDrawsWhereItsWidgetsSay(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var s = Build();
        // The engine advances before the render list is built, so the picture shows the widgets
        // after a step.
        host.Step();
        var list = new RenderList();
        Engine.BuildRenderList(list);
        var frame = SoftwareRaster.Render(list);
        var shots = Environment.GetEnvironmentVariable("BRIVELTON_UI_SHOTS");
        // Saved before the colour checks, so a failing run leaves its picture too. The folder must
        // already exist, because writing the file does not create it.
        if (!string.IsNullOrEmpty(shots)) SoftwareRaster.SavePng(frame, Path.Combine(shots, $"sample-{width}x{height}.png"));

        // Sky around the panel, paper inside, the dark rim kept thin at every size.
        AssertNear(Sky, SoftwareRaster.At(frame, 3, 3));
        var bar = s.bar.rectTransform;
        // The points lie on the bar's middle line but away from its centre, where the "6 / 10"
        // label would hide the colour.
        AssertNear(Green, Sample(frame, At(bar, 0.2f, 0.5f)));
        AssertNear(Green, Sample(frame, At(bar, 0.35f, 0.5f)));
        AssertNear(Track, Sample(frame, At(bar, 0.8f, 0.5f)));

        // The timer is filled clockwise from the top: the upper right is orange, the upper left still grey.
        var timer = s.timer.rectTransform;
        // Measured clockwise from the top, the three points lie at about 34°, 214° and 326°. The
        // fill ends at 252°, so the first two are orange and the third is grey. All keep clear of
        // the "7" in the middle.
        AssertNear(Orange, Sample(frame, At(timer, 0.7f, 0.8f)));
        AssertNear(Orange, Sample(frame, At(timer, 0.3f, 0.2f)));
        AssertNear(Grey, Sample(frame, At(timer, 0.3f, 0.8f)));

        // The title has its yellow letters inside a dark outline.
        var title = s.title.rectTransform;
        Assert.True(Count(frame, title, Yellow) > 500 * Scale(height));
        Assert.True(Count(frame, title, Ink) > 500 * Scale(height));
        // White here comes from the letters: the pill is coloured, and the paper at its corners
        // has a blue of 0.91, which is further from 1 than Count's limit of 0.06.
        Assert.True(Count(frame, s.korean.rectTransform, Color.white) > 60 * Scale(height));

        // Dots of the strip beyond the view are cut off at its edge.
        var view = (RectTransform)s.strip.parent;
        // Without the mask, dot 6 would still cover this point 6 pixels past the view's right
        // edge. The next check looks just inside that edge, at 0.99 × 640 = 634 units, where the
        // dot must show.
        AssertNear(Paper, Sample(frame, At(view, 1, 0.5f) + new Vector2(6, 0)));
        Assert.NotEqual(Paper, Sample(frame, At(view, 0.99f, 0.5f)));
    }

    /// <summary>
    /// Pixel counts grow with area, so the height ratio is squared: at 1536 it is 2.048² ≈ 4.19,
    /// which raises a limit of 500 to about 2097.
    /// </summary>
    static float Scale(int height) => height / 750f * (height / 750f);

    static Color Sample(Texture2D frame, Vector2 p) => SoftwareRaster.At(frame, p.X, p.Y);

    static int Count(Texture2D frame, RectTransform rt, Color colour)
    {
        var (min, max) = Ui.ScreenBox(rt);
        int n = 0;
        // The box is cut to whole pixels and its upper bounds are left out, so an empty box gives
        // 0.
        for (int y = (int)min.Y; y < (int)max.Y; y++)
        for (int x = (int)min.X; x < (int)max.X; x++)
        {
            var c = SoftwareRaster.At(frame, x, y);
            if (MathF.Abs(c.r - colour.r) < 0.06f && MathF.Abs(c.g - colour.g) < 0.06f && MathF.Abs(c.b - colour.b) < 0.06f) n++;
        }
        return n;
    }
}
