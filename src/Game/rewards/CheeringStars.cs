using System.Numerics;

/// <summary>Three golden stars that bounce and sway for ever: the "welldone" puppet on the popup's last panel.</summary>
public static class CheeringStars
{
    const string Left = "star_left", Middle = "star_middle", Right = "star_right";

    static readonly PerArtScale<SkeletonData> data = new(Build);

    [ResetOnHostStart]
    internal static void Reset() => data.Forget();

    public static SkeletonAnimation Create(Transform parent)
    {
        var puppet = SkeletonAnimation.Create(data.Value, parent, "WellDone");
        puppet.gameObject.AddComponent<EndAdvScreenAnims>();
        return puppet;
    }

    static SkeletonData Build()
    {
        var star = StarArt.Golden;
        // The side stars are drawn smaller: the same picture at more pixels per unit.
        var small = new Sprite(star.texture, star.rect, star.pivot, star.pixelsPerUnit * 1.45f, default, "star_small_side");
        var trio = new SkeletonData("welldone");
        trio.AddPart(Left, small, new Vector2(-1.05f, -0.12f));
        trio.AddPart(Right, small, new Vector2(1.05f, -0.12f));
        trio.AddPart(Middle, star, new Vector2(0, 0.1f));
        var cheer = new AnimationClip(EndAdvScreenAnims.WellDone, 1.6f) { wrapMode = WrapMode.Loop }
            .Bob(Middle, 0.14f, 2)
            .Breathe(Middle, 0.06f, 2)
            .WheelRock(Left, 14f)
            .WheelRock(Right, -14f)
            .Bob(Left, 0.08f)
            .Bob(Right, -0.08f);
        trio.AddAnimation(cheer);
        return trio;
    }
}
