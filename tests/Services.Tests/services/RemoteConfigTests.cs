/*
 * Fetches remote configuration from a small local web server and checks what reaches Main,
 * ManagerAds and the advert manager. A test first sets the server's reply, then calls Start to
 * write the address into the settings and launch a host, then Fetch, which steps frames until a
 * closing log line appears. Failed fetches are held against AssertStartValues, whose numbers
 * differ from the registered defaults, so the two cannot be confused. The last two tests check
 * value conversion and the event table without any server reply.
 */
namespace Brivelton.Game.Tests.Services;

[Collection("Engine")]
public class RemoteConfigTests : IDisposable
{
    readonly LocalWebServer server = new();
    /// <summary>
    /// Null until Start runs; tests that never call Start leave it so, hence the null check in
    /// Dispose.
    /// </summary>
    ServiceBed bed;

    public void Dispose()
    {
        bed?.Dispose();
        server.Dispose();
    }

    /// <summary>A host whose remote configuration address is <paramref name="path"/> on the test server (none when null).</summary>
    void Start(string path)
    {
        bed = new ServiceBed(new { remoteConfig = new { address = path == null ? "" : server.Url(path), timeout = 5 } });
        ManagerUser.DataLoad();
    }

    /// <summary>
    /// Any of the three endings counts as finished, so a test must still assert which one it
    /// expected.
    /// </summary>
    bool Finished() =>
        bed.host.HasLog("Fetch encountered an error.") || bed.host.HasLog("Fetch completed successfully!") || bed.host.HasLog("Fetch canceled.");

    void Fetch()
    {
        RemoteConfig.Initialize();
        Assert.True(bed.StepUntil(Finished), "the fetch never completed");
    }

    /// <summary>
    /// The registered defaults are false, false and 0.1 for these three values, so a failed fetch
    /// that applied them would be caught here.
    /// </summary>
    void AssertStartValues()
    {
        Assert.True(Main.ads_enabled);
        Assert.True(ManagerAds.crossPromotionEnabled);
        Assert.Equal(0f, ManagerAds.crossPromotionProb);
        Assert.False(RemoteConfig.loaded);
    }

    [Fact]
    public void WithoutAnAddressTheFetchFailsAndTheStartValuesStay()
    {
        Start(null);
        var ads = ManagerAdsObject.Create();
        Fetch();
        Assert.True(bed.host.HasLog("RemoteConfig Init start"));
        Assert.True(bed.host.HasLog("Fetching data..."));
        // Single also fails when the line was logged twice.
        Assert.Equal(LogLevel.Error, bed.host.LogLines.Single(l => l.text == "Fetch encountered an error.").level);
        Assert.True(bed.host.HasLog("Fetch failed for unknown reason"));
        AssertStartValues();
        Assert.Equal(60f, ads.interstitialTime);
    }

    [Fact]
    public void FetchedValuesReachTheHubAndTheAdvertManager()
    {
        // Each value differs from its start value except cp_enabled, so a value that never arrived
        // would show; the timer moves from 60 to 90.
        server.Set("config.json", "{\"ads_enabled\": false, \"cp_enabled\": true, \"cp_prob\": 30, \"ad_timer\": 90}");
        Start("config.json");
        var ads = ManagerAdsObject.Create();
        Fetch();
        Assert.True(bed.host.HasLog("Fetch completed successfully!"));
        Assert.True(bed.host.HasLogContaining("Remote data loaded and ready (last fetch time "));
        foreach (var line in new[] { "REMOTE ads_enabled: False", "REMOTE: cp_enabled: True", "REMOTE: ad_timer: 90", "REMOTE: cp_prob: 30" })
            Assert.True(bed.host.HasLog(line), line);
        Assert.False(Main.ads_enabled);
        Assert.True(ManagerAds.crossPromotionEnabled);
        Assert.Equal(30f, ManagerAds.crossPromotionProb);
        Assert.Equal(90f, ads.interstitialTime);
        Assert.Equal(1, server.Hits("config.json"));
    }

