using System.Numerics;

/// <summary>The UI bar as screens place it: 600 × 80 canvas units, a goal star at its right end.</summary>
public sealed partial class ProgressBarUI
{
    public static ProgressBarUI Create(Transform parent)
    {
        var go = GameObject.Create("ProgressBarUI", parent, true);
        go.SetActive(false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(600, 80);
        Part(go.transform, "Border", "ui/progress_frame");
        Part(go.transform, "Background", "ui/progress_mask");
        var goal = Part(go.transform, "Goal", "ui/star");
        var grt = goal.rectTransform;
        grt.anchorMin = grt.anchorMax = new Vector2(1, 0.5f);
        // Just past the frame's end, so the fill drawn after it never covers it.
        grt.anchoredPosition = new Vector2(44, 4);
        grt.sizeDelta = new Vector2(108, 108);
        var fill = Part(go.transform, "Progress", "ui/progress_fill");
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        var bar = go.AddComponent<ProgressBarUI>();
        bar.contentMask = fill;
        bar.characterBars = CharacterBar.ForCast();
        go.SetActive(true);
        return bar;
    }

    static Image Part(Transform parent, string name, string art)
    {
        var image = GameObject.Create(name, parent, true).AddComponent<Image>();
        image.sprite = Resources.LoadSprite(art);
        image.raycastTarget = false;
        var rt = image.rectTransform;
        rt.Stretch();
        return image;
    }
}
