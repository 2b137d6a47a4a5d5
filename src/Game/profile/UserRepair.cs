namespace Brivelton.Game.Profile;

/// <summary>
/// Makes a loaded profile safe to use: whatever an older build or a damaged file left, callers get
/// non-null texts and lists, no null score entries and exactly 40 puzzle flags.
/// </summary>
internal static class UserRepair
{
    public static User Normalise(User user)
    {
        var fresh = new User();
        user.Name ??= fresh.Name;
        user.Language ??= fresh.Language;
        user.UnlockedGames ??= fresh.UnlockedGames;
        user.Scores ??= fresh.Scores;
        user.Scores.RemoveAll(score => score == null);
        if (user.puzzleLock == null) user.puzzleLock = fresh.puzzleLock;
        else if (user.puzzleLock.Length != User.PuzzleCount) Array.Resize(ref user.puzzleLock, User.PuzzleCount);
        return user;
    }
}
