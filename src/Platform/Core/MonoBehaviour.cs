using System.Collections;

namespace Brivelton.Platform;

/// <summary>
/// A scripted component: per-frame steps, physics and pointer callbacks, and coroutines that run on it
/// (they stop when the component is destroyed or its object is deactivated).
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal List<Coroutine> coroutines = new();

    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (routine == null) return null;
        if (!isActiveAndEnabled && !(gameObject != null && gameObject.activeInHierarchy))
        {
            Log.Warning("Coroutine couldn't be started because the the game object '" + name + "' is inactive!");
            return null;
        }
        var c = new Coroutine(this, routine);
        coroutines.Add(c);
        Coroutines.StartNow(c);
        return c;
    }

    public void StopCoroutine(Coroutine c)
    {
        if (c == null || c.owner != this) return;
        c.Stop();
    }

    public void StopAllCoroutines()
    {
        for (int i = 0; i < coroutines.Count; i++) coroutines[i].Stop();
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeRoutine(action, delay));

    static IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
