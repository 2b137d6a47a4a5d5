using System.Numerics;
using Helicopter;

namespace Brivelton.Game.Tests.Helicopter;

/// <summary>The real game booted headless, the flight bought, its scene open behind the intro overlay.</summary>
sealed class HeliBed : IDisposable
{
    readonly MinigameBed<Controller> bed;

    public HeliBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) =>
        bed = new MinigameBed<Controller>(Descriptor.Game, width: width, height: height);

    public HeadlessHost host => bed.host;
    public Controller controller => bed.controller;
    public Transform Heli => controller.heliTrans!;
    public Rigidbody2D Body => controller.heliRB!;

    /// <summary>Where a finger presses: the open sky in the middle of the view.</summary>
    public static Vector2 Spot => HeadlessHost.WorldToScreen(new Vector3(1f, 0.5f, 0));

    /// <summary>Taps play; the countdown is then running.</summary>
    public void Play() => bed.TapPlay();

    /// <summary>Taps play and waits out the countdown and the first ramp to full speed.</summary>
    public void Fly()
    {
        Play();
        Assert.True(host.RunUntil(() => controller.flying, 3f), "the countdown did not end");
        host.RunFor(1.1f);
    }

    public void Press() => host.PointerDown(Spot);

    public void Release() => host.PointerUp(Spot);

    /// <summary>Holds Heli still at <paramref name="y"/>: no gravity, no speed.</summary>
    public void HoldHeliAt(float y)
    {
        Body.gravityScale = 0f;
        Body.velocity = Vector2.Zero;
        Body.position = new Vector2(Heli.position.X, y);
    }

    /// <summary>The top of the view in world units.</summary>
    public static float ViewTop
    {
        get
        {
            var (_, y, _, h) = Camera.main.VisibleWorldRect;
            return y + h;
        }
    }

    /// <summary>Puts a shown piece of scenery onto Heli and runs two physics steps so they meet.</summary>
    public void BringToHeli(Component piece)
    {
        piece.transform.position = new Vector3(Heli.position.X, Heli.position.Y, 0);
        host.RunFor(0.05f);
    }

    public T Shown<T>(Func<T, bool> also = null) where T : Scenery =>
        Object.FindObjectsOfType<T>().First(p => p.sprite!.enabled && p.gameObject.activeInHierarchy && (also == null || also(p)));

    public int LogCount(string text) => host.LogLines.Count(l => l.text == text);

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);

    public void Dispose() => bed.Dispose();
}
