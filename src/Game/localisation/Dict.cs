namespace Quillmoor;

/// <summary>The name of every language in its own words, as the language panel shows it.</summary>
public static class Dict
{
    public static readonly Dictionary<string, string> lenguages = new()
    {
        { "en", "ENGLISH" },
        { "pt", "PORTUGUÊS" },
        { "de", "DEUTSCH" },
        { "fr", "FRANÇAIS" },
        { "ru", "РУССКИЙ" },
        { "it", "ITALIANO" },
        { "es", "ESPAÑOL" },
        { "la", "ESPAÑOL LATINO" },
        { "ko", "한국어" },
    };

    /// <summary>The language's name, or "Missing" for a code that is not one of the nine.</summary>
    public static string FromCode(string code) => code != null && lenguages.TryGetValue(code, out var name) ? name : "Missing";
}
