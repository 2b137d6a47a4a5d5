using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Brivelton.Platform;

/// <summary>One run of glyphs in one font, size and colour, shaped at its nominal size.</summary>
internal sealed class ShapedSegment
{
    public int start, end;
    public SKTypeface typeface;
    public float size;
    public bool embolden;
    public Color color;
    /// <summary>Glyphs in use; the arrays may be longer (they are reused).</summary>
    public int glyphCount;
    public ushort[] glyphs = Array.Empty<ushort>();
    /// <summary>Paragraph index of the first character of each glyph's cluster.</summary>
    public int[] glyphChar = Array.Empty<int>();
    /// <summary>Each glyph's offset from the pen position of its cluster.</summary>
    public SKPoint[] glyphOffset = Array.Empty<SKPoint>();
    public float ascent, descent, leading;

    /// <summary>Sets <paramref name="font"/> to this segment's face at <paramref name="k"/> times its size.</summary>
    public SKFont Configure(SKFont font, float k)
    {
        font.Typeface = typeface;
        font.Size = size * k;
        font.Embolden = embolden;
        font.Edging = SKFontEdging.Antialias;
        font.Subpixel = true;
        return font;
    }
}

/// <summary>A line of text between line feeds, shaped: advances per character and its glyph segments.</summary>
internal sealed class ShapedParagraph
{
    public string text;
    /// <summary>prefix[i] is the pen position before character i at nominal size; prefix[text.Length] is the full
    /// width. Both arrays may be longer than the text (they are reused).</summary>
    public float[] prefix = Array.Empty<float>();
    /// <summary>False for characters inside a cluster, where a line must not break.</summary>
    public bool[] clusterStart = Array.Empty<bool>();
    public List<ShapedSegment> segments = new();
    /// <summary>Metrics of the label's own font, for empty lines.</summary>
    public float ascent, descent, leading;
}

/// <summary>
/// Splits styled runs into paragraphs, then into segments that one font can draw (choosing a font per
/// character through <see cref="FontLibrary"/>), and shapes each segment with HarfBuzz. The paragraphs and
/// segments are reused from call to call: a result holds until the next call (the rasterizer's gate keeps
/// the calls apart), so shaping a changed text makes no new ones.
/// </summary>
internal static class TextShaper
{
    static readonly object gate = new();
    /// <summary>HarfBuzz's units per pixel of font size.</summary>
    const int FontScale = 512;
    static readonly Dictionary<SKTypeface, HarfBuzzSharp.Font> fonts = new();
    // One font and one buffer, set anew for each segment (under the gate), so shaping makes no native objects.
    static readonly SKFont font = new();
    static readonly HarfBuzzSharp.Buffer buffer = new();
    // Scratch space of the shaping (under the gate).
    static readonly StringBuilder joined = new();
    static readonly List<int> styleOf = new();
    [ProcessWide("scratch space of the shaping; what it holds never outlives one call")]
    static float[] advance = new float[64];
    static readonly List<ShapedParagraph> result = new();
    static readonly List<ShapedParagraph> paragraphPool = new();
    static readonly List<ShapedSegment> segmentPool = new();
    [ProcessWide("scratch space of the shaping; what it holds never outlives one call")]
    static uint[] codepoints = new uint[64], clusters = new uint[64];
    [ProcessWide("scratch space of the shaping; what it holds never outlives one call")]
    static float[] penX = new float[64], penY = new float[64];
    [ProcessWide("scratch space of the shaping; what it holds never outlives one call")]
    static float runWidth;
    [ProcessWide("scratch space of the shaping; what it holds never outlives one call")]
    static int segmentsUsed;

    public static List<ShapedParagraph> Shape(List<StyledRun> runs, TextStyle style)
    {
        lock (gate) return ShapeAll(runs, style);
    }

