/*
 * Checks the change of scene behind a coloured overlay: it rises to opaque, holds while the next
 * scene loads, then clears. Host registers a lobby and a menu, and loads the lobby, whose builder
 * creates the Transition with or without the overlay. Frames of 0.05 s make the rise of 0.2 s four
 * steps long, so the tests can look in between.
 */
namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class TransitionTests
{
    static HeadlessHost Host(bool withOverlay = true)
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        SceneManager.ClearRegistry();
        SceneManager.Register("Lobby", 0, _ =>
        {
            if (withOverlay) PresentationObjects.Build();
            else new GameObject("Transition").AddComponent<Transition>();
            new GameObject("lobby-root");
        });
        SceneManager.Register("Menu", 1, _ => new GameObject("menu-root"));
        SceneManager.LoadFirst("Lobby");
        return host;
    }

    /// <summary>
    /// Asks the scene manager anew on each use, so loops and conditions see the change as soon as
    /// it happens.
    /// </summary>
    static string Active => SceneManager.GetActiveScene().name;

    [Fact]
    public void GoingToTheMenuShowsWhiteFromAFifthOfASecondUntilItArrivesThenClears()
    {
        using var host = Host();
        var image = Fade.Instance.imageStandard;
        Transition.Instance.GoToScene("Menu");
        Assert.True(image.enabled);
        Assert.Equal(0f, image.color.a);

        // Rising: not yet white before 0.2 s, and still the lobby.
        host.RunFor(0.15f);
        // Three of the four frames have passed, so an even rise stands near 0.75; the wide range
        // leaves the exact curve open.
        Assert.InRange(image.color.a, 0.5f, 0.99f);
        host.RunFor(0.05f);
        Assert.Equal(Color.white, image.color);

        float whiteSince = Time.time;
        while (Active != "Menu")
        {
            Assert.True(image.enabled);
            Assert.Equal(Color.white, image.color);
            // Bounds the wait, since a load that never finished would otherwise keep this loop
            // running for good.
            Assert.True(Time.time - whiteSince < 1f, "the menu never arrived");
            host.Step();
        }
        Assert.Null(GameObject.Find("lobby-root"));
        Assert.Equal(Color.white, image.color);

        // The overlay survived the load and clears over the menu.
        float arrived = Time.time;
        // The time limit lets a clearing of about 0.3 s finish with a frame to spare; RunUntil
        // gives false if the image is still enabled by then.
        Assert.True(host.RunUntil(() => !image.enabled, 0.35f));
        Assert.InRange(Time.time - arrived, 0.29f, 0.36f);
        Assert.Equal(0f, image.color.a);
        Assert.NotNull(GameObject.Find("menu-root"));
    }

    [Fact]
    public void TheFadeColourIsAlwaysOpaqueAndItsTransparentEndMatchesIt()
    {
        using var host = new HeadlessHost();
        // The authored alpha of 0.3 is raised to 1, and fadeColor1 keeps the same red, green and
        // blue with alpha 0. A fade between the two therefore changes only the opacity, not the
        // hue.
        var t = PresentationSupport.Authored<Transition>(new GameObject("Transition"), c => c.fadeColor = new Color(0, 0, 1, 0.3f));
        Assert.Equal(new Color(0, 0, 1, 1), t.fadeColor);
        Assert.Equal(new Color(0, 0, 1, 0), t.fadeColor1);
    }

    [Fact]
    public void ASceneThatCannotLoadClearsTheWhiteAndStaysPut()
    {
        using var host = Host();
        var image = Fade.Instance.imageStandard;
        // Host never registers this name, so the load fails. The 0.6 s leaves room for the rise of
        // 0.2 s and the clearing of about 0.3 s.
        Transition.Instance.GoToScene("Nowhere");
        host.RunFor(0.6f);
        Assert.False(image.enabled);
        Assert.Equal("Lobby", Active);
        Assert.True(host.HasLogContaining("'Nowhere' couldn't be loaded"));
    }

    [Fact]
    public void WithoutTheOverlayTheSceneStillChanges()
    {
        // The lobby then holds a bare Transition and nothing to fade, so only the arrival of the
        // menu is checked.
        using var host = Host(withOverlay: false);
        Transition.Instance.GoToScene("Menu");
        Assert.True(host.RunUntil(() => Active == "Menu", 1f));
    }
}