    [Fact]
    public void ARemoteSwitchOffStopsAdvertsInThisLaunch()
    {
        server.Set("config.json", "{\"ads_enabled\": false, \"ad_timer\": 10}");
        Start("config.json");
        ManagerAdsObject.Create();
        Fetch();
        // Half a second past the 10 second timer, so neither the timer nor the user's own advert
        // flag holds adverts back. Only the remote switch is left to explain the final log line.
        bed.host.RunFor(10.5f);
        Assert.True(ManagerAds.interstitialTimeOut);
        Assert.True(ManagerUser.UserInfo.Advertisment);
        ManagerAds.LoadGame(2);
        Assert.True(bed.host.HasLog("ADTEST: F"));
    }

    [Fact]
    public void KeysTheServiceLeavesOutTakeTheRegisteredDefaults()
    {
        // An empty object is a successful fetch, so the defaults replace the start values: adverts
        // go from on to off and the probability from 0 to 0.1.
        server.Set("config.json", "{}");
        Start("config.json");
        Fetch();
        Assert.False(Main.ads_enabled);
        Assert.False(ManagerAds.crossPromotionEnabled);
        Assert.Equal(0.1f, ManagerAds.crossPromotionProb, 5);
        Assert.Equal(120f, RemoteConfig.ad_timer);
    }

    [Fact]
    public void AManagerCreatedAfterTheFetchTakesTheRemoteTimer()
    {
        server.Set("config.json", "{\"ads_enabled\": true, \"ad_timer\": 45}");
        Start("config.json");
        Fetch();
        // Created after the fetch, so the manager has to pick up the stored timer itself instead
        // of being told when the values arrive.
        var ads = ManagerAdsObject.Create();
        Assert.Equal(45f, ads.interstitialTime);
        Assert.True(Main.ads_enabled);
    }

    /// <summary>
    /// Infinities and NaN are quoted because JSON has no such numbers. The accepted rows mark the
    /// edges: 10 and 86400 for the timer, 0 and 100 for the probability. A refused number falls
    /// back to its default, 120 or 0.1, without affecting the other one.
    /// </summary>
    [Theory]
    [InlineData("\"-Infinity\"", "0.0001", 120f, 0.0001f)]
    [InlineData("0.0001", "\"Infinity\"", 120f, 0.1f)]
    [InlineData("\"NaN\"", "-1", 120f, 0.1f)]
    [InlineData("1e9", "100.5", 120f, 0.1f)]
    [InlineData("10", "0", 10f, 0f)]
    [InlineData("86400", "100", 86400f, 100f)]
    public void RemoteNumbersOutsideTheirRangeAreRefused(string timer, string prob, float expectedTimer, float expectedProb)
    {
        server.Set("config.json", "{\"ad_timer\": " + timer + ", \"cp_prob\": " + prob + "}");
        Start("config.json");
        var ads = ManagerAdsObject.Create();
        Fetch();
        Assert.Equal(expectedTimer, ads.interstitialTime);
        Assert.Equal(expectedProb, ManagerAds.crossPromotionProb, 5);
        // No row sends 120, so an expected 120 can only mean refusal, and exactly then a warning
        // must be logged.
        bool refused = expectedTimer == 120f;
        Assert.Equal(refused, bed.host.LogLines.Any(l => l.level == LogLevel.Warning && l.text.StartsWith("REMOTE: ad_timer ")));
    }

    [Fact]
    public void AConfigurationWithAByteOrderMarkIsRead()
    {
        // The three leading bytes are the UTF-8 byte order mark, which a JSON parser given raw
        // bytes would reject.
        server.Set("config.json", new byte[] { 0xEF, 0xBB, 0xBF }.Concat("{\"cp_prob\": 42}"u8.ToArray()).ToArray());
        Start("config.json");
        Fetch();
        Assert.True(bed.host.HasLog("Fetch completed successfully!"));
        Assert.Equal(42f, ManagerAds.crossPromotionProb);
    }

    [Fact]
    public void AConfigurationRedirectedToAnotherHostIsNotFollowed()
    {
        using var other = new LocalWebServer();
        other.Set("config.json", "{\"cp_prob\": 42}");
        server.Set("config.json", new LocalWebServer.Reply { status = 302, headers = { ["Location"] = other.Url("config.json") } });
        Start("config.json");
        Fetch();
        Assert.True(bed.host.HasLog("Fetch encountered an error."));
        // The second server's hit count proves that the redirect was not requested at all, beyond
        // its values being ignored.
        Assert.Equal(0, other.Hits("config.json"));
        AssertStartValues();
    }

