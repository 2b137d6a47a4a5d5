using System.Numerics;

/// <summary>The wallet object as the boot scene holds it: six star emitters in the characters' colours and a coin.</summary>
public sealed partial class Wallet
{
    /// <summary>The two ends of each character's star colours, in <see cref="Characters"/> order (the first is also
    /// the default look: warm gold to red).</summary>
    static readonly (string name, string from, string to)[] StarLooks =
    {
        ("Marlo", "#FFD21F", "#FF5A3C"),
        ("Ruvo", "#7CC4FF", "#3D7BFF"),
        ("Dunn", "#FFE13B", "#FF9214"),
        ("Kessa", "#5FF0C8", "#14C29A"),
        ("Heli", "#FFA23A", "#A77BFF"),
        ("Extra", "#FF6FBE", "#FFD21F"),
    };

    /// <summary>The stars' canvas: over every screen's panels, under the full-screen fades.</summary>
    public const int SortingOrder = 900;

    /// <summary>The wallet on its own canvas, drawing the stars over the UI (see <see cref="WalletStarsView"/>).</summary>
    public static Wallet Create()
    {
        var go = new GameObject("Wallet", true);
        go.SetActive(false);
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        WalletStarsView.Create(go.transform);
        var templates = WorldChild("Templates", go.transform);
        templates.SetActive(false);
        var wallet = go.AddComponent<Wallet>();
        wallet.particlesTemplates = new GameObject[StarLooks.Length];
        for (int i = 0; i < StarLooks.Length; i++) wallet.particlesTemplates[i] = StarTemplate(StarLooks[i], templates.transform);
        wallet.coin = CoinTemplate(templates.transform);
        wallet.start = new Vector3(-5.5f, -2.5f, 0);
        wallet.mid = new Vector3(-1.5f, 2.2f, 0);
        wallet.end = new Vector3(4.8f, 3f, 0);
        go.SetActive(true);
        return wallet;
    }

    static GameObject StarTemplate((string name, string from, string to) look, Transform parent)
    {
        var go = WorldChild("Stars " + look.name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.rateOverTime = 0;
        ps.maxParticles = 2000;
        ps.startRotation = new MinMax(0f, 360f);
        ps.rotationOverLifetime = new MinMax(-240f, 240f);
        ps.gravityModifier = 0.35f;
        ps.startColor = new MinMaxColor(Hex(look.from), Hex(look.to));
        // Pop in, hold, and shrink away while fading at the end of the flight.
        ps.sizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.12f, 1.1f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0.35f));
        ps.colorOverLifetime = new Gradient();
        ps.colorOverLifetime.SetKeys(
            new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f) });
        var r = ps.particleRenderer;
        r.sprite = StarArt.Grey;
        // The wallet's view draws them over the UI instead.
        r.enabled = false;
        return go;
    }

    static GameObject CoinTemplate(Transform parent)
    {
        var go = WorldChild("Coin", parent);
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite("ui/coin");
        sr.sortingOrder = 100;
        go.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        go.AddComponent<CoinAnimation>().anim = anim;
        return go;
    }

    /// <summary>A world object (plain transform) under <paramref name="parent"/>, even when that is the canvas.</summary>
    static GameObject WorldChild(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.white;
}
