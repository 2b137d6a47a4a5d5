using System.Numerics;

namespace Brivelton.Platform;

public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>Named sorting layers, drawn in ascending order; "Default" is 0.</summary>
public static class SortingLayers
{
    static readonly Dictionary<string, int> order = new() { ["Default"] = 0 };

    /// <summary>Defines (or moves) a layer; lower values are drawn first.</summary>
    public static void Define(string name, int value) => order[name] = value;

    public static int Value(string name) => name != null && order.TryGetValue(name, out var v) ? v : 0;
}

/// <summary>Maps world points to screen pixels for one camera (origin bottom left).</summary>
public readonly struct WorldView
{
    public readonly Matrix4x4 worldToScreen;
    public readonly Camera camera;

    public WorldView(Camera camera, Matrix4x4 worldToScreen)
    {
        this.camera = camera;
        this.worldToScreen = worldToScreen;
    }

    public Vector2 ToScreen(Vector3 world)
    {
        var p = Vector3.Transform(world, worldToScreen);
        return new Vector2(p.X, p.Y);
    }
}

/// <summary>Something drawn in the world by the camera, ordered by sorting layer, then order, then depth.</summary>
public abstract class Renderer : Behaviour
{
    string layerName = "Default";
    int layerValue;
    public int sortingOrder;
    public SpriteMaskInteraction maskInteraction;
    /// <summary>Which masks this renderer is masked by: only those of the same scope (0 is the shared scope).</summary>
    public int maskScope;

    public string sortingLayerName
    {
        get => layerName;
        set { layerName = value ?? "Default"; layerValue = SortingLayers.Value(layerName); }
    }

    internal long SortKey => ((long)layerValue << 32) + sortingOrder;

    /// <summary>Adds this renderer's triangles for the given view.</summary>
    protected internal abstract void Draw(RenderList list, in WorldView view);

    /// <summary>Masks draw before everything else (they only write the stencil).</summary>
    internal virtual bool IsMask => false;
}
