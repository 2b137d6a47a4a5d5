/*
 * Tests the layers that bring outside data in: HttpFetch for bytes, WebRequest for handing replies
 * to the main thread, BuildSettings for the settings file and PictureDecoder for images. Each test
 * has its own local server and temporary folder. Many of them feed in oversized, broken or hostile
 * input and expect an error result in place of an exception. The server's hit counts show whether
 * a drawing caused any request.
 */
using System.Text;

namespace Brivelton.Game.Tests.Services;

/// <summary>The outside clients below the game: fetching, settings, pictures and the main-thread hand-over.</summary>
[Collection("Engine")]
public class ServiceClientTests : IDisposable
{
    readonly LocalWebServer server = new();
    readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-clients-" + Guid.NewGuid().ToString("N"));

    public ServiceClientTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        server.Dispose();
        // The settings path is static, so a test that set it must not leave it pointing into the
        // deleted folder.
        Application.settingsPath = null;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Blocks until the fetch ends, with a 2 second timeout and by default a 1000 byte limit, which
    /// the tests below sit on either side of.
    /// </summary>
    static FetchResult Get(string address, int limit = 1000) => HttpFetch.GetAsync(address, limit, 2).GetAwaiter().GetResult();

    /// <summary>
    /// The last row is a network share, which .NET can parse as a file address; it must be refused
    /// although local files are allowed.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/list.xml")]
    [InlineData("javascript:alert(1)")]
    [InlineData("relative/list.xml")]
    [InlineData("")]
    [InlineData("//server/share/list.xml")]
    public void OnlyWebAndLocalFileAddressesAreFetched(string address)
    {
        var r = Get(address);
        Assert.False(r.ok);
        Assert.StartsWith("unsupported address", r.error);
    }

    [Fact]
    public void LocalFilesAreReadWithTheSameLimit()
    {
        var file = Path.Combine(dir, "list.xml");
        // The limit is inclusive: 1000 bytes pass and 1001 do not.
        File.WriteAllText(file, new string('x', 1000));
        Assert.Equal(1000, Get(new Uri(file).AbsoluteUri).data.Length);
        File.WriteAllText(file, new string('x', 1001));
        Assert.Contains("larger than 1000 bytes", Get(new Uri(file).AbsoluteUri).error);
        Assert.Contains("no file", Get(new Uri(Path.Combine(dir, "missing.xml")).AbsoluteUri).error);
    }

    [Fact]
    public void AWebReplyWithoutALengthIsStillCutAtTheLimit()
    {
        // A chunked reply announces no length, so the limit can only be enforced by counting bytes
        // while reading.
        server.Set("chunked", new LocalWebServer.Reply { body = new byte[5000], headers = { ["Transfer-Encoding"] = "chunked" } });
        server.Set("ok", "fine");
        Assert.Contains("larger than 1000 bytes", Get(server.Url("chunked")).error);
        Assert.Equal("fine", Encoding.UTF8.GetString(Get(server.Url("ok")).data));
        Assert.Equal("HTTP 404 Not Found", Get(server.Url("nothing")).error);
    }

    [Fact]
    public void RequestsFinishOnTheMainThreadAndRepliesForAnEarlierHostAreDropped()
    {
        server.Set("slow", "late", delayMs: 300);
        WebRequest stale;
        using (var first = new HeadlessHost())
        {
            // The first host is disposed at the end of this block, well before the 300 ms reply,
            // so the request outlives the host it was made for.
            stale = WebRequest.Get(server.Url("slow"), 1000, 2);
        }
        using var host = new HeadlessHost();
        var fresh = WebRequest.Get(server.Url("slow"), 1000, 2);
        // Wait for the reply to arrive off the main thread, however busy the machine is.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (MainThread.PendingPosts == 0 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        // The reply is waiting in the queue, yet the request may only finish when the main thread
        // steps a frame.
        Assert.False(fresh.isDone);
        host.Step();
        Assert.True(fresh.isDone);
        Assert.Equal("late", fresh.text);
        // Extra frames give the earlier host's reply every chance to be delivered wrongly.
        host.Step(5);
        Assert.False(stale.isDone);
    }

