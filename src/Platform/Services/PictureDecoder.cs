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
/// file cannot unpack into a huge one. SVG is read with the same rules as other outside XML (no document
/// type definitions, no resolver) and never loads images or elements from other files or addresses.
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
    public static Sprite Decode(byte[] bytes, string name, out string error)
    {
        error = null;
        if (bytes == null || bytes.Length == 0) { error = "no picture data"; return null; }
        try
        {
            return LooksLikeSvg(bytes) ? CachedSvg(bytes, name, out error) : DecodeRaster(bytes, name, out error);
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

    static Sprite DecodeRaster(byte[] bytes, string name, out string error)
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
        var texture = new Texture2D(w, h, bitmap.Bytes, name);
        return new Sprite(texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, default, name);
    }

    /// <summary>A drawing is drawn once: later runs read its pixels from the art cache, keyed by its content.</summary>
    static Sprite CachedSvg(byte[] bytes, string name, out string error)
    {
        error = null;
        float scale = Resources.ArtScale;
        var key = SvgArtCache.PartKey(SvgArtCache.ContentHash(bytes), scale, "downloaded picture");
        var texture = SvgArtCache.TryLoadPart(key, name)?.texture;
        if (texture == null)
        {
            var drawn = DecodeSvg(bytes, name, out error);
            if (drawn == null) return null;
            texture = drawn.texture;
            SvgArtCache.StorePart(key, new SvgPart { texture = texture });
        }
        texture.SetPixelSource(() => SvgArtCache.TryLoadPart(key, name)?.texture?.pixels);
        return new Sprite(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f * scale, default, name);
    }

    static Sprite DecodeSvg(byte[] bytes, string name, out string error)
    {
        var text = new StreamReader(new MemoryStream(bytes, false), System.Text.Encoding.UTF8, true).ReadToEnd();
        var xml = SafeXml.Parse(text, out error);
        if (xml == null) return null;
        StripExternalReferences(xml.DocumentElement);
        var doc = SvgDocument.Open(xml);
        using var svg = new SKSvg();
        var picture = svg.FromSvgDocument(doc);
        if (picture == null) { error = "nothing to draw"; return null; }
        float scale = Resources.ArtScale;
        var bounds = picture.CullRect;
        int w = Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale)), h = Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale));
        if (!SizeAllowed(w, h, out error)) return null;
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
    static void StripExternalReferences(XmlElement element)
    {
        for (int i = element.Attributes.Count - 1; i >= 0; i--)
        {
            var a = element.Attributes[i];
            var v = a.Value.Trim();
            bool outsideLink = a.LocalName == "href" && !v.StartsWith('#') && !v.StartsWith("data:", StringComparison.OrdinalIgnoreCase);
            if (outsideLink || outsideUrl.IsMatch(v)) element.Attributes.RemoveAt(i);
        }
        if (element.LocalName == "style" && (outsideUrl.IsMatch(element.InnerText) || element.InnerText.Contains("@import", StringComparison.OrdinalIgnoreCase)))
            element.InnerText = "";
        foreach (var child in element.ChildNodes.OfType<XmlElement>().ToList()) StripExternalReferences(child);
    }

    static bool SizeAllowed(int w, int h, out string error)
    {
        error = w <= 0 || h <= 0 ? "empty picture" : w > MaxSide || h > MaxSide ? w + "x" + h + " pixels is larger than " + MaxSide + " a side" : null;
        return error == null;
    }
}
