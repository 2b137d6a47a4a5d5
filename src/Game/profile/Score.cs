/// <summary>The best result and the number of results recorded for one minigame scene.</summary>
public class Score
{
    public string level;
    public int score;
    public int counter;

    public Score() { }

    public Score(string game, int score, int counter)
    {
        level = game;
        this.score = score;
        this.counter = counter;
    }
}
