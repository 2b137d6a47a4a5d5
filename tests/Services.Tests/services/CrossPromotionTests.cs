/*
 * Runs the cross-promotion lists from download to tap: a local web server supplies lists and
 * pictures, a service bed hosts the game with its cache folder, and the tests read log lines,
 * request counts and the button's state. The usual order is to publish replies, call Start, then
 * step the bed until a condition holds, because loading is spread over frames. Start keeps a bed
 * that the test has already built, which lets a test prepare the cache or settings first. Some
 * tests call the helpers for waits, cache names, addresses and XML directly.
 */
using System.Text;
using System.Xml;

namespace Brivelton.Game.Tests.Services;

/// <summary>
/// Tests of one collection do not run in parallel. These need that, because they share static state
/// such as the user data, the settings path and the random generator.
/// </summary>
[Collection("Engine")]
public class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// A small valid picture, served wherever the content does not matter.
    /// </summary>
    const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"30\"><rect width=\"40\" height=\"30\" fill=\"#ffd447\"/></svg>";

    /// <summary>
    /// The test class is constructed anew for each test, so request counts start at zero.
    /// </summary>
    readonly LocalWebServer server = new();
    /// <summary>
    /// Null until the test or Start creates it.
    /// </summary>
    ServiceBed bed;
    /// <summary>
    /// Set by Start and belongs to the current launch, so it must be fetched again after a
    /// relaunch.
    /// </summary>
    MoreAppsButton moreApps;

    public void Dispose()
    {
        // The bed goes first, so that nothing is still loading when the server stops. It is null
        // in tests that never needed one.
        bed?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Picture paths are relative and are resolved against the list's own address. Ids go in
    /// unescaped, so they must be plain XML text.
    /// </summary>
    static string ButtonList(params string[] ids) =>
        "<moreapps>" + string.Concat(ids.Select(id => $"<app id=\"{id}\" imagesrc=\"pics/{id}.svg\"/>")) + "</moreapps>";

    /// <summary>
    /// The titles are a format string in which {0} becomes the id: "alpha" gives "alpha en" and
    /// "alpha es". The bundle decides whether an entry counts as this game's own app.
    /// </summary>
    static string PanelApp(string id, string bundle, string iconActive = "1", string bannerActive = "true", string titles = "<translation lang=\"en\">{0} en</translation><translation lang=\"es\">{0} es</translation>") =>
        $"<app id=\"{id}\"><googleplayurl>https://store.example/{id}</googleplayurl><applestoreurl>https://apple.example/{id}</applestoreurl>" +
        $"<appbundleid>{bundle}</appbundleid><icon active=\"{iconActive}\">pics/{id}_icon.svg</icon><banner active=\"{bannerActive}\">pics/{id}_banner.svg</banner>" +
        "<title>" + string.Format(titles, id) + "</title></app>";

    /// <summary>
    /// Only the named pictures get a reply; a test leaves a name out to make that picture fail. A
    /// later call replaces the lists, which is how a server recovers in the middle of a test.
    /// </summary>
    void Serve(string buttonList, string panelList, params string[] pictures)
    {
        server.Set("button.xml", buttonList);
        server.Set("panel.xml", panelList);
        foreach (var p in pictures) server.Set("pics/" + p + ".svg", Svg);
    }

    /// <summary>
    /// The two paths only matter when the bed is created here. If a test made its own bed, the list
    /// addresses come from that bed's settings.
    /// </summary>
    void Start(string buttonPath = "button.xml", string panelPath = "panel.xml")
    {
        bed ??= new ServiceBed(ServiceBed.Ads(buttonList: server.Url(buttonPath), panelList: server.Url(panelPath)));
        ManagerUser.DataLoad();
        moreApps = ManagerAdsObject.Create().moreApps;
    }

    /// <summary>
    /// The panel logs this line once its loading is over, even if some pictures failed, so it marks
    /// the end of the panel's work and not its success.
    /// </summary>
    bool PanelLoaded() => bed.host.HasLogContaining("Banner Image: ");

    /// <summary>
    /// The button and the panel load independently, so both are awaited. The count is of pictures
    /// that have arrived, not of entries in the list.
    /// </summary>
    void WaitLoaded(int buttonPictures)
    {
        Assert.True(bed.StepUntil(() => PanelLoaded() && moreApps.appsButton.Count == buttonPictures), "the lists never finished loading");
    }

    /// <summary>
    /// Entries are siblings of their template, so the template is taken out and the rest keep their
    /// order on screen.
    /// </summary>
    List<string> PanelEntries() => Enumerable.Range(0, moreApps.appHolderTemplate.transform.parent.childCount)
        .Select(i => moreApps.appHolderTemplate.transform.parent.GetChild(i).gameObject)
        .Where(g => g != moreApps.appHolderTemplate).Select(g => g.name).ToList();

    [Fact]
    public void ListsAreReadInDocumentOrderAndThisGamesOwnAppIsNeverShown()
    {
        // The own app comes first in the document, so leaving it out also shifts the places of
        // those after it.
        Serve(ButtonList("b1", "b2"), "<moreapps>" + PanelApp("own", MoreAppsButton.BundleId) + PanelApp("alpha", "com.x.alpha") + PanelApp("beta", "com.x.beta") + "</moreapps>",
            "b1", "b2", "alpha_icon", "alpha_banner", "beta_icon", "beta_banner", "own_icon", "own_banner");
        Start();
        // Set before the entries are built during the wait, so that their labels come out in
        // Spanish.
        ManagerUser.UserInfo.Language = "es";
        WaitLoaded(2);
        Assert.True(bed.host.HasLog("Count button: 2"));
        // This counts the entries as read, with the own app still among them; only two reach
        // appsPanel.
        Assert.True(bed.host.HasLog("Count popup: 3"));
        Assert.True(bed.host.HasLog("Folder path is: " + bed.CacheDir));
        Assert.Equal(new[] { "alpha", "beta" }, moreApps.appsPanel.Select(a => a.id));
        // Indexes into appsPanel after the own app is gone, hence 0 and 1 and not 1 and 2.
        Assert.Equal(new[] { 0, 1 }, moreApps.bannerActiveIndexes);
        Assert.Equal(new[] { "alpha", "beta" }, PanelEntries());
        Assert.Contains(moreApps.bannerApp.id, new[] { "alpha", "beta" });
        // The own pictures are available on the server, so zero requests shows they were never
        // asked for.
        Assert.Equal(0, server.Hits("pics/own_icon.svg") + server.Hits("pics/own_banner.svg"));
        var entry = moreApps.appHolderTemplate.transform.parent.Find("alpha");
        Assert.Equal("alpha es", entry.GetChild(0).GetChild(1).GetComponent<Label>().text);
        Assert.NotNull(entry.GetChild(0).GetChild(0).GetComponent<Image>().sprite);
        Assert.True(File.Exists(Path.Combine(bed.CacheDir, "b1")));
        Assert.True(File.Exists(Path.Combine(bed.CacheDir, "alpha_icon")));
        Assert.True(File.Exists(Path.Combine(bed.CacheDir, "alpha_banner")));
        // The service logs the path with backslashes on any platform, so the expected text is
        // converted the same way.
        Assert.True(bed.host.HasLog("Saved Data to: " + bed.CacheDir.Replace('/', '\\')));
    }

    [Fact]
    public void ASecondLaunchLoadsEveryPictureFromTheCache()
    {
        Serve(ButtonList("b1"), "<moreapps>" + PanelApp("alpha", "com.x.alpha") + "</moreapps>", "b1", "alpha_icon", "alpha_banner");
        Start();
        WaitLoaded(1);
        // The button and panel loaders word this message differently, and each text has to match
        // exactly.
        Assert.True(bed.host.HasLog("Image <b1> is NOT cached. Downloading form the Internet"));
        Assert.True(bed.host.HasLog("Image <alpha_icon> is NOT cached. Downloading from THE INTERNET"));
        // Relaunches on the same bed, which keeps the cache folder but starts a new log. The Start
        // below then finds the bed in place and only creates a new button.
        bed.Start();
        Start();
        WaitLoaded(1);
        Assert.True(bed.host.HasLog("Image <b1> is cached. Loading from file"));
        Assert.True(bed.host.HasLog("Image <alpha_icon> is cached. Loading from file"));
        Assert.True(bed.host.HasLog("Image <alpha_banner> is cached. Loading from file"));
        // This would fail on the first launch's messages if the log had carried over.
        Assert.False(bed.host.HasLogContaining("NOT cached"));
        // The server outlives both launches, so one request in total means the second launch made
        // none.
        Assert.Equal(1, server.Hits("pics/b1.svg"));
        Assert.Equal(1, server.Hits("pics/alpha_icon.svg"));
        Assert.Equal(1, server.Hits("pics/alpha_banner.svg"));
    }

    [Fact]
    public void ADamagedCachedPictureIsDownloadedAgain()
    {
        Serve(ButtonList("b1"), "<moreapps></moreapps>", "b1");
        // Built before Start so that the cache folder is known and can be filled before loading
        // begins.
        bed = new ServiceBed(ServiceBed.Ads(buttonList: server.Url("button.xml"), panelList: server.Url("panel.xml")));
        Directory.CreateDirectory(bed.CacheDir);
        File.WriteAllText(Path.Combine(bed.CacheDir, "b1"), "not a picture");
        Start();
        Assert.True(bed.StepUntil(() => moreApps.appsButton.Count == 1));
        Assert.True(bed.host.HasLogContaining("Image <b1> in the cache cannot be read"));
        Assert.Equal(1, server.Hits("pics/b1.svg"));
        // The download must also overwrite the damaged file, or the next launch would meet it
        // again.
        Assert.Equal(Svg, File.ReadAllText(Path.Combine(bed.CacheDir, "b1")));
    }

    [Fact]
    public void TheButtonCyclesThroughPicturesInTheOrderTheirDownloadsFinished()
    {
        Serve(ButtonList("slow", "fast"), "<moreapps></moreapps>");
        // Listed first but delayed by 400 ms, so it arrives second and the two orders can be told
        // apart.
        server.Set("pics/slow.svg", Encoding.UTF8.GetBytes(Svg), delayMs: 400);
        server.Set("pics/fast.svg", Encoding.UTF8.GetBytes(Svg.Replace("ffd447", "2b2140")));
        Start();
        var shown = new List<string>();
        Assert.True(bed.StepUntil(() =>
        {
            // Records only changes, since a picture stays up for many frames. Four names are
            // enough to see the cycle wrap round once.
            var name = moreApps.showImage.sprite?.name;
            if (name != null && (shown.Count == 0 || shown[^1] != name)) shown.Add(name);
            return shown.Count == 4;
        }, 20));
        Assert.Equal(new[] { "fast", "slow", "fast", "slow" }, shown);
        Assert.Equal(new[] { "fast", "slow" }, moreApps.appsButton.Select(b => b.id));
        Assert.True(bed.host.HasLog("Start corroutine ShowImages"));
        Assert.False(moreApps.showObject.activeSelf);
    }

    /// <summary>Images of the more-apps button that would draw as a plain square: shown, but with no picture.</summary>
    List<string> BlankSquares() => moreApps.transform.GetChild(0).GetComponentsInChildren<Image>()
        .Where(i => i.enabled && i.gameObject.activeInHierarchy && i.sprite == null).Select(i => i.name).ToList();

    [Fact]
    public void WithoutAListTheButtonShowsNoBlankSquareAndAPictureOnceOneLoads()
    {
        server.Set("button.xml", "", status: 500);
        server.Set("panel.xml", "", status: 500);
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLog("Error downloading more apps, retrying in 4 seconds...")));
        Assert.Empty(BlankSquares());
        Serve(ButtonList("b1"), "<moreapps></moreapps>", "b1");
        // Just past the 4 second wait, so the retry finds the lists that are now being served.
        bed.host.RunFor(4.1f);
        Assert.True(bed.StepUntil(() => moreApps.showImage.sprite != null));
        Assert.Empty(BlankSquares());
        // A disabled image would also leave the blank list empty, so it has to be shown as well.
        Assert.True(moreApps.showImage.enabled);
    }

    /// <summary>
    /// Lists and pictures have different first waits, 4 and 5 seconds. The list fails once and
    /// recovers, then its picture does the same, and the clock is moved just past each wait.
    /// </summary>
    [Fact]
    public void FailedDownloadsAreRetriedAtTheirOwnPace()
    {
        server.Set("button.xml", "", status: 500);
        server.Set("panel.xml", "", status: 503);
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLog("Error downloading more apps, retrying in 4 seconds...")));
        Serve(ButtonList("b1"), "<moreapps></moreapps>");
        server.Set("pics/b1.svg", "", status: 404);
        bed.host.RunFor(4.1f);
        Assert.True(bed.StepUntil(() => bed.host.HasLog("Error downloading image b1 , retrying in 5 seconds...")));
        server.Set("pics/b1.svg", Svg);
        bed.host.RunFor(5.1f);
        Assert.True(bed.StepUntil(() => moreApps.appsButton.Count == 1));
        // One failed request and one good one; more would mean that a wait was cut short.
        Assert.Equal(2, server.Hits("button.xml"));
        Assert.Equal(2, server.Hits("pics/b1.svg"));
    }

    [Fact]
    public void BrokenDownloadsBackOffAndAreGivenUpForTheSession()
    {
        // The three pictures have no reply set, so they fail on each try, while the button list
        // itself loads.
        server.Set("button.xml", ButtonList("b1", "b2", "b3"));
        server.Set("panel.xml", "", status: 500);
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLog("Error downloading panel apps, giving up for this session")));
        foreach (var id in new[] { "b1", "b2", "b3" })
            Assert.True(bed.StepUntil(() => bed.host.HasLog("Error downloading image " + id + " , giving up for this session")), id);
        // Waits double from each kind's own first value: 1, 2, 4 for the panel and 5, 10, 20 for a
        // picture. The next failure ends the tries.
        string[] expected =
        {
            "Error downloading panel apps, retrying in 1 second...",
            "Error downloading panel apps, retrying in 2 seconds...",
            "Error downloading panel apps, retrying in 4 seconds...",
            "Error downloading image b1 , retrying in 5 seconds...",
            "Error downloading image b1 , retrying in 10 seconds...",
            "Error downloading image b1 , retrying in 20 seconds...",
        };
        foreach (var line in expected) Assert.True(bed.host.HasLog(line), line);
        // Far longer than the longest wait of 20 seconds, so a try still pending would show up in
        // the counts.
        bed.host.RunFor(300f);
        Assert.Equal(RetryBackoff.MaxFailures, server.Hits("panel.xml"));
        foreach (var id in new[] { "b1", "b2", "b3" }) Assert.Equal(RetryBackoff.MaxFailures, server.Hits("pics/" + id + ".svg"));
    }

    /// <summary>
    /// From 50 the next wait would be 100 but is held at 60, and the fourth failure returns a
    /// negative number, which means stop.
    /// </summary>
    [Theory]
    [InlineData(4f, new[] { 4f, 8f, 16f, -1f })]
    [InlineData(50f, new[] { 50f, 60f, 60f, -1f })]
    public void TheWaitDoublesUpToItsCapThenTheAddressIsGivenUp(float first, float[] waits)
    {
        bed = new ServiceBed();
        // The expected values are used only for their number: Failed is called once for each, and
        // the results are compared in order.
        Assert.Equal(waits, waits.Select(_ => RetryBackoff.Failed("http://x/list.xml", first)));
        // Without an address there is nothing to retry, so the answer is to stop at once.
        Assert.True(RetryBackoff.Failed(null, first) < 0);
        // A success clears the count, even for an address already given up, so the next failure
        // waits the first time again.
        RetryBackoff.Succeeded("http://x/list.xml");
        Assert.Equal(first, RetryBackoff.Failed("http://x/list.xml", first));
    }

    [Fact]
    public void AListRedirectedToAnotherHostIsNotFollowed()
    {
        using var other = new LocalWebServer();
        other.Set("button.xml", ButtonList("b1"));
        server.Set("button.xml", new LocalWebServer.Reply { status = 302, headers = { ["Location"] = other.Url("button.xml") } });
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLogContaining("not followed: only the same host is")));
        // The other server would have answered with a good list, so zero requests proves that the
        // redirect was refused before it was followed.
        Assert.Equal(0, other.Hits("button.xml"));
    }

    /// <summary>
    /// The panel list moves to a relative address on its own host, and the button picture moves to
    /// another server. Both must arrive, since only lists are tied to their host.
    /// </summary>
    [Fact]
    public void ListsFollowRedirectsOnTheirOwnHostAndPicturesAnywhere()
    {
        using var other = new LocalWebServer();
        other.Set("pics/b1.svg", Svg);
        server.Set("button.xml", ButtonList("b1"));
        server.Set("pics/b1.svg", new LocalWebServer.Reply { status = 307, headers = { ["Location"] = other.Url("pics/b1.svg") } });
        server.Set("panel.xml", new LocalWebServer.Reply { status = 301, headers = { ["Location"] = "/moved/panel.xml" } });
        server.Set("moved/panel.xml", "<moreapps>" + PanelApp("alpha", "com.x.alpha") + "</moreapps>");
        server.Set("pics/alpha_icon.svg", Svg);
        server.Set("pics/alpha_banner.svg", Svg);
        Start();
        WaitLoaded(1);
        Assert.True(bed.host.HasLog("Banner Image: alpha"));
        Assert.Equal(1, other.Hits("pics/b1.svg"));
    }

    /// <summary>
    /// 18 apps with an icon and a banner each, plus one button picture, make 37 pictures of 9.6
    /// million pixels. They must be scaled down to load at all within the budget, and some may be
    /// left out.
    /// </summary>
    [Fact]
    public void LargePicturesAreKeptAtTheirShownSizeWithinOneMemoryBudget()
    {
        var big = TestPictures.Png(4000, 2400);
        var ids = Enumerable.Range(0, 18).Select(i => "app" + i).ToArray();
        server.Set("button.xml", ButtonList("b1"));
        // PNG data under an .svg name, so the format has to be told from the content.
        server.Set("pics/b1.svg", big);
        server.Set("panel.xml", "<moreapps>" + string.Concat(ids.Select(id => PanelApp(id, "com.x." + id))) + "</moreapps>");
        foreach (var id in ids)
        {
            server.Set("pics/" + id + "_icon.svg", big);
            server.Set("pics/" + id + "_banner.svg", big);
        }
        Start();
        Assert.True(bed.StepUntil(() => PanelLoaded() && moreApps.appsButton.Count == 1, 60f));
        // Pictures that did not fit the budget are null and are skipped here and in the width
        // check below.
        var pictures = moreApps.appsPanel.SelectMany(a => new[] { a.icon, a.banner }).Append(moreApps.appsButton[0].sprite).Where(p => p != null).ToList();
        // Summed as long, so that a total beyond the range of int cannot wrap and pass.
        Assert.True(pictures.Sum(p => (long)p.texture.pixels.Length) <= MoreAppsButton.PictureBudgetBytes);
        Assert.True(moreApps.appsButton[0].sprite.texture.width <= MoreAppsButton.ButtonPictureSize.width * MoreAppsButton.ShownScale);
        Assert.All(moreApps.appsPanel.Where(a => a.banner != null), a => Assert.True(a.banner.texture.width <= MoreAppsButton.BannerSize.width * MoreAppsButton.ShownScale));
        Assert.True(bed.host.HasLogContaining("memory budget"));
    }

    [Fact]
    public void AHostilePictureIsRefusedAndTheGameGoesOn()
    {
        // The bad picture is listed before the good one, so the good one loads only if the refusal
        // does not stop the rest.
        Serve(ButtonList("deep", "b1"), "<moreapps></moreapps>", "b1");
        server.Set("pics/deep.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\">" + string.Concat(Enumerable.Repeat("<g>", 20_000)) + string.Concat(Enumerable.Repeat("</g>", 20_000)) + "</svg>");
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLogContaining("Image <deep> from ") && bed.host.HasLogContaining("nested deeper")));
        Assert.True(bed.StepUntil(() => moreApps.appsButton.Count == 1));
        Assert.Equal("b1", moreApps.appsButton[0].id);
    }

    /// <summary>
    /// Only the first wait, of one second, is passed here; after further failures the waits double.
    /// </summary>
    [Fact]
    public void ThePanelListIsRetriedEverySecond()
    {
        Serve(ButtonList(), "");
        server.Set("panel.xml", "", status: 500);
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLog("Error downloading panel apps, retrying in 1 second...")));
        server.Set("panel.xml", "<moreapps>" + PanelApp("alpha", "com.x.alpha") + "</moreapps>");
        server.Set("pics/alpha_icon.svg", Svg);
        server.Set("pics/alpha_banner.svg", Svg);
        bed.host.RunFor(1.1f);
        Assert.True(bed.StepUntil(PanelLoaded));
        Assert.True(bed.host.HasLog("Banner Image: alpha"));
    }

    /// <summary>
    /// The icon of alpha is left out of the served pictures. Alpha stays in appsPanel and its
    /// banner can still be chosen, but it gets no panel entry.
    /// </summary>
    [Fact]
    public void APanelPictureThatFailsLeavesOnlyThatPictureOut()
    {
        Serve(ButtonList(), "<moreapps>" + PanelApp("alpha", "com.x.alpha") + PanelApp("beta", "com.x.beta") + "</moreapps>", "beta_icon", "beta_banner", "alpha_banner");
        Start();
        Assert.True(bed.StepUntil(PanelLoaded));
        Assert.Equal(new[] { "alpha", "beta" }, moreApps.appsPanel.Select(a => a.id));
        Assert.Equal(new[] { "beta" }, PanelEntries());
        Assert.Equal(new[] { 0, 1 }, moreApps.bannerActiveIndexes);
    }

    /// <summary>
    /// The comparison is exact, so "True" does not count. Null stands for a missing attribute,
    /// which differs from an empty one but gives the same result.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("yes", false)]
    [InlineData("0", false)]
    [InlineData("True", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyOneOrTrueMakesAnAppActive(string active, bool expected)
    {
        var attr = active == null ? "" : $" active=\"{active}\"";
        var doc = new XmlDocument();
        doc.LoadXml($"<app id=\"a\"><icon{attr}>i.png</icon><banner{attr}>b.png</banner></app>");
        // The global prefix is needed because this class has a method of the same name, which
        // hides the type.
        var app = global::PanelApp.FromXml(doc.DocumentElement);
        Assert.Equal((expected, expected), (app.iconActive, app.bannerActive));
    }

    /// <summary>
    /// The order is the asked language, then English, then a title that does exist, and last the
    /// id, so the result is not blank.
    /// </summary>
    [Theory]
    [InlineData("de", "es:Hola|en:Hello|de:Hallo", "Hallo")]
    [InlineData("ko", "es:Hola|en:Hello", "Hello")]
    [InlineData("ko", "es:Hola", "Hola")]
    [InlineData("ko", "", "the-id")]
    public void ATitleMissingInTheLanguageFallsBackToEnglish(string language, string titles, string expected)
    {
        var app = new global::PanelApp { id = "the-id" };
        // Removing empty entries lets an empty string stand for an app with no titles.
        foreach (var pair in titles.Split('|', StringSplitOptions.RemoveEmptyEntries))
            app.title[pair.Split(':')[0]] = pair.Split(':')[1];
        Assert.Equal(expected, app.TitleFor(language));
    }

    /// <summary>
    /// Ids that cannot serve as file names as they stand: folder climbs, separators, reserved
    /// device names, overlong, non-ASCII, control and blank text. Two tests share the list, and
    /// they require each id to be changed and no two to end up alike, so an ordinary id does not
    /// belong here.
    /// </summary>
    static readonly string[] hostileIds =
    {
        "../evil", "..\\evil", "../../etc/passwd", "/tmp/evil", "a/b", "a\\b", "..", ".", "", "CON", "nul.txt", "com1",
        new string('a', 300), "évil", "x\0y", "  ", "C:\\evil",
    };

    public static TheoryData<string> HostileIds => new(hostileIds);

    [Theory]
    [MemberData(nameof(HostileIds))]
    public void ACacheNameNeverLeavesTheCacheFolder(string id)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brivelton-cache-names");
        var path = CacheFileName.PathIn(folder, id);
        Assert.NotNull(path);
        // The parent must be the folder itself, which rules out subfolders as well as paths
        // leading out.
        Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(path));
        var name = Path.GetFileName(path);
        Assert.InRange(name.Length, 1, CacheFileName.MaxLength);
        Assert.NotEqual(name, id);
        // Windows reserves device names whatever the extension, so "nul.txt" is judged by the part
        // before its first dot.
        Assert.DoesNotContain(name.Split('.')[0].ToUpperInvariant(), new[] { "CON", "NUL", "COM1" });
    }

    [Fact]
    public void DifferentHostileIdsGetDifferentNamesAndPlainIdsKeepTheirs()
    {
        // Two ids with one name would show each other's pictures from the cache.
        var names = hostileIds.Select(CacheFileName.For).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Letters, underscores, hyphens, digits and inner dots are kept, so ordinary cache files
        // can be recognised by id.
        Assert.Equal("pipes_icon", CacheFileName.For("pipes_icon"));
        Assert.Equal("button-1.v2", CacheFileName.For("button-1.v2"));
    }

    [Fact]
    public void HostileIdsInAListWriteOnlyInsideTheCacheFolder()
    {
        var ids = new[] { "../escaped", "../../escaped2", "sub/dir", new string('z', 300), "CON" };
        // Picture addresses use the position, p0 to p4, so that only the id is unusual and the
        // downloads themselves succeed.
        var list = "<moreapps>" + string.Concat(ids.Select((id, i) => $"<app id=\"{System.Security.SecurityElement.Escape(id)}\" imagesrc=\"pics/p{i}.svg\"/>")) + "</moreapps>";
        Serve(list, "<moreapps></moreapps>", "p0", "p1", "p2", "p3", "p4");
        Start();
        Assert.True(bed.StepUntil(() => moreApps.appsButton.Count == ids.Length));
        // Everything under the bed's folder except the cache, the game data and the settings file,
        // which are expected there.
        var outside = Directory.GetFiles(bed.dir, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(bed.CacheDir + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !f.StartsWith(bed.DataDir, StringComparison.Ordinal) && f != bed.SettingsFile);
        Assert.Empty(outside);
        // One file for each id: none were merged and no temporary file was left behind.
        Assert.Equal(ids.Length, Directory.GetFiles(bed.CacheDir).Length);
        Assert.DoesNotContain(Directory.GetDirectories(bed.CacheDir), d => Path.GetFileName(d) != "art");
        // The search above stops at the bed's folder, so the folder above it is checked
        // separately.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(bed.dir)!, "escaped")));
    }

    /// <summary>
    /// Two lists declare entities in a document type, one nested and one pointing at a file, and
    /// the third breaks off inside a tag. They count as failed downloads and are retried after the
    /// usual wait.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE moreapps [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><moreapps><app id=\"&b;\" imagesrc=\"x.svg\"/></moreapps>")]
    [InlineData("<!DOCTYPE moreapps [<!ENTITY secret SYSTEM \"file:///etc/hostname\">]><moreapps><app id=\"&secret;\" imagesrc=\"x.svg\"/></moreapps>")]
    [InlineData("<moreapps><app id=\"a\"")]
    public void AListWithADocumentTypeOrBrokenXmlIsNeverUsed(string list)
    {
        Serve(list, "<moreapps></moreapps>");
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLog("Error downloading more apps, retrying in 4 seconds...")));
        Assert.True(bed.host.HasLogContaining("cannot be read"));
        Assert.False(bed.host.HasLogContaining("Count button: "));
        // Parse reports failure through null and an error text, not through an exception.
        Assert.Null(SafeXml.Parse(list, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void ListsAndPicturesOverTheirLimitsAreRefused()
    {
        // The padding is white space that XML allows, so size is the only reason to refuse this
        // list.
        var big = "<moreapps><app id=\"a\" imagesrc=\"pics/big.svg\"/>" + new string(' ', HttpFetch.ListByteLimit) + "</moreapps>";
        server.Set("button.xml", big);
        server.Set("panel.xml", "<moreapps></moreapps>");
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLogContaining("reply larger than " + HttpFetch.ListByteLimit + " bytes")));
        Assert.False(bed.host.HasLogContaining("Count button: "));
        server.Set("button.xml", ButtonList("big"));
        // One byte over the limit, to test the boundary itself.
        server.Set("pics/big.svg", new byte[HttpFetch.PictureByteLimit + 1]);
        bed.host.RunFor(4.1f);
        Assert.True(bed.StepUntil(() => bed.host.HasLog("Error downloading image big , retrying in 5 seconds...")));
        Assert.True(bed.host.HasLogContaining("reply larger than " + HttpFetch.PictureByteLimit + " bytes"));
        // The list was accepted this time, but its only picture was refused, so the button has
        // nothing to show.
        Assert.Empty(moreApps.appsButton);
    }

    [Fact]
    public void ASlowServerTimesOut()
    {
        server.Set("button.xml", ButtonList(), delayMs: 3000);
        server.Set("panel.xml", "<moreapps></moreapps>");
        // Written out in full to set the timeout of 0.3 seconds, a tenth of the server's delay.
        bed = new ServiceBed(new { crossPromotion = new { buttonList = server.Url("button.xml"), panelList = server.Url("panel.xml"), timeout = 0.3 } });
        Start();
        Assert.True(bed.StepUntil(() => bed.host.HasLogContaining("timed out after 0.3 s"), 5));
    }

    /// <summary>
    /// Relative paths resolve against the list, and a leading slash means the root of its host. A
    /// web list may name only web pictures, so a file address gives null, while a list read from
    /// disk may name files or web addresses.
    /// </summary>
    [Theory]
    [InlineData("http://h.example/lists/panel.xml", "pics/a.png", "http://h.example/lists/pics/a.png")]
    [InlineData("http://h.example/lists/panel.xml", "https://cdn.example/a.png", "https://cdn.example/a.png")]
    [InlineData("http://h.example/lists/panel.xml", "file:///etc/passwd", null)]
    [InlineData("http://h.example/lists/panel.xml", "/etc/passwd", "http://h.example/etc/passwd")]
    [InlineData("http://h.example/lists/panel.xml", "javascript:alert(1)", null)]
    [InlineData("http://h.example/lists/panel.xml", "", null)]
    [InlineData("file:///opt/game/assets/crosspromo/panel.xml", "pipes_icon.svg", "file:///opt/game/assets/crosspromo/pipes_icon.svg")]
    [InlineData("file:///opt/game/assets/crosspromo/panel.xml", "https://cdn.example/a.png", "https://cdn.example/a.png")]
    public void PictureAddressesAreResolvedAgainstTheirListAndWebListsNameOnlyWebPictures(string list, string src, string expected)
    {
        Assert.Equal(expected, MoreAppsButton.PictureAddress(list, src));
    }

    [Fact]
    public void TheBannerOpensItsStoreLinkOnlyAfterTheParentalGate()
    {
        Serve(ButtonList(), "<moreapps>" + PanelApp("alpha", "com.x.alpha") + "</moreapps>", "alpha_icon", "alpha_banner");
        Start();
        Assert.True(bed.StepUntil(PanelLoaded));
        moreApps.ShowBanner();
        Assert.True(bed.host.HasLog("ShowBanner"));
        // The second child's first child is the banner picture, which is also the object tapped
        // below.
        Assert.Same(moreApps.appsPanel[0].banner, moreApps.bannerObject.transform.GetChild(1).GetChild(0).GetComponent<Image>().sprite);
        bed.host.Tap(moreApps.bannerObject.transform.GetChild(1).GetChild(0).gameObject);
        bed.host.Step();
        // The click is counted once, at the tap, before the gate has been answered.
        var click = bed.Events().Single(e => e.name == FirebaseEvents.ad_cp_click);
        Assert.Equal(("crosspromotion", "interstitial", "Start", "alpha"), (click.parameters["network"], click.parameters["ad_type"], click.parameters["scene"], click.parameters["banner_id"]));
        Assert.Empty(bed.opened);
        var gate = Object.FindObjectOfType<ParentalControl>();
        Assert.NotNull(gate);
        // Gives the gate a frame before its keys are tapped.
        bed.host.Step();
        // The expected answer is read from the gate and typed digit by digit, so 12 taps Key1 and
        // then Key2.
        foreach (var digit in gate.op.z.ToString()) bed.host.Tap(GameObject.Find("Key" + digit));
        bed.host.Tap(GameObject.Find("Check"));
        bed.host.RunFor(0.5f);
        Assert.Equal(new[] { "https://store.example/alpha" }, bed.opened);
        Assert.True(moreApps.bannerObject.activeSelf);
    }

    [Fact]
    public void TappingAPanelEntryCountsTheClickAndAsksTheGate()
    {
        Serve(ButtonList(), "<moreapps>" + PanelApp("alpha", "com.x.alpha") + "</moreapps>", "alpha_icon", "alpha_banner");
        Start();
        Assert.True(bed.StepUntil(PanelLoaded));
        moreApps.OpenPanel();
        Assert.True(moreApps.moreAppsPanel.activeSelf);
        // The panel has just been switched on and needs a frame before a tap can find its entries.
        bed.host.Step();
        bed.host.Tap(moreApps.appHolderTemplate.transform.parent.Find("alpha").gameObject);
        bed.host.Step();
        // Opening the panel gives the first event and tapping the entry the second, so the order
        // matters too.
        Assert.Equal(new[] { FirebaseEvents.ad_cp_moreappsclick, FirebaseEvents.ad_cp_moreappsbannerclick }, bed.Events().Select(e => e.name));
        Assert.Equal("com.x.alpha", bed.Events()[1].parameters["app_id"]);
        Assert.True(ParentalControl.parentalControlOpened);
        Assert.Empty(bed.opened);
        moreApps.ClosePanel();
        Assert.False(moreApps.moreAppsPanel.activeSelf);
    }

    [Fact]
    public void AStoreLinkThatIsNotAWebAddressNeverOpensTheGate()
    {
        // Only the first of the two store links is replaced; it is the one opened in these tests.
        Serve(ButtonList(), "<moreapps>" + PanelApp("alpha", "com.x.alpha").Replace("https://store.example/alpha", "javascript:alert(1)") + "</moreapps>", "alpha_icon", "alpha_banner");
        Start();
        Assert.True(bed.StepUntil(PanelLoaded));
        moreApps.ShowBanner();
        bed.host.Tap(moreApps.bannerObject.transform.GetChild(1).GetChild(0).gameObject);
        // Two frames give a gate time to appear, so finding none is not merely a matter of looking
        // too early.
        bed.host.Step(2);
        Assert.True(bed.host.HasLog("refused to open address: javascript:alert(1)"));
        Assert.Null(Object.FindObjectOfType<ParentalControl>());
        Assert.Empty(bed.opened);
    }

    [Fact]
    public void APictureThatCannotBeCachedIsStillUsed()
    {
        Serve(ButtonList("b1"), "<moreapps></moreapps>", "b1");
        bed = new ServiceBed(ServiceBed.Ads(buttonList: server.Url("button.xml"), panelList: server.Url("panel.xml")));
        // A file already holds the folder's path, so the folder cannot be created and the save
        // fails.
        File.WriteAllText(bed.CacheDir, "a file where the cache folder should be");
        Start();
        Assert.True(bed.StepUntil(() => moreApps.appsButton.Count == 1));
        Assert.True(bed.host.HasLog("Failed To Save Data to: " + bed.CacheDir.Replace('/', '\\')));
        Assert.True(bed.host.HasLogContaining("Error: "));
        // Logged as a warning, because the picture is still used from memory and only the cache
        // copy is lost.
        Assert.Equal(LogLevel.Warning, bed.host.LogLines.First(l => l.text.StartsWith("Failed To Save Data to: ", StringComparison.Ordinal)).level);
        Assert.NotNull(moreApps.appsButton[0].sprite);
    }

    [Fact]
    public void APictureNamedLikeAFolderOfTheCacheLeavesNoTemporaryFile()
    {
        Serve(ButtonList("art"), "<moreapps></moreapps>", "art");
        bed = new ServiceBed(ServiceBed.Ads(buttonList: server.Url("button.xml"), panelList: server.Url("panel.xml")));
        // A folder takes the name under which the picture would be saved, so the save cannot
        // complete, and a partly written file must then be removed.
        Directory.CreateDirectory(Path.Combine(bed.CacheDir, "art"));
        Start();
        Assert.True(bed.StepUntil(() => moreApps.appsButton.Count == 1));
        Assert.True(bed.host.HasLogContaining("Failed To Save Data to: "));
        Assert.Empty(Directory.GetFiles(bed.CacheDir, "*.tmp"));
        Assert.NotNull(moreApps.appsButton[0].sprite);
    }

    [Fact]
    public void TheBundledListsPromoteOurChaptersOffline()
    {
        bed = new ServiceBed();
        // Switches from the bed's settings to the ones shipped with the game; this must come
        // before Start, which reads the list addresses.
        Application.settingsPath = Path.Combine(Application.assetsPath, "settings.json");
        Assert.StartsWith("file:///", BuildSettings.GetAddress("crossPromotion.panelList"));
        Assert.StartsWith("https://", BuildSettings.GetAddress("privacyPage"));
        Assert.Equal("", BuildSettings.GetAddress("remoteConfig.address"));
        Start();
        Assert.True(bed.StepUntil(() => PanelLoaded() && moreApps.appsButton.Count == 4, 60), "the bundled lists did not load");
        Assert.Equal(new[] { "pipes", "letter", "maintenance", "storm" }, moreApps.appsPanel.Select(a => a.id));
        Assert.All(moreApps.appsPanel, a => Assert.Equal(9, a.title.Count));
        // "la" is Latin-American Spanish: the panel names each chapter as the chapter pages do.
        Assert.Equal(Words.ChapterTitles["la"], moreApps.appsPanel.Select(a => a.TitleFor("la")));
        Assert.All(moreApps.appsPanel, a => Assert.True(a.icon.texture.width > 100 && a.banner.texture.width > 500));
        Assert.Equal(4, PanelEntries().Count);
        // The path is static, so it is set back to the bed's own file.
        Application.settingsPath = bed.SettingsFile;
    }

    /// <summary>
    /// Relies on a new bed starting the generator from the same state. If loading or showing the
    /// banner drew even one number, the five values would be shifted against those of an untouched
    /// bed.
    /// </summary>
    [Fact]
    public void LoadingTheListsDrawsNothingFromTheGamesGenerator()
    {
        Serve(ButtonList("b1"), "<moreapps>" + PanelApp("alpha", "com.x.alpha") + PanelApp("beta", "com.x.beta") + "</moreapps>",
            "b1", "alpha_icon", "alpha_banner", "beta_icon", "beta_banner");
        Start();
        WaitLoaded(1);
        moreApps.ShowBanner();
        bed.host.Step();
        var afterLists = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1_000_000)).ToArray();
        // The first bed is closed before the second opens, since both use the same engine state.
        // The field then holds the new one for Dispose.
        bed.Dispose();
        bed = new ServiceBed();
        var untouched = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1_000_000)).ToArray();
        Assert.Equal(untouched, afterLists);
    }

    [Fact]
    public void ListsWithAByteOrderMarkAreRead()
    {
        // The UTF-8 mark. Left in the decoded text it would stand before the XML declaration,
        // where nothing is allowed, and the list would fail to parse.
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        server.Set("button.xml", bom.Concat(Encoding.UTF8.GetBytes(ButtonList("b1"))).ToArray());
        server.Set("panel.xml", bom.Concat(Encoding.UTF8.GetBytes("<?xml version=\"1.0\" encoding=\"utf-8\"?><moreapps>" + PanelApp("alpha", "com.x.alpha") + "</moreapps>")).ToArray());
        foreach (var p in new[] { "b1", "alpha_icon", "alpha_banner" }) server.Set("pics/" + p + ".svg", Svg);
        Start();
        WaitLoaded(1);
        Assert.True(bed.host.HasLog("Banner Image: alpha"));
    }

    /// <summary>
    /// With an empty panel list there is no banner app. The key still reaches ShowBanner, which
    /// logs that and leaves the banner hidden.
    /// </summary>
    [Fact]
    public void ThePKeyShowsTheBanner()
    {
        Serve(ButtonList(), "<moreapps></moreapps>");
        Start();
        bed.host.Step();
        bed.host.PressKey(KeyCode.P);
        Assert.True(bed.host.HasLog("ShowBanner"));
        Assert.True(bed.host.HasLog("Banner app was null"));
        Assert.False(moreApps.bannerObject.activeSelf);
    }
}
