using System.Numerics;
using Brivelton.Game.Audio;

namespace ColorCreator;

/// <summary>
/// The colour-mixing scene: a paint workshop with the four buckets on a shelf at the left, the mixing pot in the
/// middle under the pouring pot, the swatch to copy above it, the check and reset buttons at its right and Marlo
/// at the right. Values are chosen for four-year-olds: five colours to make, buckets and buttons well over a
/// finger wide, and six mixes that look nothing alike.
/// </summary>
public static class ColorCreatorScene
{
    public const string Name = Controller.SceneName;
    public const int Iterations = 5;
    public const int BucketOrder = 4, CopyOrder = 9, PotBackOrder = 1, PotFrontOrder = 5, PourOrder = 7, ButtonOrder = 4;
    /// <summary>Side of a bucket's and a button's touch area, in world units (100 authored pixels each).</summary>
    public const float BucketSide = 1.5f, ButtonSide = 1.3f;

    public static readonly Color White = Color.FromBytes(0xff, 0xff, 0xff), Red = Color.FromBytes(0xe8, 0x38, 0x3d),
        Yellow = Color.FromBytes(0xff, 0xd2, 0x1f), Blue = Color.FromBytes(0x2f, 0x7d, 0xe1);
    public static readonly Color Orange = Color.FromBytes(0xff, 0x8a, 0x1c), Purple = Color.FromBytes(0x8e, 0x3f, 0xb8),
        Green = Color.FromBytes(0x4c, 0xb8, 0x3c), Pink = Color.FromBytes(0xff, 0x9c, 0xc4),
        Cream = Color.FromBytes(0xff, 0xef, 0xa8), SkyBlue = Color.FromBytes(0x8c, 0xd2, 0xff);
    /// <summary>The empty pot: a pale grey that is none of the paints nor any mix.</summary>
    public static readonly Color Empty = Color.FromBytes(0xd4, 0xd2, 0xdc);
    public static readonly Color Inactive = Color.FromBytes(0x9a, 0x96, 0xa8);

    /// <summary>Row = a bucket's colour, column = the colour poured with it; a colour with itself stays itself.</summary>
    public static Color[][] MixTable() => new[]
    {
        new[] { White, Pink, Cream, SkyBlue },
        new[] { Pink, Red, Orange, Purple },
        new[] { Cream, Orange, Yellow, Green },
        new[] { SkyBlue, Purple, Green, Blue },
    };

    static readonly string[] BucketArt = { "bucket_white", "bucket_red", "bucket_yellow", "bucket_blue" };

