/// <summary>The few words the advert card, the more-apps panel and the parental gate show, in the nine languages
/// ("la" is Latin-American Spanish).</summary>
public static class ServiceTexts
{
    /// <summary>
    /// These constants are the keys of the table below, so a new text needs both a constant and a
    /// table entry.
    /// </summary>
    public const string AdTag = "ad_tag";
    public const string GateTitle = "gate_title";
    public const string GateQuestion = "gate_question";
    /// <summary>
    /// Its text carries a {0} that ParentalControl replaces with the remaining whole seconds; a
    /// translation without it would show no countdown.
    /// </summary>
    public const string GateLocked = "gate_locked";
    public const string MoreGames = "more_games";
    public const string Privacy = "privacy";

    static readonly Dictionary<string, Dictionary<string, string>> table = new()
    {
        [AdTag] = new()
        {
            ["es"] = "Anuncio", ["en"] = "Advert", ["de"] = "Werbung", ["fr"] = "Publicité", ["pt"] = "Anúncio",
            ["la"] = "Anuncio", ["ru"] = "Реклама", ["it"] = "Pubblicità", ["ko"] = "광고",
        },
        [GateTitle] = new()
        {
            ["es"] = "Solo para adultos", ["en"] = "For grown-ups", ["de"] = "Für Erwachsene", ["fr"] = "Pour les adultes",
            ["pt"] = "Só para adultos", ["la"] = "Solo para adultos", ["ru"] = "Для взрослых", ["it"] = "Per gli adulti", ["ko"] = "어른 전용",
        },
        [GateQuestion] = new()
        {
            ["es"] = "Adulto: escribe el resultado para continuar.",
            ["en"] = "Grown-ups: type the answer to go on.",
            ["de"] = "Erwachsene: Ergebnis eintippen, um weiterzumachen.",
            ["fr"] = "Adultes : tapez le résultat pour continuer.",
            ["pt"] = "Adulto: escreve o resultado para continuar.",
            ["la"] = "Adulto: escribe el resultado para continuar.",
            ["ru"] = "Взрослым: введите ответ, чтобы продолжить.",
            ["it"] = "Adulti: scrivete il risultato per continuare.",
            ["ko"] = "어른이 답을 입력하면 계속할 수 있어요.",
        },
        [GateLocked] = new()
        {
            ["es"] = "Demasiados errores. Espera {0}\u00a0s.",
            ["en"] = "Too many wrong answers. Wait {0}\u00a0s.",
            ["de"] = "Zu viele falsche Antworten. Warte {0}\u00a0s.",
            ["fr"] = "Trop d'erreurs. Attendez {0}\u00a0s.",
            ["pt"] = "Demasiados erros. Espera {0}\u00a0s.",
            ["la"] = "Demasiados errores. Espera {0}\u00a0s.",
            ["ru"] = "Слишком много ошибок. Подождите {0}\u00a0с.",
            ["it"] = "Troppi errori. Aspettate {0}\u00a0s.",
            ["ko"] = "틀린 답이 많아요. {0}초 기다려 주세요.",
        },
        [MoreGames] = new()
        {
            ["es"] = "Más juegos", ["en"] = "More games", ["de"] = "Mehr Spiele", ["fr"] = "Plus de jeux", ["pt"] = "Mais jogos",
            ["la"] = "Más juegos", ["ru"] = "Ещё игры", ["it"] = "Altri giochi", ["ko"] = "더 많은 게임",
        },
        [Privacy] = new()
        {
            ["es"] = "Privacidad", ["en"] = "Privacy", ["de"] = "Datenschutz", ["fr"] = "Confidentialité", ["pt"] = "Privacidade",
            ["la"] = "Privacidad", ["ru"] = "Конфиденциальность", ["it"] = "Privacy", ["ko"] = "개인정보",
        },
    };

    /// <summary>The player's language code, or "en" before a profile is loaded.</summary>
    public static string Language => ManagerUser.UserInfo?.Language ?? "en";

    public static IEnumerable<string> Keys => table.Keys;

    /// <summary>
    /// Looks for exactly this language, with no fallback: an unknown key or language gives false
    /// and a null text.
    /// </summary>
    public static bool TryGet(string key, string language, out string text)
    {
        // Needed because an unknown key ends the && before the inner TryGetValue can assign the
        // out parameter.
        text = null;
        // A dictionary lookup throws on a null key, so a null language is looked up as "", which
        // the table does not contain, and the result is false.
        return table.TryGetValue(key, out var texts) && texts.TryGetValue(language ?? "", out text);
    }

    /// <summary>The text in <paramref name="language"/>, else in English.</summary>
    public static string Get(string key, string language) => TryGet(key, language, out var t) ? t : table[key]["en"];

    /// <summary>
    /// Reads the player's language on each call, so a change shows the next time a text is fetched;
    /// labels already filled keep their old words.
    /// </summary>
    public static string Get(string key) => Get(key, Language);
}
