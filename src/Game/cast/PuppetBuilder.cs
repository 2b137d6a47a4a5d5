using System.Numerics;

/// <summary>Cuts a character's drawing into puppet parts and gives it the five animations.</summary>
internal static class PuppetBuilder
{
    /// <summary>The part of the whole-gang picture, which moves as one.</summary>
    public const string GangPart = "gang";

    public static SkeletonData Build(Characters c, CastEntry entry, float rasterScale)
    {
        var data = entry == null ? null : entry.parts.Count == 0 ? WholePicture(entry) : Parts(entry, rasterScale);
        data ??= new SkeletonData(c.ToString());
        PuppetAnimations.AddAll(data, c == Characters.Heli);
        return data;
    }

    /// <summary>Body and wheels hang from the puppet; everything else rides on the body.</summary>
    static string ParentOf(string id, bool hasBody) =>
        id == "body" || id.StartsWith("wheel", StringComparison.Ordinal) || !hasBody ? null : "body";

    static SkeletonData Parts(CastEntry entry, float rasterScale)
    {
        bool hasBody = entry.parts.Exists(p => p.id == "body");
        var specs = entry.parts
            .Select(p => new SvgPartSpec(p.id, p.origin is { Length: 2 } ? new Vector2(p.origin[0], p.origin[1]) : null, ParentOf(p.id, hasBody)))
            .ToArray();
        var path = Path.Combine(Application.assetsPath, CastFile.AssetPath(entry.art) + ".svg");
        return SkeletonData.FromSvg(path, specs, 100f, rasterScale);
    }

    /// <summary>One part, turning about the middle of its bottom edge; the origin stays the drawing's middle.</summary>
    static SkeletonData WholePicture(CastEntry entry)
    {
        var sprite = Resources.LoadSprite(CastFile.AssetPath(entry.art), new Vector2(0.5f, 0f));
        if (sprite.IsEmpty) return null;
        var data = new SkeletonData(entry.name);
        data.AddPart(GangPart, sprite, new Vector2(0, -sprite.size.Y / 2));
        return data;
    }
}
