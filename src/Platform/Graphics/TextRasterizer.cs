using System.Numerics;
using SkiaSharp;

namespace Brivelton.Platform;

/// <summary>
/// Draws rich text (&lt;b&gt;, &lt;color&gt;, &lt;size&gt;) into a texture the size of its box: wrapped at spaces,
/// aligned inside the box, optionally shrunk to fit, with an outline and a drop shadow for titles. Each
/// character is drawn by the first font of <see cref="FontLibrary"/> that has it.
/// </summary>
public static class TextRasterizer
{
    const int MaxSize = SvgRasterizer.MaxTextureSize;

    // The paints, the font and the blob builder are set anew for each drawing (under the gate), so redrawing a
    // label makes no native objects but its glyph runs.
    static readonly object gate = new();
    static readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
    static readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    static readonly SKFont runFont = new();
    static readonly SKTextBlobBuilder builder = new();
    static readonly List<StyledRun> runs = new();
    static readonly List<(SKTextBlob, Color)> blobs = new();
    [ProcessWide("scratch space of the rasterizer; what it holds never outlives one call")]
    static SKPoint[] positions = new SKPoint[64];
    // Best fit keeps the best layout so far while it tries the next one, so there are two to swap.
    [ProcessWide("scratch layouts of the rasterizer; what they hold never outlives one call")]
    static TextLayout layout = new(), trial = new();

    /// <summary>The text drawn into a <paramref name="boxWidth"/> × <paramref name="boxHeight"/> texture.</summary>
    public static Texture2D Render(string richText, TextStyle style, int boxWidth, int boxHeight) =>
        Render(richText, style, boxWidth, boxHeight, null);

    /// <summary>The same, drawn into <paramref name="reuse"/> when it has the box's size (a label whose text
    /// changes keeps its texture); otherwise into a new texture.</summary>
    public static Texture2D Render(string richText, TextStyle style, int boxWidth, int boxHeight, Texture2D reuse)
    {
        lock (gate) return RenderLocked(richText, style, boxWidth, boxHeight, reuse);
    }

    static Texture2D RenderLocked(string richText, TextStyle style, int boxWidth, int boxHeight, Texture2D reuse)
    {
        style ??= new TextStyle();
        boxWidth = Math.Clamp(boxWidth, 1, MaxSize);
        boxHeight = Math.Clamp(boxHeight, 1, MaxSize);
        var texture = reuse != null && reuse.width == boxWidth && reuse.height == boxHeight && !reuse.isRenderTarget
            ? reuse
            : Texture2D.Pinned(boxWidth, boxHeight, "text");
        var paragraphs = TextShaper.Shape(RichText.Parse(richText, runs), style);
        float pad = Pad(style);
        float availW = boxWidth - 2 * pad, availH = boxHeight - 2 * pad;
        float k = 1f;
        Lay(paragraphs, style, k, availW, layout);
        if (style.bestFit && !Fits(layout, availW, availH)) k = BestFit(paragraphs, style, availW, availH);
        Draw(texture, paragraphs, layout, k, style, pad, availW, availH);
        if (ReferenceEquals(texture, reuse)) texture.Apply();
        return texture;
    }

    /// <summary>The text drawn into a texture of its preferred size (no wrapping).</summary>
    public static Texture2D Render(string richText, TextStyle style)
    {
        var size = Measure(richText, style);
        return Render(richText, style, (int)size.X, (int)size.Y);
    }

    /// <summary>The box the text needs, outline included, wrapping at <paramref name="maxWidth"/> when the style wraps.</summary>
    public static Vector2 Measure(string richText, TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        style ??= new TextStyle();
        lock (gate)
        {
            var paragraphs = TextShaper.Shape(RichText.Parse(richText, runs), style);
            float pad = Pad(style);
            Lay(paragraphs, style, 1f, maxWidth - 2 * pad, layout);
            return new Vector2(MathF.Ceiling(layout.width + 2 * pad), MathF.Ceiling(layout.height + 2 * pad));
        }
    }

    static float Pad(TextStyle style) => MathF.Ceiling(MathF.Max(0f, style.outlineWidth));

    static TextLayout Lay(List<ShapedParagraph> paragraphs, TextStyle style, float k, float availW, TextLayout into) =>
        TextLayout.Build(paragraphs, k, style.wrap ? availW : float.PositiveInfinity, style.lineSpacing, into);

    static bool Fits(TextLayout layout, float availW, float availH) =>
        !layout.brokeWord && layout.width <= availW + 0.01f && layout.height <= availH + 0.01f;

    /// <summary>The largest size from the style's down to its minimum (to half a pixel) at which the text fits, as a
    /// factor of the style's size; its layout is left in <see cref="layout"/>.</summary>
    static float BestFit(List<ShapedParagraph> paragraphs, TextStyle style, float availW, float availH)
    {
        float full = style.fontSize;
        float lo = MathF.Min(style.minSize, full), hi = full;
        Lay(paragraphs, style, lo / full, availW, layout);
        while (hi - lo > 0.5f)
        {
            float mid = (lo + hi) / 2;
            Lay(paragraphs, style, mid / full, availW, trial);
            if (Fits(trial, availW, availH))
            {
                lo = mid;
                (layout, trial) = (trial, layout);
            }
            else hi = mid;
        }
        return lo / full;
    }

