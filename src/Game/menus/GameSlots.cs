/// <summary>
/// Which of the twenty game slots hold a game in this build. A slot without one shows as "coming soon":
/// it is never bought, opened or chained to.
/// </summary>
public static class GameSlots
{
    public const int Count = 20, PerChapter = Brivelton.Game.Minigame.GamesPerChapter;

    /// <summary>Slot <paramref name="game"/> has a game: its scene (build index slot + 1) is registered.</summary>
    public static bool Exists(int game) => game >= 0 && game < Count && SceneManager.IsRegistered(game + 1);

    /// <summary>The first slot from <paramref name="game"/> to the end of its chapter that has a game, or −1.</summary>
    public static int NextInChapter(int game)
    {
        if (game < 0 || game >= Count) return -1;
        int end = (game / PerChapter + 1) * PerChapter;
        for (int g = game; g < end; g++)
            if (Exists(g)) return g;
        return -1;
    }
}
