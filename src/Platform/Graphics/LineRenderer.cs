using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// A polyline drawn as one triangle strip in screen space: width and colour vary along it, corners are
/// mitred (or rounded/bevelled), ends square or rounded. Widths are in world units. Drawing reuses scratch
/// arrays, so a steady line allocates nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = new Vector3[2];
    int count = 2;

    public float startWidth = 0.1f, endWidth = 0.1f, widthMultiplier = 1f;
    /// <summary>When set, the width along the line (0 = start, 1 = end) instead of start/end width.</summary>
    public AnimationCurve widthCurve;
    public Color startColor = Color.white, endColor = Color.white;
    /// <summary>When set, the colour along the line instead of start/end colour.</summary>
    public Gradient colorGradient;
    /// <summary>False: the positions are in this object's local space.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    /// <summary>Extra vertices rounding each end (0 = square ends).</summary>
    public int numCapVertices;
    /// <summary>Extra vertices rounding each corner (0 = mitred corners, bevelled when very sharp).</summary>
    public int numCornerVertices;
    /// <summary>Optional picture stretched along the line (u along, v across); white when null.</summary>
    public Texture2D texture;
    public BlendMode blend = BlendMode.Normal;

    // Drawing scratch, grown when the line gets more points.
    Vector2[] screen = new Vector2[2];
    float[] along = new float[2];

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
        {
            Log.Error("LineRenderer '" + name + "': position " + index + " is out of range (count " + count + ")");
            return;
        }
        points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, count);
        points.AsSpan(0, n).CopyTo(into);
        return n;
    }

    float WidthAt(float t) => (widthCurve != null ? widthCurve.Evaluate(t) : Mathf.LerpUnclamped(startWidth, endWidth, t)) * widthMultiplier;
    Color ColorAt(float t) => colorGradient?.Evaluate(t) ?? Color.Lerp(startColor, endColor, t);

    protected internal override void Draw(RenderList list, in WorldView view)
    {
        int n = Project(view);
        if (n < 2) return;
        var w2s = view.worldToScreen;
        float pixelsPerUnit = new Vector2(w2s.M11, w2s.M12).Length();
        list.SetBlend(blend);
        var strip = new LineStrip(list, screen, along, n, loop && n >= 3, numCapVertices, numCornerVertices, pixelsPerUnit, this);
        strip.Build(texture ?? Texture2D.White);
    }

    /// <summary>Screen points without repeats, and the fraction of the length at each; returns how many.</summary>
    int Project(in WorldView view)
    {
        if (screen.Length < count + 1) { screen = new Vector2[count + 1]; along = new float[count + 1]; }
        var m = useWorldSpace ? view.worldToScreen : transform.localToWorldMatrix * view.worldToScreen;
        int n = 0;
        float total = 0;
        for (int i = 0; i < count; i++)
        {
            var p = Vector3.Transform(points[i], m);
            var s = new Vector2(p.X, p.Y);
            if (n > 0 && Vector2.DistanceSquared(s, screen[n - 1]) < 1e-6f) continue;
            if (n > 0) total += Vector2.Distance(s, screen[n - 1]);
            screen[n] = s;
            along[n++] = total;
        }
        if (loop && n >= 3)
        {
            if (Vector2.DistanceSquared(screen[n - 1], screen[0]) < 1e-6f) n--;
            total = along[n - 1] + Vector2.Distance(screen[n - 1], screen[0]);
        }
        for (int i = 0; i < n; i++) along[i] = total > 0 ? along[i] / total : 0f;
        return n;
    }

    /// <summary>Builds the strip for one frame: a vertex pair per point, corner fans and end caps.</summary>
    readonly ref struct LineStrip
    {
        readonly RenderList list;
        readonly Vector2[] p;
        readonly float[] t;
        readonly int n, capVertices, cornerVertices;
        readonly bool closed;
        readonly float pixelsPerUnit;
        readonly LineRenderer line;

        public LineStrip(RenderList list, Vector2[] p, float[] t, int n, bool closed, int caps, int corners, float pixelsPerUnit, LineRenderer line)
        {
            this.list = list; this.p = p; this.t = t; this.n = n; this.closed = closed;
            capVertices = Math.Clamp(caps, 0, 16);
            cornerVertices = Math.Clamp(corners, 0, 16);
            this.pixelsPerUnit = pixelsPerUnit;
            this.line = line;
        }

        Vector2 Dir(int segment)
        {
            var d = p[(segment + 1) % n] - p[segment];
            return d / d.Length();
        }

        static Vector2 Left(Vector2 d) => new(-d.Y, d.X);

        public void Build(Texture2D tex)
        {
            int firstIndex = list.indexCount;
            list.BeginMesh(n * (4 + cornerVertices) + 2 * (capVertices + 1), n * 6 * (2 + cornerVertices) + 6 * capVertices);
            int firstInL = 0, firstInR = 0, prevL = 0, prevR = 0;
            for (int i = 0; i < n; i++)
            {
                float half = 0.5f * line.WidthAt(t[i]) * pixelsPerUnit;
                uint color = line.ColorAt(t[i]).ToPremultipliedRgba();
                int inL, inR, outL, outR;
                bool end = !closed && (i == 0 || i == n - 1);
                if (end) EndPair(i, half, color, out inL, out inR, out outL, out outR);
                else Corner(i, half, color, out inL, out inR, out outL, out outR);
                if (i == 0) { firstInL = inL; firstInR = inR; }
                else Quad(prevL, prevR, inR, inL);
                prevL = outL; prevR = outR;
            }
            if (closed) Quad(prevL, prevR, firstInR, firstInL);
            list.EndMesh(tex, firstIndex);
        }

        void Quad(int l0, int r0, int r1, int l1)
        {
            list.PutTriangle(l0, r0, r1);
            list.PutTriangle(l0, r1, l1);
        }

        int Vertex(Vector2 v, float u, float across, uint color)
        {
            int index = list.vertexCount;
            list.PutVertex(v.X, v.Y, u, across, color);
            return index;
        }

        void EndPair(int i, float half, uint color, out int inL, out int inR, out int outL, out int outR)
        {
            bool start = i == 0;
            var d = Dir(start ? 0 : n - 2);
            var side = Left(d) * half;
            inL = outL = Vertex(p[i] + side, t[i], 0f, color);
            inR = outR = Vertex(p[i] - side, t[i], 1f, color);
            if (capVertices == 0) return;
            // Half a disc beyond the end: from the left edge round the back (start) or the front (end) to the right edge.
            float a0 = MathF.Atan2(side.Y, side.X);
            float sweep = start ? MathF.PI : -MathF.PI;
            Fan(p[i], half, a0, sweep, capVertices, inL, inR, t[i], color);
        }

        void Corner(int i, float half, uint color, out int inL, out int inR, out int outL, out int outR)
        {
            var dA = Dir((i - 1 + n) % n);
            var dB = Dir(i);
            var nA = Left(dA);
            var nB = Left(dB);
            var sum = nA + nB;
            float cross = dA.X * dB.Y - dA.Y * dB.X;
            float sumLength = sum.Length();
            var miter = sumLength > 1e-4f ? sum / sumLength : nA;
            // Cosine of half the turn: 1 straight on, 0 for a full reversal.
            float cosHalf = sumLength * 0.5f;
            float reach = half / MathF.Max(cosHalf, 0.25f);
            bool gentle = cornerVertices == 0 && cosHalf > 0.5f;
            bool straight = cosHalf > 0.99f;
            if (gentle || straight)
            {
                inL = outL = Vertex(p[i] + miter * reach, t[i], 0f, color);
                inR = outR = Vertex(p[i] - miter * reach, t[i], 1f, color);
                return;
            }
            // The inner side shares one mitred vertex; the outer side goes round the corner.
            bool leftTurn = cross > 0;
            float outerSign = leftTurn ? -1f : 1f;
            int inner = Vertex(p[i] - outerSign * miter * reach, t[i], leftTurn ? 0f : 1f, color);
            var outerA = p[i] + outerSign * nA * half;
            var outerB = p[i] + outerSign * nB * half;
            float across = leftTurn ? 1f : 0f;
            int a = Vertex(outerA, t[i], across, color);
            int b = Vertex(outerB, t[i], across, color);
            float a0 = MathF.Atan2(outerA.Y - p[i].Y, outerA.X - p[i].X);
            float a1 = MathF.Atan2(outerB.Y - p[i].Y, outerB.X - p[i].X);
            float sweep = a1 - a0;
            if (sweep > MathF.PI) sweep -= 2 * MathF.PI;
            if (sweep < -MathF.PI) sweep += 2 * MathF.PI;
            FanAround(inner, p[i], half, a0, sweep, cornerVertices, a, b, t[i], across, color);
            if (leftTurn) { inL = outL = inner; inR = a; outR = b; }
            else { inR = outR = inner; inL = a; outL = b; }
        }

        /// <summary>A fan centred on <paramref name="centre"/> from vertex <paramref name="from"/> to <paramref name="to"/>.</summary>
        void Fan(Vector2 centre, float radius, float a0, float sweep, int steps, int from, int to, float u, uint color)
        {
            int c = Vertex(centre, u, 0.5f, color);
            FanAround(c, centre, radius, a0, sweep, steps, from, to, u, 0.5f, color);
        }

        /// <summary>Triangles from <paramref name="hub"/> to an arc of <paramref name="steps"/> points round <paramref name="centre"/>.</summary>
        void FanAround(int hub, Vector2 centre, float radius, float a0, float sweep, int steps, int from, int to, float u, float across, uint color)
        {
            int prev = from;
            for (int k = 1; k <= steps; k++)
            {
                float a = a0 + sweep * k / (steps + 1);
                int v = Vertex(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, u, across, color);
                list.PutTriangle(hub, prev, v);
                prev = v;
            }
            list.PutTriangle(hub, prev, to);
        }
    }
}