    /// <summary>
    /// The rows cover cut-off JSON, JSON of the wrong kind, a server error with a valid body, and a
    /// 3 second delay against a half-second timeout.
    /// </summary>
    [Theory]
    [InlineData("{\"ads_enabled\": tru", 200, 0, "not valid JSON")]
    [InlineData("[1, 2]", 200, 0, "not a JSON object")]
    [InlineData("{}", 500, 0, "HTTP 500")]
    [InlineData("{}", 200, 3000, "timed out")]
    public void AFailedFetchKeepsTheStartValues(string body, int status, int delayMs, string reason)
    {
        server.Set("config.json", body, status, delayMs);
        Start("config.json");
        // The fetch is started directly, not through Initialize, so that its task can be kept for
        // its exception; the address and the shorter timeout are therefore set by hand.
        RemoteConfigClient.Address = server.Url("config.json");
        RemoteConfigClient.TimeoutSeconds = 0.5f;
        var fetch = RemoteConfig.FetchDataAsync();
        Assert.True(bed.StepUntil(Finished));
        Assert.True(bed.host.HasLog("Fetch encountered an error."));
        Assert.True(bed.host.HasLog("Fetch failed for unknown reason"));
        // GetBaseException unwraps the task's AggregateException to reach the message with the
        // reason.
        Assert.Contains(reason, fetch.Exception!.GetBaseException().Message);
        AssertStartValues();
    }

    [Fact]
    public void AThrottledFetchSaysUntilWhenAndKeepsTheStartValues()
    {
        server.Set("config.json", new LocalWebServer.Reply { status = 429, headers = { ["Retry-After"] = "120" } });
        Start("config.json");
        Fetch();
        var line = bed.host.LogLines.Single(l => l.text.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Equal(FetchFailureReason.Throttled, RemoteConfigClient.Info.LastFetchFailureReason);
        // Retry-After asks for 120 seconds; the range allows for time spent since the reply and
        // for slight rounding up.
        Assert.InRange((RemoteConfigClient.Info.ThrottledEndTime - DateTime.UtcNow).TotalSeconds, 100, 121);
        AssertStartValues();
        // While throttled, a new fetch fails at once, without any frame being stepped, and the hit
        // count of 1 shows that no second request went out.
        Assert.True(RemoteConfigClient.FetchAsync(TimeSpan.Zero).IsFaulted);
        Assert.Equal(1, server.Hits("config.json"));
    }

    [Fact]
    public void AReplyOverTheLimitIsRefused()
    {
        // The wrapping JSON adds 11 bytes to a string that already fills the limit, so the reply
        // is just over it.
        server.Set("config.json", "{\"pad\": \"" + new string('x', HttpFetch.ListByteLimit) + "\"}");
        Start("config.json");
        Fetch();
        Assert.True(bed.host.HasLog("Fetch encountered an error."));
        AssertStartValues();
    }

    /// <summary>
    /// Only some words count as true: "1" does but "30" does not. "0.25" is cut to 0 as a long, and
    /// text that is no number reads as 0.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0, 0)]
    [InlineData("1", true, 1, 1)]
    [InlineData("false", false, 0, 0)]
    [InlineData("yes", true, 0, 0)]
    [InlineData("30", false, 30, 30)]
    [InlineData("0.25", false, 0.25, 0)]
    [InlineData("abc", false, 0, 0)]
    public void ValuesReadAsEveryType(string raw, bool asBool, double asDouble, long asLong)
    {
        using var host = new HeadlessHost();
        RemoteConfigClient.SetDefaultsAsync(new Dictionary<string, object> { ["k"] = raw });
        var v = RemoteConfigClient.GetValue("k");
        Assert.Equal((asBool, asDouble, asLong, raw, ValueSource.DefaultValue), (v.BooleanValue, v.DoubleValue, v.LongValue, v.StringValue, v.Source));
        // A key with neither a fetched value nor a default still returns a value, marked as
        // static.
        Assert.Equal(ValueSource.StaticValue, RemoteConfigClient.GetValue("missing").Source);
    }

    [Fact]
    public void TheEventTableNamesEachEventAfterItself()
    {
        var fields = typeof(FirebaseEvents).GetFields();
        // GetFields returns the public fields, and the fixed count makes adding or removing an
        // event a deliberate change here too.
        Assert.Equal(12, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetValue(null)));
    }
}
