using SkiaSharp;
using Svg;
using Svg.Model.Services;
using Svg.Skia;

namespace Brivelton.Platform;

/// <summary>
/// Turns SVG art into textures (RGBA8, premultiplied, rows top down), whole or one named part at a time,
/// at a given scale in pixels per drawing unit. Results are kept in the disk cache keyed by the file's
/// content, so edited art is drawn again and unchanged art loads straight from disk. Bad input logs an
/// error naming the asset and gives null; nothing here throws.
/// </summary>
public static class SvgRasterizer
{
    internal const int MaxTextureSize = 8192;
    /// <summary>Transparent border left around a cropped part, so filtering at its edges stays clean.</summary>
    const int PartMargin = 1;

    /// <summary>Where rasterized art is kept; null means art/ in <see cref="Application.temporaryCachePath"/>.</summary>
    [ProcessWide("a setting of the process: tools and tests point it at a folder of their own")]
    public static string CacheFolder { get; set; }

    public static Texture2D Rasterize(string svgPath, float scale, string groupId = null) =>
        RasterizePart(svgPath, scale, groupId)?.texture;

    /// <summary>
    /// The whole drawing (groupId null) or only the element with id <paramref name="groupId"/>, cropped to
    /// what it paints, with the rectangle it covers in drawing units.
    /// </summary>
    public static SvgPart RasterizePart(string svgPath, float scale, string groupId = null)
    {
        if (!(scale > 0) || float.IsInfinity(scale))
        {
            Log.Error("cannot load art " + svgPath + ": bad scale " + scale);
            return null;
        }
        var content = ReadContent(svgPath);
        if (content == null) return null;
        var key = SvgArtCache.PartKey(SvgArtCache.ContentHash(content), scale, groupId);
        var name = groupId == null ? Path.GetFileNameWithoutExtension(svgPath) : Path.GetFileNameWithoutExtension(svgPath) + "/" + groupId;
        var part = SvgArtCache.TryLoadPart(key, name);
        if (part == null)
        {
            var doc = Parse(svgPath, content);
            if (doc == null) return null;
            part = Render(svgPath, doc, scale, groupId, name);
            if (part != null) SvgArtCache.StorePart(key, part);
        }
        // Once uploaded, the pixels can go: they are read again from the cache (or drawn again) when needed.
        part?.texture?.SetPixelSource(() => RasterizePart(svgPath, scale, groupId)?.texture?.pixels);
        return part;
    }

    /// <summary>The drawing's size in its own units and the ids of its named groups; null if it cannot be read.</summary>
    public static SvgInfo Inspect(string svgPath)
    {
        var content = ReadContent(svgPath);
        if (content == null) return null;
        var key = SvgArtCache.InfoKey(SvgArtCache.ContentHash(content));
        var info = SvgArtCache.TryLoadInfo(key);
        if (info != null) return info;
        var doc = Parse(svgPath, content);
        if (doc == null) return null;
        var size = SvgService.GetDimensions(doc, ShimSkiaSharp.SKRect.Empty);
        info = new SvgInfo
        {
            width = size.Width,
            height = size.Height,
            groupIds = doc.Descendants().OfType<SvgGroup>().Select(g => g.ID).Where(id => !string.IsNullOrEmpty(id)).ToArray(),
        };
        SvgArtCache.StoreInfo(key, info);
        return info;
    }

    /// <summary>Ids of every named &lt;g&gt; in the drawing, in document order; empty if it cannot be read.</summary>
    public static IReadOnlyList<string> GroupIds(string svgPath) => Inspect(svgPath)?.groupIds ?? Array.Empty<string>();

