using System.Numerics;

/// <summary>The puppets of the games' scenery, drawn in the cast's style: a sheep, a paint pot, a pipe with a valve.</summary>
public enum Prop { Sheep, PaintPot, ValvePipe }

/// <summary>
/// Puppets of the props (art/props/*.svg), each with the animations its game names: the sheep's "run",
/// "jump" and "hit", the paint pot pouring "White", "Red", "Yellow" or "Blue", the valve pipe's "animation";
/// every prop also has "idle". Built once per art scale.
/// </summary>
public static class Props
{
    public const string Run = "run", Jump = "jump", Hit = "hit", Turn = "animation";
    public static readonly IReadOnlyList<(string name, Color color)> Paints = new[]
    {
        ("White", Color.FromBytes(0xff, 0xff, 0xff)), ("Red", Color.FromBytes(0xe8, 0x38, 0x3d)),
        ("Yellow", Color.FromBytes(0xff, 0xd2, 0x1f)), ("Blue", Color.FromBytes(0x2f, 0x7d, 0xe1)),
    };

    static readonly Dictionary<(Prop, float), SkeletonData> built = new();

    [ResetOnHostStart]
    internal static void Reset() => built.Clear();

    /// <summary>The names of the animations a prop plays.</summary>
    public static IReadOnlyList<string> AnimationNames(Prop p) => p switch
    {
        Prop.Sheep => new[] { Cast.Idle, Run, Jump, Hit },
        Prop.PaintPot => new[] { Cast.Idle }.Concat(Paints.Select(c => c.name)).ToArray(),
        _ => new[] { Cast.Idle, Turn },
    };

    public static SkeletonData Data(Prop p)
    {
        var key = (p, Resources.ArtScale);
        if (built.TryGetValue(key, out var data)) return data;
        var file = Path.Combine(Application.assetsPath, "art", "props", FileName(p) + ".svg");
        data = SkeletonData.FromSvg(file, Specs(p), 100f, key.Item2) ?? new SkeletonData(p.ToString());
        PropAnimations.Add(p, data);
        built[key] = data;
        return data;
    }

    /// <summary>A puppet of the prop playing "idle"; the sheep's other faces start hidden, the pot's stream shows
    /// only while it pours.</summary>
    public static SkeletonAnimation Create(Prop p, Transform parent)
    {
        var puppet = SkeletonAnimation.Create(Data(p), parent, p.ToString());
        puppet.gameObject.AddComponent(new PuppetFace(Hidden(p)));
        puppet.AnimationState.SetAnimation(0, Cast.Idle, true);
        return puppet;
    }

    internal static string FileName(Prop p) => p switch
    {
        Prop.Sheep => "sheep",
        Prop.PaintPot => "paint_pot",
        _ => "valve_pipe",
    };

    static string[] Hidden(Prop p) => p switch
    {
        Prop.Sheep => new[] { "eyes_closed", "mouth_sad", "mouth_o" },
        _ => Array.Empty<string>(),
    };

    /// <summary>Parts in drawing order with the points they turn about (drawing units) and what they hang from.</summary>
    static SvgPartSpec[] Specs(Prop p) => p switch
    {
        Prop.Sheep => new SvgPartSpec[]
        {
            new("leg_back_far", new Vector2(107, 152), "body"), new("leg_front_far", new Vector2(195, 152), "body"),
            new("tail", new Vector2(60, 108), "body"), new("body", new Vector2(140, 180)),
            new("leg_back", new Vector2(82, 156), "body"), new("leg_front", new Vector2(172, 156), "body"),
            new("head", new Vector2(226, 128), "body"),
            new("eyes_open", null, "head"), new("eyes_closed", null, "head"),
            new("mouth_smile", null, "head"), new("mouth_sad", null, "head"), new("mouth_o", null, "head"),
        },
        Prop.PaintPot => new SvgPartSpec[]
        {
            new("stream", new Vector2(61, 146)), new("pot", new Vector2(162, 282)), new("paint", null, "pot"),
        },
        _ => new SvgPartSpec[] { new("pipe", new Vector2(160, 176)), new("wheel", new Vector2(160, 60), "pipe") },
    };
}
