/*
 * Supplies the building blocks of the physics tests: a headless host, boxes without a body, balls
 * with one, and a Journal component that writes down callbacks. A test calls Host first, then adds
 * objects, attaches a Journal to those it wants to listen to, and steps the host. Both object
 * helpers place the transform before they add physics components.
 */
using System.Numerics;

namespace Brivelton.Platform.Tests.Physics;

/// <summary>Builds small physics scenes for the tests: one fixed step per frame, no gravity unless asked.</summary>
internal static class PhysicsScene
{
    internal static HeadlessHost Host(bool gravity = false)
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        // Gravity is static state, set once the host exists. When gravity is wanted, the value in
        // force at that point is left alone.
        if (!gravity) Physics2D.gravity = Vector2.Zero;
        return host;
    }

    internal static GameObject Wall(string name, Vector2 centre, Vector2 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = new Vector3(centre, 0);
        // No Rigidbody2D is added, so the box is static; tests that need a moving box add the body
        // themselves.
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    internal static Rigidbody2D Ball(string name, Vector2 centre, float radius = 0.25f, string tag = "Untagged",
        RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = new Vector3(centre, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        go.AddComponent<CircleCollider2D>().radius = radius;
        // The body is returned because tests read its position and velocity; the game object is
        // reached through it.
        return rb;
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/// <summary>Writes every physics callback it receives as "kind:otherObject".</summary>
internal sealed class Journal : MonoBehaviour
{
    /// <summary>
    /// Entries stand in the order of arrival, so a test can compare the whole sequence. There is no
    /// override for collision stay, so a lasting contact adds no lines.
    /// </summary>
    public readonly List<string> lines = new();
    /// <summary>
    /// Holds the enter collisions alone, for tests that look at normals, contact points or
    /// velocities.
    /// </summary>
    public readonly List<Collision2D> collisions = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => lines.Add("trigger enter:" + other.name);
    protected internal override void OnTriggerStay2D(Collider2D other) => lines.Add("trigger stay:" + other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => lines.Add("trigger exit:" + other.name);

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        lines.Add("collision enter:" + c.gameObject.name);
        collisions.Add(c);
    }

    protected internal override void OnCollisionExit2D(Collision2D c) => lines.Add("collision exit:" + c.gameObject.name);

    /// <summary>
    /// Returns a new list and leaves lines as it was. The kind is matched as a prefix, so "trigger
    /// stay" drops such entries whatever object they name.
    /// </summary>
    public List<string> Without(string kind) => lines.FindAll(l => !l.StartsWith(kind, StringComparison.Ordinal));
}
