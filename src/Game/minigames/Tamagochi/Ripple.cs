using System.Numerics;

namespace Tamagochi;

/// <summary>Makes running water look alive: the jet stretches and narrows a little, out of step, all the time.</summary>
public sealed class Ripple : MonoBehaviour
{
    public float speed = 9f, stretch = 0.06f;
    float t;

    protected override void Update()
    {
        t += Time.deltaTime * speed;
        transform.localScale = new Vector3(1f - stretch * MathF.Sin(t * 1.3f), 1f + stretch * MathF.Sin(t), 1f);
    }
}
