using System.Numerics;
using Brivelton.Game.Audio;

namespace Puzzle;

/// <summary>
/// The jigsaw gallery's scene: a playroom wall, the gallery of forty pictures (two for every game, in the order
/// of the profile's picture flags), the chooser of 4, 6 or 12 pieces, and the boards, built for the chosen picture
/// when it is played: the board on the left, the list of pieces on the right.
/// </summary>
public static partial class PuzzleScene
{
    public const string Name = "Puzzle";
    /// <summary>Reloaded by this index to come back to the gallery.</summary>
    public const int BuildIndex = 21;
    public const int Pictures = 40;
    /// <summary>The board's picture is cut from a raster of one fixed size: 800 × 600 texels.</summary>
    public const float BoardTexels = 1f, ThumbnailTexels = 0.25f;
    public const int PictureWidth = 800, PictureHeight = 600;
    /// <summary>Columns and rows of each difficulty.</summary>
    public static readonly (int columns, int rows)[] Difficulties = { (2, 2), (3, 2), (4, 3) };
    public const float FinishSeconds = 3f;

    public static string PictureArt(int i) => "puzzle/picture_" + i;

    /// <summary>Where the camera stands for 4:3, 16:9 and 21:9 windows, so the board and the list both show.</summary>
    public static readonly CameraValues[] CameraTable =
    {
        new("4:3", 4f / 3f, new Vector3(-0.9f, 0, -10), 5.0f),
        new("16:9", 16f / 9f, new Vector3(-0.8f, 0, -10), 4.5f),
        new("21:9", 21f / 9f, new Vector3(-1.5f, 0, -10), 4.5f),
    };

    public static void Build(Scene scene)
    {
        var camera = UiBuild.Camera(Color.FromBytes(0xfb, 0xee, 0xd8));
        var fixer = camera.gameObject.AddComponent<PuzzleCameraFixer>();
        fixer.cameraValues = CameraTable.ToList();
        fixer.Fit();
        var bg = UiBuild.Sprite("Background", "puzzle/background", Vector3.Zero, 1.2f, -20);
        bg.gameObject.AddComponent<CoverView>();
        fixer.bg = bg.gameObject;

        var controllerObject = new GameObject("PuzzleController");
        controllerObject.SetActive(false);
        var c = controllerObject.AddComponent<Controller>();
        c.lockedPuzzle = Resources.LoadSprite("puzzle/locked");
        c.uiSelectionAudio = SoundBank.Get(KitButton.ClickSound);
        c.crowd = SoundBank.Get(PuzzleSounds.CrowdName);
        c.instructions = ManagerSound.FindNarration(Descriptor.Game.IntroNarration);
        c.finishScreenTime = FinishSeconds;
        for (int i = 0; i < Pictures; i++) c.items.Add(new Puzzles { art = PictureArt(i) });
        c.boardTemplates = Difficulties.Select(d => (Func<Controller, Puzzle>)(owner => BuildBoard(owner, d.columns, d.rows))).ToList();

        var canvas = Canvas.Create("PuzzleCanvas", 10);
        c.menuObject = Gallery(canvas.transform, c);
        c.difficultyPopUp = Chooser(canvas.transform, c);
        c.difficultyPopUp.SetActive(false);
        var confetti = Canvas.Create("ConfettiCanvas", 30);
        var popper = Kit.Confetti(confetti.transform);
        ((RectTransform)popper.transform).anchoredPosition = new Vector2(0, -300);
        c.confetis = confetti.gameObject;
        controllerObject.SetActive(true);
    }
}
