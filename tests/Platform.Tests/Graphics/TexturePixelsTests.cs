/*
 * Checks when a texture may let go of its pixel bytes: a source set by SetPixelSource must be able
 * to bring them back on the next read, and no edit may have been made since.
 */
namespace Brivelton.Platform.Tests;

public class TexturePixelsTests
{
    static byte[] Picture() => new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Fact]
    public void PixelsLetGoComeBackFromTheirSourceButMadeOrEditedOnesStay()
    {
        var made = new Texture2D(2, 1, Picture());
        Assert.False(made.ReleasePixels());
        Assert.True(made.HasPixels);

        int reads = 0;
        var art = new Texture2D(2, 1, Picture());
        art.SetPixelSource(() => { reads++; return Picture(); });
        Assert.True(art.ReleasePixels());
        Assert.False(art.HasPixels);
        Assert.Equal(Picture(), art.pixels);
        Assert.Equal(1, reads);

        // The source still holds the old picture, so releasing now would lose the edit. The
        // release must be refused, and the read count stays at 1.
        art.SetPixel(0, 0, Color.white);
        art.Apply();
        Assert.False(art.ReleasePixels());
        Assert.Equal(255, art.pixels[3]);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void ASourceThatFailsGivesAClearPictureAndAnError()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string text) { if (level == LogLevel.Error) lines.Add(text); }
        Log.AddSink(Sink);
        try
        {
            var art = new Texture2D(2, 1, Picture(), "broken art");
            art.SetPixelSource(() => null);
            art.ReleasePixels();
            // Two pixels of four bytes, all zero: a failed source still gives an array of the
            // right length.
            Assert.Equal(new byte[8], art.pixels);
            Assert.Contains(lines, l => l.Contains("broken art", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(Sink); }
    }
}
