/*
 * Applies the curves of a clip to transform, colour and alpha properties under a root, and can
 * undo the relative ones. Begin must run when a clip starts, since it records the rest values that
 * factor curves multiply; Sample then runs for each new play time, and RestoreAll takes the
 * remaining offsets and factors off. Bindings are shared by path and channel across clips, so a
 * new clip knows what the previous one left applied to the same property.
 */
using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Writes clip curves onto an object and its children. Relative curves work from rest values: an offset is
/// applied as the change since the last frame (so code may move the object at the same time), a factor
/// multiplies the value the property had when the clip began (re-read whenever the property is at rest).
/// Bindings are resolved once per clip.
/// </summary>
internal sealed class PoseSampler
{
    sealed class Binding
    {
        public Transform target;
        public AnimChannel channel;
        public Component colorHolder;
        public CanvasGroup group;
        /// <summary>
        /// What is applied now: offset is the amount last added and factor the last multiplier,
        /// while rest is the base for the factor.
        /// </summary>
        public float rest, offset, factor = 1f;
        public int usedStamp;
        /// <summary>
        /// Absolute curves change neither field, so a property driven only by them counts as at
        /// rest and is not restored.
        /// </summary>
        public bool AtRest => offset == 0f && factor == 1f;
    }

    readonly Transform root;
    readonly string ownerName;
    readonly Dictionary<(string, AnimChannel), Binding> bindings = new();
    readonly Dictionary<AnimationClip, Binding[]> byClip = new();
    readonly List<Binding> all = new();
    readonly HashSet<string> missingReported = new();
    int stamp;

    public PoseSampler(Transform root, string ownerName)
    {
        this.root = root;
        this.ownerName = ownerName;
    }

    /// <summary>A clip starts: with <paramref name="writeDefaults"/>, properties it leaves alone go back to rest.</summary>
    public void Begin(AnimationClip clip, bool writeDefaults)
    {
        var bound = Resolve(clip);
        stamp++;
        // Marks what the new clip uses; any binding with an older stamp is one it leaves alone.
        // Entries are null where the child was not found.
        foreach (var b in bound) if (b != null) b.usedStamp = stamp;
        if (writeDefaults)
            foreach (var b in all)
                if (b.usedStamp != stamp && !b.AtRest) Restore(b);
        // A property still scaled by the previous clip keeps its old rest value. With rest 2 and
        // factor 1.5 it reads 3, and taking 3 as the new rest would make the scaling pile up from
        // clip to clip.
        foreach (var b in bound)
            if (b != null && b.factor == 1f && b.target) b.rest = Read(b);
    }

    public void Sample(AnimationClip clip, float localTime)
    {
        var bound = Resolve(clip);
        var curves = clip.curves;
        // Bindings and curves are matched by index, which is why Resolve keeps a null slot for a
        // missing child.
        for (int i = 0; i < bound.Length; i++)
        {
            var b = bound[i];
            if (b == null || !b.target) continue;
            var c = curves[i];
            float v = c.curve.Evaluate(localTime);
            switch (c.blend)
            {
                case CurveBlend.Offset:
                    // Only the change in offset is added. If x is 5 with offset 1 applied and the
                    // curve now gives 3, x becomes 7, and any movement made by other code stays
                    // in.
                    Write(b, Read(b) + v - b.offset);
                    b.offset = v;
                    break;
                case CurveBlend.Factor:
                    // Computed from rest, not from the current value, so repeated frames do not
                    // compound; a change made by other code is overwritten.
                    Write(b, b.rest * v);
                    b.factor = v;
                    break;
                default:
                    Write(b, v);
                    break;
            }
        }
    }

    /// <summary>Puts every property this sampler moved back to its rest value.</summary>
    public void RestoreAll()
    {
        foreach (var b in all) if (!b.AtRest) Restore(b);
    }

    void Restore(Binding b)
    {
        if (!b.target) return;
        // The offset is subtracted, which keeps movement made by other code, whereas a factor is
        // undone by writing the rest value back.
        if (b.offset != 0f) Write(b, Read(b) - b.offset);
        if (b.factor != 1f) Write(b, b.rest);
        b.offset = 0f;
        b.factor = 1f;
    }

    Binding[] Resolve(AnimationClip clip)
    {
        // The cached array is reused while its length matches the clip's curve count, so curves
        // added later are bound on the next call.
        if (byClip.TryGetValue(clip, out var bound) && bound.Length == clip.curves.Count) return bound;
        bound = new Binding[clip.curves.Count];
        for (int i = 0; i < bound.Length; i++) bound[i] = Bind(clip.curves[i].path, clip.curves[i].channel);
        byClip[clip] = bound;
        return bound;
    }