    /// <summary>Buckets on the shelf, two by two, in colour-id order.</summary>
    public static readonly Vector2[] BucketSpots = { new(-4.35f, 0.55f), new(-2.6f, 0.55f), new(-4.35f, -1.75f), new(-2.6f, -1.75f) };
    public static readonly Vector3 PotSpot = new(0.25f, -2.0f, 0), SwatchSpot = new(0.25f, 1.55f, 0);
    public static readonly Vector3 CheckSpot = new(2.55f, -0.95f, 0), ResetSpot = new(2.55f, -2.55f, 0);
    static readonly Vector3 PourSpot = new(0.95f, -0.62f, 0);
    const float PourScale = 0.55f;
    static readonly Vector3 MarloSpot = new(4.45f, -2.45f, 0);
    const float MarloScale = 0.48f;

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xf4, 0xe6, 0xd2), "colorcreator/workshop", 1f, Name);
        var c = stage.controller;
        c.iterations = Iterations;
        c.white = White;
        c.red = Red;
        c.yellow = Yellow;
        c.blue = Blue;
        c.resetMix = Empty;
        c.inactive = Inactive;
        c.paintFalling = SoundBank.Get("sfx_paint_glug");
        c.transform.position = SwatchSpot;

        UiBuild.Sprite("PotBack", "colorcreator/pot_back", PotSpot, 1f, PotBackOrder);
        var surface = UiBuild.Sprite("ColorMix", "colorcreator/pot_paint", PotSpot, 1f, Controller.PotOrderEmpty);
        surface.color = Empty;
        surface.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2.4f, 2.1f);
        surface.gameObject.AddComponent<DropTarget>();
        UiBuild.Sprite("PotFront", "colorcreator/pot_front", PotSpot, 1f, PotFrontOrder);
        c.colorMix = surface.gameObject;

        UiBuild.Sprite("SwatchFrame", "colorcreator/swatch_frame", SwatchSpot, 1f, 1);
        var swatch = UiBuild.Sprite("TargetSwatch", "colorcreator/swatch", SwatchSpot, 1f, 2);
        c.targetSwatch = swatch.gameObject;

        var table = MixTable();
        var basics = new[] { White, Red, Yellow, Blue };
        c.colorMixes = new ColorMix[Paints.Count];
        c.bucket = new GameObject[Paints.Count];
        for (int id = 0; id < Paints.Count; id++)
        {
            var b = Bucket(id, BucketSpots[id]);
            c.bucket[id] = b;
            c.colorMixes[id] = new ColorMix { color = basics[id], mix = table[id], paint = b };
        }

        c.check = Button("Check", "colorcreator/check", CheckSpot, Controller.EndTag);
        c.resetButton = Button("Reset", "colorcreator/reset", ResetSpot, "Reset");
        ColourAidMarks.Add(c);

        c.paint = Props.Create(Prop.PaintPot, null);
        c.paint.transform.position = PourSpot;
        c.paint.transform.localScale = new Vector3(PourScale, PourScale, 1);
        foreach (var r in c.paint.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += PourOrder;
        c.paint.gameObject.SetActive(false);

        c.marlo = Cast.CreatePuppet(Characters.Marlo, null);
        c.marlo.transform.position = MarloSpot;
        c.marlo.transform.localScale = new Vector3(-MarloScale, MarloScale, 1);

        c.hand = stage.AddHand();
        c.reminder = stage.AddHintReminder(c.CanRemind, c.ShowNextMove);
        c.endPopUp = stage.AddEndPopUp();
        c.transitionPref = IntroPicture();
    }

    /// <summary>A bucket on the shelf and its unseen copy over it, which the child carries.</summary>
    static GameObject Bucket(int id, Vector2 at)
    {
        var art = "colorcreator/" + BucketArt[id];
        var sr = UiBuild.Sprite("Bucket" + Paints.GetColorName(id), art, new Vector3(at.X, at.Y, 0), 1f, BucketOrder);
        var go = sr.gameObject;
        var bucket = go.AddComponent<MixColors>();
        bucket.colorId = id;

        var copyPicture = UiBuild.Sprite("Copy" + Paints.GetColorName(id), art, new Vector3(at.X, at.Y, 0), 1.08f, CopyOrder);
        copyPicture.enabled = false;
        var copyGo = copyPicture.gameObject;
        copyGo.AddComponent<BoxCollider2D>().size = new Vector2(BucketSide, BucketSide) / 1.08f;
        var drag = copyGo.AddComponent<DragDrop>();
        drag.key = Paints.GetColorName(id);
        drag.interactable = false;
        var copy = copyGo.AddComponent<ColorCopy>();
        copy.colorId = id;
        copy.picture = copyPicture;
        bucket.instance = copyGo;
        return go;
    }

    static GameObject Button(string name, string art, Vector3 at, string tag)
    {
        var sr = UiBuild.Sprite(name, art, at, 1f, ButtonOrder);
        var go = sr.gameObject;
        go.tag = tag;
        go.AddComponent<BoxCollider2D>().size = new Vector2(ButtonSide, ButtonSide);
        go.AddComponent<Check>();
        return go;
    }

    /// <summary>The overlay's picture: three buckets pouring into a pot, with drops of the colours they make. It
    /// sits above the middle of the holder that shrinks towards the panel's middle, so it stays clear of the
    /// panel's tinted lower part.</summary>
    static GameObject IntroPicture()
    {
        var holder = Kit.Rect(null, "ColorCreatorIntro", new Vector2(600, 320)).gameObject;
        var picture = Kit.Picture(holder.transform, "colorcreator/transition", new Vector2(600, 230) * 0.85f, "Picture");
        picture.rectTransform.anchoredPosition = new Vector2(0, 100);
        picture.raycastTarget = false;
        holder.SetActive(false);
        return holder;
    }
}
