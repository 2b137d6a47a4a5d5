/*
 * Wraps one audio source whose fields ManagerSound.PlaySound fills before calling Play. Every
 * ending, whether by timer, by Stop or after a fade, goes through ManagerSound.StopSound, which
 * clears the lists and starts the next queued sound.
 */
using System.Collections;

/// <summary>One playing sound of <see cref="ManagerSound"/>: ends itself when a non-looping clip is over.</summary>
public sealed class ManagerSoundSource : MonoBehaviour
{
    public AudioSource source;
    public AudioClip clip;
    public bool loop;
    public bool paused;
    public List<ManagerSoundSource> reference;
    public int channel;

    public void Play()
    {
        if (!source) return;
        source.Play();
        if (!loop && clip != null) StartCoroutine(EndAfter(clip.length));
    }

    IEnumerator EndAfter(float seconds)
    {
        // Waits in real time, so the game's time scale does not stretch the wait.
        yield return new WaitForSecondsRealtime(seconds);
        ManagerSound.StopSound(this);
    }

    public void Pause(bool paused)
    {
        // Kept as a flag because HitNext must tell a paused head from an idle one.
        this.paused = paused;
        if (!source) return;
        if (paused) source.Pause(); else source.UnPause();
    }

    public void Stop(float duration = 0)
    {
        if (duration <= 0) { ManagerSound.StopSound(this); return; }
        StartCoroutine(FadeOut(duration));
    }

    IEnumerator FadeOut(float duration)
    {
        // The starting volume is read once, so the fade is linear: from 0.8 over 2 s, it reaches
        // 0.6 after 0.5 s. The sound holds its channel until the fade ends.
        float v = source ? source.volume : 0, t = 0;
        while (t < duration)
        {
            if (source) source.volume = v * (1 - t / duration);
            yield return null;
            t += Time.deltaTime;
        }
        ManagerSound.StopSound(this);
    }
}
