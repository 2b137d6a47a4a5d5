using Brivelton.Platform;
using SkiaSharp;

// Renders the game's icon (a square SVG) to OUTDIR/<size>x<size>.png at every size desktops look for, and
// OUTDIR/window.bmp (the window's own icon, which the window library reads as a BMP), with the game's own
// SVG renderer, so the icons match the art in the game.
int[] sizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };
const int WindowIconSize = 128;
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: RenderIcon ICON.svg OUTDIR");
    return 2;
}
string svg = args[0], dir = args[1];
var info = SvgRasterizer.Inspect(svg);
if (info == null) return 1;
if (info.width <= 0 || info.width != info.height)
{
    Console.Error.WriteLine(svg + ": the icon must be square, not " + info.width + " x " + info.height);
    return 1;
}
// Rasterize afresh every time: the art cache is for the game.
SvgRasterizer.CacheFolder = Directory.CreateTempSubdirectory("brivelton-icon-").FullName;
Directory.CreateDirectory(dir);
try
{
    foreach (int size in sizes)
    {
        var texture = SvgRasterizer.Rasterize(svg, size / info.width);
        if (texture == null) return 1;
        if (texture.width != size || texture.height != size)
        {
            Console.Error.WriteLine(svg + ": drew " + texture.width + " x " + texture.height + " for " + size);
            return 1;
        }
        var image = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var pixels = SKImage.FromPixelCopy(image, texture.pixels);
        using var png = pixels.Encode(SKEncodedImageFormat.Png, 100);
        string file = Path.Combine(dir, size + "x" + size + ".png");
        using (var output = File.Create(file)) png.SaveTo(output);
        Console.WriteLine(file);
        if (size == WindowIconSize)
        {
            file = Path.Combine(dir, "window.bmp");
            File.WriteAllBytes(file, Bmp(texture));
            Console.WriteLine(file);
        }
    }
}
finally
{
    Directory.Delete(SvgRasterizer.CacheFolder, true);
}
return 0;

// A 32-bit BMP with an alpha channel (BITMAPV4HEADER, bit fields), rows bottom up, colours not premultiplied.
static byte[] Bmp(Texture2D t)
{
    const int fileHeader = 14, infoHeader = 108;
    int w = t.width, h = t.height, data = w * h * 4;
    var bmp = new byte[fileHeader + infoHeader + data];
    var o = new BinaryWriter(new MemoryStream(bmp));
    o.Write((byte)'B'); o.Write((byte)'M'); o.Write(bmp.Length); o.Write(0); o.Write(fileHeader + infoHeader);
    o.Write(infoHeader); o.Write(w); o.Write(h); o.Write((short)1); o.Write((short)32);
    o.Write(3); o.Write(data); o.Write(2835); o.Write(2835); o.Write(0); o.Write(0);
    o.Write(0x00FF0000); o.Write(0x0000FF00); o.Write(0x000000FF); o.Write(unchecked((int)0xFF000000));
    o.Write(0x73524742); // LCS_sRGB; the end points and gammas that follow stay zero
    for (int y = h - 1; y >= 0; y--)
    for (int x = 0; x < w; x++)
    {
        int i = (y * w + x) * 4, a = t.pixels[i + 3];
        byte C(int c) => (byte)(a == 0 ? 0 : Math.Min(255, (c * 255 + a / 2) / a));
        int at = fileHeader + infoHeader + ((h - 1 - y) * w + x) * 4;
        bmp[at] = C(t.pixels[i + 2]); bmp[at + 1] = C(t.pixels[i + 1]); bmp[at + 2] = C(t.pixels[i]); bmp[at + 3] = (byte)a;
    }
    return bmp;
}
