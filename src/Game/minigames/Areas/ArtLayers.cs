using System.Numerics;

namespace Areas;

/// <summary>Named groups of a drawing as sprites put back where they were drawn, so a picture can be taken apart
/// into layers that are tinted, hidden and tapped on their own.</summary>
public static class ArtLayers
{
    /// <summary>Size of the colour dot's drawing.</summary>
    public const float DotSize = 60f;

    /// <summary>Group <paramref name="group"/> of <paramref name="art"/> (a drawing of
    /// <paramref name="width"/> × <paramref name="height"/> units) as a child of <paramref name="parent"/>, placed
    /// relative to the drawing's middle.</summary>
    public static SpriteRenderer Part(Transform parent, string art, string group, float width, float height, int order)
    {
        var (sprite, part) = Resources.LoadPart(art, group, new Vector2(0.5f, 0.5f));
        var go = GameObject.Create(group, parent);
        if (part != null) go.transform.localPosition = Local(new Vector2(part.x + part.width / 2, part.y + part.height / 2), width, height);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A point of a drawing (units, origin top left, y down) in the space of its middle (world units, y up).</summary>
    public static Vector3 Local(Vector2 drawn, float width, float height) =>
        new((drawn.X - width / 2) / 100f, (height / 2 - drawn.Y) / 100f, 0);
}
