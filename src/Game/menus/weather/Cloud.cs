using System.Numerics;

/// <summary>A cloud drifting sideways at its own speed; past <see cref="maxPos"/> it comes back from the other side.</summary>
public class Cloud : MonoBehaviour
{
    public float minSpeed = 0.2f, maxSpeed = 0.5f, maxPos = 10f;
    public bool directionRight = true;
    public float speed;

    protected override void Start()
    {
        speed = Random.Range(minSpeed, maxSpeed);
        if (!directionRight) speed = -speed;
    }

    protected override void Update()
    {
        var p = transform.position;
        p.X += speed * Time.deltaTime;
        if (speed > 0 && p.X > maxPos) p.X = -maxPos;
        else if (speed < 0 && p.X < -maxPos) p.X = maxPos;
        transform.position = p;
    }
}
