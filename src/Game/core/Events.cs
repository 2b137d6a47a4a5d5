/// <summary>The callback types of the game's class-wide events.</summary>
public static class Events
{
    public delegate void Void();
    public delegate void Int(int value);
    public delegate void ScoreObj(Score score);
    public delegate void Obj(object value);
    public delegate void String(string value);
    public delegate void Float(float value);
    public delegate void GameObj(Brivelton.Platform.GameObject value);
}
