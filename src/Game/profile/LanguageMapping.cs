namespace Brivelton.Game.Profile;

/// <summary>Maps the device's language to one of the game's language codes.</summary>
public static class LanguageMapping
{
    static readonly char[] Separators = { '-', '_', '.', '@' };

    /// <summary>
    /// The game language for a culture or locale name ("ca-ES", "eu", "uk_UA.UTF-8", "spa"), by its two- or
    /// three-letter ISO language; "en" for every language the game does not speak. "la" is never chosen here.
    /// </summary>
    public static string FromCulture(string cultureName)
    {
        string language = IsoLanguage(cultureName);
        return language switch
        {
            "es" or "spa" or "ca" or "cat" or "eu" or "eus" or "baq" => "es",
            "ru" or "rus" or "be" or "bel" or "uk" or "ukr" => "ru",
            "fr" or "fra" or "fre" => "fr",
            "de" or "deu" or "ger" => "de",
            "it" or "ita" => "it",
            "ko" or "kor" => "ko",
            "pt" or "por" => "pt",
            _ => "en",
        };
    }

    /// <summary>The language part of a culture name: up to the first '-', '_', '.' or '@', lower case.</summary>
    static string IsoLanguage(string cultureName)
    {
        if (string.IsNullOrEmpty(cultureName)) return "";
        int end = cultureName.IndexOfAny(Separators);
        return (end < 0 ? cultureName : cultureName[..end]).Trim().ToLowerInvariant();
    }
}
