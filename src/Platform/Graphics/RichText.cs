using System.Globalization;
using System.Text;

namespace Brivelton.Platform;

/// <summary>A piece of text in one style. A null colour or size means the label's own.</summary>
public readonly record struct StyledRun(string text, bool bold, Color? color, float? size);

/// <summary>
/// Parses label text with the tags &lt;b&gt;, &lt;color=#RRGGBB[AA] or name&gt; and &lt;size=N&gt; (N in pixels) into
/// styled runs. Tags nest; a closing tag ends the innermost open tag of its kind. A tag that is not one of these,
/// has a bad value, or closes nothing is kept as literal text; a tag left open lasts to the end.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, string> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = "#00ffff", ["black"] = "#000000", ["blue"] = "#0000ff", ["brown"] = "#a52a2a",
        ["cyan"] = "#00ffff", ["darkblue"] = "#0000a0", ["fuchsia"] = "#ff00ff", ["green"] = "#008000",
        ["grey"] = "#808080", ["gray"] = "#808080", ["lightblue"] = "#add8e6", ["lime"] = "#00ff00",
        ["magenta"] = "#ff00ff", ["maroon"] = "#800000", ["navy"] = "#000080", ["olive"] = "#808000",
        ["orange"] = "#ffa500", ["purple"] = "#800080", ["red"] = "#ff0000", ["silver"] = "#c0c0c0",
        ["teal"] = "#008080", ["white"] = "#ffffff", ["yellow"] = "#ffff00",
    };

    public static List<StyledRun> Parse(string text) => Parse(text, new List<StyledRun>());

    /// <summary>The runs of <paramref name="text"/> put into <paramref name="runs"/> (cleared first).</summary>
    internal static List<StyledRun> Parse(string text, List<StyledRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return runs;
        // Without a tag the text is one run as it stands.
        if (!text.Contains('<'))
        {
            runs.Add(new StyledRun(text, false, null, null));
            return runs;
        }
        var pending = new StringBuilder();
        int boldDepth = 0;
        var colors = new List<Color>();
        var sizes = new List<float>();

        void Flush()
        {
            if (pending.Length == 0) return;
            var run = new StyledRun(pending.ToString(), boldDepth > 0, colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null);
            pending.Clear();
            if (runs.Count > 0 && runs[^1] with { text = run.text } == run) runs[^1] = run with { text = runs[^1].text + run.text };
            else runs.Add(run);
        }

        for (int i = 0; i < text.Length; i++)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                pending.Append(text[i]);
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            bool applied;
            if (tag.StartsWith("/"))
            {
                var name = tag[1..];
                applied = Pop(name, ref boldDepth, colors, sizes, Flush);
            }
            else applied = Push(tag, ref boldDepth, colors, sizes, Flush);
            if (applied) i = close;
            else pending.Append(text[i]);
        }
        Flush();
        return runs;
    }

    static bool Push(ReadOnlySpan<char> tag, ref int boldDepth, List<Color> colors, List<float> sizes, Action flush)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            boldDepth++;
            return true;
        }
        int eq = tag.IndexOf('=');
        if (eq < 0) return false;
        var name = tag[..eq];
        var value = Unquote(tag[(eq + 1)..].Trim());
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && TryParseColor(value, out var c))
        {
            flush();
            colors.Add(c);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase) &&
            float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && float.IsFinite(s))
        {
            flush();
            sizes.Add(s);
            return true;
        }
        return false;
    }

    static bool Pop(ReadOnlySpan<char> name, ref int boldDepth, List<Color> colors, List<float> sizes, Action flush)
    {
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && boldDepth > 0)
        {
            flush();
            boldDepth--;
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
        {
            flush();
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && sizes.Count > 0)
        {
            flush();
            sizes.RemoveAt(sizes.Count - 1);
            return true;
        }
        return false;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a colour name (red, white, yellow…).</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        var s = value.ToString();
        if (s.StartsWith('#')) return Color.TryParseHtml(s, out color);
        if (namedColors.TryGetValue(s, out var hex)) return Color.TryParseHtml(hex, out color);
        color = Color.white;
        return false;
    }
}
