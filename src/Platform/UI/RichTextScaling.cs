using System.Globalization;
using System.Text;

namespace Brivelton.Platform;

/// <summary>
/// Label text is written in canvas units; the rasterizer works in pixels. This multiplies the value of every
/// &lt;size=N&gt; tag the rich-text parser accepts, and leaves everything else (including tags it would keep
/// as literal text) exactly as it was.
/// </summary>
internal static class RichTextScaling
{
    public static string ScaleSizes(string text, float k)
    {
        if (k == 1f || text.IndexOf("<size", StringComparison.OrdinalIgnoreCase) < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        for (int i = 0; i < text.Length; i++)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > 0 && TryTagSize(text.AsSpan(i, close - i + 1), out float size))
            {
                sb.Append("<size=").Append((size * k).ToString("0.###", CultureInfo.InvariantCulture)).Append('>');
                i = close;
            }
            else sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>The size an opening size tag sets, asking the parser itself so both agree on what a valid tag is.</summary>
    static bool TryTagSize(ReadOnlySpan<char> tag, out float size)
    {
        size = 0;
        if (!tag.StartsWith("<size", StringComparison.OrdinalIgnoreCase)) return false;
        var runs = RichText.Parse(string.Concat(tag, "x"));
        if (runs.Count != 1 || runs[0].text != "x" || runs[0].size is not { } s) return false;
        size = s;
        return true;
    }
}
