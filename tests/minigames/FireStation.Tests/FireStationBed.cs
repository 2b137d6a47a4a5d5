using FireStation;

namespace Brivelton.Game.Tests.FireStation;

/// <summary>The real game booted headless, the hoses game bought, its scene open behind the intro overlay.</summary>
sealed class FireStationBed : MinigameBed<Controller>
{
    public FireStationBed() : base(Descriptor.Game) { }

    /// <summary>Taps the overlay's play button once the overlay has opened, and waits for play to start.</summary>
    public void Play() => TapPlay();

    public HoseSprite Shown => controller.correctHose[controller.activeHose];

    public int Right => Shown.correct;

    public int Wrong => Right % 3 + 1;

    public SpriteRenderer Segment(int pipe) => Shown.Segment(pipe)!;

    public Transform PipeOf(int id) => id switch { 1 => controller.pipe1!, 2 => controller.pipe2!, _ => controller.pipe3! };

    public void Tap(int pipe) => host.Tap(HeadlessHost.WorldToScreen(PipeOf(pipe).position));

    /// <summary>How many times a sound has played so far.</summary>
    public int Count(string sound) => host.SoundsPlayed.Count(s => s == sound);

}
