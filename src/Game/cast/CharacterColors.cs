/// <summary>A character's colour set, used by its buttons, bars, badges and popups.</summary>
public sealed record CharacterColors(
    Color border,
    Color background,
    Color progressBack,
    Color progressFill,
    Color button,
    Color buttonPressed,
    Color badge,
    Color text)
{
    /// <summary>Used when a character has no colours on file: the outline colour on white.</summary>
    public static readonly CharacterColors Neutral = new(
        Outline, Color.white, new Color(0.9f, 0.9f, 0.9f), Color.white, Color.white, new Color(0.8f, 0.8f, 0.8f), Outline, Outline);

    /// <summary>The dark outline every picture of the game is drawn with.</summary>
    public static Color Outline => Color.FromBytes(0x2b, 0x21, 0x40);
}
