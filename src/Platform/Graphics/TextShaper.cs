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
    public ushort[] glyphs;
    /// <summary>Paragraph index of the first character of each glyph's cluster.</summary>
    public int[] glyphChar;
    /// <summary>Each glyph's offset from the pen position of its cluster.</summary>
    public SKPoint[] glyphOffset;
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
    /// <summary>prefix[i] is the pen position before character i at nominal size; prefix[^1] is the full width.</summary>
    public float[] prefix;
    /// <summary>False for characters inside a cluster, where a line must not break.</summary>
    public bool[] clusterStart;
    public List<ShapedSegment> segments = new();
    /// <summary>Metrics of the label's own font, for empty lines.</summary>
    public float ascent, descent, leading;
}

/// <summary>
/// Splits styled runs into paragraphs, then into segments that one font can draw (choosing a font per
/// character through <see cref="FontLibrary"/>), and shapes each segment with HarfBuzz.
/// </summary>
internal static class TextShaper
{
    static readonly object gate = new();
    static readonly Dictionary<SKTypeface, SKShaper> shapers = new();
    // One font and one buffer, set anew for each segment (under the gate), so shaping makes no native objects.
    static readonly SKFont font = new();
    static readonly HarfBuzzSharp.Buffer buffer = new();
    // Scratch space of the shaping (under the gate).
    static readonly StringBuilder joined = new();
    static readonly List<int> styleOf = new();
    [ProcessWide("scratch space of the shaping; what it holds never outlives one call")]
    static float[] advance = new float[64];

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
        var paragraphs = new List<ShapedParagraph>();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            paragraphs.Add(ShapeParagraph(text, styleOf, start, end, runs, style));
            if (end == text.Length) break;
            start = end + 1;
        }
        return paragraphs;
    }

    static ShapedParagraph ShapeParagraph(string all, List<int> styleOf, int from, int to, List<StyledRun> runs, TextStyle style)
    {
        var p = new ShapedParagraph { text = all[from..to] };
        int n = p.text.Length;
        if (advance.Length < n) advance = new float[Math.Max(n, advance.Length * 2)];
        Array.Clear(advance, 0, n);
        p.clusterStart = new bool[n];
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

        p.prefix = new float[n + 1];
        for (int i = 0; i < n; i++) p.prefix[i + 1] = p.prefix[i] + advance[i];
        return p;
    }

    static ShapedSegment ShapeSegment(string text, int start, int end, SKTypeface face, StyledRun run, TextStyle style,
        float[] advance, bool[] clusterStart)
    {
        bool bold = style.bold || run.bold;
        var seg = new ShapedSegment
        {
            start = start,
            end = end,
            typeface = face,
            size = run.size ?? style.fontSize,
            embolden = bold && face.FontWeight < (int)SKFontStyleWeight.SemiBold,
            color = run.color ?? style.color,
        };
        var m = seg.Configure(font, 1f).Metrics;
        (seg.ascent, seg.descent, seg.leading) = (-m.Ascent, m.Descent, m.Leading);

        buffer.ClearContents();
        buffer.AddUtf16(text.AsSpan(), start, end - start);
        buffer.GuessSegmentProperties();
        var result = ShaperFor(face).Shape(buffer, font);

        int count = result.Codepoints.Length;
        seg.glyphs = new ushort[count];
        seg.glyphChar = new int[count];
        seg.glyphOffset = new SKPoint[count];
        for (int g = 0; g < count;)
        {
            int cluster = (int)result.Clusters[g];
            float pen = result.Points[g].X;
            int next = g;
            while (next < count && result.Clusters[next] == cluster) next++;
            float nextPen = next < count ? result.Points[next].X : result.Width;
            advance[cluster] += nextPen - pen;
            clusterStart[cluster] = true;
            for (int k = g; k < next; k++)
            {
                seg.glyphs[k] = (ushort)result.Codepoints[k];
                seg.glyphChar[k] = cluster;
                seg.glyphOffset[k] = new SKPoint(result.Points[k].X - pen, result.Points[k].Y);
            }
            g = next;
        }
        return seg;
    }

    static SKShaper ShaperFor(SKTypeface face)
    {
        if (!shapers.TryGetValue(face, out var shaper)) shapers[face] = shaper = new SKShaper(face);
        return shaper;
    }
}
