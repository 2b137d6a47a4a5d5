using System.Numerics;

/// <summary>
/// The puppets of the menus, built once per art scale: the lock over a game button (with a chapter cover on
/// its first part), the red curtain of button 3, the lock of the intro overlay, and the building machine.
/// </summary>
public static class MenuPuppets
{
    public const string CoverPart = "cover";
    public const string OverlayLocked = "locked", OverlayUnlock = "unlock";

    static readonly Dictionary<(string, float), SkeletonData> built = new();

    [ResetOnHostStart]
    internal static void Reset() => built.Clear();

    /// <summary>The locked animation of chapter <paramref name="chapter"/>'s game locks.</summary>
    public static string LockedAnimation(int chapter) => "locked" + chapter;
    public static string OpenAnimation(int chapter) => "open" + chapter;

    static SkeletonData Cached(string name, Func<SkeletonData> build)
    {
        var key = (name, Resources.ArtScale);
        if (!built.TryGetValue(key, out var data)) built[key] = data = build();
        return data;
    }

    /// <summary>The named groups of an SVG as parts, the drawing's point <paramref name="origin"/> at the puppet's origin.</summary>
    static void AddParts(SkeletonData into, string art, Vector2 origin, params SvgPartSpec[] specs) => AddParts(into, art, origin, 1f, specs);

    /// <summary>As above, drawn <paramref name="size"/> times as big.</summary>
    static void AddParts(SkeletonData into, string art, Vector2 origin, float size, params SvgPartSpec[] specs)
    {
        var path = Path.Combine(Application.assetsPath, "art", art + ".svg");
        var cut = SkeletonData.FromSvg(path, specs, 100f / size, Resources.ArtScale, origin);
        if (cut == null) return;
        foreach (var p in cut.Parts) into.AddPart(p.name, p.sprite, p.position, p.parent);
    }

    static void AddPadlock(SkeletonData into, Vector2 origin, float size = 0.72f) =>
        AddParts(into, "menus/padlock", origin, size, new SvgPartSpec("shackle", new Vector2(60, 70)), new SvgPartSpec("body", new Vector2(60, 140)));

    /// <summary>Lock and shackle fall away and fade, and so does the price under them.</summary>
    static AnimationClip Unlocking(AnimationClip clip, float start, bool price = true)
    {
        clip.SetCurve("shackle", "localPosition.y", Key((0, 0), (start + 0.15f, 0.35f)), CurveBlend.Offset);
        foreach (var part in new[] { "shackle", "body" })
        {
            clip.SetCurve(part, "localPosition.y", Key((0, 0), (start + 0.2f, 0.1f), (start + 0.8f, -1.6f)), CurveBlend.Offset);
            clip.SetCurve(part, "localEulerAngles.z", Key((0, 0), (start + 0.2f, 0), (start + 0.8f, 35)), CurveBlend.Offset);
            clip.SetCurve(part, "alpha", Key((0, 1), (start + 0.45f, 1), (start + 0.8f, 0)), CurveBlend.Factor);
        }
        if (price)
            foreach (var part in new[] { "price", "number" })
                clip.SetCurve(part, "alpha", Key((0, 1), (start + 0.1f, 1), (start + 0.4f, 0)), CurveBlend.Factor);
        return clip;
    }

    static AnimationClip Wiggle(AnimationClip clip, float degrees)
    {
        foreach (var part in new[] { "shackle", "body" })
            clip.SetCurve(part, "localEulerAngles.z", Key((0, 0), (0.2f, degrees), (0.4f, -degrees), (0.6f, 0), (2f, 0)), CurveBlend.Offset);
        return clip;
    }

    /// <summary>The price under a lock: the badge with its star, and the number of stars a game costs.</summary>
    static void AddPrice(SkeletonData into, float y)
    {
        const float size = 0.62f;
        var badge = Resources.LoadSprite("ui/price_badge");
        into.AddPart("price", Resized(badge, size), new Vector2(0, y));
        var number = MenuBuild.TextSprite(GameTransition.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 44,
            Color.FromBytes(0xff, 0xd4, 0x3b), 200, "price");
        into.AddPart("number", Resized(number, size), new Vector2(0.3f, y + 0.01f), "price");
    }

    /// <summary>The same picture drawn <paramref name="factor"/> times as big (puppet parts have no scale of their own).</summary>
    static Sprite Resized(Sprite s, float factor) => new(s.texture, s.rect, s.pivot, s.pixelsPerUnit / factor, s.border, s.name);

    static AnimationCurve Key(params (float t, float v)[] keys) => new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    /// <summary>A game button's lock: its first part carries the chapter's cover picture (drawn by the part's own renderer).</summary>
    public static SkeletonData Blocker() => Cached("blocker", () =>
    {
        var d = new SkeletonData("blocker");
        d.AddPart(CoverPart, null, Vector2.Zero);
        AddPadlock(d, new Vector2(60, 70));
        AddPrice(d, -0.7f);
        for (int k = 0; k < 4; k++)
        {
            d.AddAnimation(Wiggle(new AnimationClip(LockedAnimation(k), 2f + 0.3f * k) { wrapMode = WrapMode.Loop }, 6 + 2 * k));
            var open = Unlocking(new AnimationClip(OpenAnimation(k), 1.2f), 0f);
            // Each chapter's cover goes its own way: drains, twirls, rolls up, blows away.
            switch (k)
            {
                case 0: open.SetCurve(CoverPart, "localScale.y", Key((0, 1), (0.3f, 1), (0.9f, 0)), CurveBlend.Factor); break;
                case 1:
                    open.SetCurve(CoverPart, "localEulerAngles.z", Key((0, 0), (0.3f, 0), (0.9f, 180)), CurveBlend.Offset);
                    open.SetCurve(CoverPart, "localScale.x", Key((0, 1), (0.3f, 1), (0.9f, 0)), CurveBlend.Factor);
                    open.SetCurve(CoverPart, "localScale.y", Key((0, 1), (0.3f, 1), (0.9f, 0)), CurveBlend.Factor);
                    break;
                case 2:
                    open.SetCurve(CoverPart, "localScale.y", Key((0, 1), (0.3f, 1), (0.9f, 0)), CurveBlend.Factor);
                    open.SetCurve(CoverPart, "localPosition.y", Key((0, 0), (0.3f, 0), (0.9f, 0.9f)), CurveBlend.Offset);
                    break;
                default:
                    open.SetCurve(CoverPart, "localScale.x", Key((0, 1), (0.3f, 1), (0.9f, 0)), CurveBlend.Factor);
                    open.SetCurve(CoverPart, "localPosition.x", Key((0, 0), (0.3f, 0), (0.9f, 1.1f)), CurveBlend.Offset);
                    break;
            }
            d.AddAnimation(open);
        }
        return d;
    });

