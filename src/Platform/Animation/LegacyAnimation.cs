namespace Brivelton.Platform;

/// <summary>
/// The legacy clip player: clips added by name at run time (usually with absolute curves), one playing at a
/// time, events run when play passes their time. A clip that plays once stops on its last frame.
/// </summary>
public sealed class Animation : MonoBehaviour, ICloneAware
{
    /// <summary>The default clip: what <see cref="Play()"/> plays, and what plays on start with <see cref="playAutomatically"/>.</summary>
    public AnimationClip clip;
    public bool playAutomatically = true;
    /// <summary>Overrides the clips' own wrap mode unless Default.</summary>
    public WrapMode wrapMode = WrapMode.Default;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Raised for each event passed, after its callback.</summary>
    public event Action<AnimationEvent> onEvent;

    Dictionary<string, AnimationClip> clips = new();
    PoseSampler sampler;
    ClipPlayer player;
    string playingName;

    ClipPlayer Player => player ??= new ClipPlayer(sampler ??= new PoseSampler(transform, "Animation"), "Animation on '" + name + "'", e => onEvent?.Invoke(e));

    public void AddClip(AnimationClip newClip, string clipName)
    {
        if (newClip == null || string.IsNullOrEmpty(clipName)) return;
        clips[clipName] = newClip;
    }

    public void RemoveClip(string clipName)
    {
        if (clipName == null || !clips.Remove(clipName, out var removed)) return;
        if (playingName == clipName) Stop();
        if (clip == removed) clip = null;
    }

    public AnimationClip GetClip(string clipName) => clipName != null && clips.TryGetValue(clipName, out var c) ? c : null;
    public int GetClipCount() => clips.Count;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (clip == null) return false;
        Start(clip, clip.name);
        return true;
    }

    /// <summary>Plays the named clip from its start; false (with a warning) when there is none.</summary>
    public bool Play(string clipName)
    {
        var c = GetClip(clipName);
        if (c == null)
        {
            Log.Warning("Animation on '" + name + "': no clip named \"" + clipName + "\"");
            return false;
        }
        Start(c, clipName);
        return true;
    }

    void Start(AnimationClip c, string clipName)
    {
        playingName = clipName;
        Player.Start(c, wrapMode != WrapMode.Default ? wrapMode : c.wrapMode, 0, false);
    }

    public void Stop()
    {
        player?.Stop();
        playingName = null;
    }

    public bool isPlaying => player?.clip != null;
    public bool IsPlaying(string clipName) => isPlaying && playingName == clipName;

    /// <summary>Seconds into the playing clip.</summary>
    public float time => player?.clip != null ? (float)player.time : 0f;

    protected internal override void Start()
    {
        if (playAutomatically && !isPlaying) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (player?.clip == null) return;
        player.Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        if (player.PastEnd && player.wrap != WrapMode.ClampForever) Stop();
    }

    void ICloneAware.OnCloned()
    {
        clips = new Dictionary<string, AnimationClip>(clips);
        sampler = null;
        player = null;
        playingName = null;
        onEvent = null;
    }
}
