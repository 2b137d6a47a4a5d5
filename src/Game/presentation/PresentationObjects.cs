/// <summary>
/// Builds the screen overlays the boot scene holds: a top-most canvas with the <see cref="Fade"/> images and
/// the <see cref="Transition"/>. Both are singletons that survive scene loads, so building them again when the
/// boot scene reloads leaves the first ones in place.
/// </summary>
public static class PresentationObjects
{
    /// <summary>Above every other canvas, so a fade covers the whole screen.</summary>
    public const int OverlaySortingOrder = 1000;

    public static void Build()
    {
        var overlay = new GameObject("Fade", true);
        // Inactive while assembling: the fade hides its images when it wakes, so they must be in place first.
        overlay.SetActive(false);
        overlay.AddComponent<Canvas>().sortingOrder = OverlaySortingOrder;
        var fade = overlay.AddComponent<Fade>();
        // The white-out takes the taps during a scene change; the flash of a wrong answer lets them through.
        fade.imageStandard = FullScreenImage(overlay.transform, "ImageStandard", BlendMode.Normal, true);
        fade.imageAdditive = FullScreenImage(overlay.transform, "ImageAdditive", BlendMode.Additive, false);
        overlay.SetActive(true);

        new GameObject("Transition").AddComponent<Transition>();
    }

    static Image FullScreenImage(Transform canvas, string name, BlendMode blend, bool takesTaps)
    {
        var go = GameObject.Create(name, canvas, true);
        ((RectTransform)go.transform).Stretch();
        var image = go.AddComponent<Image>();
        image.blend = blend;
        image.raycastTarget = takesTaps;
        return image;
    }
}
