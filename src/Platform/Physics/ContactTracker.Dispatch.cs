/*
 * Empties the event queue that the collecting half of this class fills. Dispatch takes entries in
 * order and has Deliver tell each side about the other, and SendTo then calls the matching
 * callback on the scripts of the collider's object and of its body's object.
 */
namespace Brivelton.Platform;

/// <summary>Delivery of the queued events to the scripts, one failing script never stopping the others.</summary>
internal static partial class ContactTracker
{
    internal static void Dispatch()
    {
        // The count is read again on each pass, so events queued by a callback go out in this same
        // call, up to the limit.
        for (int i = 0; i < queue.Count && i < MaxEventsPerDispatch; i++)
        {
            var e = queue[i];
            Deliver(e, e.a, e.b, false);
            Deliver(e, e.b, e.a, true);
        }
        queue.Clear();
    }

    static void Deliver(in Pending e, Collider2D self, Collider2D other, bool flip)
    {
        // An earlier callback may have destroyed this object, so it is checked at delivery.
        var go = self.gameObject;
        if (go == null || go.IsDestroyed) return;
        Collision2D collision = null;
        if (e.kind is Kind.CollisionEnter or Kind.CollisionExit)
        {
            // Stored values are from a's side. If a moves at 2 and b at -1, a receives -3 and b
            // receives 3.
            float sign = flip ? -1f : 1f;
            collision = new Collision2D
            {
                collider = other,
                otherCollider = self,
                rigidbody = other.Owner,
                otherRigidbody = self.Owner,
                relativeVelocity = e.relativeVelocity * sign,
                contactPoint = e.point,
                normal = e.normal * sign,
            };
        }
        SendTo(go, e.kind, other, collision);
        // A collider on a child also reports to its body's object; the comparison prevents a
        // double call when both are the same.
        var bodyObject = self.Owner ? self.Owner.gameObject : null;
        if (bodyObject != null && bodyObject != go) SendTo(bodyObject, e.kind, other, collision);
    }

    static void SendTo(GameObject go, Kind kind, Collider2D other, Collision2D collision)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a script switched off by an earlier callback is
            // passed over.
            if (components[i] is not MonoBehaviour m || !m.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: m.OnTriggerEnter2D(other); break;
                    case Kind.TriggerStay: m.OnTriggerStay2D(other); break;
                    case Kind.TriggerExit: m.OnTriggerExit2D(other); break;
                    case Kind.CollisionEnter: m.OnCollisionEnter2D(collision); break;
                    default: m.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception ex)
            {
                Engine.ReportException(m, kind switch
                {
                    Kind.TriggerEnter => "OnTriggerEnter2D",
                    Kind.TriggerStay => "OnTriggerStay2D",
                    Kind.TriggerExit => "OnTriggerExit2D",
                    Kind.CollisionEnter => "OnCollisionEnter2D",
                    _ => "OnCollisionExit2D",
                }, ex);
            }
        }
    }
}
