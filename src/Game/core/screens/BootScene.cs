using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>
/// The first scene (build index 0): the hub and the objects that live for the whole run (fades,
/// advert manager, star bursts, the star counter and the intro overlay), then the two splash pages.
/// </summary>
public static class BootScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        UiBuild.Camera(Color.white);
        // Loading this scene again (the tour does) shows the splash pages once more but brings no second
        // hub: its canvas, bursts and services already live for the whole run.
        if (!Main.Instance)
        {
            PresentationObjects.Build();
            BuildHub();
        }
        BuildSplashPages();
    }

    static void BuildHub()
    {
        // Sounds the disk cache lacks render in the background while the splash pages show.
        _ = SoundBank.WarmUp(effectsToo: true);
        var hubObject = new GameObject("Main");
        var soundSource = GameObject.Create("SoundSource", hubObject.transform);
        soundSource.AddComponent<AudioSource>().playOnAwake = false;
        soundSource.AddComponent<ManagerSoundSource>();
        soundSource.SetActive(false);

        var hub = hubObject.AddComponent<Main>();
        hubObject.AddComponent<HubCorners>();
        hub.SoundSource = soundSource;
        hub.scorePointsSound = SoundBank.Get("sfx_score");
        hub.winGameSound = SoundBank.Get("sfx_win");
        hub.duckError = SoundBank.Get("sfx_duck");
        hub.starsUse = SoundBank.Get("sfx_stars_spent");
        hub.clickButtonMenu = SoundBank.Get("sfx_click");
        hub.GoodLevelVoice = new[] { "good_1", "good_2", "good_3" };
        hub.WrongLevelVoice = new[] { "wrong_1", "wrong_2", "wrong_3" };
        hub.endLevelVoice = new[] { "end_1", "end_2", "end_3" };
        HubCanvas.Build(hub);
        Wallet.Create();
        ManagerAdsObject.Create();
    }

    static void BuildSplashPages()
    {
        var canvas = Canvas.Create("SplashCanvas", 50);
        var root = UiBuild.Stretch("Pages", canvas.transform);
        UiBuild.Image(root, null, Color.white);

        var page1 = UiBuild.Stretch("Studio", root);
        var logo = UiBuild.Rect("Logo", page1, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(220, 220));
        UiBuild.Image(logo, "ui/star");
        UiBuild.Text(UiBuild.Rect("Name", page1, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, 110)), "Quillmoor", 84, Color.FromBytes(0x6b, 0x4f, 0xa0), title: true);

        var page2 = UiBuild.Stretch("Game", root);
        UiBuild.Image(UiBuild.Rect("Gang", page2, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(960, 400)), "characters/extra");
        UiBuild.Text(UiBuild.Rect("Title", page2, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(1000, 140)), "Brivelton", 110, Color.FromBytes(0xff, 0xd4, 0x3b), title: true);

        var fg = UiBuild.Stretch("Foreground", canvas.transform);
        var foreground = UiBuild.Image(fg, null, Color.white);
        foreground.raycastTarget = false;

        var splash = canvas.gameObject.AddComponent<Menu.Splash>();
        splash.foreground = foreground;
        splash.panel1 = page1.gameObject;
        splash.panel2 = page2.gameObject;
        splash.quillmooryeah = SoundBank.Get("sfx_splash_jingle");
    }
}
