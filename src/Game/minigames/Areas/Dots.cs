using System.Numerics;

namespace Areas;

/// <summary>Paint splashes of one picture's colours around the frame, scattered when the picture is finished.</summary>
public sealed class Dots : MonoBehaviour
{
    public sealed class Splash
    {
        public Vector3 splashPos;
        public Color splashColor;
    }

    public GameObject? spriteSplash;
    public Splash[] splashes = Array.Empty<Splash>();
    /// <summary>Index of the picture the splashes belong to.</summary>
    public int owner;

    public void SpawnSplash()
    {
        if (!spriteSplash) return;
        foreach (var s in splashes)
        {
            var go = Instantiate(spriteSplash, s.splashPos, Quaternion.Identity, transform);
            go.SetActive(true);
            var sr = go.GetComponent<SpriteRenderer>();
            if (sr) sr.color = s.splashColor;
        }
    }

    public void HideSplash()
    {
        for (int i = transform.childCount - 1; i >= 0; i--) Destroy(transform.GetChild(i).gameObject);
    }
}
