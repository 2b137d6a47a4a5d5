namespace Brivelton.Platform;

/// <summary>
/// A picture in memory: RGBA8, premultiplied alpha, rows top to bottom. The renderer uploads it
/// on first use and again whenever <see cref="Apply"/> bumps <see cref="Version"/>. A texture that can
/// read its pixels again (see <see cref="SetPixelSource"/>) lets them go once uploaded; reading
/// <see cref="pixels"/> afterwards brings them back.
/// </summary>
public sealed class Texture2D
{
    public string name;
    public readonly int width;
    public readonly int height;
    byte[] pixelData;
    Func<byte[]> pixelSource;

    /// <summary>width * height * 4 bytes.</summary>
    public byte[] pixels
    {
        get
        {
            if (pixelData == null) pixelData = Reload();
            return pixelData;
        }
    }

    /// <summary>False while the pixels are let go (only for a texture with a pixel source).</summary>
    public bool HasPixels => pixelData != null;

    /// <summary>Where the pixels can be read again (the art cache); from then on they may be let go.</summary>
    public void SetPixelSource(Func<byte[]> source) => pixelSource = source;

    /// <summary>Lets the pixels go when they can be read again; true when they went.</summary>
    public bool ReleasePixels()
    {
        if (pixelSource == null || pixelData == null) return false;
        pixelData = null;
        return true;
    }

    byte[] Reload()
    {
        var data = pixelSource?.Invoke();
        if (data != null && data.Length == width * height * 4) return data;
        Log.Error("cannot read the pixels of " + name + " again");
        return new byte[width * height * 4];
    }

    public int Version { get; private set; }
    /// <summary>The backend's uploaded copy (a GPU texture); only the backend reads or writes it.</summary>
    public object BackendHandle { get; set; }
    public int BackendVersion { get; set; } = -1;
    /// <summary>The backend's note of when it last drew the texture.</summary>
    public int BackendLastUsed { get; set; }

    public Texture2D(int width, int height, string name = "")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        pixelData = new byte[this.width * this.height * 4];
    }

    public Texture2D(int width, int height, byte[] premultipliedRgba, string name = "")
    {
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match " + width + "x" + height);
        this.width = width;
        this.height = height;
        this.name = name;
        pixelData = premultipliedRgba;
    }

    /// <summary>A texture whose pixels never move in memory, so a rasterizer can keep drawing straight into them
    /// (text redrawn in place keeps its surface in <see cref="DrawSurface"/>).</summary>
    internal static Texture2D Pinned(int width, int height, string name)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        return new Texture2D(width, height, GC.AllocateArray<byte>(width * height * 4, pinned: true), name) { IsPinned = true };
    }

    internal bool IsPinned { get; private init; }

    /// <summary>The rasterizer's drawing surface over the pinned pixels.</summary>
    internal IDisposable DrawSurface { get; set; }

    /// <summary>True for a texture a camera draws into (see <see cref="Camera.targetTexture"/>); it has no pixels in memory.</summary>
    public bool isRenderTarget { get; private init; }

    /// <summary>A texture a camera renders into, shown by a raw image; its picture lives on the GPU only.</summary>
    public static Texture2D RenderTarget(int width, int height, string name = "render target") =>
        new(Math.Max(1, width), Math.Max(1, height), Array.Empty<byte>(), name, true);

    Texture2D(int width, int height, byte[] pixels, string name, bool renderTarget)
    {
        this.width = width;
        this.height = height;
        this.name = name;
        pixelData = pixels;
        isRenderTarget = renderTarget;
    }

    /// <summary>A 1×1 white texture; untextured quads and empty sprites draw with it.</summary>
    public static Texture2D White { get; } = CreateWhite();

    static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1, "white");
        t.pixels[0] = t.pixels[1] = t.pixels[2] = t.pixels[3] = 255;
        return t;
    }

    /// <summary>Straight-alpha colour of one pixel; y counts from the top row.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= width || (uint)y >= height || isRenderTarget) return Color.clear;
        int i = (y * width + x) * 4;
        float a = pixels[i + 3] / 255f;
        if (a <= 0) return Color.clear;
        return new Color(pixels[i] / 255f / a, pixels[i + 1] / 255f / a, pixels[i + 2] / 255f / a, a);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= width || (uint)y >= height || isRenderTarget) return;
        uint p = c.ToPremultipliedRgba();
        int i = (y * width + x) * 4;
        pixels[i] = (byte)p; pixels[i + 1] = (byte)(p >> 8); pixels[i + 2] = (byte)(p >> 16); pixels[i + 3] = (byte)(p >> 24);
    }

    /// <summary>A new texture holding a copy of <paramref name="area"/> (origin top left), cut to what lies inside
    /// this one; null when nothing does.</summary>
    public Texture2D CopyRect(RectInt area, string copyName = null)
    {
        int x0 = Math.Max(0, area.x), y0 = Math.Max(0, area.y);
        int x1 = Math.Min(width, area.x + area.width), y1 = Math.Min(height, area.y + area.height);
        if (x1 <= x0 || y1 <= y0 || isRenderTarget) return null;
        var copy = new Texture2D(x1 - x0, y1 - y0, copyName ?? name);
        for (int y = y0; y < y1; y++)
            Buffer.BlockCopy(pixels, (y * width + x0) * 4, copy.pixels, (y - y0) * copy.width * 4, copy.width * 4);
        return copy;
    }

    /// <summary>A new texture: this picture with bands of <paramref name="band"/> added on each side (in pixels).</summary>
    public Texture2D Padded(int left, int top, int right, int bottom, Color band, string paddedName = null)
    {
        left = Math.Max(0, left); top = Math.Max(0, top); right = Math.Max(0, right); bottom = Math.Max(0, bottom);
        var result = new Texture2D(width + left + right, height + top + bottom, paddedName ?? name);
        uint c = band.ToPremultipliedRgba();
        var fill = new byte[] { (byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24) };
        for (int i = 0; i < result.pixels.Length; i += 4) Buffer.BlockCopy(fill, 0, result.pixels, i, 4);
        if (!isRenderTarget)
            for (int y = 0; y < height; y++)
                Buffer.BlockCopy(pixels, y * width * 4, result.pixels, ((y + top) * result.width + left) * 4, width * 4);
        return result;
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again. Changed pixels exist only here,
    /// so from then on they are kept.</summary>
    public void Apply()
    {
        pixelSource = null;
        Version++;
    }
}
