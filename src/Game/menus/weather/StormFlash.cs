/*
 * Starts the background sound once, then a coroutine repeats without end: a random wait within
 * timeRange, the thunder, and a white flash on this object's own Image.
 */
using System.Collections;
using System.Numerics;

/// <summary>The storm's sky: its sound, and now and then a clap of thunder with a white flash that fades.</summary>
public class StormFlash : MonoBehaviour
{
    public AudioClip stormBg;
    public AudioClip thunder;
    public float maxAlpha = 0.6f;
    public float flashTime = 0.5f;
    public Vector2 timeRange = new(3f, 7f);

    protected override void Start()
    {
        ManagerSound.PlayBackground(stormBg);
        StartCoroutine(Flashes());
    }

    IEnumerator Flashes()
    {
        var image = GetComponent<Image>();
        while (true)
        {
            yield return new WaitForSeconds(Random.Range(timeRange.X, timeRange.Y));
            ManagerSound.PlayEffect(thunder);
            for (float t = 0; ; t += Time.deltaTime)
            {
                // With the defaults, alpha is 0.6 at t = 0, 0.3 at 0.25 and 0 from 0.5 on; the
                // clamp stops a late frame going below zero.
                image.color = new Color(1, 1, 1, maxAlpha * (1 - Mathf.Clamp01(t / flashTime)));
                if (t >= flashTime) break;
                yield return null;
            }
            image.color = new Color(1, 1, 1, 0);
        }
    }
}
