using System.Numerics;
using Brivelton.Game.Audio;

namespace MatchRotation;

/// <summary>
/// The rotation game's scene: the garage workshop, the picture frame on its easel with the tiles in it, Marlo on
/// the floor beside it to cheer, the progress bar above the frame, the tutorial hand on a holder of its own, the
/// end popup and the intro picture. Values are chosen for four-year-olds: six big square tiles (210 pixels a
/// side), a short quick quarter turn, five pictures of the cast's maintenance day.
/// </summary>
public static class RotationScene
{
    public const string Name = Controller.SceneName;

    public const int Cols = 3, Rows = 2, Pictures = 5;
    public const float RotationTime = 0.2f, LevelCompletedTime = 1.5f;
    /// <summary>The picture's place and size in world units (100 authored pixels each).</summary>
    public static readonly Vector3 ModelSpot = new(-0.6f, -0.4f, 0);
    public static readonly Vector2 ModelSize = new(6.3f, 4.2f);
    /// <summary>Texels per SVG unit of the pictures: sharp on a window half again as big as the authored one.</summary>
    public const float PictureTexels = 1.5f;
    public const int FrameOrder = -2, TileOrder = 2;

    /// <summary>The maintenance-day pictures: six in the frame's 3:2 shape, one square and one tall.</summary>
    public static readonly string[] PictureNames =
    {
        "wash", "oil", "tyre", "paint", "pump", "polish", "spanner", "ladder",
    };

    static readonly Vector3 MarloSpot = new(4.75f, -2.35f, 0);
    const float MarloScale = 0.55f;
    static readonly Vector3 BarSpot = new(-0.6f, 2.95f, 0);

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xe4, 0xee, 0xf6), "rotation/background", 1f, Name);
        var controller = stage.controller;
        controller.iterations = Pictures;
        controller.cols = Cols;
        controller.rows = Rows;
        controller.rotationTime = RotationTime;
        controller.levelCompletedTime = LevelCompletedTime;
        controller.pieceSound = SoundBank.Get("sfx_ratchet_click");
        controller.textures = PictureNames
            .Select(p => Resources.LoadFixedSprite("rotation/" + p, PictureTexels, new Vector2(0.5f, 0.5f)))
            .ToList();

        UiBuild.Sprite("Frame", "rotation/frame", ModelSpot, 1f, FrameOrder);
        controller.model = Model();

        controller.marlo = Cast.CreatePuppet(Characters.Marlo, null);
        controller.marlo.transform.position = MarloSpot;
        controller.marlo.transform.localScale = new Vector3(-MarloScale, MarloScale, 1);

        controller.bar = ProgressBar.Create();
        controller.bar.transform.position = BarSpot;
        controller.bar.transform.localScale = new Vector3(0.8f, 0.8f, 1);

        // The hand sits on a holder of its own, which goes with it after the first picture.
        var holder = Kit.Rect(stage.canvas.transform, "HandHolder", Vector2.Zero);
        controller.hand = Hand.Create(holder);
        controller.hand.gameObject.SetActive(false);
        controller.reminder = stage.AddHintReminder(controller.CanRemind, controller.ShowFirstTurned);
        controller.endPopUp = stage.AddEndPopUp();
        controller.transitionPref = IntroPicture();
    }

    /// <summary>A 1 × 1 quad scaled to the picture's size, that takes taps, with its edge: the tiles are copies of it.</summary>
    static GameObject Model()
    {
        var go = GameObject.Create("Model");
        go.transform.position = ModelSpot;
        go.transform.localScale = new Vector3(ModelSize.X, ModelSize.Y, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(Texture2D.White, 1f, "model");
        sr.sortingOrder = TileOrder;
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        go.AddComponent<Division>();
        // The tile's edge turns with it, so each piece reads as a piece.
        var edge = UiBuild.Sprite("Edge", "rotation/tile_edge", Vector3.Zero, 1f, TileOrder + 1, go.transform);
        edge.transform.localScale = Vector3.One;
        return go;
    }

    /// <summary>The overlay's picture, in the band between the character's badge and the panel's lower part:
    /// a picture in four tiles, one of them turned, and a curved arrow turning it back.</summary>
    static GameObject IntroPicture()
    {
        var picture = Kit.Picture(null, "rotation/transition", new Vector2(420, 230), "RotationIntro");
        picture.rectTransform.anchoredPosition = new Vector2(0, 96);
        picture.raycastTarget = false;
        picture.gameObject.AddComponent<Animator>().AddState("Bob", AnimationClip.Pulse(1.04f, 2.2f, loop: true));
        picture.gameObject.SetActive(false);
        return picture.gameObject;
    }
}
