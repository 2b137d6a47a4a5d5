namespace Brivelton.Platform;

/// <summary>One animation set or queued on a track of a puppet.</summary>
public sealed class TrackEntry
{
    public readonly AnimationClip Animation;
    public readonly int TrackIndex;
    public bool Loop;
    /// <summary>Seconds waited after the previous entry ends (or, on an empty track, before starting).</summary>
    public readonly float Delay;
    public float TimeScale = 1f;
    /// <summary>Seconds since the entry started (below 0 while it waits on an empty track).</summary>
    public float TrackTime => (float)time;
    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry Next { get; internal set; }
    /// <summary>True once a non-looping entry has played to its end.</summary>
    public bool IsComplete { get; internal set; }

    public event Action<TrackEntry> Start, End, Complete;
    public event Action<TrackEntry, string> Event;

    /// <summary>Track time, kept in double so long plays land on their event times.</summary>
    internal double time;
    /// <summary>Track time at which the following entry takes over.</summary>
    internal double handOverTime;
    internal double eventsUpTo = -1e-7;
    internal bool started;

    internal TrackEntry(AnimationClip animation, int track, bool loop, float delay)
    {
        Animation = animation;
        TrackIndex = track;
        Loop = loop;
        Delay = Math.Max(0f, delay);
    }

    public string Name => Animation.name;
    public float Duration => Animation.length;

    /// <summary>Time within the animation being shown.</summary>
    public float AnimationTime => AnimationClip.LocalTime(Math.Max(time, 0), Duration, Loop ? WrapMode.Loop : WrapMode.Once);

    internal void Raise(AnimationState.EventKind kind, string eventName)
    {
        switch (kind)
        {
            case AnimationState.EventKind.Start: Start?.Invoke(this); break;
            case AnimationState.EventKind.End: End?.Invoke(this); break;
            case AnimationState.EventKind.Complete: Complete?.Invoke(this); break;
            default: Event?.Invoke(this, eventName); break;
        }
    }

    public override string ToString() => Name;
}

/// <summary>
/// The tracks of a puppet: each plays one animation and may have more queued after it. Higher tracks
/// override lower ones on the properties they animate. Listeners hear Start, Complete (each pass of a loop,
/// or the end of a single play), End (the entry was replaced or cleared) and named events, after the
/// update that caused them.
/// </summary>
public sealed class AnimationState
{
    internal enum EventKind { Start, End, Complete, Named }

    readonly struct Pending
    {
        public readonly EventKind kind;
        public readonly TrackEntry entry;
        public readonly string name;
        public Pending(EventKind kind, TrackEntry entry, string name) { this.kind = kind; this.entry = entry; this.name = name; }
    }

    readonly SkeletonAnimation owner;
    readonly List<TrackEntry> tracks = new();
    readonly List<Pending> pending = new();
    readonly Func<AnimationEvent, bool> queueNamed;
    TrackEntry eventSource;
    bool draining;

    public event Action<TrackEntry> Start, End, Complete;
    public event Action<TrackEntry, string> Event;

    internal AnimationState(SkeletonAnimation owner)
    {
        this.owner = owner;
        queueNamed = e =>
        {
            pending.Add(new Pending(EventKind.Named, eventSource, e.name));
            return true;
        };
    }

    internal IReadOnlyList<TrackEntry> Tracks => tracks;

