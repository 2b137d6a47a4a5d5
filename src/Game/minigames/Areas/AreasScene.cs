using System.Numerics;
using Brivelton.Game.Audio;

namespace Areas;

/// <summary>
/// The area-painting scene: the painting corner of the workshop, the easel board in the middle with the picture
/// on it, six paint pots at the left, the check button and Kessa at the right, the progress bar above the board.
/// Values are chosen for four-year-olds: five pictures of four to six big areas, pots and the check button well
/// over a finger wide, and a dot of the right colour on every area.
/// </summary>
public static class AreasScene
{
    public const string Name = Controller.SceneName;
    public const int Iterations = 5;
    public const int Pots = 6;
    public const int FrameOrder = -5, SplashOrder = 16, PotOrder = 20, CheckOrder = 20;

    public static readonly Vector3 FrameSpot = new(-0.3f, -0.4f, 0);
    public static readonly Vector3 CheckSpot = new(4.85f, 0.3f, 0);
    static readonly Vector3 BarSpot = new(-0.3f, 3.2f, 0);
    static readonly Vector3 KessaSpot = new(4.9f, -2.55f, 0);
    const float KessaScale = 0.45f, CheckRadius = 0.8f, PotMarkScale = 0.75f;
    /// <summary>The colour aid's symbol on a pot's front, below its paint, from the pot's middle.</summary>
    static readonly Vector3 PotMark = new(0, -0.36f, 0);
    /// <summary>The pots in two columns of three, in palette order.</summary>
    public static readonly Vector3[] PotSpots =
    {
        new(-5.8f, 1.45f, 0), new(-4.65f, 1.45f, 0), new(-5.8f, 0.0f, 0), new(-4.65f, 0.0f, 0), new(-5.8f, -1.45f, 0), new(-4.65f, -1.45f, 0),
    };
    /// <summary>The pots' paint before any picture gives it colours.</summary>
    static readonly Color PotStart = Color.FromBytes(0xe8, 0xe4, 0xf0);

    /// <summary>Where a finished picture's splashes land around the board, in world units.</summary>
    static readonly Vector3[] SplashSpots =
    {
        new(-3.7f, 2.1f, 0), new(-1.6f, 2.35f, 0), new(1.2f, 2.3f, 0), new(3.1f, 2.0f, 0),
        new(3.2f, -2.9f, 0), new(1.0f, -3.25f, 0), new(-1.7f, -3.2f, 0), new(-3.8f, -2.8f, 0),
    };

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xfd, 0xe6, 0xc4), "areas/background", 1f, Name);
        var c = stage.controller;
        c.iterations = Iterations;
        c.areaSound = new[] { SoundBank.Get(AreasSounds.StrokeName), SoundBank.Get(AreasSounds.DabName) };
        c.colorClick = SoundBank.Get(AreasSounds.PickName);

        c.frame = UiBuild.Sprite("Frame", "areas/frame", FrameSpot, 1f, FrameOrder).transform;
        c.pictures = new ToPaint[AreasPictures.All.Length];
        for (int i = 0; i < c.pictures.Length; i++) c.pictures[i] = AreasPictures.Template(AreasPictures.All[i], i);

        c.colorButtons = new PaletteButton[Pots];
        for (int i = 0; i < Pots; i++) c.colorButtons[i] = Pot(c, i);
        c.check = CheckButton();
        c.dots = Splashes(c.pictures);

        c.progressBar = ProgressBar.Create();
        c.progressBar.transform.position = BarSpot;
        c.progressBar.transform.localScale = new Vector3(0.75f, 0.75f, 1);

        var kessa = Cast.CreatePuppet(Characters.Kessa, null);
        kessa.transform.position = KessaSpot;
        kessa.transform.localScale = new Vector3(-KessaScale, KessaScale, 1);
        c.kessa = kessa;

        // The first hand sits on a holder of its own, hidden until the game shows it.
        var holder = Kit.Rect(stage.canvas.transform, "HandHolder", Vector2.Zero);
        c.hand = Hand.Create(holder);
        holder.gameObject.SetActive(false);
        c.canvasHand = holder.gameObject;
        c.reminder = stage.AddHintReminder(c.CanRemind, c.ShowNextMove);
        c.endPopUp = stage.AddEndPopUp();
        c.transitionPref = IntroPicture();
    }

    /// <summary>Pot <paramref name="index"/>, with the colour aid's symbol of the paint it holds on its front.</summary>
    static PaletteButton Pot(Controller c, int index)
    {
        var go = GameObject.Create("Pot " + index);
        go.transform.position = PotSpots[index];
        ArtLayers.Part(go.transform, "areas/pot", "pot", 130, 150, PotOrder);
        var paint = ArtLayers.Part(go.transform, "areas/pot", "paint", 130, 150, PotOrder + 1);
        paint.color = PotStart;
        go.AddComponent<BoxCollider2D>().size = new Vector2(1.1f, 1.3f);
        var pot = go.AddComponent<PaletteButton>();
        pot.index = index;
        pot.paint = paint;
        ColourAid.Mark(go.transform, PotMark, PotMarkScale, PotOrder + 2, () => c.PaintName(index), paint);
        return pot;
    }

    static GameObject CheckButton()
    {
        var sr = UiBuild.Sprite("Check", "areas/check", CheckSpot, 1f, CheckOrder);
        var go = sr.gameObject;
        go.AddComponent<CircleCollider2D>().radius = CheckRadius;
        go.AddComponent<Animator>().AddState(Areas.CheckButton.PressState, AnimationClip.Pulse(0.88f, 0.25f));
        go.AddComponent<CheckButton>();
        return go;
    }

    /// <summary>One set of splashes for each picture, in its paints, around the board.</summary>
    static Dots[] Splashes(ToPaint[] pictures)
    {
        var template = UiBuild.Sprite("Splash", "areas/splash", Vector3.Zero, 0.9f, SplashOrder);
        template.gameObject.AddComponent<Animator>().AddState("Grow", AnimationClip.Grow(0.35f, 1.2f));
        template.gameObject.SetActive(false);
        var all = new Dots[pictures.Length];
        for (int p = 0; p < pictures.Length; p++)
        {
            var dots = GameObject.Create("Splashes " + p).AddComponent<Dots>();
            dots.owner = p;
            dots.spriteSplash = template.gameObject;
            var colors = pictures[p].colors;
            dots.splashes = new Dots.Splash[SplashSpots.Length];
            for (int i = 0; i < SplashSpots.Length; i++)
                dots.splashes[i] = new Dots.Splash { splashPos = SplashSpots[i], splashColor = colors[i % colors.Length] };
            all[p] = dots;
        }
        return all;
    }

    /// <summary>The overlay's picture: a house half painted with a brush and pots beside it. It sits above the
    /// middle of the holder that shrinks towards the panel's middle, clear of the panel's lower part.</summary>
    static GameObject IntroPicture()
    {
        var holder = Kit.Rect(null, "AreasIntro", new Vector2(600, 320)).gameObject;
        var picture = Kit.Picture(holder.transform, "areas/transition", new Vector2(600, 230) * 0.85f, "Picture");
        picture.rectTransform.anchoredPosition = new Vector2(0, 100);
        picture.raycastTarget = false;
        holder.SetActive(false);
        return holder;
    }
}
