namespace Brivelton.Game.Tests.Services;

/// <summary>Pictures for the services' tests.</summary>
static class TestPictures
{
    /// <summary>A PNG of one flat colour.</summary>
    public static byte[] Png(int w, int h)
    {
        using var bitmap = new SkiaSharp.SKBitmap(w, h);
        bitmap.Erase(new SkiaSharp.SKColor(0x2b, 0x21, 0x40));
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        return image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
    }
}