    Binding Bind(string path, AnimChannel channel)
    {
        if (bindings.TryGetValue((path, channel), out var b)) return b;
        var target = path.Length == 0 ? root : root.Find(path);
        if (target == null)
        {
            // One warning per path, however many channels use it. The null is cached too, so the
            // child is not searched for again.
            if (missingReported.Add(path)) Log.Warning(ownerName + " on '" + root.name + "': no child \"" + path + "\" to animate");
            return bindings[(path, channel)] = null;
        }
        b = new Binding { target = target, channel = channel };
        // Relies on the enum's order: a colour or alpha channel placed before ColorR would get no
        // holder.
        if (channel >= AnimChannel.ColorR)
        {
            b.colorHolder = ColorHolder(target.gameObject);
            if (channel == AnimChannel.Alpha) b.group = target.gameObject.GetComponent<CanvasGroup>();
        }
        all.Add(b);
        return bindings[(path, channel)] = b;
    }

    /// <summary>
    /// The first kind found wins, in this order; null when the object has none of them.
    /// </summary>
    static Component ColorHolder(GameObject go) =>
        (Component)go.GetComponent<SpriteRenderer>() ?? (Component)go.GetComponent<Graphic>() ?? go.GetComponent<SkeletonAnimation>();

    internal static Color GetColor(Component holder) => holder switch
    {
        SpriteRenderer s => s.color,
        Graphic g => g.color,
        SkeletonAnimation k => k.color,
        _ => Color.white,
    };

    static void SetColor(Component holder, Color c)
    {
        switch (holder)
        {
            case SpriteRenderer s: s.color = c; break;
            case Graphic g: g.color = c; break;
            case SkeletonAnimation k: k.color = c; break;
        }
    }

    static float Read(Binding b)
    {
        var t = b.target;
        switch (b.channel)
        {
            case AnimChannel.PositionX: return t.localPosition.X;
            case AnimChannel.PositionY: return t.localPosition.Y;
            case AnimChannel.PositionZ: return t.localPosition.Z;
            case AnimChannel.ScaleX: return t.localScale.X;
            case AnimChannel.ScaleY: return t.localScale.Y;
            case AnimChannel.ScaleZ: return t.localScale.Z;
            case AnimChannel.RotationX: return t.localEulerAngles.X;
            case AnimChannel.RotationY: return t.localEulerAngles.Y;
            case AnimChannel.RotationZ: return t.localEulerAngles.Z;
            // A CanvasGroup takes precedence for alpha; without one, control falls through to the
            // alpha of the colour holder. Write makes the same choice, so both act on the same
            // value.
            case AnimChannel.Alpha when b.group != null: return b.group.alpha;
        }
        // With no holder GetColor gives white, so each channel reads as 1.
        var c = GetColor(b.colorHolder);
        return b.channel switch
        {
            AnimChannel.ColorR => c.r,
            AnimChannel.ColorG => c.g,
            AnimChannel.ColorB => c.b,
            _ => c.a,
        };
    }

    static void Write(Binding b, float v)
    {
        var t = b.target;
        switch (b.channel)
        {
            // The whole vector is read, changed on one axis and assigned back, so the other two
            // axes keep their current values.
            case AnimChannel.PositionX: t.localPosition = With(t.localPosition, 0, v); return;
            case AnimChannel.PositionY: t.localPosition = With(t.localPosition, 1, v); return;
            case AnimChannel.PositionZ: t.localPosition = With(t.localPosition, 2, v); return;
            case AnimChannel.ScaleX: t.localScale = With(t.localScale, 0, v); return;
            case AnimChannel.ScaleY: t.localScale = With(t.localScale, 1, v); return;
            case AnimChannel.ScaleZ: t.localScale = With(t.localScale, 2, v); return;
            case AnimChannel.RotationX: t.localEulerAngles = With(t.localEulerAngles, 0, v); return;
            case AnimChannel.RotationY: t.localEulerAngles = With(t.localEulerAngles, 1, v); return;
            case AnimChannel.RotationZ: t.localEulerAngles = With(t.localEulerAngles, 2, v); return;
            case AnimChannel.Alpha when b.group != null: b.group.alpha = v; return;
        }
        if (b.colorHolder == null) return;
        var c = GetColor(b.colorHolder);
        switch (b.channel)
        {
            case AnimChannel.ColorR: c.r = v; break;
            case AnimChannel.ColorG: c.g = v; break;
            case AnimChannel.ColorB: c.b = v; break;
            default: c.a = v; break;
        }
        SetColor(b.colorHolder, c);
    }

    static Vector3 With(Vector3 v, int axis, float value)
    {
        // The vector is a struct passed by value, so this alters only the local copy and the
        // caller has to assign the result.
        v[axis] = value;
        return v;
    }
}
