/*
 * Exercises the drawing of SVG files, whole or by named group, into textures, and the disk cache
 * that keeps the results. Each test gets its own cache and work folders: the constructor points
 * the static SvgRasterizer.CacheFolder at the first, and Dispose resets it and deletes both. Tests
 * that edit a drawing or damage its cache entry start from Copy, so the shared fixtures stay as
 * they are. RasterizePart returns the texture with its place in the drawing, Rasterize the texture
 * alone.
 */
namespace Brivelton.Platform.Tests.Graphics;

/// <summary>
/// The cache folder is static state. xUnit does not run tests of one collection in parallel, so
/// classes in this collection cannot switch the folder under each other.
/// </summary>
[Collection("Art cache")]
public sealed class SvgRasterizerTests : IDisposable
{
    /// <summary>
    /// Just a path at first: the constructor creates the work folder but not this one, so a test
    /// that stores nothing may end without it. That is why Dispose and the bad input test ask
    /// whether it exists.
    /// </summary>
    readonly string cache = Path.Combine(Path.GetTempPath(), "brivelton-art-" + Guid.NewGuid().ToString("N"));
    readonly string work = Path.Combine(Path.GetTempPath(), "brivelton-svg-" + Guid.NewGuid().ToString("N"));

    public SvgRasterizerTests()
    {
        SvgRasterizer.CacheFolder = cache;
        Directory.CreateDirectory(work);
    }

