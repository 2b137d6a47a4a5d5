using System.Numerics;
using FireMan;

namespace Brivelton.Game.Tests.FireMan;

/// <summary>The real game booted headless, the firefighter game bought, its scene open behind the intro overlay.</summary>
sealed class FireManBed : MinigameBed<Controller>
{
    public FireManBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, width: width, height: height) { }

    public OnFire[] Spots => controller.fireSpots.Select(s => s.GetComponent<OnFire>()).ToArray();

    public void Play() => TapPlay();

    /// <summary>Play started with spawning held back, so a test sets the spots itself.</summary>
    public void PlayWithoutSpawns()
    {
        controller.maxToposAtOnce = 0;
        Play();
    }

    public static Vector2 ScreenOf(OnFire spot) => HeadlessHost.WorldToScreen(spot.transform.position);

    /// <summary>The finger goes down on the spot (the hose was brought there first, with the finger up).</summary>
    public void Press(OnFire spot)
    {
        host.PointerMove(ScreenOf(spot));
        host.PointerDown(ScreenOf(spot));
    }

    public void Lift(OnFire spot) => host.PointerUp(ScreenOf(spot));

    public static Transform Root(OnFire spot) => spot.leakAnim!.transform.parent;

    public static float Size(OnFire spot) => Root(spot).localScale.X;

    public bool Spraying => ManagerSound.EffectsL.Any(s => s.clip != null && s.clip.name == "sfx_spray_loop");

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);
}
