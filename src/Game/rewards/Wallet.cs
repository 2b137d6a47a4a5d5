using System.Collections;
using System.Numerics;

/// <summary>
/// The star bursts every screen throws: one emitter, dressed in the current character's look, that follows the
/// camera of whichever scene is loaded. It only draws; the star balance belongs to the hub. There is one live
/// wallet for the whole run: a copy arriving with a later scene deletes itself.
/// </summary>
public sealed partial class Wallet : MonoBehaviour
{
    public static Wallet instance;

    /// <summary>One emitter template per character, in <see cref="Characters"/> order; the first is the default.</summary>
    public GameObject[] particlesTemplates = Array.Empty<GameObject>();
    public ParticleSystem starsPS;
    public Camera cam;
    public int maxScore = 10;
    public int minStars = 15;
    public int maxStars = 60;
    public int nStars;
    /// <summary>The coin <see cref="PayAnimation"/> flies; it carries a <see cref="CoinAnimation"/>.</summary>
    public GameObject coin;
    public int nCoins = 5;
    public Vector3 start, mid, end;
    public float duration = 1f;
    public float timePadding = 0.15f;

    [ResetOnHostStart]
    internal static void ResetInstance() => instance = null;

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    protected override void Start()
    {
        if (instance != this) return;
        InitializeParticles(0);
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        cam = Camera.main;
        if (starsPS && cam) starsPS.customSimulationSpace = cam.transform;
    }

    /// <summary>The camera bursts are placed by: the last loaded scene's, or the main one before any load.</summary>
    internal Camera View => cam ? cam : Camera.main;

    Vector3 ViewCentre => View ? View.transform.position : Vector3.Zero;

    /// <summary>Replaces the emitter by a fresh copy of the template of character <paramref name="index"/>.</summary>
    public void InitializeParticles(int index)
    {
        if (starsPS) Destroy(starsPS.gameObject);
        var copy = Instantiate(particlesTemplates[index], transform);
        copy.SetActive(true);
        starsPS = copy.GetComponent<ParticleSystem>();
        if (!starsPS)
        {
            Log.Info("Was null!");
            return;
        }
        // Stars already flying keep their place on the screen when the camera moves.
        starsPS.simulationSpace = ParticleSimulationSpace.Custom;
        starsPS.customSimulationSpace = Camera.main?.transform;
    }

    public void InitializeParticles(Characters character) => InitializeParticles((int)character);

    /// <summary>A burst in the middle of the screen with the default settings.</summary>
    public void StarsExplosion(int n) => StarsExplosion(n, ViewCentre);

    /// <summary>A burst at (x, y, 0) of <paramref name="position"/>; the settings stay until the next burst sets them.</summary>
    public void StarsExplosion(int n, Vector3 position, float minVel = 0.5f, float maxVel = 25f, float minLife = 0.8f,
        float maxLife = 1f, float minSize = 0.3f, float maxSize = 1f)
    {
        if (!starsPS) return;
        starsPS.transform.position = new Vector3(position.X, position.Y, 0f);
        starsPS.startSpeed = new MinMax(minVel, maxVel);
        starsPS.startLifetime = new MinMax(minLife, maxLife);
        starsPS.startSize = new MinMax(minSize, maxSize);
        starsPS.Emit(n);
    }

    /// <summary>A burst where a UI rectangle sits on the screen.</summary>
    public void StarsExplosionUI(int n, RectTransform rect) => StarsExplosionUI(n, rect.position);

    /// <summary>A burst at a screen point.</summary>
    public void StarsExplosionUI(int n, Vector3 position)
    {
        var view = View;
        StarsExplosion(n, view ? view.ScreenToWorldPoint(position) : position);
    }

    /// <summary>A burst sized by <paramref name="score"/> against <see cref="maxScore"/>, with the last burst's settings.
    /// <paramref name="speed"/> is not used.</summary>
    public void ScorePoints(Vector3 position, int score = 1, float speed = 0f)
    {
        if (!starsPS) return;
        float ratio = Mathf.Clamp01(score / (float)maxScore);
        nStars = (int)(minStars + (maxStars - minStars) * ratio);
        starsPS.transform.position = new Vector3(position.X, position.Y, 0f);
        starsPS.Emit(nStars);
    }

    public void ScorePoints(int score = 1, float speed = 0f) => ScorePoints(ViewCentre, score, speed);

    /// <summary>Flies <see cref="nCoins"/> coins from <see cref="start"/> over <see cref="mid"/> to <see cref="end"/>,
    /// each one shifted right by <paramref name="speed"/> × its flight's lateness.</summary>
    public IEnumerator PayAnimation(float speed)
    {
        for (int i = 0; i < nCoins; i++)
        {
            var c = Instantiate(coin, start, Quaternion.Identity);
            var offset = new Vector3(speed * (duration + timePadding * i), 0, 0);
            var flight = c.GetComponent<CoinAnimation>();
            flight.start = start;
            flight.mid = mid + offset;
            flight.end = end + offset;
            flight.duration = duration;
            flight.ps = starsPS;
            c.SetActive(true);
            yield return new WaitForSeconds(timePadding);
        }
    }
}
