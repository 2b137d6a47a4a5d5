using System.Numerics;
using Brivelton.Game.Audio;

namespace Tracing;

/// <summary>
/// The letter-tracing scene: Kessa's writing corner with a big sheet of paper where the letters appear, Kessa
/// on the floor beside it (on the right: the corner on the left belongs to the more-games button), the progress bar above, the tutorial hand, the end popup and the intro picture.
/// Values are chosen for four-year-olds: five letters, a wide tube, a direction test that forgives a wobbly
/// line but not a stroke drawn the wrong way round.
/// </summary>
public static partial class TracingScene
{
    public const string Name = "Tracing";

    /// <summary>Largest angle (degrees) between the last ten dots and the way to the next marker. A wobbly
    /// line or a corner cut short stays well under it; going back or sideways is far over it.</summary>
    public const float MaxAngle = 70f;

    /// <summary>Middle of the sheet where the letters stand.</summary>
    static readonly Vector3 LetterCentre = new(0.8f, -0.3f, 0);
    static readonly Vector3 BarPosition = new(0.8f, 3.22f, 0);
    static readonly Vector2 KessaSpot = new(5.6f, -2.72f);
    const float KessaScale = 0.5f;

    static readonly Color TrailColor = Color.FromBytes(0x1f, 0xb8, 0x9a);
    static readonly Color ErrorColor = Color.FromBytes(0xf2, 0x45, 0x3d);

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xcf, 0xee, 0xe4), "tracing/background", 1f, Name);
        var controller = stage.controller;
        controller.transform.position = LetterCentre;
        controller.iterations = 5;
        controller.pointerSound = SoundBank.Get("sfx_marker");
        controller.maxAngle = MaxAngle;
        controller.rightColor = TrailColor;
        controller.errorColor = ErrorColor;

        // Templates wait under a hidden holder; the letters and dots made from them come out shown.
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var language = ManagerUser.UserInfo?.Language ?? "en";
        controller.items = Alphabets.ForLanguage(language).Select(l => LetterTemplates.Build(l, templates.transform)).ToList();
        controller.brush = BrushDot(templates.transform);
        controller.brushParent = new GameObject("Brush").transform;

        // Kessa stands on the floor right of the board, turned towards the letter.
        controller.kessaAnim = Cast.CreatePuppet(Characters.Kessa, null);
        controller.kessaAnim.transform.position = new Vector3(KessaSpot.X, KessaSpot.Y, 0);
        controller.kessaAnim.transform.localScale = new Vector3(-KessaScale, KessaScale, 1);

        controller.progressBar = ProgressBar.Create();
        controller.progressBar.transform.position = BarPosition;
        controller.progressBar.transform.localScale = new Vector3(0.8f, 0.8f, 1);

        controller.hand = stage.AddHand();
        controller.endPopUp = stage.AddEndPopUp();
        controller.transitionPicture = IntroPicture();
    }

    static GameObject BrushDot(Transform holder)
    {
        var dot = GameObject.Create("Dot", holder);
        var sr = dot.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite("tracing/brush");
        sr.color = TrailColor;
        sr.sortingOrder = 5;
        return dot;
    }
}
