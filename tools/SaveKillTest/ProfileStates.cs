namespace Brivelton.SaveKillTest;

/// <summary>The profile the child saves as its n-th state; every member and the file's length depend on n.</summary>
static class ProfileStates
{
    static readonly string[] Languages = { "es", "en", "de", "fr", "pt", "la", "ru", "it", "ko" };

    public static User State(int n)
    {
        var user = new User
        {
            Name = "player " + n,
            Language = Languages[n % Languages.Length],
            Money = n % 100,
            FirstTime = n % 2 == 0,
            Muted = n % 3 == 0,
            Advertisment = n % 5 != 0,
            starsAmount = n,
        };
        for (int i = 0; i < n % 21; i++) user.UnlockedGames.Add((i * 7 + n) % 20);
        for (int i = 0; i < n % 37; i++) user.Scores.Add(new Score("Scene" + i, n - i, i + 1));
        for (int i = 0; i < user.puzzleLock.Length; i++) user.puzzleLock[i] = (n * 31 + i * 17) % 3 == 0;
        return user;
    }
}
