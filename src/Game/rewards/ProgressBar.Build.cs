/*
 * Assembles the bar from sprites and a mask, then hands the mask to the component, which shows
 * progress by scaling it in x over a fill picture that never changes size.
 */
using System.Numerics;

/// <summary>The world bar as scenes place it: 6 × 0.8 units at scale 1, a goal star at its right end.</summary>
public sealed partial class ProgressBar
{
    /// <summary>Left end of the track in the bar pictures (a 600-unit-wide canvas).</summary>
    const float TrackLeft = 16f;

    public static ProgressBar Create(Transform parent = null, int sortingOrder = 40)
    {
        var go = GameObject.Create("ProgressBar", parent);
        // Kept inactive until contentMask and characterBars are set, since Start already reads
        // contentMask.
        go.SetActive(false);
        // Creation order matters: Paint finds frame, track and fill as children 0, 1 and 2.
        // Drawing order is separate: by default track 40, fill 41, frame 42, star 43.
        Part(go.transform, "Border", "ui/progress_frame", sortingOrder + 2);
        Part(go.transform, "Background", "ui/progress_mask", sortingOrder);
        Part(go.transform, "Progress", "ui/progress_fill", sortingOrder + 1).maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var mask = GameObject.Create("Mask", go.transform);
        // With the pivot at 16/600 of the width, x scaling grows the mask rightwards from the
        // track's left end.
        var maskSprite = Resources.LoadSprite("ui/progress_mask", new Vector2(TrackLeft / 600f, 0.5f));
        mask.AddComponent<SpriteMask>().sprite = maskSprite;
        // Puts that pivot over the track's left end: -3 + 0.16 = -2.84, so at scale 1 the mask
        // lines up with the track picture.
        mask.transform.localPosition = new Vector3(-3f + TrackLeft / 100f, 0, 0);
        var goal = Part(go.transform, "Goal", "ui/star", sortingOrder + 3);
        goal.transform.localPosition = new Vector3(3.4f, 0.04f, 0);
        goal.transform.localScale = new Vector3(0.85f, 0.85f, 1);
        var bar = go.AddComponent<ProgressBar>();
        bar.contentMask = mask.transform;
        bar.characterBars = CharacterBar.ForCast();
        go.SetActive(true);
        return bar;
    }

    static SpriteRenderer Part(Transform parent, string name, string art, int order)
    {
        var sr = GameObject.Create(name, parent).AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite(art);
        sr.sortingOrder = order;
        return sr;
    }
}