    static unsafe void Draw(Texture2D texture, List<ShapedParagraph> paragraphs, TextLayout layout, float k, TextStyle style,
        float pad, float availW, float availH)
    {
        try
        {
            Place(paragraphs, layout, k, style, pad, availW, availH);
            var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Premul);
            fixed (byte* p = texture.pixels)
            {
                // Pinned pixels keep their surface from one redraw to the next.
                var surface = texture.DrawSurface as SKSurface ?? SKSurface.Create(info, (IntPtr)p, texture.width * 4);
                if (texture.IsPinned) texture.DrawSurface = surface;
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                if (style.shadowColor.a > 0) DrawShadow(canvas, blobs, style);
                if (style.outlineWidth > 0) DrawAll(canvas, blobs, Stroke(style.outlineWidth), ToSk(style.outlineColor));
                DrawAll(canvas, blobs, fill, null);
                canvas.Flush();
                if (!texture.IsPinned) surface.Dispose();
            }
        }
        finally
        {
            foreach (var (blob, _) in blobs) blob.Dispose();
            blobs.Clear();
        }
    }

    /// <summary>The shadow is the outlined text in one opaque colour, drawn into a layer that takes the
    /// shadow's alpha and blur, so overlapping strokes do not darken it.</summary>
    static void DrawShadow(SKCanvas canvas, List<(SKTextBlob, Color)> blobs, TextStyle style)
    {
        var c = style.shadowColor;
        var solid = ToSk(c.WithAlpha(1f));
        using var layerPaint = new SKPaint { Color = new SKColor(255, 255, 255, (byte)(Math.Clamp(c.a, 0f, 1f) * 255 + 0.5f)) };
        if (style.shadowBlur > 0)
        {
            float sigma = SKMaskFilter.ConvertRadiusToSigma(style.shadowBlur);
            layerPaint.ImageFilter = SKImageFilter.CreateBlur(sigma, sigma);
        }
        canvas.SaveLayer(layerPaint);
        canvas.Translate(style.shadowOffset.X, style.shadowOffset.Y);
        if (style.outlineWidth > 0) DrawAll(canvas, blobs, Stroke(style.outlineWidth), solid);
        DrawAll(canvas, blobs, fill, solid);
        canvas.Restore();
    }

    static SKPaint Stroke(float width)
    {
        stroke.StrokeWidth = 2 * width;
        return stroke;
    }

    /// <summary>Draws every blob with <paramref name="paint"/>, in its own colour unless <paramref name="color"/> is given.</summary>
    static void DrawAll(SKCanvas canvas, List<(SKTextBlob blob, Color color)> blobs, SKPaint paint, SKColor? color)
    {
        foreach (var (blob, c) in blobs)
        {
            paint.Color = color ?? ToSk(c);
            canvas.DrawText(blob, 0, 0, paint);
        }
    }

    /// <summary>One positioned glyph blob per line and segment, in box pixels, into <see cref="blobs"/>.</summary>
    static void Place(List<ShapedParagraph> paragraphs, TextLayout layout, float k, TextStyle style,
        float pad, float availW, float availH)
    {
        float y = pad + style.valign switch
        {
            VerticalAlign.Middle => (availH - layout.height) / 2,
            VerticalAlign.Bottom => availH - layout.height,
            _ => 0f,
        };
        foreach (var line in layout.lines)
        {
            var p = paragraphs[line.paragraph];
            float x = pad + style.align switch
            {
                TextAlign.Center => (availW - line.width) / 2,
                TextAlign.Right => availW - line.width,
                _ => 0f,
            };
            float baseline = MathF.Round(y + line.ascent);
            float origin = p.prefix[line.start];
            foreach (var seg in p.segments)
            {
                if (seg.end <= line.start || seg.start >= line.end) continue;
                int first = -1, count = 0;
                for (int g = 0; g < seg.glyphCount; g++)
                {
                    int c = seg.glyphChar[g];
                    if (c < line.start || c >= line.end) continue;
                    if (first < 0) first = g;
                    count++;
                }
                if (count == 0) continue;
                if (positions.Length < count) positions = new SKPoint[Math.Max(count, 2 * positions.Length)];
                for (int i = 0; i < count; i++)
                {
                    int g = first + i;
                    var off = seg.glyphOffset[g];
                    positions[i] = new SKPoint(x + (p.prefix[seg.glyphChar[g]] - origin + off.X) * k, baseline + off.Y * k);
                }
                builder.AddPositionedRun(seg.glyphs.AsSpan(first, count), seg.Configure(runFont, k), positions.AsSpan(0, count));
                var blob = builder.Build();
                if (blob != null) blobs.Add((blob, seg.color));
            }
            y += line.height * style.lineSpacing;
        }
    }

    static SKColor ToSk(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
