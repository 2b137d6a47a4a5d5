using System.Collections;
using System.Numerics;

/// <summary>
/// Scrolls a background layer endlessly: the layer and a copy of it travel side by side, and whichever is ahead
/// jumps behind the other each time they have covered one tile. All layers obey <see cref="isMoving"/> and
/// <see cref="speedScale"/>.
/// </summary>
public sealed class Parallax : MonoBehaviour
{
    public enum Type { Relative = 0, Standalone = 1 }

    const float MinDirectionLength = 1e-5f;

    /// <summary>All layers move only while true.</summary>
    public static bool isMoving = true;
    /// <summary>Speed factor of every layer.</summary>
    public static float speedScale = 1f;

    public Type type = Type.Standalone;
    public Parallax relativeTo;
    public float relativeSpeed = 1.2f;
    /// <summary>World units per second of a standalone layer.</summary>
    public float speed = 2f;
    public Vector3 direction = Vector3.UnitX;
    /// <summary>Gap between the two copies (x and y).</summary>
    public Vector3 spacing;
    public bool ready;
    public float speed_abs;
    /// <summary>Twice the time to travel one tile.</summary>
    public float duration;
    /// <summary>From the copy behind to the tile ahead.</summary>
    public Vector3 offsetPos;
    public Coroutine routine;

    [ResetOnHostStart]
    internal static void ResetGlobals()
    {
        isMoving = true;
        speedScale = 1f;
    }

    protected override void Start()
    {
        if (!ready) Init();
    }

    public void Init()
    {
        if (type == Type.Standalone) speed_abs = speed;
        else
        {
            if (!relativeTo.ready) relativeTo.Init();
            speed_abs = relativeTo.speed_abs * relativeSpeed;
        }
        var renderer = GetComponent<SpriteRenderer>();
        var size = renderer.bounds.size;
        direction = direction.Length() <= MinDirectionLength ? Vector3.Zero : Vector3.Normalize(direction);
        offsetPos = new Vector3(direction.X * (spacing.X + size.X), direction.Y * (spacing.Y + size.Y), 0f);
        duration = 2f * offsetPos.Length() / speed_abs;

        var copy = Instantiate(gameObject, transform.parent);
        Destroy(copy.GetComponent<Parallax>());
        copy.GetComponent<SpriteRenderer>().sprite = renderer.sprite;
        copy.transform.localPosition = transform.localPosition - offsetPos;

        routine = StartCoroutine(Scroll(transform, copy.transform, duration));
        isMoving = true;
        ready = true;
    }

    public void StopParallax()
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
    }

    IEnumerator Scroll(Transform layer, Transform copy, float duration)
    {
        float tileTime = duration / 2f;
        float elapsed = 0f;
        var ahead = layer;
        while (true)
        {
            yield return null;
            if (!isMoving) continue;
            var step = direction * (Time.deltaTime * speed_abs * speedScale);
            layer.localPosition += step;
            copy.localPosition += step;
            elapsed += Time.deltaTime * speedScale;
            if (elapsed < tileTime) continue;
            var behind = ahead == layer ? copy : layer;
            ahead.localPosition = behind.localPosition - offsetPos;
            ahead = behind;
            elapsed = 0f;
        }
    }
}