    void UseSettings(string json)
    {
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, json);
        Application.settingsPath = file;
    }

    [Fact]
    public void SettingsAreReadByPathAndRelativeAddressesResolveBesideTheFile()
    {
        using var host = new HeadlessHost();
        UseSettings("{ // comments are allowed\n \"a\": { \"b\": 2.5, \"flag\": true, \"n\": \"7\" }, \"list\": \"lists/x.xml\", \"web\": \"https://h.example/x\" }");
        Assert.Equal(2.5f, BuildSettings.GetFloat("a.b", 0));
        Assert.True(BuildSettings.GetBool("a.flag", false));
        // A number written as a string still reads as an int.
        Assert.Equal(7, BuildSettings.GetInt("a.n", 0));
        Assert.Equal(9, BuildSettings.GetInt("a.missing", 9));
        // The path goes on below a number, where there is nothing to look up, so the fallback is
        // returned.
        Assert.Equal("fallback", BuildSettings.GetString("a.b.c", "fallback"));
        Assert.Equal(new Uri(Path.Combine(dir, "lists", "x.xml")).AbsoluteUri, BuildSettings.GetAddress("list"));
        Assert.Equal("https://h.example/x", BuildSettings.GetAddress("web"));
        Assert.Equal("", BuildSettings.GetAddress("nothing"));
    }

    [Fact]
    public void ABrokenSettingsFileGivesTheDefaults()
    {
        using var host = new HeadlessHost();
        // The JSON stops after the colon, so parsing fails; the error is logged and the caller
        // still gets its own default.
        UseSettings("{ \"a\": ");
        Assert.Equal(3f, BuildSettings.GetFloat("a", 3f));
        Assert.Contains(host.LogLines, l => l.level == LogLevel.Error && l.text.StartsWith("settings: cannot read", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOutsideDrawingNeverFetchesWhatItNames()
    {
        using var host = new HeadlessHost();
        server.Set("spy.png", "x");
        // The drawing names outside addresses in four ways: a style import, an image, a use
        // element and a fill. It must still decode at its stated 20 × 10 size.
        var svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"20\" height=\"10\">" +
                  "<style>@import url(" + server.Url("spy.css") + ");</style>" +
                  "<image width=\"20\" height=\"10\" xlink:href=\"" + server.Url("spy.png") + "\"/>" +
                  "<use href=\"" + server.Url("spy.svg") + "#a\"/>" +
                  "<rect width=\"5\" height=\"5\" fill=\"url(" + server.Url("spy.svg") + "#g)\"/><rect width=\"5\" height=\"5\" fill=\"#2b2140\"/></svg>";
        var sprite = PictureDecoder.Decode(Encoding.UTF8.GetBytes(svg), "spy", out var error);
        Assert.Null(error);
        Assert.Equal(new Vector2Int(20, 10), new Vector2Int(sprite.rect.width, sprite.rect.height));
        // Gives a request started in the background time to reach the server before the hits are
        // counted.
        Thread.Sleep(200);
        Assert.Equal(0, server.Hits("spy.png") + server.Hits("spy.svg") + server.Hits("spy.css"));
    }

    [Fact]
    public void AnOutsideDrawingsScriptsNeverRun()
    {
        using var host = new HeadlessHost();
        // Two scripts, one in onload and one in a script element, would each turn the red square
        // blue.
        var svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\" onload=\"document.getElementById('r').setAttribute('fill', '#0000ff')\">" +
                  "<rect id=\"r\" width=\"4\" height=\"4\" fill=\"#ff0000\"/>" +
                  "<script>document.getElementById('r').setAttribute('fill', '#0000ff');</script></svg>";
        var sprite = PictureDecoder.Decode(Encoding.UTF8.GetBytes(svg), "script", out var error);
        Assert.Null(error);
        var px = sprite.texture.pixels;
        // Byte offset of the middle pixel at four bytes per pixel; in a 4 × 4 texture that is (2 ×
        // 4 + 2) × 4 = 40.
        int mid = ((sprite.texture.height / 2) * sprite.texture.width + sprite.texture.width / 2) * 4;
        Assert.Equal((255, 0, 0), (px[mid], px[mid + 1], px[mid + 2]));
    }

    [Fact]
    public void PicturesAreDecodedOrRefusedWithAReason()
    {
        using var host = new HeadlessHost();
        var png = TestPictures.Png(3, 2);
        var sprite = PictureDecoder.Decode(png, "p", out var error);
        Assert.Null(error);
        Assert.Equal((3, 2, 100f), (sprite.texture.width, sprite.texture.height, sprite.pixelsPerUnit));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.pivot);
        // Refused input returns null: an unsupported format, no bytes at all, a drawing with a
        // DOCTYPE, and one 100,000 units wide.
        Assert.Null(PictureDecoder.Decode(Encoding.ASCII.GetBytes("GIF89a nonsense"), "g", out error));
        Assert.NotNull(error);
        Assert.Null(PictureDecoder.Decode(Array.Empty<byte>(), "e", out error));
        Assert.Null(PictureDecoder.Decode(Encoding.UTF8.GetBytes("<!DOCTYPE svg [<!ENTITY x \"y\">]><svg xmlns=\"http://www.w3.org/2000/svg\"/>"), "d", out error));
        Assert.NotNull(error);
        var huge = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100000\" height=\"10\"><rect width=\"100000\" height=\"10\"/></svg>";
        Assert.Null(PictureDecoder.Decode(Encoding.UTF8.GetBytes(huge), "h", out error));
        Assert.Contains("larger than", error);
    }

    [Fact]
    public void APngClaimingHugeDimensionsIsRefusedBeforeDecoding()
    {
        using var host = new HeadlessHost();
        // The picture is really 2 × 2; the bytes 0, 1, 0, 0 written below are big-endian for a
        // width of 65,536.
        var png = TestPictures.Png(2, 2);
        // The IHDR chunk's width sits at bytes 16 to 19; a lie there must not make us allocate gigabytes.
        png[16] = 0; png[17] = 1; png[18] = 0; png[19] = 0;
        Assert.Null(PictureDecoder.Decode(png, "liar", out var error));
        Assert.NotNull(error);
    }

    /// <summary>
    /// A record struct compares by value, so one assertion checks width and height together.
    /// </summary>
    readonly record struct Vector2Int(int x, int y);
}