    public TrackEntry GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays the animation on the track now, replacing what plays there and anything queued.</summary>
    public TrackEntry SetAnimation(int track, string animationName, bool loop)
    {
        var clip = Find(animationName, track);
        if (clip == null) return null;
        var entry = new TrackEntry(clip, track, loop, 0f);
        var old = Slot(track);
        if (old != null) pending.Add(new Pending(EventKind.End, old, null));
        tracks[track] = entry;
        Begin(entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the animation after the last one on the track: it starts <paramref name="delay"/> seconds after that
    /// one ends (a looping one ends at the end of the pass under way). On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string animationName, bool loop, float delay)
    {
        var clip = Find(animationName, track);
        if (clip == null) return null;
        var entry = new TrackEntry(clip, track, loop, delay);
        var last = Slot(track);
        if (last == null)
        {
            tracks[track] = entry;
            entry.time = -entry.Delay;
            if (entry.time >= 0) Begin(entry);
            Drain();
            return entry;
        }
        while (last.Next != null) last = last.Next;
        double d = last.Duration;
        double end = d;
        if (last.Loop && d > 0) end = d * Math.Max(1, Math.Ceiling(Math.Max(last.time, 0) / d));
        entry.handOverTime = end + entry.Delay;
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        var e = GetCurrent(track);
        if (e == null) return;
        tracks[track] = null;
        pending.Add(new Pending(EventKind.End, e, null));
        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] != null) pending.Add(new Pending(EventKind.End, tracks[i], null));
            tracks[i] = null;
        }
        Drain();
    }

    AnimationClip Find(string animationName, int track)
    {
        if (track < 0)
        {
            Log.Error("puppet '" + owner.name + "': no track " + track);
            return null;
        }
        var clip = owner.skeletonData?.FindAnimation(animationName);
        if (clip == null) Log.Error("puppet '" + owner.name + "': animation not found: " + animationName);
        return clip;
    }

    TrackEntry Slot(int track)
    {
        while (tracks.Count <= track) tracks.Add(null);
        return tracks[track];
    }

    void Begin(TrackEntry e)
    {
        e.started = true;
        pending.Add(new Pending(EventKind.Start, e, null));
    }

    /// <summary>Advances every track by <paramref name="dt"/> seconds and reports what happened.</summary>
    internal void Update(float dt)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null) continue;
            e.time += dt * e.TimeScale;
            // A hand-over may start the next entry with time to spare; it catches up in the same update.
            while (e != null)
            {
                if (!e.started && e.time >= 0) Begin(e);
                if (e.started) Passed(e);
                var next = e.Next;
                if (next == null || e.time < next.handOverTime) break;
                next.time = e.time - next.handOverTime;
                pending.Add(new Pending(EventKind.End, e, null));
                tracks[i] = next;
                Begin(next);
                e = next;
            }
        }
        Drain();
    }

    /// <summary>Queues the completions and named events between the last update and now.</summary>
    void Passed(TrackEntry e)
    {
        double from = e.eventsUpTo, to = e.time;
        if (to <= from) return;
        e.eventsUpTo = to;
        float d = e.Duration;
        eventSource = e;
        e.Animation.ForEachEventBetween(from, to, e.Loop, queueNamed);
        if (e.Loop && d > 0)
        {
            long passes = (long)Math.Floor(to / d) - (long)Math.Floor(Math.Max(from, 0) / d);
            for (long k = 0; k < passes; k++) pending.Add(new Pending(EventKind.Complete, e, null));
        }
        else if (!e.IsComplete && to >= d)
        {
            e.IsComplete = true;
            pending.Add(new Pending(EventKind.Complete, e, null));
        }
    }

    /// <summary>Tells the listeners, in order; listeners may set or queue more, which is told in turn.</summary>
    void Drain()
    {
        if (draining) return;
        draining = true;
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                try
                {
                    p.entry.Raise(p.kind, p.name);
                    switch (p.kind)
                    {
                        case EventKind.Start: Start?.Invoke(p.entry); break;
                        case EventKind.End: End?.Invoke(p.entry); break;
                        case EventKind.Complete: Complete?.Invoke(p.entry); break;
                        default: Event?.Invoke(p.entry, p.name); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Error("exception in a listener of puppet '" + owner.name + "' (" + p.kind + " of " + p.entry.Name + "): " + ex);
                }
            }
        }
        finally
        {
            pending.Clear();
            draining = false;
        }
    }
}
