using System.Numerics;
using Racing;

namespace Brivelton.Game.Tests.Racing;

/// <summary>The real game booted headless, the race bought, its scene open behind the intro overlay.</summary>
sealed class RacingBed : IDisposable
{
    readonly HubFixture fixture;
    public readonly Controller controller;

    public RacingBed()
    {
        fixture = new HubFixture(u => u.UnlockedGames.Add(Descriptor.Game.Slot));
        if (!Wallet.instance) Wallet.Create();
        ManagerScenes.LoadScene(RacingScene.Name);
        host.Step(SceneManager.SingleLoadFrames + 1);
        controller = Object.FindObjectOfType<Controller>();
    }

    public HeadlessHost host => fixture.host;

    public RacingTrain Car => controller.player!;

    /// <summary>Skips the overlay with the S key and lets the hint routine run.</summary>
    public void Play()
    {
        host.PressKey(KeyCode.S);
        Assert.False(controller.transitionMode);
        host.Step(2);
    }

    /// <summary>The index of a shown button whose label is (or is not) the sum.</summary>
    public int Box(bool right)
    {
        var button = Bot.Button(controller, right) ?? throw new InvalidOperationException("no such button");
        return Array.IndexOf(controller.buttons, button);
    }

    public void Tap(bool right) => host.Tap(controller.buttons[Box(right)]);

    public string[] Labels => controller.textBox.Select(l => l.text).ToArray();

    public int Shown => controller.buttons.Count(b => b.activeSelf);

    /// <summary>Puts the car at <paramref name="x"/> and runs two physics steps, so the zones there see it.</summary>
    public void PutCarAt(float x)
    {
        var p = Car.transform.position;
        Car.transform.position = new Vector3(x, p.Y, p.Z);
        host.RunFor(0.05f);
    }

    public int LogCount(string text) => host.LogLines.Count(l => l.text == text);

    public void Dispose() => fixture.Dispose();
}
