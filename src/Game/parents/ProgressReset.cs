using System.Globalization;
using Brivelton.Game.Profile;

/// <summary>
/// Starts a child's progress again from the parent corner: the profile's file as it was is copied aside first
/// (nothing changes when that fails), then the games won and bought, the jigsaw pictures and the stars go back
/// to a new profile's; the language, the music switch and the corner's settings and play times stay.
/// </summary>
public static class ProgressReset
{
    public const string KeptInfix = ".before-reset-";

    /// <summary>Resets the loaded profile; false with the reason in words when it could not be done safely.</summary>
    public static bool Run(out string keptAs, out string problem)
    {
        keptAs = problem = null;
        var user = ManagerUser.UserInfo;
        if (user == null || ManagerUser.inMemoryOnly)
        {
            problem = "the profile's file cannot be opened";
            return false;
        }
        if (!FileAside.KeepProfile(KeptInfix, out keptAs, out problem)) return false;
        string path = ManagerUser.FilePath;
        var fresh = new User();
        user.Money = fresh.Money;
        user.UnlockedGames = new List<int>();
        user.Scores = new List<Score>();
        user.puzzleLock = new bool[User.PuzzleCount];
        user.FirstTime = fresh.FirstTime;
        user.starsAmount = fresh.starsAmount;
        ManagerMoney.Money = user.Money;
        if (!UserSaveFile.Save(user, path))
        {
            problem = "the new progress could not be written to " + path + " (the old file is kept as " + keptAs + ")";
            return false;
        }
        CornerSettings.Record.lastPlayed.Clear();
        CornerSettings.Save();
        var hub = Main.Instance;
        if (hub && hub.starsText) hub.starsText.text = user.starsAmount.ToString(CultureInfo.InvariantCulture);
        Log.Info("progress reset; the old profile is kept as " + keptAs);
        return true;
    }
}
