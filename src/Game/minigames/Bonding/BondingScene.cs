using System.Numerics;
using Brivelton.Game.Audio;

namespace Bonding;

/// <summary>
/// The cable bonding scene: Marlo's workshop wall with three pictures on the left, each with a plug in its socket,
/// and three partner pictures on the right with empty sockets; the metal shutter rolled up above the view, the
/// sparks, the tutorial hand and its reminder, the end popup and the intro picture. Values are chosen for
/// four-year-olds: three big pairs a board, the columns far apart, four boards.
/// </summary>
public static partial class BondingScene
{
    public const string Name = "Bonding";

    public const int PairsPerBoard = 3, Boards = 4;
    /// <summary>Side of a picture, in world units (100 authored pixels each).</summary>
    public const float PictureSide = 1.9f;
    public const float LeftX = -3.7f, RightX = 3.3f;
    public static readonly float[] RowsY = { 2.0f, -0.1f, -2.2f };
    /// <summary>Where a cable is fixed beside a left picture; a right picture's socket is as far on its other side.</summary>
    public static readonly Vector3 SocketOffset = new(1.25f, 0f, 0f);
    const float PlugHalfWidth = 0.42f;

    /// <summary>The shutter picture's height: enough to cover the tallest view (4:3) when it is down.</summary>
    public const float ShutterHeight = 11f;

    public const int PictureOrder = 2, SocketOrder = 3, OutlineOrder = 4, CableOrder = 5, PlugOrder = 6;
    public const int SparkOrder = 120, ShutterOrder = 150, MarloOrder = 160;

    static readonly Vector3 MarloSpot = new(5.6f, -2.6f, 0);
    const float MarloScale = 0.42f;

