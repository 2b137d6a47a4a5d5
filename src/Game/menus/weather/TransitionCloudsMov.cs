using System.Numerics;

/// <summary>A UI cloud that starts at <see cref="startPos"/> and slides left for ever.</summary>
public class TransitionCloudsMov : MonoBehaviour
{
    public float speed = 40f;
    public Vector3 startPos;
    public RectTransform rectTransform;

    protected override void Start()
    {
        rectTransform = transform as RectTransform;
        transform.localPosition = startPos;
    }

    protected override void Update()
    {
        var p = transform.localPosition;
        p.X -= Time.deltaTime * speed;
        transform.localPosition = p;
    }
}
