using System.Numerics;

/// <summary>
/// The good-night screen's life: the lullaby and the spoken good night (both silent with the corner's sounds
/// off), the sheep breathing slowly with its eyes shut, z's rising from it. For <see cref="QuietSeconds"/> (real time) taps do nothing; after that a tap starts
/// the wind-down afresh and goes back to the title.
/// </summary>
public sealed class GoodNight : MonoBehaviour
{
    public const float QuietSeconds = 60f;
    const float ZCycle = 3.6f, ZRise = 150f;

    public AudioClip lullaby, goodNight;
    public Transform sheep;
    public PuppetFace sheepFace;
    public Label[] zs = Array.Empty<Label>();
    public Vector2 zFrom;

    float quiet = QuietSeconds;
    float clock;
    Vector3 sheepScale;

    /// <summary>True once the quiet minute is over.</summary>
    public bool TapsWork => quiet <= 0;

    protected override void Start()
    {
        ManagerSound.StopAll();
        // With the sounds off the lullaby stays silent too, whatever the music switch says.
        if (lullaby != null && CornerSettings.SoundLevel != SoundLevel.Off) ManagerSound.PlayBackground(lullaby);
        if (goodNight != null) ManagerSound.PlayNarration(goodNight);
        if (sheep) sheepScale = sheep.localScale;
        Log.Info("good night: the wind-down time is up");
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        quiet -= dt;
        clock += dt;
        if (sheep)
        {
            float breath = 1f + 0.025f * MathF.Sin(clock * MathF.Tau / 4f);
            sheep.localScale = new Vector3(sheepScale.X, sheepScale.Y * breath, 1);
        }
        // The idle animation would open the eyes again: they stay shut.
        if (sheepFace) sheepFace.Show(PuppetFace.Sleep);
        for (int i = 0; i < zs.Length; i++)
        {
            float t = (clock / ZCycle + i / (float)zs.Length) % 1f;
            zs[i].rectTransform.anchoredPosition = zFrom + new Vector2(40 * t + 12 * MathF.Sin(t * 7f), ZRise * t);
            zs[i].color = Color.white.WithAlpha(MathF.Sin(t * MathF.PI));
        }
    }

    public void Tap()
    {
        if (!TapsWork) return;
        WindDown.Start(CornerSettings.WindDownMinutes);
        ManagerScenes.LoadScene(LobbyScene.Name);
    }
}
