using Brivelton.Game.Audio.Synth;
using static Brivelton.Game.Audio.Synth.Instruments;

namespace Brivelton.Game.Audio;

/// <summary>The light percussion the themes share: one character per step of a 16-step bar.</summary>
public static class Band
{
    /// <param name="kick">Kick steps, e.g. "x.......o......."; null for none.</param>
    /// <param name="shaker">Shaker steps; null for none.</param>
    /// <param name="clap">Clap steps; null for none.</param>
    public static void Drums(Song song, double beats, string kick, string shaker, string clap = null, float level = 1)
    {
        if (kick != null) song.Add(Kick, 0.45f * level, 0).Grid(0, beats, kick, 0.25);
        if (shaker != null) song.Add(Shaker, 0.12f * level, 0.2f).Grid(0, beats, shaker, 0.25);
        if (clap != null) song.Add(Clap, 0.16f * level, 0.35f).Grid(0, beats, clap, 0.25);
    }
}
