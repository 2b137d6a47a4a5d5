using System.Numerics;

namespace Brivelton.Platform;

/// <summary>Pushes the body on its object at every physics step: a world force, a force along the body's own
/// axes and a torque (a wind, a lift, a current). Kinematic and static bodies are not pushed.</summary>
public sealed class ConstantForce2D : MonoBehaviour
{
    public Vector2 force;
    /// <summary>Along the body's own right and up.</summary>
    public Vector2 relativeForce;
    public float torque;

    Rigidbody2D body;

    protected internal override void Awake() => body = GetComponent<Rigidbody2D>();

    protected internal override void FixedUpdate()
    {
        if (!body && !(body = GetComponent<Rigidbody2D>())) return;
        if (force != Vector2.Zero) body.AddForce(force);
        if (relativeForce != Vector2.Zero) body.AddRelativeForce(relativeForce);
        if (torque != 0f) body.AddTorque(torque);
    }
}
