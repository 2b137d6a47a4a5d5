/// <summary>
/// The words the menus show, in every language, held in code like the language names. Each table is keyed
/// by language code; <see cref="For"/> falls back to English for a code that is not one of the nine.
/// </summary>
public static class Words
{
    /// <summary>The four chapters' titles, in chapter order.</summary>
    public static readonly Dictionary<string, string[]> ChapterTitles = new()
    {
        { "es", new[] { "El problema de las tuberías", "La carta de Kessa", "Día de mantenimiento", "La gran tormenta" } },
        { "en", new[] { "The Trouble with the Pipes", "Kessa's Letter", "Maintenance Day", "The Great Storm" } },
        { "de", new[] { "Ärger mit den Rohren", "Kessas Brief", "Werkstatt-Tag", "Der große Sturm" } },
        { "fr", new[] { "Le souci des tuyaux", "La lettre de Kessa", "Jour d'entretien", "La grande tempête" } },
        { "pt", new[] { "O problema dos canos", "A carta da Kessa", "Dia de manutenção", "A grande tempestade" } },
        { "la", new[] { "El problema de las tuberías", "La carta de Kessa", "Día de mantenimiento", "La gran tormenta" } },
        { "ru", new[] { "Беда с трубами", "Письмо Кессы", "День ремонта", "Большая буря" } },
        { "it", new[] { "Il guaio dei tubi", "La lettera di Kessa", "Giorno di manutenzione", "La grande tempesta" } },
        { "ko", new[] { "수도관 대소동", "케사의 편지", "정비하는 날", "큰 폭풍" } },
    };

    /// <summary>The label of the button that plays a chapter as a story.</summary>
    public static readonly Dictionary<string, string> Story = new()
    {
        { "es", "Historia" }, { "en", "Story" }, { "de", "Geschichte" }, { "fr", "Histoire" }, { "pt", "História" },
        { "la", "Historia" }, { "ru", "История" }, { "it", "Storia" }, { "ko", "이야기" },
    };

    /// <summary>The label of the button to the jigsaw gallery.</summary>
    public static readonly Dictionary<string, string> Puzzles = new()
    {
        { "es", "Puzles" }, { "en", "Puzzles" }, { "de", "Puzzles" }, { "fr", "Puzzles" }, { "pt", "Puzzles" },
        { "la", "Rompecabezas" }, { "ru", "Пазлы" }, { "it", "Puzzle" }, { "ko", "퍼즐" },
    };

    /// <summary>The badge on a chapter page's slot whose game is not in the game yet.</summary>
    public static readonly Dictionary<string, string> ComingSoon = new()
    {
        { "es", "¡Muy pronto!" }, { "en", "Coming soon" }, { "de", "Bald da" }, { "fr", "Bientôt" }, { "pt", "Em breve" },
        { "la", "¡Muy pronto!" }, { "ru", "Скоро" }, { "it", "In arrivo" }, { "ko", "곧 만나요" },
    };

    /// <summary>The finish screen after a won game.</summary>
    public static readonly Dictionary<string, string> Won = new()
    {
        { "es", "¡Muy bien!" }, { "en", "Well done!" }, { "de", "Super gemacht!" }, { "fr", "Bravo !" }, { "pt", "Muito bem!" },
        { "la", "¡Muy bien!" }, { "ru", "Молодец!" }, { "it", "Bravissimo!" }, { "ko", "잘했어!" },
    };

    /// <summary>The finish screen after a lost game.</summary>
    public static readonly Dictionary<string, string> Lost = new()
    {
        { "es", "¡Otra vez!" }, { "en", "Try again!" }, { "de", "Noch einmal!" }, { "fr", "Encore une fois !" }, { "pt", "Outra vez!" },
        { "la", "¡Otra vez!" }, { "ru", "Ещё разок!" }, { "it", "Riprova!" }, { "ko", "다시 해 보자!" },
    };

    public static string For(Dictionary<string, string> table, string code) =>
        code != null && table.TryGetValue(code, out var word) ? word : table["en"];

    /// <summary>The entries an <see cref="AutotranslatedText"/> needs to show a table in every language.</summary>
    public static AutotranslatedText.Translation[] Translations(Dictionary<string, string> table) =>
        table.Select(kv => new AutotranslatedText.Translation { Language = kv.Key, Text = kv.Value }).ToArray();
}
