/*
 * One coroutine takes the halls in array order: each waits, gets the throw animations, then fills
 * over half a second before the machine returns to its looping wheel.
 */
using System.Collections;

/// <summary>The building machine: it throws concrete into each hall in turn, and the hall fills up.</summary>
public class Hormignator : MonoBehaviour
{
    public Image[] halls = Array.Empty<Image>();
    public SkeletonAnimation hormiAnim;
    public SkeletonAnimation concreteAnim;

    protected override void Start()
    {
        if (halls.Length > 0) StartCoroutine(Build());
    }

    IEnumerator Build()
    {
        foreach (var hall in halls)
        {
            yield return new WaitForSeconds(1.5f);
            hormiAnim.AnimationState.SetAnimation(0, "throw2", true);
            concreteAnim.AnimationState.SetAnimation(0, "throw", false);
            yield return new WaitForSeconds(0.5f);
            for (float t = 0; t < 0.5f; t += Time.deltaTime)
            {
                // Doubling maps the half second onto 0 to 1: at t = 0.25 the hall is half full.
                hall.fillAmount = 2 * t;
                yield return null;
            }
            // The loop exits without drawing a full hall, so the end value is set here.
            hall.fillAmount = 1;
            hormiAnim.AnimationState.SetAnimation(0, "wheel", true);
            concreteAnim.AnimationState.ClearTrack(0);
        }
    }
}
