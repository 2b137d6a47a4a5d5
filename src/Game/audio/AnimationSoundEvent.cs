/// <summary>Plays a sound from a keyframe animation's events (an animation calls PlaySound or PlaySound2 at its moment).</summary>
public sealed class AnimationSoundEvent : MonoBehaviour
{
    public enum Type { Effect = 0, Narration = 1, Background = 2 }

    public AudioClip sound;
    public AudioClip sound2;
    public Type type;

    public void PlaySound() => ManagerSound.PlayByType(sound, (int)type);
    public void PlaySound2() => ManagerSound.PlayByType(sound2, (int)type);
}