    /// <summary>Button 3's red curtain with its lock: "idle_red" while locked, "open_red" pulls it open.</summary>
    public static SkeletonData Curtain() => Cached("curtain", () =>
    {
        var d = new SkeletonData("curtain");
        AddParts(d, "menus/curtain", new Vector2(115, 102),
            new SvgPartSpec("left", new Vector2(14, 12)), new SvgPartSpec("right", new Vector2(216, 12)), new SvgPartSpec("rail"));
        AddPadlock(d, new Vector2(60, 70));
        AddPrice(d, -0.7f);
        d.AddAnimation(Wiggle(new AnimationClip("idle_red", 2.2f) { wrapMode = WrapMode.Loop }, 7));
        var open = Unlocking(new AnimationClip("open_red", 1.2f), 0f);
        open.SetCurve("left", "localScale.x", Key((0, 1), (0.25f, 1), (0.9f, 0.18f)), CurveBlend.Factor);
        open.SetCurve("right", "localScale.x", Key((0, 1), (0.25f, 1), (0.9f, 0.18f)), CurveBlend.Factor);
        d.AddAnimation(open);
        return d;
    });

    /// <summary>The intro overlay's lock: "locked" wiggles, "unlock" opens it.</summary>
    public static SkeletonData OverlayLock() => Cached("overlaylock", () =>
    {
        var d = new SkeletonData("overlaylock");
        AddPadlock(d, new Vector2(60, 80), 1f);
        d.AddAnimation(Wiggle(new AnimationClip(OverlayLocked, 1.6f) { wrapMode = WrapMode.Loop }, 8));
        d.AddAnimation(Unlocking(new AnimationClip(OverlayUnlock, 1.2f), 0f, price: false));
        return d;
    });

    /// <summary>The building machine: "wheel" rolls gently, "throw2" spins the drum and shakes.</summary>
    public static SkeletonData Mixer() => Cached("mixer", () =>
    {
        var d = new SkeletonData("mixer");
        AddParts(d, "menus/mixer", new Vector2(150, 110),
            new SvgPartSpec("drum", new Vector2(110, 80)), new SvgPartSpec("body"),
            new SvgPartSpec("wheel_back", new Vector2(70, 178)), new SvgPartSpec("wheel_front", new Vector2(236, 178)));
        var wheel = new AnimationClip("wheel", 2f) { wrapMode = WrapMode.Loop };
        wheel.SetCurve("drum", "localEulerAngles.z", Key((0, 0), (2f, -40)), CurveBlend.Offset);
        foreach (var w in new[] { "wheel_back", "wheel_front" })
            wheel.SetCurve(w, "localEulerAngles.z", Key((0, 0), (1f, 8), (2f, 0)), CurveBlend.Offset);
        d.AddAnimation(wheel);
        var throw2 = new AnimationClip("throw2", 0.6f) { wrapMode = WrapMode.Loop };
        throw2.SetCurve("drum", "localEulerAngles.z", AnimationCurve.Linear(0, 0, 0.6f, -360), CurveBlend.Offset);
        foreach (var p in new[] { "drum", "body" })
            throw2.SetCurve(p, "localPosition.y", Key((0, 0), (0.15f, 0.04f), (0.3f, 0), (0.45f, 0.04f), (0.6f, 0)), CurveBlend.Offset);
        d.AddAnimation(throw2);
        return d;
    });

    /// <summary>A heap of concrete that the machine throws into a hall.</summary>
    public static SkeletonData Concrete() => Cached("concrete", () =>
    {
        var d = new SkeletonData("concrete");
        AddParts(d, "menus/concrete", new Vector2(80, 84), new SvgPartSpec("splash", new Vector2(80, 50)));
        // The heap flies in an arc to the right, shrinking into the hall, and fades.
        var thrown = new AnimationClip("throw", 1f);
        thrown.SetCurve("splash", "localPosition.x", Key((0, 0), (1f, 1.6f)), CurveBlend.Offset);
        thrown.SetCurve("splash", "localPosition.y", Key((0, 0), (0.5f, 0.9f), (1f, 0.3f)), CurveBlend.Offset);
        thrown.SetCurve("splash", "localEulerAngles.z", Key((0, 0), (1f, -120)), CurveBlend.Offset);
        thrown.SetCurve("splash", "localScale.x", Key((0, 1), (1f, 0.5f)), CurveBlend.Factor);
        thrown.SetCurve("splash", "localScale.y", Key((0, 1), (1f, 0.5f)), CurveBlend.Factor);
        thrown.SetCurve("splash", "alpha", Key((0, 1), (0.7f, 1), (1f, 0)), CurveBlend.Factor);
        d.AddAnimation(thrown);
        return d;
    });
}
