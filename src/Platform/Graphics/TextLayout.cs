namespace Brivelton.Platform;

/// <summary>One laid-out line: characters [start, end) of a paragraph, trailing spaces left out of its width.</summary>
internal readonly record struct TextLine(int paragraph, int start, int end, float width, float ascent, float height);

/// <summary>
/// Breaks shaped paragraphs into lines at a scale factor of the nominal sizes: at spaces where a line
/// would grow past the width, by character inside a word longer than the line.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<TextLine> lines = new();
    public float width, height;
    /// <summary>Some word did not fit a line and was broken between characters.</summary>
    public bool brokeWord;

    /// <summary>Lays the paragraphs out into <paramref name="layout"/>, which is cleared first (layouts are reused).</summary>
    public static TextLayout Build(List<ShapedParagraph> paragraphs, float k, float maxWidth, float lineSpacing, TextLayout layout)
    {
        layout.lines.Clear();
        layout.width = layout.height = 0;
        layout.brokeWord = false;
        for (int p = 0; p < paragraphs.Count; p++) layout.Break(p, paragraphs[p], k, maxWidth);
        for (int i = 0; i < layout.lines.Count; i++)
        {
            var line = layout.lines[i];
            layout.width = MathF.Max(layout.width, line.width);
            layout.height += i < layout.lines.Count - 1 ? line.height * lineSpacing : line.height;
        }
        return layout;
    }

    void Break(int index, ShapedParagraph p, float k, float maxWidth)
    {
        string text = p.text;
        int n = text.Length;
        int s = 0;
        do
        {
            int lastSpace = -1, end = n;
            for (int i = s; i < n; i++)
            {
                if (text[i] == ' ') lastSpace = i;
                else if (i > s && p.clusterStart[i] && !FitsCluster(p, s, i, k, maxWidth))
                {
                    end = i;
                    break;
                }
            }
            int next = end;
            if (end < n)
            {
                if (lastSpace > s) next = end = lastSpace;
                else brokeWord = true;
                while (next < n && text[next] == ' ') next++;
            }
            AddLine(index, p, s, end, k);
            s = next;
        }
        while (s < n);
    }

    /// <summary>Whether the cluster starting at <paramref name="i"/> still fits when it ends the line from <paramref name="s"/>.</summary>
    static bool FitsCluster(ShapedParagraph p, int s, int i, float k, float maxWidth)
    {
        int j = i + 1;
        while (j < p.text.Length && !p.clusterStart[j]) j++;
        return (p.prefix[j] - p.prefix[s]) * k <= maxWidth + 0.01f;
    }

    void AddLine(int index, ShapedParagraph p, int start, int end, float k)
    {
        int trimmed = end;
        while (trimmed > start && p.text[trimmed - 1] == ' ') trimmed--;
        float ascent = 0, descent = 0, leading = 0;
        bool any = false;
        foreach (var seg in p.segments)
        {
            if (seg.end <= start || seg.start >= Math.Max(end, start + 1)) continue;
            any = true;
            ascent = MathF.Max(ascent, seg.ascent);
            descent = MathF.Max(descent, seg.descent);
            leading = MathF.Max(leading, seg.leading);
        }
        if (!any) (ascent, descent, leading) = (p.ascent, p.descent, p.leading);
        lines.Add(new TextLine(index, start, end, (p.prefix[trimmed] - p.prefix[start]) * k, ascent * k, (ascent + descent + leading) * k));
    }
}
