namespace Brivelton.Platform;

/// <summary>How a curve's value is applied to its property.</summary>
public enum CurveBlend
{
    /// <summary>The value is the property's value.</summary>
    Absolute,
    /// <summary>The value is added to the property's rest value (positions, angles).</summary>
    Offset,
    /// <summary>The property's rest value is multiplied by the value (scales, colour, alpha).</summary>
    Factor,
}

/// <summary>A property a curve can drive.</summary>
internal enum AnimChannel
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    RotationX, RotationY, RotationZ,
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>A canvas group's alpha when the object has one, else the colour's alpha.</summary>
    Alpha,
}

/// <summary>A named moment in a clip: runs its callback and is reported to the player's listeners.</summary>
public sealed class AnimationEvent
{
    public readonly float time;
    public readonly string name;
    public readonly Action callback;

    public AnimationEvent(float time, string name, Action callback)
    {
        this.time = time;
        this.name = name ?? "";
        this.callback = callback;
    }
}

/// <summary>
/// Curves on properties of an object or its children, and events, over a length of time. Played by the
/// legacy <see cref="Animation"/> player, as <see cref="Animator"/> states, and as puppet animations of a
/// <see cref="SkeletonAnimation"/> (where a curve's path is a part's name).
/// </summary>
public sealed partial class AnimationClip
{
    internal readonly struct Curve
    {
        public readonly string path;
        public readonly AnimChannel channel;
        public readonly AnimationCurve curve;
        public readonly CurveBlend blend;

        public Curve(string path, AnimChannel channel, AnimationCurve curve, CurveBlend blend)
        {
            this.path = path; this.channel = channel; this.curve = curve; this.blend = blend;
        }
    }

    internal readonly List<Curve> curves = new();
    internal readonly List<AnimationEvent> events = new();
    float? fixedLength;

    public string name;
    /// <summary>What happens at the end: Once (and Default) stop, Loop and PingPong repeat, ClampForever holds.</summary>
    public WrapMode wrapMode = WrapMode.Once;

    public AnimationClip(string name = "", float length = -1f)
    {
        this.name = name ?? "";
        if (length >= 0) fixedLength = length;
    }

    /// <summary>Seconds; the given length, else the last key or event.</summary>
    public float length
    {
        get
        {
            if (fixedLength.HasValue) return fixedLength.Value;
            float end = 0;
            foreach (var c in curves) end = Math.Max(end, c.curve.EndTime);
            foreach (var e in events) end = Math.Max(end, e.time);
            return end;
        }
        set => fixedLength = Math.Max(0f, value);
    }

    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>
    /// Drives a property of the object at <paramref name="relativePath"/> ("" = the animated object itself,
    /// "a/b" = a descendant). Properties: localPosition.x|y|z, localScale.x|y|z, localEulerAngles.x|y|z,
    /// color.r|g|b|a (a sprite renderer's, a UI graphic's or a puppet's colour) and alpha (a canvas group's,
    /// else the colour's alpha).
    /// </summary>
    public AnimationClip SetCurve(string relativePath, string propertyName, AnimationCurve curve, CurveBlend blend = CurveBlend.Absolute)
    {
        if (curve == null) throw new ArgumentNullException(nameof(curve));
        curves.Add(new Curve(relativePath ?? "", ParseChannel(propertyName), curve, blend));
        return this;
    }

    /// <summary>Removes every curve (events stay).</summary>
    public void ClearCurves() => curves.Clear();

    public AnimationClip AddEvent(float time, Action callback) => AddEvent(new AnimationEvent(time, "", callback));

    /// <summary>A named event; players report it to their listeners (animator state events, puppet events).</summary>
    public AnimationClip AddEvent(float time, string eventName) => AddEvent(new AnimationEvent(time, eventName, null));

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = 0;
        while (i < events.Count && events[i].time <= e.time) i++;
        events.Insert(i, e);
        return this;
    }

    static AnimChannel ParseChannel(string property) => property switch
    {
        "localPosition.x" => AnimChannel.PositionX,
        "localPosition.y" => AnimChannel.PositionY,
        "localPosition.z" => AnimChannel.PositionZ,
        "localScale.x" => AnimChannel.ScaleX,
        "localScale.y" => AnimChannel.ScaleY,
        "localScale.z" => AnimChannel.ScaleZ,
        "localEulerAngles.x" => AnimChannel.RotationX,
        "localEulerAngles.y" => AnimChannel.RotationY,
        "localEulerAngles.z" => AnimChannel.RotationZ,
        "color.r" => AnimChannel.ColorR,
        "color.g" => AnimChannel.ColorG,
        "color.b" => AnimChannel.ColorB,
        "color.a" => AnimChannel.ColorA,
        "alpha" => AnimChannel.Alpha,
        _ => throw new ArgumentException("cannot animate property \"" + property + "\""),
    };

    /// <summary>
    /// Time within the clip for a play time, after wrapping; <paramref name="wrap"/> Default and Once clamp.
    /// </summary>
    internal static float LocalTime(double playTime, float length, WrapMode wrap)
    {
        if (length <= 0) return 0f;
        return wrap switch
        {
            WrapMode.Loop => (float)(playTime - Math.Floor(playTime / length) * length),
            WrapMode.PingPong => Mathf.PingPong((float)playTime, length),
            _ => (float)Math.Clamp(playTime, 0, length),
        };
    }

    /// <summary>
    /// Calls <paramref name="fire"/> for each event passed when play time moves from <paramref name="from"/>
    /// (exclusive) to <paramref name="to"/> (inclusive); repeating clips pass their events once per cycle.
    /// Stops early when <paramref name="fire"/> returns false (the player was told to do something else).
    /// </summary>
    internal void ForEachEventBetween(double from, double to, bool repeating, Func<AnimationEvent, bool> fire)
    {
        if (events.Count == 0 || to <= from) return;
        float len = length;
        if (!repeating || len <= 0)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.time > from && e.time <= to && !fire(e)) return;
            }
            return;
        }
        long first = Math.Max(0, (long)Math.Floor(from / len)), last = (long)Math.Floor(to / len);
        for (long k = first; k <= last; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = k * (double)len + e.time;
                if (at > from && at <= to && !fire(e)) return;
            }
        }
    }
}
