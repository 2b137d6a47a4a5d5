using System.Numerics;
using Topos;

namespace Brivelton.Game.Tests.Topos;

/// <summary>The real game booted headless, the leaks game bought, its scene open behind the intro overlay.</summary>
sealed class ToposBed : MinigameBed<Controller>
{
    public ToposBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, width: width, height: height) { }

    public Leak[] Spots => controller.topoSpots.Select(s => s.GetComponent<Leak>()).ToArray();

    /// <summary>Taps the overlay's play button once the overlay has opened, and waits for play to start.</summary>
    public void Play() => TapPlay();

    /// <summary>Play started with spawning held back, so a test sets the spots itself.</summary>
    public void PlayWithoutSpawns()
    {
        controller.maxToposAtOnce = 0;
        Play();
    }

    public void Tap(Leak spot) => host.Tap(HeadlessHost.WorldToScreen(spot.transform.position));

    public Leak Empty() => Spots.First(s => s.state == LeakStatus.EMPTY);

    /// <summary>Opens a leak on an empty spot and taps it.</summary>
    public void PlugOne()
    {
        var spot = Empty();
        spot.SetAsLeak();
        Tap(spot);
        Assert.Equal(LeakStatus.EMPTY, spot.state);
    }

    public int Busy => Spots.Count(s => s.state != LeakStatus.EMPTY);

    public int Open => Spots.Count(s => s.state == LeakStatus.LEAK);

    public static Vector3 ScreenOf(Vector3 world)
    {
        var s = Camera.main.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0);
    }

}