    static List<ShapedParagraph> ShapeAll(List<StyledRun> runs, TextStyle style)
    {
        joined.Clear();
        styleOf.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            foreach (var ch in runs[r].text)
            {
                if (ch == '\r') continue;
                joined.Append(ch);
                styleOf.Add(r);
            }
        }
        // One run without carriage returns is the text itself.
        var text = runs.Count == 1 && joined.Length == runs[0].text.Length ? runs[0].text : joined.ToString();
        result.Clear();
        segmentsUsed = 0;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (paragraphPool.Count == result.Count) paragraphPool.Add(new ShapedParagraph());
            var p = paragraphPool[result.Count];
            result.Add(p);
            ShapeParagraph(p, text, styleOf, start, end, runs, style);
            if (end == text.Length) break;
            start = end + 1;
        }
        return result;
    }

    static void ShapeParagraph(ShapedParagraph p, string all, List<int> styleOf, int from, int to, List<StyledRun> runs, TextStyle style)
    {
        p.text = from == 0 && to == all.Length ? all : all[from..to];
        p.segments.Clear();
        int n = p.text.Length;
        if (advance.Length < n) advance = new float[Math.Max(n, advance.Length * 2)];
        Array.Clear(advance, 0, n);
        if (p.clusterStart.Length < n) p.clusterStart = new bool[Math.Max(n, 2 * p.clusterStart.Length)];
        Array.Clear(p.clusterStart, 0, n);
        font.Typeface = FontLibrary.Primary(style.bold);
        font.Size = style.fontSize;
        font.Embolden = false;
        font.Subpixel = false;
        var metrics = font.Metrics;
        (p.ascent, p.descent, p.leading) = (-metrics.Ascent, metrics.Descent, metrics.Leading);

        int segStart = 0;
        SKTypeface segFace = null;
        int segStyle = -1;
        for (int i = 0; i < n;)
        {
            int runIndex = styleOf[from + i];
            Rune.DecodeFromUtf16(p.text.AsSpan(i), out var rune, out int units);
            bool bold = style.bold || runs[runIndex].bold;
            // Spaces and punctuation stay in the font of the text around them.
            var face = runIndex == segStyle && !Rune.IsLetter(rune) && FontLibrary.Covers(segFace, rune.Value)
                ? segFace
                : FontLibrary.ForCodepoint(rune.Value, bold);
            if (face != segFace || runIndex != segStyle)
            {
                if (segFace != null) p.segments.Add(ShapeSegment(p.text, segStart, i, segFace, runs[segStyle], style, advance, p.clusterStart));
                segStart = i;
                segFace = face;
                segStyle = runIndex;
            }
            i += units;
        }
        if (segFace != null) p.segments.Add(ShapeSegment(p.text, segStart, n, segFace, runs[segStyle], style, advance, p.clusterStart));

        if (p.prefix.Length < n + 1) p.prefix = new float[Math.Max(n + 1, 2 * p.prefix.Length)];
        p.prefix[0] = 0;
        for (int i = 0; i < n; i++) p.prefix[i + 1] = p.prefix[i] + advance[i];
    }

    static ShapedSegment ShapeSegment(string text, int start, int end, SKTypeface face, StyledRun run, TextStyle style,
        float[] advance, bool[] clusterStart)
    {
        bool bold = style.bold || run.bold;
        if (segmentPool.Count == segmentsUsed) segmentPool.Add(new ShapedSegment());
        var seg = segmentPool[segmentsUsed++];
        seg.start = start;
        seg.end = end;
        seg.typeface = face;
        seg.size = run.size ?? style.fontSize;
        seg.embolden = bold && face.FontWeight < (int)SKFontStyleWeight.SemiBold;
        seg.color = run.color ?? style.color;
        var m = seg.Configure(font, 1f).Metrics;
        (seg.ascent, seg.descent, seg.leading) = (-m.Ascent, m.Descent, m.Leading);

        buffer.ClearContents();
        buffer.AddUtf16(text.AsSpan(), start, end - start);
        buffer.GuessSegmentProperties();
        int count = Run(face, font);
        seg.glyphCount = count;
        if (seg.glyphs.Length < count)
        {
            int capacity = Math.Max(count, 2 * seg.glyphs.Length);
            seg.glyphs = new ushort[capacity];
            seg.glyphChar = new int[capacity];
            seg.glyphOffset = new SKPoint[capacity];
        }
        for (int g = 0; g < count;)
        {
            int cluster = (int)clusters[g];
            float pen = penX[g];
            int next = g;
            while (next < count && clusters[next] == cluster) next++;
            float nextPen = next < count ? penX[next] : runWidth;
            advance[cluster] += nextPen - pen;
            clusterStart[cluster] = true;
            for (int k = g; k < next; k++)
            {
                seg.glyphs[k] = (ushort)codepoints[k];
                seg.glyphChar[k] = cluster;
                seg.glyphOffset[k] = new SKPoint(penX[k] - pen, penY[k]);
            }
            g = next;
        }
        return seg;
    }

    /// <summary>Shapes the buffer in the face at the font's size into the glyph scratch arrays; the glyph count.</summary>
    static int Run(SKTypeface face, SKFont size)
    {
        FontFor(face).Shape(buffer);
        var info = buffer.GetGlyphInfoSpan();
        var pos = buffer.GetGlyphPositionSpan();
        int count = info.Length;
        if (codepoints.Length < count)
        {
            int capacity = Math.Max(count, 2 * codepoints.Length);
            codepoints = new uint[capacity];
            clusters = new uint[capacity];
            penX = new float[capacity];
            penY = new float[capacity];
        }
        // HarfBuzz works at a fixed scale; positions are brought to the font's size.
        float sy = size.Size / FontScale, sx = sy * size.ScaleX;
        float x = 0, y = 0;
        for (int i = 0; i < count; i++)
        {
            codepoints[i] = info[i].Codepoint;
            clusters[i] = info[i].Cluster;
            penX[i] = x + pos[i].XOffset * sx;
            penY[i] = y - pos[i].YOffset * sy;
            x += pos[i].XAdvance * sx;
            y += pos[i].YAdvance * sy;
        }
        runWidth = x;
        return count;
    }

    static HarfBuzzSharp.Font FontFor(SKTypeface face)
    {
        if (fonts.TryGetValue(face, out var hb)) return hb;
        using var blob = face.OpenStream(out int index).ToHarfBuzzBlob();
        using var hbFace = new HarfBuzzSharp.Face(blob, index) { Index = index, UnitsPerEm = face.UnitsPerEm };
        hb = new HarfBuzzSharp.Font(hbFace);
        hb.SetScale(FontScale, FontScale);
        hb.SetFunctionsOpenType();
        fonts[face] = hb;
        return hb;
    }
}
