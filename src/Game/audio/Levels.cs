namespace Brivelton.Game.Audio;

/// <summary>
/// Loudness targets in LUFS: music by its integrated level, effects by their loudest moment, which
/// puts them at about the level of the music's louder phrases.
/// </summary>
public static class Levels
{
    public const double Music = -18;
    public const double Effect = -16;
}
