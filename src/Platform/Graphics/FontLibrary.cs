using SkiaSharp;

namespace Brivelton.Platform;

/// <summary>
/// The fonts text is drawn with, found through the system's font manager (fontconfig on Linux):
/// Andika (made for early readers) in regular and bold; for a character it lacks, whatever font the
/// system matches for that character (a Hangul font for Korean); DejaVu Sans last.
/// </summary>
public static class FontLibrary
{
    public const string PrimaryFamily = "Andika";
    public const string LastFamily = "DejaVu Sans";

    static readonly FontChain chain = new(PrimaryFamily, LastFamily);

    /// <summary>True if some font in the chain can draw the character.</summary>
    public static bool HasGlyph(int codepoint) => chain.HasGlyph(codepoint);

    /// <summary>The family that draws the character (the primary one when no font has it).</summary>
    public static string FamilyFor(int codepoint, bool bold = false) => chain.ForCodepoint(codepoint, bold).FamilyName;

    internal static SKTypeface Primary(bool bold) => chain.Primary(bold);

    internal static SKTypeface ForCodepoint(int codepoint, bool bold) => chain.ForCodepoint(codepoint, bold);

    /// <summary>Fonts kept to ask typefaces for glyphs, one a typeface, let go with it.</summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SKTypeface, SKFont> probes = new();

    /// <summary>True if the typeface has a glyph for the character.</summary>
    internal static bool Covers(SKTypeface typeface, int codepoint)
    {
        var font = probes.GetValue(typeface, t => new SKFont(t));
        lock (font) return font.ContainsGlyph(codepoint);
    }
}

/// <summary>
/// A primary family, the fonts the system matches per character, and a last family. A family that is
/// not installed logs one warning and the next in line is used. Typefaces are loaded once and kept.
/// </summary>
internal sealed class FontChain
{
    readonly object gate = new();
    readonly string primaryFamily, lastFamily;
    readonly SKTypeface[] primary = new SKTypeface[2];
    readonly SKTypeface[] last = new SKTypeface[2];
    /// <summary>Fonts the system matched for characters the primary lacks, per weight; tried before asking again.</summary>
    readonly List<SKTypeface>[] matched = { new(), new() };
    readonly Dictionary<(int, bool), SKTypeface> byCodepoint = new();
    readonly HashSet<string> warned = new();

    public FontChain(string primaryFamily, string lastFamily)
    {
        this.primaryFamily = primaryFamily;
        this.lastFamily = lastFamily;
    }

    public bool HasGlyph(int codepoint) => FontLibrary.Covers(ForCodepoint(codepoint, false), codepoint);

    public SKTypeface Primary(bool bold)
    {
        lock (gate) return primary[bold ? 1 : 0] ??= Find(primaryFamily, bold) ?? Last(bold);
    }

    /// <summary>The first font of the chain holding the character, or the primary one if none does.</summary>
    public SKTypeface ForCodepoint(int codepoint, bool bold)
    {
        var first = Primary(bold);
        if (FontLibrary.Covers(first, codepoint)) return first;
        lock (gate)
        {
            if (!byCodepoint.TryGetValue((codepoint, bold), out var found))
                byCodepoint[(codepoint, bold)] = found = Fallback(first, codepoint, bold);
            return found ?? first;
        }
    }

    SKTypeface Fallback(SKTypeface first, int codepoint, bool bold)
    {
        var list = matched[bold ? 1 : 0];
        foreach (var t in list)
            if (FontLibrary.Covers(t, codepoint)) return t;
        var match = SKFontManager.Default.MatchCharacter(first.FamilyName, Style(bold), null, codepoint);
        if (match != null && FontLibrary.Covers(match, codepoint))
        {
            list.Add(match);
            return match;
        }
        var end = Last(bold);
        return FontLibrary.Covers(end, codepoint) ? end : null;
    }

    SKTypeface Last(bool bold) => last[bold ? 1 : 0] ??= Find(lastFamily, bold) ?? SKTypeface.Default;

    SKTypeface Find(string family, bool bold)
    {
        var t = SKFontManager.Default.MatchFamily(family, Style(bold));
        if (t != null) return t;
        if (warned.Add(family)) Log.Warning("font \"" + family + "\" not found; using a fallback font");
        return null;
    }

    static SKFontStyle Style(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;
}
