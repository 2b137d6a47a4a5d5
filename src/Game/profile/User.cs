/// <summary>
/// The player profile: everything the game remembers between runs. Saved whole on every change
/// (see <see cref="Brivelton.Game.Profile.UserSaveFile"/>); the member order is the order in the file.
/// </summary>
public class User
{
    public const int PuzzleCount = 40;

    public string Name = " ";
    public string Language = "en";
    public int Money;
    public List<int> UnlockedGames = new();
    public List<Score> Scores = new();
    public bool[] puzzleLock = new bool[PuzzleCount];
    public bool FirstTime = true;
    public bool Muted;
    public bool Advertisment = true;
    public int starsAmount = 5000;
}
