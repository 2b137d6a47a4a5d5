using System.Numerics;

namespace Helicopter;

public static partial class HelicopterScene
{
    /// <summary>How many building pictures there are (more than the four that may not repeat).</summary>
    public const int BuildingArt = 7;
    public const float MountainsWidth = 8f, MountainsHeight = 3.4f;
    /// <summary>Along one lap, in world units from the mountains' middle: the finish arch, where Heli stops
    /// after the last lap; the countryside's windmills and then the city's; the buildings.</summary>
    public const float SignX = 37f;
    public static readonly float[] WindmillXs = { 32f, 46f, 74.2f, 92.2f, 106.6f };
    public const float FirstBuildX = 58f, BuildStep = 3.6f;
    public const int BuildsPerLap = 16;
    public static readonly float[] TreeXs = { 9f, 14.5f, 21f, 29f, 33.5f, 45.5f, 51f, 54.5f };
    /// <summary>The hub of a windmill's rotor above the road, the rotor's reach, and the lowest a card may float
    /// near one (enough for Heli to pass over the rotor).</summary>
    public const float HubHeight = 2.2f, RotorRadius = 0.8f, HighCard = 1.3f;
    public const float LowCard = -1.4f, TopCard = 1.5f;
    public static readonly float[] CardXs = { 27.5f, 32f, 38f, 41.5f, 46f, 51f, 55f, 60f, 64f, 69.5f, 74.2f, 79f, 83f, 87.5f, 92.2f, 97f, 101.5f, 106.6f, 111.5f };
    /// <summary>A card this close before a windmill (or over one) floats high, so going for it clears the rotor.</summary>
    const float WindmillReach = 5.5f, WindmillBehind = 1.5f;

    /// <summary>
    /// One lap of the city on the scrolling layer: the mountains (the layer's own picture, a lap piece) with the
    /// finish sign as child 0, the cards and windmills (child 1, cleared away at the finish), the buildings
    /// (child 2) and the trees (child 3). The layer's copy follows one lap behind.
    /// </summary>
    static Parallax City(Controller controller)
    {
        var root = GameObject.Create(FinishLoop.MountainsName);
        root.transform.position = new Vector3(StartX, 0, 0);
        var sr = root.AddComponent<SpriteRenderer>();
        // The mountains' foot a little under the road's edge.
        sr.sprite = Resources.LoadSprite("helicopter/mountains", new Vector2(0.5f, -(GroundTop - 0.1f) / MountainsHeight));
        sr.sortingOrder = MountainsOrder;
        // A narrow box at the mountains' far end: the lap counts once they have wholly left the view.
        Trigger(root, new Vector2(0.5f, 2f), new Vector2(MountainsWidth / 2 - 0.4f, GroundTop + 1f));
        controller.startingLap = root.AddComponent<FinishLoop>();

        var sign = UiBuild.Sprite("FinishSign", "helicopter/finish_sign", Vector3.Zero, 1f, TreeOrder + 1, root.transform);
        sign.sprite = Resources.LoadSprite("helicopter/finish_sign", new Vector2(0.5f, 0f));
        sign.transform.localPosition = new Vector3(SignX, GroundTop - 0.1f, 0);
        sign.enabled = false;

        var objects = GameObject.Create("Objects", root.transform);
        foreach (float x in WindmillXs) Windmill(objects.transform, x);
        foreach (float x in CardXs) CardAt(objects.transform, x);
        controller.cityObjects = objects;

        var builds = GameObject.Create("Builds", root.transform);
        for (int i = 0; i < BuildsPerLap; i++)
            Building(builds.transform, FirstBuildX + i * BuildStep, controller.levelBuilds[i * 3 % controller.levelBuilds.Length]);
        // Each lap's buildings go by once in a game.
        controller.maxBuilds = 2 * BuildsPerLap;

        var trees = GameObject.Create("Trees", root.transform);
        for (int i = 0; i < TreeXs.Length; i++) TreeAt(trees.transform, TreeXs[i], i % 2);

        var layer = root.AddComponent<Parallax>();
        layer.speed = CitySpeed;
        layer.direction = -Vector3.UnitX;
        layer.spacing = new Vector3(LapLength - MountainsWidth, 0, 0);
        return layer;
    }

    static BoxCollider2D Trigger(GameObject go, Vector2 size, Vector2 offset)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = offset;
        return box;
    }

    static SpriteRenderer Piece(Transform parent, string name, string art, float x, float y, int order, Vector2 pivot)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite(art, pivot);
        sr.sortingOrder = order;
        return sr;
    }

    static void Building(Transform parent, float x, Sprite picture)
    {
        var sr = Piece(parent, "Build", "helicopter/build_0", x, GroundTop - 0.05f, BuildOrder, new Vector2(0.5f, 0f));
        sr.sprite = picture;
        Trigger(sr.gameObject, new Vector2(0.6f, 0.6f), new Vector2(0, 0.3f));
        sr.gameObject.AddComponent<Builds>();
    }

    static void TreeAt(Transform parent, float x, int kind)
    {
        var sr = Piece(parent, "Tree", "helicopter/tree_" + kind, x, GroundTop - 0.05f, TreeOrder, new Vector2(0.5f, 0f));
        Trigger(sr.gameObject, new Vector2(0.5f, 0.5f), new Vector2(0, 0.25f));
        sr.gameObject.AddComponent<Tree>();
    }

    /// <summary>A windmill on the road: the tower's box and the rotor's round reach both crash.</summary>
    static void Windmill(Transform parent, float x)
    {
        var tower = Piece(parent, "WindMill", "helicopter/windmill", x, GroundTop - 0.05f, WindmillOrder, new Vector2(0.5f, 0f));
        Trigger(tower.gameObject, new Vector2(0.4f, HubHeight), new Vector2(0, HubHeight / 2));
        tower.gameObject.AddComponent<WindMill>();
        var rotor = Piece(tower.transform, "Rotor", "helicopter/windmill_rotor", 0, HubHeight, WindmillOrder + 1, new Vector2(0.5f, 0.5f));
        rotor.gameObject.AddComponent<CircleCollider2D>().radius = RotorRadius;
        rotor.GetComponent<CircleCollider2D>().isTrigger = true;
        rotor.gameObject.AddComponent<WindMill>().isHelix = true;
    }

    static void CardAt(Transform parent, float x)
    {
        var go = GameObject.Create("Card", parent);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = 0.5f;
        circle.isTrigger = true;
        var picture = Piece(go.transform, "Picture", "helicopter/card", 0, 0, CardOrder, new Vector2(0.5f, 0.5f));
        var card = go.AddComponent<Card>();
        card.sprite = picture;
        bool nearWindmill = Array.Exists(WindmillXs, w => w - x < WindmillReach && x - w < WindmillBehind);
        card.rangePosY = new Vector2(nearWindmill ? HighCard : LowCard, TopCard);
        card.bounce = 0.2f;
        card.bonceSpeed = 2.2f;
        card.scaleRange = new Vector2(0.92f, 1.04f);
        card.scaleSpeed = 2.5f;
        card.initialY = Random.Range(card.rangePosY.X, card.rangePosY.Y);
        go.transform.localPosition = new Vector3(x, card.initialY, 0);
    }
}
