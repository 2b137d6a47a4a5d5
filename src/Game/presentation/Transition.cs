/// <summary>Changes scene behind a white-out: fade to <see cref="fadeColor"/>, load, fade the colour away over the new scene.</summary>
public sealed class Transition : Singleton<Transition>
{
    const float FadeInSeconds = 0.2f;
    const float FadeOutSeconds = 0.3f;

    public Color fadeColor = Color.white;
    /// <summary>The transparent end of the fade: <see cref="fadeColor"/> with alpha 0.</summary>
    public Color fadeColor1;

    protected override void OnAwakeCallback()
    {
        fadeColor.a = 1f;
        fadeColor1 = fadeColor.WithAlpha(0f);
    }

    public void GoToScene(string scene)
    {
        var fade = Fade.Instance;
        if (!fade)
        {
            // Without the overlay the scene still changes, just without the white-out.
            ManagerScenes.LoadScene(scene);
            return;
        }
        fade.FadeBack(fadeColor1, fadeColor, FadeInSeconds, () =>
        {
            var load = ManagerScenes.LoadScene(scene);
            // A scene that cannot load leaves the current one: clear the white at once rather than stay blank.
            if (load == null) ClearOver(fade);
            else load.completed += _ => ClearOver(fade);
        });
    }

    void ClearOver(Fade fade)
    {
        if (fade) fade.FadeBack(fadeColor, fadeColor1, FadeOutSeconds);
    }
}
