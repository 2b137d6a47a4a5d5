using System.Numerics;
using Labyrinth;

namespace Brivelton.Game.Tests.Labyrinth;

/// <summary>The real game booted headless, the labyrinth bought, its scene open behind the intro overlay.</summary>
sealed class LabyrinthBed : IDisposable
{
    readonly HubFixture fixture;
    public readonly Controller controller;

    public LabyrinthBed(string scene = LabyrinthScene.Name)
    {
        fixture = new HubFixture(u => u.UnlockedGames.Add(Descriptor.Game.Slot));
        // The star bursts need the boot scene's wallet.
        if (!Wallet.instance) Wallet.Create();
        ManagerScenes.LoadScene(scene);
        host.Step(SceneManager.SingleLoadFrames + 1);
        controller = Object.FindObjectOfType<Controller>();
    }

    public HeadlessHost host => fixture.host;

    public GameObject Ball => controller.ball;

    /// <summary>Skips the overlay with the S key, as the tests of every minigame do, and lets the first maze settle.</summary>
    public void Play()
    {
        host.PressKey(KeyCode.S);
        Assert.False(controller.transitionMode);
        host.Step(2);
    }

    /// <summary>The cell of the current maze at column x, row y.</summary>
    public Wall Cell(int x, int y) => Cells(controller.currLevel).Single(c => c.x == x && c.y == y);

    public static IEnumerable<Wall> Cells(GameObject maze)
    {
        for (int i = 0; i < maze.transform.childCount; i++)
            if (maze.transform.GetChild(i).GetComponent<Wall>() is { } cell) yield return cell;
    }

    public static Vector2 Screen(Vector3 world) => HeadlessHost.WorldToScreen(world);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Puts the ball straight onto the exit: the trigger solves the maze at the next physics step.</summary>
    public void DropBallOnExit()
    {
        var exit = Cells(controller.currLevel).Single(c => c.isEnd).transform.position;
        Ball.transform.position = exit;
        Assert.True(host.RunUntil(() => !Ball.activeSelf, 1f), "the ball at the exit did not solve the maze");
    }

    public void Dispose() => fixture.Dispose();
}