    /// <summary>The groups of pairs, left picture then its partner: animals and what they eat, tools and what they
    /// work on, vehicles and their shadows, keys and their locks.</summary>
    public static readonly (string left, string right)[][] Groups =
    {
        new[] { ("rabbit", "carrot"), ("dog", "bone"), ("mouse", "cheese"), ("monkey", "banana") },
        new[] { ("hammer", "nail"), ("screwdriver", "screw"), ("wrench", "nut"), ("brush", "paint") },
        new[] { ("car", "car_shadow"), ("bus", "bus_shadow"), ("plane", "plane_shadow"), ("boat", "boat_shadow") },
        new[] { ("key_red", "lock_red"), ("key_blue", "lock_blue"), ("key_green", "lock_green"), ("key_yellow", "lock_yellow") },
    };

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xdf, 0xe8, 0xf2), "bonding/background", 1f, Name);
        var controller = stage.controller;
        controller.iterations = Boards;
        controller.sparkSound = SoundBank.Get("sfx_spark_loop");
        controller.metalicBlind = SoundBank.Get("sfx_metal_shutter");
        foreach (var group in Groups)
        {
            controller.arraySeparator.Add(group.Length);
            foreach (var (left, right) in group)
            {
                controller.allLeftSprites.Add(Resources.LoadSprite("bonding/" + left));
                controller.allRightSprites.Add(Resources.LoadSprite("bonding/" + right));
            }
        }

        var first = controller.allLeftSprites[0];
        controller.LeftButtons = RowsY.Select((y, i) => Left(i, new Vector3(LeftX, y, 0), first)).ToArray();
        controller.rightButtons = RowsY.Select((y, i) => Right(i, new Vector3(RightX, y, 0), controller.allRightSprites[0])).ToArray();
        ColourAidMarks.Add(controller);
        controller.sparkPart = Sparks();
        controller.iterationMask = Shutter(controller);

        controller.marloAnim = Cast.CreatePuppet(Characters.Marlo, null);
        controller.marloAnim.transform.position = MarloSpot;
        controller.marloAnim.transform.localScale = new Vector3(-MarloScale, MarloScale, 1);
        // Marlo stands in front of the shutter, so his cheer shows while it comes down.
        controller.marloAnim.gameObject.AddComponent<SkeletonRenderer>().sortingOrder = MarloOrder;

        controller.hand = stage.AddHand();
        controller.reminder = stage.AddHintReminder(controller.CanRemind, controller.ShowNextMove);
        controller.endPopUp = stage.AddEndPopUp();
        controller.transitionPref = IntroPicture();
    }

    /// <summary>A left picture with its socket, its cable (a dark rim under a coloured core) and its plug, which
    /// carries the press area of the whole picture.</summary>
    static LeftConnection Left(int index, Vector3 at, Sprite sprite)
    {
        var sr = Picture("Left" + index, at, sprite);
        var go = sr.gameObject;
        UiBuild.Sprite("Socket", "bonding/socket", SocketOffset, 1f, SocketOrder, go.transform);
        var outline = Cable(go.transform, "CableRim", 0.26f, OutlineOrder);
        outline.startColor = outline.endColor = UiBuild.Ink;
        var line = Cable(go.transform, "Cable", 0.15f, CableOrder);

        var left = go.AddComponent<LeftConnection>();
        left.index = index;
        left.offset = SocketOffset;
        left.line = line;
        left.outline = outline;
        left.picture = sr;

        var plug = UiBuild.Sprite("Plug", "bonding/plug", SocketOffset, 1f, PlugOrder, go.transform);
        var grip = GameObject.Create("Grip", plug.transform);
        float from = -PictureSide / 2, to = SocketOffset.X + PlugHalfWidth;
        grip.transform.localPosition = new Vector3((from + to) / 2 - SocketOffset.X, 0, 0);
        var box = grip.AddComponent<BoxCollider2D>();
        box.size = new Vector2(to - from, PictureSide);
        var drag = plug.gameObject.AddComponent<DragDrop>();
        drag.key = RightConnection.KeyOf(index);
        drag.wobbleDegrees = 6f;
        left.Connect(drag, box);
        left.Show(sprite);
        return left;
    }

    static SpriteRenderer Picture(string name, Vector3 at, Sprite sprite)
    {
        var go = GameObject.Create(name);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = PictureOrder;
        return sr;
    }

    static LineRenderer Cable(Transform parent, string name, float width, int order)
    {
        var go = GameObject.Create(name, parent);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startWidth = line.endWidth = width;
        line.numCapVertices = 4;
        line.sortingOrder = order;
        return line;
    }

    /// <summary>A right picture with its empty socket on the side facing the cables; the picture and the socket
    /// take a cable.</summary>
    static RightConnection Right(int place, Vector3 at, Sprite sprite)
    {
        var sr = Picture("Right" + place, at, sprite);
        var go = sr.gameObject;
        var socket = UiBuild.Sprite("Socket", "bonding/socket", -SocketOffset, 1f, SocketOrder, go.transform);
        socket.flipX = true;
        float from = -SocketOffset.X - PlugHalfWidth, to = PictureSide / 2;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(to - from, PictureSide);
        box.offset = new Vector2((from + to) / 2, 0);
        var target = go.AddComponent<DropTarget>();
        target.dropOffset = -SocketOffset;
        var right = go.AddComponent<RightConnection>();
        right.picture = sr;
        right.target = target;
        right.index = place;
        return right;
    }

    /// <summary>Sparks crackling off the plug: small bright flecks flung out, falling and fading fast.</summary>
    static ParticleSystem Sparks()
    {
        var go = GameObject.Create("Sparks");
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = true;
        ps.rateOverTime = 40f;
        ps.maxParticles = 60;
        ps.shape = new ParticleShape { type = ParticleShapeType.Circle, radius = 0.08f };
        ps.startSpeed = new MinMax(1.5f, 4f);
        ps.startLifetime = new MinMax(0.15f, 0.4f);
        ps.startSize = new MinMax(0.12f, 0.28f);
        ps.gravityModifier = 0.8f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.particleRenderer.sprite = Resources.LoadSprite("bonding/spark");
        ps.particleRenderer.sortingOrder = SparkOrder;
        return ps;
    }

    /// <summary>The shutter's carrier at y 0, the metal shutter hanging from it just above the view.</summary>
    static Transform Shutter(Controller controller)
    {
        var mask = GameObject.Create("Shutter");
        var blind = UiBuild.Sprite("Blind", "bonding/shutter", Vector3.Zero, 1f, ShutterOrder, mask.transform);
        var fit = mask.AddComponent<ShutterFit>();
        fit.blind = blind.transform;
        fit.height = ShutterHeight;
        fit.controller = controller;
        return mask.transform;
    }

    /// <summary>Where the intro picture starts, large and off to one side; it shrinks into the middle of the
    /// overlay while the intro is told.</summary>
    static readonly Vector2 IntroStart = new(120, -24);
    const float IntroStartScale = 1.15f;

    /// <summary>The overlay's picture: a rabbit joined by a cable to a carrot, sparks at the plug.</summary>
    static GameObject IntroPicture()
    {
        var picture = Kit.Picture(null, "bonding/transition", new Vector2(560, 330), "BondingIntro");
        var rt = picture.rectTransform;
        rt.anchoredPosition = IntroStart;
        rt.localScale = new Vector3(IntroStartScale, IntroStartScale, 1);
        picture.raycastTarget = false;
        picture.gameObject.SetActive(false);
        return picture.gameObject;
    }
}
