using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Brivelton.Platform;

/// <summary>
/// Turns downloaded picture bytes (PNG, JPEG, GIF, WebP, BMP or SVG) into a sprite with a centred pivot.
/// Pictures are checked before they are decoded: at most <see cref="MaxSide"/> pixels a side, so a small
/// file cannot unpack into a huge one, and are then scaled down to fit the size they are shown at. SVG is
/// read with the same rules as other outside XML (no document type definitions, no resolver), never loads
/// images or elements from other files or addresses, never runs its scripts, and is refused when it asks for more work than
/// <see cref="SvgLimits"/> allows. Decoding is plain work on the caller's thread; see <see cref="PictureDecoding"/>
/// for decoding off the main thread with a time limit.
/// </summary>
public static class PictureDecoder
{
    public const int MaxSide = 4096;

    static PictureDecoder()
    {
        // Outside drawings must not make the SVG library open other files or addresses.
        SvgDocument.ResolveExternalImages = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
    }

    /// <summary>The picture, or null with the reason in <paramref name="error"/>.</summary>
    public static Sprite Decode(byte[] bytes, string name, out string error) => Decode(bytes, name, MaxSide, MaxSide, out error);

    /// <summary>The picture scaled down (never up) to fit <paramref name="maxWidth"/> × <paramref name="maxHeight"/>
    /// pixels, keeping its shape, or null with the reason in <paramref name="error"/>.</summary>
    public static Sprite Decode(byte[] bytes, string name, int maxWidth, int maxHeight, out string error)
    {
        error = null;
        if (bytes == null || bytes.Length == 0) { error = "no picture data"; return null; }
        var fit = new SKSizeI(Math.Clamp(maxWidth, 1, MaxSide), Math.Clamp(maxHeight, 1, MaxSide));
        try
        {
            return LooksLikeSvg(bytes) ? CachedSvg(bytes, name, fit, out error) : DecodeRaster(bytes, name, fit, out error);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Both decoders report damaged input with many exception types; all mean the same here.
            error = e.Message;
            return null;
        }
    }

    static bool LooksLikeSvg(byte[] bytes)
    {
        int i = 0;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) i = 3;
        while (i < bytes.Length && bytes[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i < bytes.Length && bytes[i] == (byte)'<';
    }

    /// <summary>The factor (at most 1) that makes w × h fit.</summary>
    static float FitScale(float w, float h, SKSizeI fit) => MathF.Min(1f, MathF.Min(fit.Width / MathF.Max(w, 1f), fit.Height / MathF.Max(h, 1f)));

    static Sprite DecodeRaster(byte[] bytes, string name, SKSizeI fit, out string error)
    {
        error = null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null) { error = "not a picture"; return null; }
        int w = codec.Info.Width, h = codec.Info.Height;
        if (!SizeAllowed(w, h, out error)) return null;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput) { error = "cannot decode: " + result; return null; }
        float k = FitScale(w, h, fit);
        if (k >= 1f) return ToSprite(bitmap, name, 100f);
        var small = new SKImageInfo(Math.Max(1, (int)MathF.Round(w * k)), Math.Max(1, (int)MathF.Round(h * k)), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var scaled = bitmap.Resize(small, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        if (scaled == null) { error = "cannot scale the picture"; return null; }
        return ToSprite(scaled, name, 100f * small.Width / w);
    }

    static Sprite ToSprite(SKBitmap bitmap, string name, float pixelsPerUnit)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var texture = new Texture2D(w, h, bitmap.Bytes, name);
        return new Sprite(texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);
    }

    /// <summary>A drawing is drawn once for each size it is shown at: later runs read its pixels from the art
    /// cache, keyed by its content and that size. The part keeps the drawing's size in units, which gives back
    /// its pixels per unit.</summary>
    static Sprite CachedSvg(byte[] bytes, string name, SKSizeI fit, out string error)
    {
        error = null;
        float scale = Resources.ArtScale;
        // Keys of their own: a drawing from outside crafted to collide can only meet other downloaded drawings.
        var key = "downloaded-" + SvgArtCache.PartKey(SvgArtCache.ContentHash(bytes), scale, "downloaded picture " + fit.Width + "x" + fit.Height);
        var part = SvgArtCache.TryLoadPart(key, name);
        if (part?.texture == null || part.width <= 0)
        {
            var drawn = DecodeSvg(bytes, name, fit, out error);
            if (drawn == null) return null;
            part = new SvgPart { texture = drawn.texture, width = drawn.texture.width / drawn.pixelsPerUnit, height = drawn.texture.height / drawn.pixelsPerUnit };
            SvgArtCache.StorePart(key, part);
        }
        var texture = part.texture;
        texture.SetPixelSource(() => SvgArtCache.TryLoadPart(key, name)?.texture?.pixels);
        float pixelsPerUnit = texture.width / part.width;
        return new Sprite(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);
    }

    static Sprite DecodeSvg(byte[] bytes, string name, SKSizeI fit, out string error)
    {
        var text = new StreamReader(new MemoryStream(bytes, false), System.Text.Encoding.UTF8, true).ReadToEnd();
        error = SvgLimits.CheckStructure(text);
        if (error != null) return null;
        var xml = SafeXml.Parse(text, out error);
        if (xml == null) return null;
        error = SvgLimits.CheckWork(xml.DocumentElement);
        if (error != null) return null;
        StripExternalReferences(xml.DocumentElement);
        var doc = SvgDocument.Open(xml);
        using var svg = new SKSvg();
        // Scripts in an outside drawing never run.
        svg.Settings.EnableJavaScript = false;
        svg.Settings.EnableExternalJavaScript = false;
        var picture = svg.FromSvgDocument(doc);
        if (picture == null) { error = "nothing to draw"; return null; }
        float scale = Resources.ArtScale;
        var bounds = picture.CullRect;
        int w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale)), h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        if (!SizeAllowed(w, h, out error)) return null;
        float k = FitScale(w, h, fit);
        if (k < 1f)
        {
            scale *= k;
            w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale));
            h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        }
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        var texture = new Texture2D(w, h, bitmap.Bytes, name);
        return new Sprite(texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f * scale, default, name);
    }

    static readonly Regex outsideUrl = new(@"url\(\s*['""]?\s*[^#'""\s)]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>
    /// Removes every reference to another file or address: links that are not "#id" or inline "data:" pictures,
    /// url(...) values that do not point inside the drawing, and style sheets that import or link outside.
    /// </summary>
    static void StripExternalReferences(XmlElement root)
    {
        var stack = new Stack<XmlElement>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var element = stack.Pop();
            for (int i = element.Attributes.Count - 1; i >= 0; i--)
            {
                var a = element.Attributes[i];
                var v = a.Value.Trim();
                bool outsideLink = a.LocalName == "href" && !v.StartsWith('#') && !v.StartsWith("data:", StringComparison.OrdinalIgnoreCase);
                if (outsideLink || outsideUrl.IsMatch(v)) element.Attributes.RemoveAt(i);
            }
            if (element.LocalName == "style" && (outsideUrl.IsMatch(element.InnerText) || element.InnerText.Contains("@import", StringComparison.OrdinalIgnoreCase)))
                element.InnerText = "";
            foreach (XmlNode child in element.ChildNodes)
                if (child is XmlElement c) stack.Push(c);
        }
    }

    static bool SizeAllowed(int w, int h, out string error)
    {
        error = w <= 0 || h <= 0 ? "empty picture" : w > MaxSide || h > MaxSide ? w + "x" + h + " pixels is larger than " + MaxSide + " a side" : null;
        return error == null;
    }
}
