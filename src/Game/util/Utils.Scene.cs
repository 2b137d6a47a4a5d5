using System.Numerics;

namespace Quillmoor;

/// <summary>Hierarchy, texture and coordinate helpers.</summary>
public static partial class Utils
{
    /// <summary>
    /// False when the object or one of its ancestors is hidden. The root's own flag is not looked at,
    /// so a shown object directly under a hidden root counts as active.
    /// </summary>
    public static bool CheckActiveHerarchy(Transform transform)
    {
        for (var t = transform; t.parent != null; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }

    /// <summary>The shown child with the highest index, or null when none is shown.</summary>
    public static Transform GetLastActive(Transform parent)
    {
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.activeSelf) return child;
        }
        return null;
    }

    /// <summary>Sets the layer of the object and of everything below it.</summary>
    public static void ChangeLayerRecursive(GameObject gameObject, int layer)
    {
        gameObject.layer = layer;
        var t = gameObject.transform;
        for (int i = 0; i < t.childCount; i++) ChangeLayerRecursive(t.GetChild(i).gameObject, layer);
    }

    /// <summary>A new texture holding a copy of the sprite's pixels, applied.</summary>
    public static Texture2D GetSubtexture(Sprite sprite)
    {
        var src = sprite.texture;
        var r = sprite.rect;
        var tex = new Texture2D(r.width, r.height, sprite.name);
        // Both textures store rows from the top, four bytes a pixel; copy the bytes so nothing is rounded.
        int rowBytes = r.width * 4;
        for (int y = 0; y < r.height; y++)
            Array.Copy(src.pixels, ((r.y + y) * src.width + r.x) * 4, tex.pixels, y * rowBytes, rowBytes);
        tex.Apply();
        return tex;
    }

    /// <summary>The world point of a UI rectangle's centre, seen through the main camera (z of the rectangle).</summary>
    public static Vector3 UI2world(RectTransform rt)
    {
        var screen = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        var world = Camera.main.ScreenToWorldPoint(screen);
        return new Vector3(world.X, world.Y, screen.Z);
    }
}
