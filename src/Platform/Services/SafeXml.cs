using System.Xml;

namespace Brivelton.Platform;

/// <summary>
/// Reads XML that came from outside: no document type definitions (so no entity expansion), no resolver
/// (so nothing else is fetched or opened) and a cap on the document's size.
/// </summary>
public static class SafeXml
{
    public const int MaxCharacters = HttpFetch.ListByteLimit;

    static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The parsed document, or null with the reason in <paramref name="error"/>.</summary>
    public static XmlDocument Parse(string text, out string error)
    {
        error = null;
        if (string.IsNullOrEmpty(text)) { error = "empty document"; return null; }
        if (text.Length > MaxCharacters) { error = "document larger than " + MaxCharacters + " characters"; return null; }
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), Settings());
            doc.Load(reader);
            return doc;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return null;
        }
    }
}
