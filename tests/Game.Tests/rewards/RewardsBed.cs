using System.Numerics;
using System.Text.Json;

namespace Brivelton.Game.Tests.Rewards;

/// <summary>
/// The real game booted headless in throw-away folders, then an empty stage scene (a camera and a canvas) in
/// place of the splash pages, with the star wallet and the hub's jackpot in place. Adverts are either always
/// or never filled, so whether the popup has an advert to offer is known.
/// </summary>
public sealed class RewardsBed : IDisposable
{
    public const string StageName = "RewardsStage";

    public readonly HeadlessHost host;
    readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-rewards-" + Guid.NewGuid().ToString("N"));
    readonly bool adsEnabled = Main.ads_enabled;

    public Canvas Canvas { get; private set; }
    public Camera Camera { get; private set; }

    public RewardsBed(bool advertsFill = false, int stars = 100)
    {
        host = new HeadlessHost();
        Directory.CreateDirectory(dir);
        Application.persistentDataPath = Path.Combine(dir, "data");
        Application.temporaryCachePath = Path.Combine(dir, "cache");
        Application.settingsPath = Path.Combine(dir, "settings.json");
        Application.systemCultureName = "en";
        Main.ads_enabled = true;
        WriteAdvertSettings(advertsFill ? 100 : 0);
        GameSetup.RegisterScenes(MinigameList.All);
        SceneManager.Register(StageName, -1, _ =>
        {
            Camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            Camera.transform.position = new Vector3(0, 0, -10);
            Canvas = Canvas.Create("StageCanvas", 100);
        });
        Assert.True(GameSetup.Boot(StageName));
        Assert.True(host.RunUntil(() => Canvas, 2f));
        Hub.UserInfo.starsAmount = stars;
        host.Step();
    }

    public Main Hub => Main.Instance;
    public int Stars => Hub.UserInfo.starsAmount;

    void WriteAdvertSettings(float fill)
    {
        var network = new { fill, loadDelay = 0.2, closeAfter = 3, rewardAfter = 1 };
        var settings = new
        {
            ads = new
            {
                admob = new { interstitialUnit = "unit-i", rewardedUnit = "unit-r", keyword = "kids", network.fill, network.loadDelay, network.closeAfter, network.rewardAfter },
                superawesome = new { interstitialPlacement = 1, rewardedPlacement = 2, fill = 0f },
                kidoz = new { fill = 0f },
            },
        };
        File.WriteAllText(Application.settingsPath, JsonSerializer.Serialize(settings));
    }

    /// <summary>Puts the pointer at a screen point (origin bottom left) for the frames that follow.</summary>
    public void PointAt(Vector2 screen)
    {
        host.Input.pointerPosition = screen;
        host.Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since <paramref name="from"/>.</summary>
    public void RunUntilTime(double from, double seconds)
    {
        while (Time.timeAsDouble - from < seconds - 1e-6) host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Main.ads_enabled = adsEnabled;
        Application.persistentDataPath = null;
        Application.temporaryCachePath = null;
        Application.settingsPath = null;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
