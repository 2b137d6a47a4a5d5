using System.Numerics;
using Brivelton.Game.Audio;

namespace Brivelton.Game;

/// <summary>
/// What every minigame scene starts from, built the same way for each game: the camera with the one fitting rule
/// for every window shape, the background over the whole view, the controller with the fields every game sets from
/// its descriptor, a canvas for the game's UI with the tutorial hand, and the end popup on its own canvas.
/// </summary>
public sealed class MinigameStage<T> where T : Level
{
    /// <summary>Sorting order of the game's own UI canvas (the hand draws on it).</summary>
    public const int CanvasOrder = 20;

    public Camera camera { get; init; }
    public SpriteRenderer background { get; init; }
    public T controller { get; init; }
    public Canvas canvas { get; init; }

    /// <summary>The tutorial hand on the game's canvas, hidden until the game shows a gesture.</summary>
    public Hand AddHand()
    {
        var hand = Hand.Create(canvas.transform);
        hand.gameObject.SetActive(false);
        return hand;
    }

    /// <summary>The hand that comes back by itself (after a while without a right move, or after wrong moves in a
    /// row) on the game's canvas; <paramref name="showNextMove"/> shows the next right move with it.</summary>
    public HintReminder AddHintReminder(Func<bool> canRemind, Func<Hand, bool> showNextMove) =>
        HintReminder.Create(canvas.transform, canRemind, showNextMove);

    /// <summary>The end popup in the game's character colours, wired to the controller's restart and go-on.</summary>
    public GameObject AddEndPopUp() =>
        EndPopUp.Create(controller.character, controller.Restart, controller.GoSubMenu).gameObject;
}

public static class MinigameKit
{
    /// <summary>The intro overlay's picture for a game, hidden until the overlay copies it into its decoration
    /// slot: in the band between the character's badge and the panel's tinted lower part.</summary>
    public static GameObject IntroPicture(string art, string name)
    {
        var picture = Kit.Picture(null, art, new Vector2(600, 230), name);
        var rt = picture.rectTransform;
        rt.anchoredPosition = new Vector2(0, 96);
        rt.localScale = new Vector3(0.92f, 0.92f, 1);
        picture.raycastTarget = false;
        picture.gameObject.SetActive(false);
        return picture.gameObject;
    }

    /// <summary>
    /// Builds the stage of <paramref name="game"/>: the camera clearing to <paramref name="sky"/>, the background
    /// picture <paramref name="background"/> at <paramref name="backgroundScale"/> (or larger where the view needs
    /// it) behind everything, and the controller on an object named <paramref name="controllerName"/>.
    /// </summary>
    public static MinigameStage<T> Begin<T>(Minigame game, Color sky, string background, float backgroundScale = 1f,
        string controllerName = "Controller") where T : Level, new()
    {
        var camera = UiBuild.Camera(sky);
        camera.gameObject.AddComponent<ViewFit>();
        var bg = UiBuild.Sprite("Background", background, Vector3.Zero, backgroundScale, -20);
        bg.gameObject.AddComponent<CoverView>();

        var controller = new GameObject(controllerName).AddComponent<T>();
        controller.gameName = game.Name;
        controller.gameID = game.Slot;
        controller.character = game.Character;
        controller.backgroundSound = SoundBank.Get(game.Music);
        controller.transitionSound = ManagerSound.FindNarration(game.IntroNarration);
        controller.instructionSound = ManagerSound.FindNarration(game.InstructionNarration);

        return new MinigameStage<T>
        {
            camera = camera,
            background = bg,
            controller = controller,
            canvas = Canvas.Create(game.Name + "Canvas", MinigameStage<T>.CanvasOrder),
        };
    }
}
