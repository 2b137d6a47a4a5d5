namespace Puzzle;

/// <summary>
/// The jigsaw cut of a picture into columns × rows pieces with round tabs: every inner edge gets a tab on one
/// side and the matching hole on the other. A piece's shape is a texture of its cell plus a margin on every
/// side (where its tabs reach), with soft edges; the same shapes open the board's holes, cut the dragged piece
/// and trim the list's thumbnails.
/// </summary>
public sealed class PieceShapes
{
    public readonly int columns, rows, pictureWidth, pictureHeight, margin;
    /// <summary>The widest and tallest cell: a picture that does not divide evenly gets cells a texel apart in size.</summary>
    public readonly int cellWidth, cellHeight;
    /// <summary>Tab direction of the edge right of (column, row) and of the edge below it: +1 the tab belongs to
    /// the piece on the left (above), −1 to the piece on the right (below), 0 on the picture's border.</summary>
    readonly int[,] right, below;

    public PieceShapes(int columns, int rows, int pictureWidth, int pictureHeight)
    {
        this.columns = columns;
        this.rows = rows;
        this.pictureWidth = pictureWidth;
        this.pictureHeight = pictureHeight;
        cellWidth = (pictureWidth + columns - 1) / columns;
        cellHeight = (pictureHeight + rows - 1) / rows;
        margin = (int)MathF.Ceiling(Math.Min(cellWidth, cellHeight) * 0.3f);
        right = new int[columns, rows];
        below = new int[columns, rows];
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                // A fixed checkerboard of tabs: every puzzle of a size is cut the same way.
                right[c, r] = c < columns - 1 ? ((c + r) % 2 == 0 ? 1 : -1) : 0;
                below[c, r] = r < rows - 1 ? ((c + r) % 2 == 0 ? -1 : 1) : 0;
            }
    }

    public int Count => columns * rows;
    public int TextureWidth => cellWidth + 2 * margin;
    public int TextureHeight => cellHeight + 2 * margin;

    public (int column, int row) Cell(int id) => (id % columns, id / columns);

    int ColumnLeft(int c) => c * pictureWidth / columns;
    int RowTop(int r) => r * pictureHeight / rows;

    /// <summary>The piece's cell in picture pixels (origin top left).</summary>
    public (int x, int y, int width, int height) CellRect(int id)
    {
        var (c, r) = Cell(id);
        return (ColumnLeft(c), RowTop(r), ColumnLeft(c + 1) - ColumnLeft(c), RowTop(r + 1) - RowTop(r));
    }

    /// <summary>Top-left corner of the piece's texture in picture pixels (origin top left; may be negative).</summary>
    public (int x, int y) TextureCorner(int id)
    {
        var (x, y, _, _) = CellRect(id);
        return (x - margin, y - margin);
    }

    /// <summary>Tabs of a piece, +1 out and −1 in, on its left, top, right and bottom edges.</summary>
    (int left, int top, int right, int bottom) Tabs(int id)
    {
        var (c, r) = Cell(id);
        return (c > 0 ? -right[c - 1, r] : 0, r > 0 ? -below[c, r - 1] : 0, right[c, r], below[c, r]);
    }

    /// <summary>How far inside the piece's outline a texel's centre lies (negative outside), in texels.</summary>
    public float Inside(int id, float x, float y)
    {
        var (tl, tt, tr, tb) = Tabs(id);
        var (_, _, w, h) = CellRect(id);
        float x0 = margin, y0 = margin, x1 = margin + w, y1 = margin + h;
        float d = MathF.Min(MathF.Min(x - x0, x1 - x), MathF.Min(y - y0, y1 - y));
        float radius = Math.Min(cellWidth, cellHeight) * 0.16f;
        float reach = radius * 0.75f;
        float mx = (x0 + x1) / 2, my = (y0 + y1) / 2;
        d = Knob(d, tl, x, y, x0, my, -1, 0, radius, reach);
        d = Knob(d, tr, x, y, x1, my, 1, 0, radius, reach);
        d = Knob(d, tt, x, y, mx, y0, 0, -1, radius, reach);
        d = Knob(d, tb, x, y, mx, y1, 0, 1, radius, reach);
        return d;
    }

    /// <summary>Adds a tab (or cuts a hole) of a circle beyond the edge point (ex, ey) in the outward direction
    /// (nx, ny), joined to the edge by a neck.</summary>
    static float Knob(float d, int tab, float x, float y, float ex, float ey, float nx, float ny, float radius, float reach)
    {
        if (tab == 0) return d;
        float s = tab;
        float cx = ex + nx * reach * s, cy = ey + ny * reach * s;
        float circle = radius - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        // The neck: a band across the edge, as wide as most of the knob.
        float along = nx != 0 ? MathF.Abs(y - ey) : MathF.Abs(x - ex);
        float across = (nx != 0 ? (x - ex) * nx : (y - ey) * ny) * s;
        float neck = MathF.Min(radius * 0.62f - along, MathF.Min(across + 1f, reach - across));
        float knob = MathF.Max(circle, neck);
        return tab > 0 ? MathF.Max(d, knob) : MathF.Min(d, -knob);
    }

    /// <summary>The piece's shape as white with soft edges (a mask), premultiplied.</summary>
    public Texture2D Mask(int id)
    {
        var tex = new Texture2D(TextureWidth, TextureHeight, "piece " + id);
        var px = tex.pixels;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                byte a = Alpha(id, x, y);
                int i = (y * tex.width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = a;
            }
        tex.Apply();
        return tex;
    }

    byte Alpha(int id, int x, int y) => (byte)(Math.Clamp(Inside(id, x + 0.5f, y + 0.5f) + 0.5f, 0f, 1f) * 255);

    /// <summary>The piece cut out of a picture (premultiplied pixels), with a dark rim so it reads as a piece.</summary>
    public Texture2D Cut(Texture2D picture, int id)
    {
        var (cx, cy) = TextureCorner(id);
        var tex = new Texture2D(TextureWidth, TextureHeight, "piece " + id);
        var src = picture.pixels;
        var dst = tex.pixels;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                float inside = Inside(id, x + 0.5f, y + 0.5f);
                if (inside < -0.5f) continue;
                int sx = Math.Clamp(cx + x, 0, picture.width - 1), sy = Math.Clamp(cy + y, 0, picture.height - 1);
                int s = (sy * picture.width + sx) * 4, i = (y * tex.width + x) * 4;
                float a = Math.Clamp(inside + 0.5f, 0f, 1f);
                // Within three texels of the outline the picture darkens to the outline colour.
                float rim = Math.Clamp(3.5f - inside, 0f, 1f) * 0.85f;
                for (int k = 0; k < 3; k++)
                    dst[i + k] = (byte)((src[s + k] * (1 - rim) + RimColour[k] * 255 * rim * (src[s + 3] / 255f)) * a);
                dst[i + 3] = (byte)(src[s + 3] * a);
            }
        tex.Apply();
        return tex;
    }

    /// <summary>Every piece's outline, faint, over the whole picture: where the pieces go on an empty board.</summary>
    public Texture2D Outlines()
    {
        int w = pictureWidth, h = pictureHeight;
        var tex = new Texture2D(w, h, "piece outlines");
        var px = tex.pixels;
        for (int id = 0; id < Count; id++)
        {
            var (cx, cy) = TextureCorner(id);
            for (int y = 0; y < TextureHeight; y++)
                for (int x = 0; x < TextureWidth; x++)
                {
                    int gx = cx + x, gy = cy + y;
                    if (gx < 0 || gy < 0 || gx >= w || gy >= h) continue;
                    float line = 1.5f - MathF.Abs(Inside(id, x + 0.5f, y + 0.5f));
                    if (line <= 0) continue;
                    int i = (gy * w + gx) * 4;
                    byte a = (byte)Math.Max(px[i + 3], Math.Clamp(line, 0f, 1f) * 0.35f * 255);
                    px[i] = (byte)(RimColour[0] * a); px[i + 1] = (byte)(RimColour[1] * a); px[i + 2] = (byte)(RimColour[2] * a); px[i + 3] = a;
                }
        }
        tex.Apply();
        return tex;
    }

    static readonly float[] RimColour = { 0x2b / 255f, 0x21 / 255f, 0x40 / 255f };
}
