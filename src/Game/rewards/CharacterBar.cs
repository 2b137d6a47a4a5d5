/// <summary>The three colours of a progress bar for one character: frame, empty track and filled part.</summary>
[Serializable]
public struct CharacterBar
{
    public Color borderBar;
    public Color backgroundBar;
    public Color progressBar;

    public CharacterBar(Color borderBar, Color backgroundBar, Color progressBar)
    {
        this.borderBar = borderBar;
        this.backgroundBar = backgroundBar;
        this.progressBar = progressBar;
    }

    /// <summary>One set per character, in <see cref="Characters"/> order, from the cast's colours.</summary>
    public static CharacterBar[] ForCast()
    {
        var all = Enum.GetValues<Characters>();
        var bars = new CharacterBar[all.Length];
        foreach (var c in all)
        {
            var k = Cast.Colors(c);
            bars[(int)c] = new CharacterBar(k.border, k.progressBack, k.progressFill);
        }
        return bars;
    }
}
