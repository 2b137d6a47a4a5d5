/*
 * Plays the EngineDemo scene through a HubFixture, with injected keys and taps. Open() loads the
 * scene and turns to its pieces page; a test then steps the host and looks its objects up by name.
 * One test watches the pieces change over time, the other follows the hint hand and the coin.
 */
namespace Brivelton.Game.Tests.Devtools;

/// <summary>The engine demo's pieces page, booted as in the window and played with injected input.</summary>
[Collection("Engine")]
public class EngineDemoTests
{
    static HubFixture Open()
    {
        var fixture = new HubFixture();
        ManagerScenes.LoadScene("EngineDemo");
        // The load gets two frames more than it needs, so the scene is running before Tab is
        // pressed; the next step lets it read the key.
        fixture.host.Step(SceneManager.SingleLoadFrames + 2);
        fixture.host.PressKey(KeyCode.Tab);
        fixture.host.Step();
        return fixture;
    }

    [Fact]
    public void ThePiecesPageTurnsUpAndItsPiecesRun()
    {
        using var fixture = Open();
        var host = fixture.host;
        Assert.True(GameObject.Find("Pieces").activeInHierarchy);
        string[] faults = { "Missing sprite", "cannot load", "exception", "unknown part", "hangs from", "animation not found" };
        Assert.Empty(host.LogLines.Where(l => faults.Any(f => l.text.Contains(f, StringComparison.OrdinalIgnoreCase))).Select(l => l.text));
        Assert.Null(GameObject.Find("Arena"));
        var balloon = GameObject.Find("Balloon").transform;
        float startY = balloon.position.Y;
        var zone = GameObject.Find("Zone").GetComponent<SpriteRenderer>();
        var dust = GameObject.Find("Dust").GetComponent<ParticleSystem>();
        int dustAtStart = dust.particleCount;
        // Holds both true and false only if the zone was seen above 0.5 alpha and also at or below
        // it during the 150 frames.
        var lit = new HashSet<bool>();
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            lit.Add(zone.color.a > 0.5f);
        }
        Assert.True(balloon.position.Y > startY + 0.5f, "the balloon rises");
        Assert.Equal(2, lit.Count);
        Assert.InRange(dustAtStart, 100, 250);
        // Swept clean while the emission is off; it comes back when the rate goes up.
        Assert.Equal(0, dust.particleCount);
        Assert.True(host.RunUntil(() => dust.particleCount > 10, 8f));
    }

    [Fact]
    public void TheHandComesToShowTheCoinsPlaceAndGoesWhenTheCoinIsTappedThere()
    {
        using var fixture = Open();
        var host = fixture.host;
        // Brackets the hint's arrival: no hand after 7.5 seconds, a hand after 8.5.
        host.RunFor(7.5f);
        Assert.Null(Object.FindObjectOfType<Hand>());
        host.RunFor(1f);
        Assert.NotNull(Object.FindObjectOfType<Hand>());

        var coin = GameObject.Find("coin").GetComponent<DragDrop>();
        // Two taps do the work of a drag: the first picks the coin up, the second, on the box,
        // places it.
        host.Tap(coin.gameObject);
        Assert.True(coin.IsPicked);
        host.Tap(GameObject.Find("Piggy box"));
        host.RunFor(0.5f);
        Assert.True(coin.IsPlaced);
        Assert.Null(Object.FindObjectOfType<Hand>());
    }
}
