namespace Brivelton.Platform;

/// <summary>Gathers a frame's drawing: the world through the main camera (renderers by sorting layer, order
/// and depth, each masked one through the masks of its own scope), then the UI canvases in their order.</summary>
internal static class RenderCollector
{
    struct Entry
    {
        public Renderer renderer;
        public long key;
        public float z;
        public int seq;
    }

    static int Compare(Entry a, Entry b)
    {
        int c = a.key.CompareTo(b.key);
        if (c != 0) return c;
        // Farther (larger z) first, so nearer things cover them.
        c = b.z.CompareTo(a.z);
        return c != 0 ? c : a.seq.CompareTo(b.seq);
    }

    static readonly List<Entry> entries = new();
    static readonly List<Renderer> masks = new();
    // Cached once: sorting a span with it allocates nothing per frame.
    static readonly Comparison<Entry> order = Compare;

    internal static void Collect(RenderList list)
    {
        list.Clear(Screen.width, Screen.height);
        // Cameras that draw into textures go first, so the screen's pass can show those textures.
        var cams = Camera.All;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c || !c.isActiveAndEnabled || c.targetTexture == null) continue;
            list.SetTarget(c.targetTexture, c.backgroundColor);
            DrawWorld(list, c);
        }
        list.SetTarget(null, default);
        var cam = Camera.main;
        if (cam != null)
        {
            list.clearColor = cam.backgroundColor;
            DrawWorld(list, cam);
        }
        UiTraversal.Draw(list);
        list.SetBlend(BlendMode.Normal);
    }

    static void DrawWorld(RenderList list, Camera cam)
    {
        var view = new WorldView(cam, cam.WorldToScreenMatrix);
        entries.Clear();
        masks.Clear();
        var all = Engine.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.IsDestroyed || r.IsDestroyPending || !r.isActiveAndEnabled) continue;
            if (r.IsMask) masks.Add(r);
            else entries.Add(new Entry { renderer = r, key = r.SortKey, z = r.transform.position.Z, seq = i });
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries).Sort(order);
        // The stencil holds one scope's masks at a time; a masked renderer of another scope reloads it.
        bool loaded = false;
        int loadedScope = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var r = entries[i].renderer;
            if (r.maskInteraction != SpriteMaskInteraction.None && (!loaded || loadedScope != r.maskScope))
            {
                LoadMasks(list, view, r.maskScope);
                loaded = true;
                loadedScope = r.maskScope;
            }
            list.SetStencil(r.maskInteraction switch
            {
                SpriteMaskInteraction.VisibleInsideMask => StencilMode.VisibleInsideMask,
                SpriteMaskInteraction.VisibleOutsideMask => StencilMode.VisibleOutsideMask,
                _ => StencilMode.None,
            });
            Draw(r, list, view);
        }
        list.SetStencil(StencilMode.None);
        list.SetBlend(BlendMode.Normal);
    }

    /// <summary>Clears the stencil and writes the masks of one scope into it.</summary>
    static void LoadMasks(RenderList list, in WorldView view, int scope)
    {
        list.ClearStencil();
        list.SetStencil(StencilMode.WriteMask);
        for (int i = 0; i < masks.Count; i++)
            if (masks[i].maskScope == scope) Draw(masks[i], list, view);
    }

    static void Draw(Renderer r, RenderList list, in WorldView view)
    {
        try { r.Draw(list, view); }
        catch (Exception e) { Engine.ReportException(r, "Draw", e); }
    }
}
