using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Brivelton.Platform.Desktop;

/// <summary>Writes the finished back buffer to a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing and before the frame is presented; false (and logged) when it fails.</summary>
    public static bool Save(GraphicsDevice device, string pngPath)
    {
        try
        {
            var pp = device.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var rgba = new byte[w * h * 4];
            device.GetBackBufferData(rgba);
            // The window is opaque whatever alpha the blending left behind.
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var image = SKImage.FromPixelCopy(info, rgba);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var file = File.Create(pngPath);
            png.SaveTo(file);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("cannot save screenshot " + pngPath + ": " + e.Message);
            return false;
        }
    }
}