    static byte[] ReadContent(string svgPath)
    {
        try
        {
            return File.ReadAllBytes(svgPath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error("cannot load art " + svgPath + ": file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("cannot load art " + svgPath + ": " + e.Message);
        }
        return null;
    }

    static SvgDocument Parse(string svgPath, byte[] content)
    {
        try
        {
            using var stream = new MemoryStream(content, false);
            var doc = SvgDocument.Open<SvgDocument>(stream);
            if (doc != null) return doc;
            Log.Error("cannot load art " + svgPath + ": not an SVG document");
        }
        catch (Exception e)
        {
            // The SVG library reports malformed files with many exception types; all mean the same here.
            Log.Error("cannot load art " + svgPath + ": " + e.Message);
        }
        return null;
    }

    static SvgPart Render(string svgPath, SvgDocument doc, float scale, string groupId, string name)
    {
        SvgElement target = null;
        if (groupId != null)
        {
            target = doc.GetElementById(groupId);
            if (target == null)
            {
                Log.Error("cannot load art " + svgPath + ": no part named \"" + groupId + "\"");
                return null;
            }
            ShowOnly(target);
        }
        try
        {
            using var svg = new SKSvg();
            var picture = svg.FromSvgDocument(doc);
            if (picture == null)
            {
                Log.Error("cannot load art " + svgPath + ": nothing to draw");
                return null;
            }
            if (target == null) return RenderWhole(svgPath, picture, scale, name);
            if (!svg.TryGetRetainedSceneNode(target, out var node) || node.TransformedBounds.IsEmpty)
            {
                Log.Warning("art " + svgPath + ": part \"" + groupId + "\" draws nothing");
                return new SvgPart { texture = new Texture2D(1, 1, name) };
            }
            var b = node.TransformedBounds;
            return RenderCropped(svgPath, picture, new SKRect(b.Left, b.Top, b.Right, b.Bottom), scale, name);
        }
        catch (Exception e)
        {
            Log.Error("cannot load art " + svgPath + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Hides every visible sibling of the element and of each of its ancestors, so only it is drawn,
    /// still under its ancestors' transforms and inherited styles.</summary>
    static void ShowOnly(SvgElement target)
    {
        for (var e = target; e.Parent != null; e = e.Parent)
        {
            foreach (var sibling in e.Parent.Children)
            {
                if (sibling != e && sibling is SvgVisualElement && sibling is not (SvgSymbol or SvgMarker)) sibling.Display = "none";
            }
        }
    }

    static SvgPart RenderWhole(string svgPath, SKPicture picture, float scale, string name)
    {
        var r = picture.CullRect;
        int w = PixelsCeil(r.Width * scale), h = PixelsCeil(r.Height * scale);
        if (!CheckSize(svgPath, w, h)) return null;
        var pixels = Draw(picture, r.Left * scale, r.Top * scale, w, h, scale);
        return new SvgPart { texture = new Texture2D(w, h, pixels, name), x = r.Left, y = r.Top, width = w / scale, height = h / scale };
    }

    /// <summary>
    /// Draws the area around <paramref name="bounds"/> (geometry, without strokes or blur) with some room,
    /// widening the room while paint still reaches its edge, then crops to the painted pixels.
    /// </summary>
    static SvgPart RenderCropped(string svgPath, SKPicture picture, SKRect bounds, float scale, string name)
    {
        float room = MathF.Max(4f, 0.1f * MathF.Max(bounds.Width, bounds.Height) * scale);
        for (int attempt = 0; ; attempt++)
        {
            int left = (int)MathF.Floor(bounds.Left * scale - room), top = (int)MathF.Floor(bounds.Top * scale - room);
            int w = (int)MathF.Ceiling(bounds.Right * scale + room) - left, h = (int)MathF.Ceiling(bounds.Bottom * scale + room) - top;
            if (!CheckSize(svgPath, w, h)) return null;
            var pixels = Draw(picture, left, top, w, h, scale);
            if (!PaintedArea(pixels, w, h, out var x0, out var y0, out var x1, out var y1))
                return new SvgPart { texture = new Texture2D(1, 1, name), x = bounds.Left, y = bounds.Top };
            bool reachesEdge = x0 == 0 || y0 == 0 || x1 == w - 1 || y1 == h - 1;
            if (reachesEdge && attempt < 3)
            {
                room *= 4;
                continue;
            }
            x0 = Math.Max(0, x0 - PartMargin); y0 = Math.Max(0, y0 - PartMargin);
            x1 = Math.Min(w - 1, x1 + PartMargin); y1 = Math.Min(h - 1, y1 + PartMargin);
            int cw = x1 - x0 + 1, ch = y1 - y0 + 1;
            var crop = new byte[cw * ch * 4];
            for (int row = 0; row < ch; row++)
                Buffer.BlockCopy(pixels, ((y0 + row) * w + x0) * 4, crop, row * cw * 4, cw * 4);
            return new SvgPart
            {
                texture = new Texture2D(cw, ch, crop, name),
                x = (left + x0) / scale,
                y = (top + y0) / scale,
                width = cw / scale,
                height = ch / scale,
            };
        }
    }

    static int PixelsCeil(float v) => Math.Max(1, (int)MathF.Ceiling(v - 0.001f));

    static bool CheckSize(string svgPath, int w, int h)
    {
        if (w <= MaxTextureSize && h <= MaxTextureSize) return true;
        Log.Error("cannot load art " + svgPath + ": " + w + "x" + h + " pixels is too large");
        return false;
    }

    static unsafe byte[] Draw(SKPicture picture, float left, float top, int w, int h, float scale)
    {
        var pixels = new byte[w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels)
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, w * 4);
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return pixels;
    }

    /// <summary>The smallest rectangle holding every pixel with any alpha; false if there is none.</summary>
    static bool PaintedArea(byte[] pixels, int w, int h, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = w; y0 = h; x1 = -1; y1 = -1;
        for (int y = 0; y < h; y++)
        {
            int rowStart = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                if (pixels[rowStart + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        return x1 >= 0;
    }
}
