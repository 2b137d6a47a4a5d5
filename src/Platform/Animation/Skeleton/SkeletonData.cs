using System.Numerics;

namespace Brivelton.Platform;

/// <summary>One picture of a puppet: its sprite, the part it hangs from, and where its pivot sits.</summary>
public sealed class SkeletonPart
{
    public readonly string name;
    /// <summary>The part this one moves with; null for a part hanging from the puppet itself.</summary>
    public readonly string parent;
    public readonly Sprite sprite;
    /// <summary>The pivot's place in the puppet, in world units from the puppet's origin, y up.</summary>
    public readonly Vector2 position;

    internal SkeletonPart(string name, string parent, Sprite sprite, Vector2 position)
    {
        this.name = name;
        this.parent = parent;
        this.sprite = sprite;
        this.position = position;
    }
}

/// <summary>A named group of an SVG drawing to cut out as a puppet part.</summary>
public readonly struct SvgPartSpec
{
    public readonly string groupId;
    /// <summary>The point the part turns about, in drawing units; the middle of what it paints when null.</summary>
    public readonly Vector2? pivot;
    public readonly string parent;

    public SvgPartSpec(string groupId, Vector2? pivot = null, string parent = null)
    {
        this.groupId = groupId;
        this.pivot = pivot;
        this.parent = parent;
    }
}

/// <summary>
/// A puppet's definition, shared by every puppet built from it: parts in drawing order (first drawn first)
/// and named animations (clips whose curve paths are part names). Build it once per character.
/// </summary>
public sealed class SkeletonData
{
    public readonly string name;
    readonly List<SkeletonPart> parts = new();
    readonly Dictionary<string, AnimationClip> animations = new();

    public SkeletonData(string name) => this.name = name ?? "";

    public IReadOnlyList<SkeletonPart> Parts => parts;
    public IEnumerable<string> AnimationNames => animations.Keys;

    /// <summary>Adds a part (drawn over the earlier ones). Its parent may come later in the list, so a part can be
    /// drawn behind the part it moves with (a far leg behind the body); a puppet checks the parents when it is built.</summary>
    public SkeletonPart AddPart(string partName, Sprite sprite, Vector2 position, string parent = null)
    {
        var p = new SkeletonPart(partName, parent, sprite, position);
        parts.Add(p);
        return p;
    }

    public SkeletonPart FindPart(string partName)
    {
        foreach (var p in parts) if (p.name == partName) return p;
        return null;
    }

    /// <summary>Adds (or replaces) the animation named after the clip.</summary>
    public void AddAnimation(AnimationClip clip) => animations[clip.name] = clip;

    public bool HasAnimation(string animationName) => animationName != null && animations.ContainsKey(animationName);

    public AnimationClip FindAnimation(string animationName) =>
        animationName != null && animations.TryGetValue(animationName, out var c) ? c : null;

    /// <summary>
    /// Cuts the named groups of one SVG into parts placed where they were drawn. <paramref name="unitsPerWorldUnit"/>
    /// drawing units make one world unit; <paramref name="rasterScale"/> is texture pixels per drawing unit;
    /// <paramref name="origin"/> (drawing units) becomes the puppet's origin, the drawing's middle when null.
    /// Parts that cannot be cut are left out (the rasterizer logs why); null when the file cannot be read.
    /// </summary>
    public static SkeletonData FromSvg(string svgPath, IReadOnlyList<SvgPartSpec> specs, float unitsPerWorldUnit = 100f,
        float rasterScale = 1f, Vector2? origin = null)
    {
        var info = SvgRasterizer.Inspect(svgPath);
        if (info == null) return null;
        var o = origin ?? new Vector2(info.width / 2, info.height / 2);
        var data = new SkeletonData(Path.GetFileNameWithoutExtension(svgPath));
        foreach (var spec in specs)
        {
            var cut = SvgRasterizer.RasterizePart(svgPath, rasterScale, spec.groupId);
            if (cut == null) continue;
            var pivot = spec.pivot ?? new Vector2(cut.x + cut.width / 2, cut.y + cut.height / 2);
            var spritePivot = new Vector2(
                cut.width > 0 ? (pivot.X - cut.x) / cut.width : 0.5f,
                cut.height > 0 ? 1f - (pivot.Y - cut.y) / cut.height : 0.5f);
            var tex = cut.texture;
            var sprite = new Sprite(tex, new RectInt(0, 0, tex.width, tex.height), spritePivot, unitsPerWorldUnit * rasterScale, default, spec.groupId);
            data.AddPart(spec.groupId, sprite, new Vector2(pivot.X - o.X, o.Y - pivot.Y) / unitsPerWorldUnit, spec.parent);
        }
        return data;
    }
}
