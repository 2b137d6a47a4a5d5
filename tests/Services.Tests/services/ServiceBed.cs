/*
 * Gives a services test a temporary folder of its own and launches the game's scenes on a headless
 * host inside it. The constructor writes the settings and calls Start; calling Start again
 * replaces the host but keeps the folder, which imitates a second launch with saved data. The
 * remaining helpers step frames until something happens and read back the log and the analytics
 * file. Since paths, scenes and the advert switch are static, two beds must not be in use at once.
 */
using System.Text.Json;

namespace Brivelton.Game.Tests.Services;

/// <summary>
/// A headless host with its own data, cache and settings files for one services test; it puts every
/// process-wide setting it touches back when disposed.
/// </summary>
public sealed class ServiceBed : IDisposable
{
    public readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-services-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost host;
    /// <summary>
    /// Collects addresses the game asks to open, in order, in place of a browser. It is not emptied
    /// by a relaunch.
    /// </summary>
    public readonly List<string> opened = new();
    /// <summary>
    /// Read by the field initialiser, before the constructor's Start sets the switch to true, so
    /// Dispose can put the earlier value back.
    /// </summary>
    readonly bool adsEnabled = Main.ads_enabled;

    public string DataDir => Path.Combine(dir, "data");
    public string CacheDir => Path.Combine(dir, "cache");
    public string SettingsFile => Path.Combine(dir, "settings.json");
    public string AnalyticsFile => Path.Combine(DataDir, "analytics.jsonl");

    public ServiceBed(object settings = null)
    {
        Directory.CreateDirectory(dir);
        WriteSettings(settings ?? new { });
        Start();
    }

    /// <summary>Starts a fresh host on the same folders (a second launch).</summary>
    public void Start()
    {
        host?.Dispose();
        host = new HeadlessHost();
        Application.persistentDataPath = DataDir;
        Application.temporaryCachePath = CacheDir;
        Application.settingsPath = SettingsFile;
        Application.UrlOpener = opened.Add;
        Main.ads_enabled = true;
        // The registry outlives a host, so it is emptied before the scenes are registered again.
        SceneManager.ClearRegistry();
        GameSetup.RegisterScenes(MinigameList.All);
        SceneManager.Register("Start", 0, _ => new GameObject("start-root"));
        for (int i = 0; i < 20; i++)
        {
            // The lambda runs later, so it needs its own copy; capturing i would name each root
            // game-root-20. Index 0 belongs to Start, so Game0 gets 1 and Game19 gets 20.
            int game = i;
            SceneManager.Register("Game" + game, game + 1, _ => new GameObject("game-root-" + game));
        }
        ManagerScenes.Initialize();
        SceneManager.LoadFirst("Start");
        Analytics.SetAnalyticsCollectionEnabled(true);
    }

    public void WriteSettings(object settings) => File.WriteAllText(SettingsFile, JsonSerializer.Serialize(settings));

    /// <summary>Settings with each network's fill and delay, and the bundled lists switched off unless given.</summary>
    public static object Ads(float admob = 100, float superawesome = 0, float kidoz = 0, bool superawesomeShowFails = false, string buttonList = "", string panelList = "") => new
    {
        ads = new
        {
            admob = new { interstitialUnit = "unit-i", rewardedUnit = "unit-r", keyword = "kids", fill = admob, loadDelay = 0.5, closeAfter = 1, rewardAfter = 2 },
            superawesome = new { interstitialPlacement = 11, rewardedPlacement = 12, fill = superawesome, loadDelay = 0.5, closeAfter = 1, rewardAfter = 2, showFails = superawesomeShowFails },
            kidoz = new { fill = kidoz, loadDelay = 0.5, closeAfter = 1, rewardAfter = 2 },
        },
        crossPromotion = new { buttonList, panelList, showTime = 1 },
    };

    /// <summary>Steps frames until the condition holds, giving worker threads real time to answer.</summary>
    public bool StepUntil(Func<bool> condition, float realSeconds = 10f)
    {
        // The limit is wall-clock time, not game time, because replies come from real threads. The
        // condition is tested before the first step, so one that already holds costs no frame.
        var end = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// Matches the whole line and returns -1 when there is none. Passing an earlier hit plus one as
    /// from finds the next occurrence, which lets a test check order.
    /// </summary>
    public int LogIndex(string text, int from = 0)
    {
        var lines = host.LogLines;
        for (int i = from; i < lines.Count; i++) if (lines[i].text == text) return i;
        return -1;
    }

    public int Count(string text) => host.LogLines.Count(l => l.text == text);

    /// <summary>The analytics events written so far, as (name, parameters).</summary>
    public List<(string name, Dictionary<string, string> parameters)> Events()
    {
        var list = new List<(string, Dictionary<string, string>)>();
        // No file means that nothing was recorded yet, which is an empty list and not an error.
        if (!File.Exists(AnalyticsFile)) return list;
        foreach (var line in File.ReadAllLines(AnalyticsFile))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            // Parameters must be JSON strings; GetString throws on a number, so a wrongly typed
            // value fails the test.
            var p = doc.RootElement.GetProperty("params").EnumerateObject().ToDictionary(x => x.Name, x => x.Value.GetString());
            list.Add((doc.RootElement.GetProperty("event").GetString(), p));
        }
        return list;
    }

    public void Dispose()
    {
        // The host goes first, while its paths are still set, and the folder last. A file still
        // held open only leaves the folder behind and does not fail the test.
        host?.Dispose();
        Application.persistentDataPath = null;
        Application.temporaryCachePath = null;
        Application.settingsPath = null;
        Application.UrlOpener = null;
        Main.ads_enabled = adsEnabled;
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
