using System.Collections;
using System.Numerics;

/// <summary>A lightning bolt that strikes now and then: its picture fills from the top, stays a moment, then vanishes.</summary>
public class Lightning : MonoBehaviour
{
    public Vector2 timeRange = new(2f, 5f);
    public float lightningTime = 0.15f;
    public float extraLightningTime = 0.2f;

    protected override void Start() => StartCoroutine(Strike());

    IEnumerator Strike()
    {
        var image = GetComponent<Image>();
        while (true)
        {
            yield return new WaitForSeconds(Random.Range(timeRange.X, timeRange.Y));
            for (float t = 0; ; t += Time.deltaTime)
            {
                image.fillAmount = Mathf.Clamp01(t / lightningTime);
                if (t >= lightningTime) break;
                yield return null;
            }
            yield return new WaitForSeconds(extraLightningTime);
            image.fillAmount = 0;
        }
    }
}
