using System.Collections;

namespace Menu
{
    /// <summary>The two splash pages: each fades in from white and out again, then the title opens.</summary>
    public sealed class Splash : MonoBehaviour
    {
        public Image foreground;
        public GameObject panel1, panel2;
        public AudioClip quillmooryeah;
        public SplashSetup[] panels = Array.Empty<SplashSetup>();
        public Transform panelsParent;
        public GameObject lastSplash;

        const float FadeTime = 0.5f;
        static readonly Color White = new(1, 1, 1, 1), Clear = new(1, 1, 1, 0);

        protected override void Start() => StartCoroutine(Sequence());

        IEnumerator Sequence()
        {
            foreground.color = White;
            panel1.SetActive(true);
            // The second page is drawn once under the opaque white, so its texts are rasterized now and not
            // in the middle of the show.
            panel2.SetActive(true);
            yield return null;
            panel2.SetActive(false);
            yield return FadeRoutine(White, Clear);
            yield return new WaitForSeconds(2f);
            yield return FadeRoutine(Clear, White);
            panel1.SetActive(false);
            panel2.SetActive(true);
            ManagerSound.PlayEffect(quillmooryeah);
            yield return FadeRoutine(White, Clear);
            yield return new WaitForSeconds(4f);
            ManagerScenes.LoadScene(Family.SceneAfterSplash);
        }

        IEnumerator FadeRoutine(Color from, Color to)
        {
            float t = 0;
            while (true)
            {
                t += Time.deltaTime;
                foreground.color = Color.LerpUnclamped(from, to, Mathf.Clamp01(t / FadeTime));
                if (t >= FadeTime) yield break;
                yield return null;
            }
        }
    }

    /// <summary>One splash page's settings (kept for scenes that describe their pages this way).</summary>
    public sealed class SplashSetup
    {
        public GameObject panel;
        public float fadeDuration = 0.5f;
        public float panelDuration = 1f;
        public Color panelColor = new(1, 1, 1, 1);
        public AudioClip panelSound;
    }

    /// <summary>Holds the class-wide reference some scenes look for.</summary>
    public sealed class Controller : MonoBehaviour
    {
        public static Controller instance;

        [ResetOnHostStart]
        internal static void ResetStatics() => instance = null;
    }

    /// <summary>An empty marker used while laying scenes out.</summary>
    public sealed class GizmosDebuger : MonoBehaviour
    {
    }
}

/// <summary>Writes a recognisable marker into the log when a scene starts (helps reading logs).</summary>
public sealed class Config : MonoBehaviour
{
    protected override void Start()
    {
        for (int i = 0; i < 5; i++) Log.Info("####");
    }
}
