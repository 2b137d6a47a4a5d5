/*
 * Cuts a small SVG puppet into parts with SkeletonData.FromSvg and checks their names, positions,
 * scale and pivots, then checks that a missing file gives null and a logged error.
 * SvgRasterizer.CacheFolder is static, so the constructor points it at a fresh temporary folder,
 * and Dispose clears it before deleting that folder. LogLines gathers error lines while a test
 * runs.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brivelton.Platform.Tests.Animations;

[Collection("Art cache")]
public sealed class SkeletonDataTests : IDisposable
{
    readonly string cache = Path.Combine(Path.GetTempPath(), "brivelton-puppet-art-" + Guid.NewGuid().ToString("N"));

    public SkeletonDataTests() => SvgRasterizer.CacheFolder = cache;

    public void Dispose()
    {
        SvgRasterizer.CacheFolder = null;
        if (Directory.Exists(cache)) Directory.Delete(cache, true);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the fixture is found beside it
    /// whatever the working directory is.
    /// </summary>
    static string Fixture([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "fixtures", "puppet.svg");

    [Fact]
    public void PartsAreCutFromTheirGroupsAndPlacedWhereTheyWereDrawn()
    {
        using var log = new LogLines();
        var data = SkeletonData.FromSvg(Fixture(), new[]
        {
            new SvgPartSpec("body"),
            new SvgPartSpec("wheel", new Vector2(150, 80), "body"),
            new SvgPartSpec("hat"),
        }, unitsPerWorldUnit: 100f, rasterScale: 2f);
        Assert.Equal("puppet", data.name);
        Assert.Equal(new[] { "body", "wheel" }, data.Parts.Select(p => p.name));
        Assert.Contains(log.Errors, l => l.Contains("no part named \"hat\""));

        var body = data.FindPart("body");
        // The middle of the drawing is the puppet's origin; the body is centred on it.
        Assert.Equal(0f, body.position.X, 3);
        Assert.Equal(0f, body.position.Y, 3);
        // 100 drawing units per world unit, rasterised at twice the size, give 200 pixels per
        // world unit.
        Assert.Equal(200f, body.sprite.pixelsPerUnit);
        Assert.Equal(1.0f, body.sprite.size.X, 1);
        Assert.Equal(0.6f, body.sprite.size.Y, 1);

        var wheel = data.FindPart("wheel");
        Assert.Equal("body", wheel.parent);
        // Measured from the drawing's middle at (100, 50), the point (150, 80) is (50, 30) away;
        // divided by 100 and with y turned upwards, that is (0.5, -0.3).
        Assert.Equal(new Vector2(0.5f, -0.3f), wheel.position);
        Assert.Equal(0.5f, wheel.sprite.pivot.X, 1);
        Assert.Equal(0.5f, wheel.sprite.pivot.Y, 1);
    }

    [Fact]
    public void UnreadableFileGivesNoPuppet()
    {
        using var log = new LogLines();
        Assert.Null(SkeletonData.FromSvg(Path.Combine(cache, "missing.svg"), new[] { new SvgPartSpec("body") }));
        Assert.NotEmpty(log.Errors);
    }

    sealed class LogLines : IDisposable
    {
        public readonly List<string> Errors = new();
        public LogLines() => Log.AddSink(Add);
        /// <summary>
        /// The lock keeps the list whole if lines arrive from several threads.
        /// </summary>
        void Add(LogLevel level, string text) { if (level == LogLevel.Error) lock (Errors) Errors.Add(text); }
        public void Dispose() => Log.RemoveSink(Add);
    }
}
