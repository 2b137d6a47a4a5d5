using System.Numerics;
using Bonding;

namespace Brivelton.Game.Tests.Bonding;

/// <summary>The real game booted headless, the cable game bought, its scene open behind the intro overlay.</summary>
sealed class BondingBed : MinigameBed<Controller>
{
    public BondingBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, width: width, height: height) { }

    /// <summary>Taps the overlay's play button once the overlay has opened, and waits for play to start.</summary>
    public void Play() => TapPlay();

    public LeftConnection Left(int i) => controller.LeftButtons[i];

    public RightConnection Partner(int i) => controller.PartnerOf(i);

    public RightConnection Wrong(int i) => controller.rightButtons.First(r => r.index != i);

    public static Vector2 At(Component c) => HeadlessHost.ScreenPointOf(c.gameObject);

    /// <summary>A point of the wall between the columns, far from every picture.</summary>
    public static Vector2 EmptyWall => HeadlessHost.WorldToScreen(new Vector3(0f, 3.1f, 0f));

    /// <summary>Drags the cable of left picture <paramref name="i"/> to <paramref name="to"/> and lets the plug settle.</summary>
    public void DragCable(int i, Vector2 to)
    {
        host.Drag(At(Left(i)), to, 0.3f);
        host.RunFor(0.4f);
    }

    /// <summary>Taps left picture <paramref name="i"/>, then <paramref name="to"/>, and lets the plug settle.</summary>
    public void TapCable(int i, Vector2 to)
    {
        host.Tap(At(Left(i)));
        host.Step(3);
        host.Tap(to);
        host.RunFor(0.4f);
    }

    /// <summary>Fixes every cable of the board to its partner.</summary>
    public void SolveBoard()
    {
        for (int i = 0; i < controller.LeftButtons.Length; i++) DragCable(i, At(Partner(i)));
    }

    public float ShutterY => controller.iterationMask.localPosition.Y;

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);

}
