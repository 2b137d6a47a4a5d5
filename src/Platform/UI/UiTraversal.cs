/*
 * Draws the canvases into a render list and finds the graphic under a screen point, with one
 * recursion for each job over the same transform tree. Draw brings layouts up to date first, then
 * DrawNode handles a node's groups and masks, its graphics and its children, in that order.
 * Raycast runs the order backwards, so the first hit it meets is the one drawn last. Both entry
 * points refill the same static list, so neither may be called while the other is still walking
 * it.
 */
using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Walks every shown canvas in drawing order, carrying canvas-group alpha and raycast blocking
/// and rectangle clipping down the tree. Drawing and pointer hits share it, so what is seen on
/// top is what the pointer reaches.
/// </summary>
internal static class UiTraversal
{
    static readonly List<Canvas> sorted = new();

    internal static void Draw(RenderList list)
    {
        // Layouts changed after LateUpdate are drawn where they belong.
        UiLayout.Rebuild();
        Canvas.Sorted(sorted);
        for (int i = 0; i < sorted.Count; i++) DrawNode(sorted[i].transform, list, 1f);
        list.ClearClip();
    }

    static void DrawNode(Transform t, RenderList list, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyPending) return;
        var comps = go.components;
        bool clipped = false;
        (float x, float y, float w, float h) savedClip = default;
        bool hadClip = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.enabled:
                    // A group's alpha multiplies what came from above: 0.5 inside 0.5 draws at
                    // 0.25. With ignoreParentGroups it starts afresh from its own value. The
                    // parameter is a local copy, so siblings of this node are unaffected.
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
                case RectMask2D m when m.enabled && t is RectTransform rt:
                    hadClip = list.HasClip;
                    savedClip = list.Clip;
                    var r = ScreenBounds(rt);
                    if (hadClip) r = Intersect(r, savedClip);
                    // A mask lying outside the current clip gives a negative size: x from 0 to 10
                    // against x from 20 to 30 comes out as x 20, width -10. The floor of 0.001
                    // keeps a clip set that covers next to nothing.
                    list.SetClip(r.x, r.y, Math.Max(r.w, 0.001f), Math.Max(r.h, 0.001f));
                    clipped = true;
                    break;
            }
        }
        // A node faded out this far skips its graphics and its whole subtree, but still reaches
        // the clip restore below.
        if (alpha > 0.001f)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic gr && gr.enabled && !gr.IsDestroyPending)
                {
                    // A failing graphic is reported and the walk goes on, so its siblings are
                    // drawn and the clip is still put back.
                    try { gr.DrawUI(list, new UiDrawContext(alpha)); }
                    catch (Exception e) { Engine.ReportException(gr, "DrawUI", e); }
                }
            }
            for (int i = 0; i < t.children.Count; i++) DrawNode(t.children[i], list, alpha);
        }
        if (clipped)
        {
            if (hadClip) list.SetClip(savedClip.x, savedClip.y, savedClip.w, savedClip.h);
            else list.ClearClip();
        }
    }

    /// <summary>The topmost graphic under a screen point that takes pointer events, or null.</summary>
    internal static GameObject Raycast(Vector2 screen)
    {
        Canvas.Sorted(sorted);
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(sorted[i].transform, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    static GameObject RaycastNode(Transform t, Vector2 screen)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyPending) return null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // Returning null drops the node and its descendants from the hit test, not just
                // its own graphics; the search goes on with what lies behind.
                case CanvasGroup g when g.enabled && !g.blocksRaycasts:
                    return null;
                case RectMask2D m when m.enabled && t is RectTransform rt && !rt.ContainsScreenPoint(screen):
                    return null;
            }
        }
        // Children are drawn after their parent, so they are on top: test them first, last child first.
        for (int i = t.children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(t.children[i], screen);
            if (hit != null) return hit;
        }
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic gr && gr.enabled && gr.raycastTarget && !gr.IsDestroyPending && gr.Raycast(screen)) return go;
        return null;
    }

    static readonly Vector3[] corners = new Vector3[4];

    static (float x, float y, float w, float h) ScreenBounds(RectTransform rt)
    {
        rt.GetWorldCorners(corners);
        // Inverted extremes let the first corner set all four values. For a tilted rectangle the
        // result is the upright box around it.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            x0 = Math.Min(x0, c.X); y0 = Math.Min(y0, c.Y);
            x1 = Math.Max(x1, c.X); y1 = Math.Max(y1, c.Y);
        }
        return (x0, y0, x1 - x0, y1 - y0);
    }

    static (float x, float y, float w, float h) Intersect((float x, float y, float w, float h) a, (float x, float y, float w, float h) b)
    {
        float x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        float x1 = Math.Min(a.x + a.w, b.x + b.w), y1 = Math.Min(a.y + a.h, b.y + b.h);
        return (x0, y0, x1 - x0, y1 - y0);
    }
}

internal static class UiRaycaster
{
    internal static GameObject Raycast(Vector2 screen) => UiTraversal.Raycast(screen);
}
