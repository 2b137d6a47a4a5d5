using System.Numerics;

public static partial class ManagerSound
{
    /// <summary>A sound a scene describes instead of coding: its clip, its kind and random pitch and volume ranges.</summary>
    public sealed class Setup
    {
        public enum Type { Effect = 0, Narration = 1, Background = 2 }

        public AudioClip clip;
        public Type type;
        public Vector2 pitchRange = new(1, 1);
        public Vector2 volumeRange = new(1, 1);

        /// <summary>Plays the clip by its kind, then gives it a random volume and pitch from the ranges.</summary>
        public ManagerSoundSource Play()
        {
            var mss = PlayByType(clip, (int)type);
            if (mss == null || !mss.source) return mss;
            mss.source.volume = Random.Range(volumeRange.X, volumeRange.Y);
            mss.source.pitch = Random.Range(pitchRange.X, pitchRange.Y);
            return mss;
        }
    }

    /// <summary>Effect (0) at once on channel 1, narration (1) queued on channel 2 in the player's language,
    /// background (2) looping on channel 0 in place of the music; any other kind plays nothing.</summary>
    internal static ManagerSoundSource PlayByType(AudioClip clip, int type) => type switch
    {
        0 => PlaySound(clip, false, 1, FLAG_PRIORITY_HIGH, TYPE_EFFECT),
        1 => PlaySound(FindNarration(clip), false, 2, FLAG_PRIORITY_LOW, TYPE_NARRATION),
        2 => PlaySound(clip, true, 0, FLAG_CLEAR_CHANNEL, TYPE_BACKGROUND),
        _ => null,
    };
}
