using Brivelton.Platform;
using SkiaSharp;

// Renders the game's icon (a square SVG) to OUTDIR/<size>x<size>.png at every size desktops look for,
// with the game's own SVG renderer, so the icons match the art in the game.
int[] sizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };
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
    }
}
finally
{
    Directory.Delete(SvgRasterizer.CacheFolder, true);
}
return 0;
