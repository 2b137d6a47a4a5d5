/// <summary>The parts of one puppet as its animations see them: body, wheels, the gang picture, and the rest by name.</summary>
internal sealed class PuppetParts
{
    readonly SkeletonData data;
    public readonly bool flies;
    /// <summary>"body" when the puppet has one, else null; likewise the gang picture.</summary>
    public readonly string body, gang;
    readonly string[] wheels, roots;

    public PuppetParts(SkeletonData data, bool flies)
    {
        this.data = data;
        this.flies = flies;
        body = data.FindPart("body") != null ? "body" : null;
        gang = data.FindPart(PuppetBuilder.GangPart) != null ? PuppetBuilder.GangPart : null;
        wheels = data.Parts.Where(p => p.name.StartsWith("wheel", StringComparison.Ordinal)).Select(p => p.name).ToArray();
        roots = data.Parts.Where(p => p.parent == null).Select(p => p.name).ToArray();
    }

    public void Body(Action<string> motion) { if (body != null) motion(body); }
    public void Gang(Action<string> motion) { if (gang != null) motion(gang); }
    public void Wheels(Action<string> motion) { foreach (var w in wheels) motion(w); }
    /// <summary>The parts hanging from the puppet itself: moving them moves the whole puppet.</summary>
    public void Roots(Action<string> motion) { foreach (var r in roots) motion(r); }
    public void Has(string part, Action<string> motion) { if (data.FindPart(part) != null) motion(part); }

    /// <summary>A wheel's radius in world units (half its picture's height).</summary>
    public float Radius(string wheel) => Math.Max(0.1f, (data.FindPart(wheel)?.sprite.size.Y ?? 0.6f) / 2);
}
