using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// The root of a UI tree drawn over the world, in canvas units of the authored 1334 × 750 screen,
/// scaled with the screen's height (a wider window shows more canvas width).
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> canvases = new();

    /// <summary>Canvases draw in ascending order; the highest is on top and gets the pointer first.</summary>
    public int sortingOrder;
    public Vector2 referenceResolution = new(Screen.AuthoredWidth, Screen.AuthoredHeight);

    public float scaleFactor => Screen.height / referenceResolution.Y;

    internal Vector2 CanvasSize => new(Screen.width / scaleFactor, Screen.height / scaleFactor);
    internal Vector3 RootPosition => new(Screen.width / 2f, Screen.height / 2f, 0);

    internal static IReadOnlyList<Canvas> All => canvases;

    protected internal override void Awake()
    {
        canvases.Add(this);
        UpdateRoot();
    }

    protected internal override void OnDestroy() => canvases.Remove(this);

    [ResetOnHostStart]
    internal static void ResetAll() => canvases.Clear();

    /// <summary>A root canvas follows the screen: centred, scaled by the height.</summary>
    internal void UpdateRoot()
    {
        if (transform.parent != null) return;
        float s = scaleFactor;
        if (transform.localScale.X != s) transform.localScale = new Vector3(s, s, 1);
    }

    /// <summary>Root canvases that are shown, lowest order first (stable for equal orders).</summary>
    internal static void Sorted(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c && c.isActiveAndEnabled && c.transform.parent == null) { c.UpdateRoot(); into.Add(c); }
        }
        for (int i = 1; i < into.Count; i++)
        {
            var k = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].sortingOrder > k.sortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = k;
        }
    }

    /// <summary>Applies every layout group and size fitter now, so rectangles can be read at once.</summary>
    public static void ForceUpdateCanvases() => UiLayout.Rebuild();

    /// <summary>A canvas object ready for UI children.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, true);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }
}

/// <summary>Fades and blocks a UI subtree as one.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}

/// <summary>Clips the drawing and the pointer hits of its subtree to its rectangle (scroll views).</summary>
public sealed class RectMask2D : Behaviour
{
}
