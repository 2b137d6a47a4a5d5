using FireStation;

namespace Brivelton.Game.Tests.FireStation;

/// <summary>The real game booted headless, the hoses game bought, its scene open behind the intro overlay.</summary>
sealed class FireStationBed : IDisposable
{
    readonly HubFixture fixture;
    public readonly Controller controller;

    public FireStationBed()
    {
        fixture = new HubFixture(u => u.UnlockedGames.Add(Descriptor.Game.Slot));
        ManagerScenes.LoadScene(Descriptor.Game.Slot);
        host.Step(SceneManager.SingleLoadFrames + 1);
        controller = Object.FindObjectOfType<Controller>();
    }

    public HeadlessHost host => fixture.host;

    /// <summary>Taps the overlay's play button once the overlay has opened, and waits for play to start.</summary>
    public void Play()
    {
        host.RunFor(0.3f);
        host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        Assert.True(host.RunUntil(() => !controller.transitionMode, 5f), "play did not start");
    }

    public HoseSprite Shown => controller.correctHose[controller.activeHose];

    public int Right => Shown.correct;

    public int Wrong => Right % 3 + 1;

    public SpriteRenderer Segment(int pipe) => Shown.Segment(pipe)!;

    public Transform PipeOf(int id) => id switch { 1 => controller.pipe1!, 2 => controller.pipe2!, _ => controller.pipe3! };

    public void Tap(int pipe) => host.Tap(HeadlessHost.WorldToScreen(PipeOf(pipe).position));

    /// <summary>How many times a sound has played so far.</summary>
    public int Count(string sound) => host.SoundsPlayed.Count(s => s == sound);

    public void Dispose() => fixture.Dispose();
}
