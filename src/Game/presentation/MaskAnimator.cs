using System.Collections;

/// <summary>Plays pictures one after another as the shape of the object's sprite mask: a frame-by-frame reveal.</summary>
public sealed class MaskAnimator : MonoBehaviour
{
    public Sprite[] sprites;
    public float frameDuration = 0.1f;
    public bool loop;
    /// <summary>When not looping, delete <see cref="rootObject"/> after the last frame.</summary>
    public bool autoDelete;
    public GameObject rootObject;

    public SpriteMask mask;
    public int size;
    public Coroutine routine;

    protected override void Start()
    {
        size = sprites.Length;
        mask = GetComponent<SpriteMask>();
    }

    public void StartAnimation() => routine = StartCoroutine(Frames());

    public void SetSprites(Sprite[] sprites)
    {
        this.sprites = sprites;
        size = sprites.Length;
    }

    public void SetFrameDuration(float frameDuration) => this.frameDuration = frameDuration;

    IEnumerator Frames()
    {
        for (int p = 0; p < size; p++)
        {
            mask.sprite = sprites[p];
            yield return new WaitForSeconds(frameDuration);
        }
        // With no frames a loop would restart itself forever within one frame.
        if (loop && size > 0) routine = StartCoroutine(Frames());
        else if (!loop && autoDelete) Destroy(rootObject);
    }

    protected override void OnDestroy()
    {
        if (routine != null) StopCoroutine(routine);
    }
}
