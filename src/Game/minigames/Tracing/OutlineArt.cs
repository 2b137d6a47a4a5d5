using System.Numerics;

namespace Tracing;

/// <summary>
/// Draws a letter's outline: its strokes as one thick tube with rounded ends and corners, a dark rim, a
/// creamy inside that darkens softly towards the rim, a faint dashed guide along the middle of each stroke
/// and a soft shadow. Strokes that meet merge into one shape. Drawn from a distance field, so the picture
/// is exactly the area the finger must stay in.
/// </summary>
static class OutlineArt
{
    static readonly Vector3 Ink = Rgb(0x2b, 0x21, 0x40);
    static readonly Vector3 Cream = Rgb(0xff, 0xfc, 0xf2);
    static readonly Vector3 CreamEdge = Rgb(0xf0, 0xe2, 0xc4);
    static readonly Vector3 GuideInk = Rgb(0xd6, 0xc3, 0x9c);

    const float Rim = 0.085f;
    const float ShadowAlpha = 0.18f;
    static readonly Vector2 ShadowOffset = new(0.05f, -0.08f);
    const float GuideHalfWidth = 0.035f, Dash = 0.16f, DashGap = 0.15f;

    /// <summary>The outline of <paramref name="strokes"/> (world units, around the sprite's pivot).</summary>
    public static Sprite Render(Vector2[][] strokes, float radius, string name)
    {
        float ppu = 100f * Resources.ArtScale;
        var (min, max) = Extent(strokes, radius + 0.2f);
        int w = (int)MathF.Ceiling((max.X - min.X) * ppu), h = (int)MathF.Ceiling((max.Y - min.Y) * ppu);
        var field = new Field(w, h, min, max.Y, ppu);
        var guide = new Field(w, h, min, max.Y, ppu);
        foreach (var stroke in strokes)
        {
            for (int i = 1; i < stroke.Length; i++) field.Stamp(stroke[i - 1], stroke[i], radius);
            foreach (var (a, b) in Dashes(stroke)) guide.Stamp(a, b, GuideHalfWidth);
        }
        var pixels = new byte[w * h * 4];
        int sx = (int)MathF.Round(ShadowOffset.X * ppu), sy = (int)MathF.Round(-ShadowOffset.Y * ppu);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = field.At(x, y);
                var (rgb, a) = Over(Ink, ShadowAlpha * Cover(field.At(x - sx, y - sy), radius, ppu), Vector3.Zero, 0f);
                (rgb, a) = Over(Ink, Cover(d, radius, ppu), rgb, a);
                float t = Math.Clamp(d / (radius - Rim), 0f, 1f);
                (rgb, a) = Over(Vector3.Lerp(Cream, CreamEdge, t * t), Cover(d, radius - Rim, ppu), rgb, a);
                (rgb, a) = Over(GuideInk, Cover(guide.At(x, y), GuideHalfWidth, ppu), rgb, a);
                int i = (y * w + x) * 4;
                pixels[i] = ToByte(rgb.X);
                pixels[i + 1] = ToByte(rgb.Y);
                pixels[i + 2] = ToByte(rgb.Z);
                pixels[i + 3] = ToByte(a);
            }
        var texture = new Texture2D(w, h, pixels, "outline " + name);
        var pivot = new Vector2(-min.X / (max.X - min.X), -min.Y / (max.Y - min.Y));
        return new Sprite(texture, new RectInt(0, 0, w, h), pivot, ppu, default, "outline " + name);
    }

    static (Vector2 min, Vector2 max) Extent(Vector2[][] strokes, float margin)
    {
        var (min, max) = LetterShape.Bounds(strokes);
        var m = new Vector2(margin);
        return (min - m + Vector2.Min(ShadowOffset, Vector2.Zero), max + m + Vector2.Max(ShadowOffset, Vector2.Zero));
    }

    /// <summary>The dashed pieces of a stroke's middle line.</summary>
    static IEnumerable<(Vector2, Vector2)> Dashes(Vector2[] stroke)
    {
        float period = Dash + DashGap, along = 0f;
        for (int i = 1; i < stroke.Length; i++)
        {
            var a = stroke[i - 1];
            var dir = stroke[i] - a;
            float len = dir.Length();
            if (len <= 0) continue;
            dir /= len;
            for (float s = 0; s < len;)
            {
                float phase = (along + s) % period;
                float step = phase < Dash ? MathF.Min(Dash - phase, len - s) : MathF.Min(period - phase, len - s);
                if (phase < Dash) yield return (a + dir * s, a + dir * (s + step));
                s += MathF.Max(step, 1e-4f);
            }
            along += len;
        }
    }

    /// <summary>How much of a pixel at distance <paramref name="d"/> lies within <paramref name="r"/>, smoothed over one pixel.</summary>
    static float Cover(float d, float r, float ppu) => Math.Clamp((r - d) * ppu + 0.5f, 0f, 1f);

    /// <summary>Paints colour <paramref name="c"/> at coverage <paramref name="alpha"/> over a premultiplied colour.</summary>
    static (Vector3, float) Over(Vector3 c, float alpha, Vector3 under, float underAlpha) =>
        (c * alpha + under * (1f - alpha), alpha + underAlpha * (1f - alpha));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static Vector3 Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>Distance from each pixel centre to the nearest segment stamped so far (rows top down).</summary>
    sealed class Field
    {
        readonly float[] d;
        readonly int w, h;
        readonly Vector2 min;
        readonly float top, ppu;

        public Field(int w, int h, Vector2 min, float top, float ppu)
        {
            this.w = w;
            this.h = h;
            this.min = min;
            this.top = top;
            this.ppu = ppu;
            d = new float[w * h];
            Array.Fill(d, float.MaxValue);
        }

        public float At(int x, int y) => (uint)x < (uint)w && (uint)y < (uint)h ? d[y * w + x] : float.MaxValue;

        /// <summary>Records the distance to segment ab for the pixels it can cover at <paramref name="reach"/>.</summary>
        public void Stamp(Vector2 a, Vector2 b, float reach)
        {
            float r = reach + 2f / ppu;
            int x0 = Math.Max(0, (int)((MathF.Min(a.X, b.X) - r - min.X) * ppu));
            int x1 = Math.Min(w - 1, (int)((MathF.Max(a.X, b.X) + r - min.X) * ppu));
            int y0 = Math.Max(0, (int)((top - MathF.Max(a.Y, b.Y) - r) * ppu));
            int y1 = Math.Min(h - 1, (int)((top - MathF.Min(a.Y, b.Y) + r) * ppu));
            var ab = b - a;
            float len2 = MathF.Max(ab.LengthSquared(), 1e-12f);
            for (int y = y0; y <= y1; y++)
            {
                float py = top - (y + 0.5f) / ppu;
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(min.X + (x + 0.5f) / ppu, py);
                    float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                    float dist = Vector2.Distance(p, a + ab * t);
                    int i = y * w + x;
                    if (dist < d[i]) d[i] = dist;
                }
            }
        }
    }
}
