/*
 * Boots the game through HubFixture with a prepared profile, sets the screen size, loads the
 * puzzle scene and finds its controller; Open then taps through to a board, and Dispose ends the
 * fixture.
 */
using Puzzle;

namespace Brivelton.Game.Tests.Puzzle;

/// <summary>The real game booted headless with some pictures won, the gallery open.</summary>
sealed class GalleryBed : IDisposable
{
    readonly HubFixture fixture;
    public readonly Controller controller;

    public GalleryBed(int[] won = null, int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight, Action<User> prepare = null)
    {
        fixture = new HubFixture(u =>
        {
            foreach (int i in won ?? new[] { 12 }) u.puzzleLock[i] = true;
            // Runs after the flags are set, so a test can replace the whole array, even with one
            // of another length.
            prepare?.Invoke(u);
        });
        Screen.SetSize(width, height);
        ManagerScenes.LoadScene(PuzzleScene.Name);
        host.Step(SceneManager.SingleLoadFrames + 2);
        controller = Object.FindObjectOfType<Controller>();
        Assert.NotNull(controller);
    }

    public HeadlessHost host => fixture.host;

    /// <summary>Taps the thumbnail of picture <paramref name="picture"/> and the chooser's button of that difficulty.</summary>
    public global::Puzzle.Puzzle Open(int picture, int difficulty)
    {
        host.Tap(controller.imageMenuImages[picture].gameObject);
        host.Step(2);
        Assert.True(controller.difficultyPopUp.activeSelf, "the chooser did not open");
        // Buttons that carry a KitButton are left out, so the index into the rest is the
        // difficulty.
        var choices = controller.difficultyPopUp.GetComponentsInChildren<Button>().Where(b => b.GetComponent<KitButton>() == null).ToArray();
        host.Tap(choices[difficulty].gameObject);
        host.Step(3);
        Assert.NotNull(controller.puzzle);
        return controller.puzzle!;
    }

    public void Dispose() => fixture.Dispose();
}
