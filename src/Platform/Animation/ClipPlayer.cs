namespace Brivelton.Platform;

/// <summary>
/// Plays one clip at a time onto a <see cref="PoseSampler"/>: keeps its play time, samples it, and reports the
/// events passed. A clip started this frame shows its first frame and starts moving next frame. A listener
/// that starts another clip from an event stops the rest of the old clip's events.
/// </summary>
internal sealed class ClipPlayer
{
    readonly PoseSampler sampler;
    readonly Action<AnimationEvent> onEvent;
    readonly Func<AnimationEvent, bool> fireOne;
    readonly string ownerName;
    int generation;
    int startedFrame = -1;

    public AnimationClip clip { get; private set; }
    public WrapMode wrap { get; private set; }
    /// <summary>Seconds since the clip started (not wrapped).</summary>
    public double time { get; private set; }

    public ClipPlayer(PoseSampler sampler, string ownerName, Action<AnimationEvent> onEvent)
    {
        this.sampler = sampler;
        this.ownerName = ownerName;
        this.onEvent = onEvent;
        fireOne = Fire;
    }

    public bool Repeats => wrap is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>True once a clip that does not repeat has reached its end.</summary>
    public bool PastEnd => clip != null && !Repeats && time >= clip.length;

    public void Start(AnimationClip newClip, WrapMode newWrap, double startTime, bool writeDefaults)
    {
        generation++;
        clip = newClip;
        wrap = newWrap;
        time = Math.Max(0, startTime);
        startedFrame = Time.frameCount;
        sampler.Begin(newClip, writeDefaults);
        sampler.Sample(newClip, AnimationClip.LocalTime(time, newClip.length, wrap));
        newClip.ForEachEventBetween(time - 1e-7, time, Repeats, fireOne);
    }

    public void Stop()
    {
        generation++;
        clip = null;
    }

    /// <summary>Moves the clip on by <paramref name="dt"/> seconds (not in the frame it started).</summary>
    public void Advance(float dt)
    {
        var c = clip;
        if (c == null || startedFrame == Time.frameCount || dt <= 0f) return;
        double from = time;
        time += dt;
        sampler.Sample(c, AnimationClip.LocalTime(time, c.length, wrap));
        c.ForEachEventBetween(from, time, Repeats, fireOne);
    }

    bool Fire(AnimationEvent e)
    {
        int g = generation;
        try
        {
            e.callback?.Invoke();
            onEvent?.Invoke(e);
        }
        catch (Exception ex)
        {
            Log.Error("exception in animation event \"" + e.name + "\" of " + ownerName + ": " + ex);
        }
        return generation == g;
    }
}
