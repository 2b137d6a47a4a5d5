namespace Quillmoor;

/// <summary>The name of every language in its own words, as the language panel shows it.</summary>
public static class Dict
{
    // "Pусский" starts with a Latin capital P: the panel has always shown it so.
    public static readonly Dictionary<string, string> lenguages = new()
    {
        { "en", "ENGLISH" },
        { "pt", "PORTUGUÊS" },
        { "de", "DEUTSH" },
        { "fr", "FRANÇAIS" },
        { "ru", "Pусский" },
        { "it", "ITALIANO" },
        { "es", "ESPAÑOL" },
        { "la", "ESPAÑOL LATINO" },
        { "ko", "한국어" },
    };

    /// <summary>The language's name, or "Missing" for a code that is not one of the nine.</summary>
    public static string FromCode(string code) => code != null && lenguages.TryGetValue(code, out var name) ? name : "Missing";
}
