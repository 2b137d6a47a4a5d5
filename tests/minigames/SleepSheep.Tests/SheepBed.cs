using System.Numerics;
using SleepSheep;

namespace Brivelton.Game.Tests.SleepSheep;

/// <summary>The real game booted headless, the sheep game bought, its scene open behind the intro overlay.</summary>
sealed class SheepBed : IDisposable
{
    readonly HubFixture fixture;
    public readonly Controller controller;
    public readonly Sheep sheep;

    public SheepBed(int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight)
    {
        fixture = new HubFixture(u => u.UnlockedGames.Add(Descriptor.Game.Slot));
        Screen.SetSize(width, height);
        ManagerScenes.LoadScene(Descriptor.Game.Slot);
        host.Step(SceneManager.SingleLoadFrames + 1);
        controller = Object.FindObjectOfType<Controller>();
        sheep = Object.FindObjectOfType<Sheep>();
    }

    public HeadlessHost host => fixture.host;

    /// <summary>Taps the overlay's play button once the overlay has opened, and waits for the first run.</summary>
    public void Play()
    {
        host.RunFor(0.3f);
        host.Tap(HeadlessHost.ScreenPointOf(Main.Instance.transitionButton.gameObject));
        Assert.True(host.RunUntil(() => !controller.transitionMode, 5f), "play did not start");
        Assert.True(host.RunUntil(() => sheep.rb.velocity.X > 1f, 6f), "the sheep did not start running");
    }

    /// <summary>A tap in the open sky, where no button lies.</summary>
    public void TapSky() => host.Tap(HeadlessHost.WorldToScreen(new Vector3(-2f, 0.8f, 0)));

    /// <summary>Waits for the bot's moment to jump and taps then.</summary>
    public void JumpTheFence()
    {
        Assert.True(host.RunUntil(() => Bot.ShouldJump(controller, sheep), 5f), "the sheep never came up to the fence");
        TapSky();
        Assert.True(sheep.jumping);
    }

    /// <summary>Moves the sheep on the run, keeping its speed.</summary>
    public void PutSheepAt(float x) => sheep.transform.position = new Vector3(x, SleepSheepScene.Spawn.Y, 0);

    public int Played(string sound) => host.SoundsPlayed.Count(s => s == sound);

    public static bool MusicOn => ManagerSound.BackgroundsL.Exists(s => s && !s.IsDestroyPending && s.gameObject.activeSelf);

    public string KessaPlays => controller.kessa.AnimationState.GetCurrent(0)?.Name;

    public string SheepPlays => sheep.anim.AnimationState.GetCurrent(0)?.Name;

    public Button TryAgain => controller.sheepLose.GetComponentInChildren<Button>();

    public void Dispose() => fixture.Dispose();
}