    public void Dispose()
    {
        // Reset before the folders go, so that the static setting does not outlive the folder it
        // names.
        SvgRasterizer.CacheFolder = null;
        foreach (var dir in new[] { cache, work })
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    string Copy(string fixture)
    {
        var path = Path.Combine(work, fixture);
        File.Copy(Fixtures.File(fixture), path, true);
        return path;
    }

    [Fact]
    public void WholeDrawingFillsItsSizeAtTheScaleAndPaintsTheMiddle()
    {
        // The texture grows with the scale, 400 x 300 at 2 giving 800 x 600 pixels, while the
        // part's x, y, width and height stay in drawing units.
        var part = SvgRasterizer.RasterizePart(Fixtures.File("car.svg"), 2f);
        Assert.Equal((800, 600), (part.texture.width, part.texture.height));
        Assert.Equal((0f, 0f, 400f, 300f), (part.x, part.y, part.width, part.height));
        // Pixel (400, 300) at scale 2 is the drawing's centre, (200, 150).
        var middle = part.texture.GetPixel(400, 300);
        Assert.Equal(1f, middle.a, 2);
        Assert.True(middle.r > 0.8f && middle.g < 0.6f, "the car body is red-orange: " + middle);
        Assert.Equal(0f, part.texture.GetPixel(2, 2).a);
    }

    /// <summary>
    /// Half of a stroke lies outside its shape, so the wheel reaches 42 + 4 = 46 from its centre:
    /// 295 - 46 = 249. The eyes start at 200 - 30 - 18 - 2.5 = 149.5. The basket's left edge is (30
    /// + 10 - 2) * 2 = 76.
    /// </summary>
    [Theory]
    // circle at (295, 230), radius 42, stroke 8: paint from 249 to 341 across, 184 to 276 down
    [InlineData("car.svg", "wheel_front", 2f, 249f, 184f, 341f, 276f)]
    // translated group: ellipses 18x22 at ±30 from (200, 112), stroke 5
    [InlineData("car.svg", "eyes", 2f, 149.5f, 87.5f, 250.5f, 136.5f)]
    // viewBox at half the svg's size, a group inside a translated group, stroke inherited from it:
    // rect 30..50 x 92..108 in the viewBox, +10 across, stroke 4, then doubled
    [InlineData("balloon.svg", "basket", 1f, 76f, 180f, 124f, 220f)]
    public void NamedPartIsCroppedToWhatItPaints(string file, string id, float scale, float left, float top, float right, float bottom)
    {
        var part = SvgRasterizer.RasterizePart(Fixtures.File(file), scale, id);
        // One pixel in drawing units plus a little room for float error, 0.505 at scale 2. The
        // crop may exceed the paint by that much on each side but must not cut into it.
        float margin = 1.01f / scale;
        Assert.InRange(part.x, left - margin, left);
        Assert.InRange(part.y, top - margin, top);
        Assert.InRange(part.x + part.width, right, right + margin);
        Assert.InRange(part.y + part.height, bottom, bottom + margin);
        Assert.Equal(part.texture.width, (int)MathF.Round(part.width * scale));
        Assert.Equal(part.texture.height, (int)MathF.Round(part.height * scale));
        var painted = PaintedArea.Of(part.texture);
        // Paint has to run from index 1 to size - 2, which leaves exactly one clear pixel on each
        // side. A tighter crop would lose that border, a looser one would waste space.
        Assert.Equal((1, 1, part.texture.width - 2, part.texture.height - 2), (painted.x0, painted.y0, painted.x1, painted.y1));
    }

    [Fact]
    public void PartHoldsOnlyItsOwnPaint()
    {
        // The front wheel's hub is light grey; the body drawn over the back wheel must not appear in the back wheel.
        var front = SvgRasterizer.RasterizePart(Fixtures.File("car.svg"), 1f, "wheel_front");
        // The crop is even around the wheel, so the middle of the texture is the middle of the
        // hub.
        var hub = front.texture.GetPixel(front.texture.width / 2, front.texture.height / 2);
        Assert.Equal((0xd8, 0xd4, 0xe6), ((int)MathF.Round(hub.r * 255), (int)MathF.Round(hub.g * 255), (int)MathF.Round(hub.b * 255)));
        var back = SvgRasterizer.RasterizePart(Fixtures.File("car.svg"), 1f, "wheel_back");
        var top = back.texture.GetPixel(back.texture.width / 2, 10);
        Assert.True(top.b > top.r, "the tyre's dark purple, not the body's red: " + top);
    }

    [Fact]
    public void InspectGivesSizeAndNamedGroupsInDocumentOrder()
    {
        var info = SvgRasterizer.Inspect(Fixtures.File("car.svg"));
        Assert.Equal((400f, 300f), (info.width, info.height));
        // The order matters as well as the names, since the arrays are compared element by
        // element.
        Assert.Equal(new[] { "wheel_back", "body", "eyes", "wheel_front" }, info.groupIds);
        Assert.Equal(new[] { "rig", "ropes", "balloon", "basket" }, SvgRasterizer.GroupIds(Fixtures.File("balloon.svg")));
    }

    [Fact]
    public void UnchangedFileLoadsFromTheCacheAndAnEditedOneIsDrawnAgain()
    {
        var path = Copy("car.svg");
        var first = SvgRasterizer.RasterizePart(path, 1f, "body");
        var again = SvgRasterizer.RasterizePart(path, 1f, "body");
        // Equal pixels alone do not prove a cache hit, as drawing twice would give the same. The
        // marker stored below settles it.
        Assert.Equal(first.texture.pixels, again.texture.pixels);
        Assert.Equal((first.x, first.y, first.width, first.height), (again.x, again.y, again.width, again.height));

        // Replace the stored entry with a marker: a second load of the same content must return it.
        var key = SvgArtCache.PartKey(SvgArtCache.ContentHash(File.ReadAllBytes(path)), 1f, "body");
        var marker = new Texture2D(3, 2);
        marker.SetPixel(1, 1, Color.green);
        // The odd place is deliberate: reading back x = 7 shows that the position comes from the
        // stored entry together with the pixels.
        SvgArtCache.StorePart(key, new SvgPart { texture = marker, x = 7, y = 8, width = 3, height = 2 });
        var cached = SvgRasterizer.RasterizePart(path, 1f, "body");
        Assert.Equal(marker.pixels, cached.texture.pixels);
        Assert.Equal(7f, cached.x);

        // Changes a colour and no shape, so the size must stay while the pixels differ. If the
        // fixture lost this colour, the content and its key would not change and the key check
        // below would fail.
        File.WriteAllText(path, File.ReadAllText(path).Replace("#bfe8ff", "#ffe680"));
        var editedKey = SvgArtCache.PartKey(SvgArtCache.ContentHash(File.ReadAllBytes(path)), 1f, "body");
        Assert.NotEqual(key, editedKey);
        var edited = SvgRasterizer.RasterizePart(path, 1f, "body");
        Assert.Equal((first.texture.width, first.texture.height), (edited.texture.width, edited.texture.height));
        Assert.NotEqual(first.texture.pixels, edited.texture.pixels);
    }

    /// <summary>
    /// A null part means the whole drawing and needs a key of its own, or a whole picture could be
    /// returned for a named part.
    /// </summary>
    [Theory]
    [InlineData(1f, null, 2f, null)]
    [InlineData(1f, "body", 1f, "eyes")]
    [InlineData(1f, "body", 1f, null)]
    public void KeyDependsOnScaleAndPart(float scaleA, string partA, float scaleB, string partB)
    {
        var hash = SvgArtCache.ContentHash(File.ReadAllBytes(Fixtures.File("car.svg")));
        Assert.NotEqual(SvgArtCache.PartKey(hash, scaleA, partA), SvgArtCache.PartKey(hash, scaleB, partB));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("empty")]
    public void DamagedCacheFileIsDrawnAgain(string damage)
    {
        var path = Copy("balloon.svg");
        var good = SvgRasterizer.Rasterize(path, 1f, "balloon");
        // Also proves that the first drawing stored exactly one entry, the one damaged next.
        var file = Assert.Single(Directory.GetFiles(cache, "*.art"));
        var bytes = File.ReadAllBytes(file);
        // Inverting the middle byte keeps the length, so a check of the length alone would miss
        // that case. The other two leave half the bytes and none.
        var broken = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped" => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)~b : b).ToArray(),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(file, broken);
        var redrawn = SvgRasterizer.Rasterize(path, 1f, "balloon");
        Assert.Equal(good.pixels, redrawn.pixels);
        // The damaged entry must be replaced by a full one, not merely passed over, and no
        // temporary file may remain.
        Assert.Equal(bytes.Length, new FileInfo(file).Length);
        Assert.Empty(Directory.GetFiles(cache, "*.tmp"));
    }

    [Theory]
    [InlineData("broken.svg", null, "broken.svg")]
    [InlineData("missing.svg", null, "file not found")]
    [InlineData("car.svg", "no_such_part", "no_such_part")]
    public void BadInputLogsAnErrorNamingTheAssetAndGivesNull(string file, string part, string mentioned)
    {
        // The missing file gets a path in this test's own work folder, where nothing has been
        // copied.
        var path = file == "missing.svg" ? Path.Combine(work, file) : Fixtures.File(file);
        using var log = new LogCapture();
        Assert.Null(SvgRasterizer.Rasterize(path, 1f, part));
        var line = Assert.Single(log.Lines(LogLevel.Error, path));
        Assert.Contains(mentioned, line);
        // A failed drawing must not be stored, or the failure could be served again after the
        // input is put right.
        Assert.Empty(Directory.Exists(cache) ? Directory.GetFiles(cache) : Array.Empty<string>());
    }

    [Fact]
    public void UnreadableFileHasNoGroupsAndNoInfo()
    {
        // The two calls fail differently: GroupIds gives an empty list that can still be looped
        // over, Inspect gives null. Each logs one error naming its file.
        var missing = Path.Combine(work, "missing.svg");
        using var log = new LogCapture();
        Assert.Empty(SvgRasterizer.GroupIds(Fixtures.File("broken.svg")));
        Assert.Null(SvgRasterizer.Inspect(missing));
        Assert.Single(log.Lines(LogLevel.Error, Fixtures.File("broken.svg")));
        Assert.Single(log.Lines(LogLevel.Error, missing));
    }
}
