using System.Globalization;
using System.Xml;

namespace Brivelton.Platform;

/// <summary>
/// The work an outside drawing may ask for, checked before it is drawn: nesting depth, number of elements,
/// what <c>&lt;use&gt;</c> references expand to (a reference cycle is refused), and filter work (how many
/// primitives and filtered elements after expansion, and the costly parameters of blur, turbulence,
/// morphology and convolution). Every walk here is iterative, so no drawing can exhaust the stack.
/// </summary>
public static class SvgLimits
{
    public const int MaxDepth = 64;
    public const int MaxElements = 10_000;
    /// <summary>Elements drawn once every reference is expanded.</summary>
    public const int MaxExpandedElements = 20_000;
    public const int MaxFilterPrimitives = 64;
    /// <summary>Elements drawn through a filter once every reference is expanded.</summary>
    public const int MaxFilteredElements = 32;
    public const float MaxBlur = 100f, MaxMorphologyRadius = 100f;
    public const int MaxOctaves = 8, MaxConvolveOrder = 5;

    /// <summary>Reads the text's structure without building anything; null when within the limits, else the reason.</summary>
    public static string CheckStructure(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = SafeXml.MaxCharacters,
            MaxCharactersFromEntities = 0,
        };
        int elements = 0;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.Depth >= MaxDepth) return "nested deeper than " + MaxDepth + " elements";
                if (++elements > MaxElements) return "more than " + MaxElements + " elements";
            }
        }
        catch (XmlException e)
        {
            return e.Message;
        }
        return null;
    }

    /// <summary>Checks references and filters of a parsed drawing; null when within the limits, else the reason.</summary>
    public static string CheckWork(XmlElement root)
    {
        var all = new List<XmlElement>();
        var byId = new Dictionary<string, XmlElement>(StringComparer.Ordinal);
        var stack = new Stack<XmlElement>();
        stack.Push(root);
        int primitives = 0;
        while (stack.Count > 0)
        {
            var e = stack.Pop();
            all.Add(e);
            var id = e.GetAttribute("id");
            if (id.Length > 0) byId.TryAdd(id, e);
            if (e.LocalName.StartsWith("fe", StringComparison.Ordinal))
            {
                if (++primitives > MaxFilterPrimitives) return "more than " + MaxFilterPrimitives + " filter steps";
                var costly = CostlyPrimitive(e);
                if (costly != null) return costly;
            }
            foreach (XmlNode child in e.ChildNodes)
                if (child is XmlElement c) stack.Push(c);
        }
        return CheckExpansion(all, byId);
    }

    static string CostlyPrimitive(XmlElement e)
    {
        switch (e.LocalName)
        {
            case "feGaussianBlur":
                return Largest(e.GetAttribute("stdDeviation")) > MaxBlur ? "a blur wider than " + MaxBlur : null;
            case "feMorphology":
                return Largest(e.GetAttribute("radius")) > MaxMorphologyRadius ? "a morphology radius over " + MaxMorphologyRadius : null;
            case "feTurbulence":
                return Largest(e.GetAttribute("numOctaves")) > MaxOctaves ? "turbulence of more than " + MaxOctaves + " octaves" : null;
            case "feConvolveMatrix":
                return Largest(e.GetAttribute("order")) > MaxConvolveOrder ? "a convolution larger than " + MaxConvolveOrder : null;
            default:
                return null;
        }
    }

    /// <summary>The largest number in a list of one or two numbers; infinity for anything unreadable but present.</summary>
    static float Largest(string value)
    {
        if (string.IsNullOrWhiteSpace(value)) return 0;
        float largest = 0;
        foreach (var part in value.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return float.PositiveInfinity;
            largest = Math.Max(largest, Math.Abs(v));
        }
        return largest;
    }

    static bool Filtered(XmlElement e) =>
        e.HasAttribute("filter") && !e.GetAttribute("filter").Trim().Equals("none", StringComparison.OrdinalIgnoreCase)
        || e.GetAttribute("style").Contains("filter", StringComparison.OrdinalIgnoreCase);

    static XmlElement UseTarget(XmlElement e, Dictionary<string, XmlElement> byId)
    {
        if (e.LocalName != "use") return null;
        var href = e.GetAttribute("href");
        if (href.Length == 0) href = e.GetAttribute("href", "http://www.w3.org/1999/xlink");
        href = href.Trim();
        return href.StartsWith('#') && byId.TryGetValue(href[1..], out var target) ? target : null;
    }

    /// <summary>
    /// What each element costs once drawn, its references expanded: counted bottom-up with an explicit stack,
    /// saturating just past the limits; a reference that leads back to itself is refused.
    /// </summary>
    static string CheckExpansion(List<XmlElement> all, Dictionary<string, XmlElement> byId)
    {
        const long Cap = MaxExpandedElements + 1L;
        var cost = new Dictionary<XmlElement, (long elements, long filtered)>();
        var entered = new HashSet<XmlElement>();
        var stack = new Stack<XmlElement>();
        foreach (var start in all)
        {
            if (cost.ContainsKey(start)) continue;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var e = stack.Peek();
                if (cost.ContainsKey(e)) { stack.Pop(); continue; }
                var next = Dependencies(e, byId);
                if (entered.Add(e))
                {
                    foreach (var d in next)
                    {
                        if (cost.ContainsKey(d)) continue;
                        if (entered.Contains(d)) return "a reference that leads back to itself";
                        stack.Push(d);
                    }
                    continue;
                }
                long elements = 1, filtered = Filtered(e) ? 1 : 0;
                foreach (var d in next)
                {
                    if (!cost.TryGetValue(d, out var c)) return "a reference that leads back to itself";
                    elements = Math.Min(Cap, elements + c.elements);
                    filtered = Math.Min(Cap, filtered + c.filtered);
                }
                cost[e] = (elements, filtered);
                stack.Pop();
            }
        }
        var total = cost[all[0]];
        if (total.elements > MaxExpandedElements) return "more than " + MaxExpandedElements + " elements once its references are expanded";
        if (total.filtered > MaxFilteredElements) return "more than " + MaxFilteredElements + " filtered elements once its references are expanded";
        return null;
    }

    static List<XmlElement> Dependencies(XmlElement e, Dictionary<string, XmlElement> byId)
    {
        var list = new List<XmlElement>();
        foreach (XmlNode child in e.ChildNodes)
            if (child is XmlElement c) list.Add(c);
        var target = UseTarget(e, byId);
        if (target != null) list.Add(target);
        return list;
    }
}
