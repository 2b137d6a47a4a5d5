namespace Brivelton.Platform;

/// <summary>
/// Plays clips through the current <see cref="AudioDevice"/>. The source keeps its own play position on
/// the engine's real-time clock (times the pitch), so <see cref="isPlaying"/> and <see cref="time"/> behave
/// the same with a sound device, without one and in the headless host: a clip that is not looping stops
/// playing exactly when its length has gone by. Disabling or destroying the source stops its sounds.
/// </summary>
public sealed class AudioSource : MonoBehaviour, ICloneAware
{
    /// <summary>A position in a clip that moves with the clock at a speed (0 while held).</summary>
    struct Playhead
    {
        double position, since, speed;

        public readonly double At(double now) => position + (now - since) * speed;

        public void Set(double now, double pos, double newSpeed)
        {
            position = pos;
            since = now;
            speed = newSpeed;
        }

        /// <summary>Keeps the position reached so far and goes on at <paramref name="newSpeed"/>.</summary>
        public void Rebase(double now, double newSpeed) => Set(now, At(now), newSpeed);
    }

    struct OneShot
    {
        public IVoice voice;
        public float volumeScale;
        public float length;
        public bool held;
        public Playhead head;
    }

    enum State { Stopped, Playing, Paused }

    AudioClip clipField;
    float volumeField = 1f;
    float pitchField = 1f;
    bool loopField;
    bool muteField;

    /// <summary>Starts <see cref="clip"/> whenever the source is enabled.</summary>
    public bool playOnAwake = true;

    State state;
    Playhead head;
    double startPosition;
    IVoice voice;
    /// <summary>The voice was looping at some point: when the clip ends it must be stopped, since a device
    /// may go on looping after being told not to.</summary>
    bool voiceLooped;
    List<OneShot> oneShots = new();

    static double Now => Time.realtimeSinceStartupAsDouble;

    double Speed => Math.Max(pitchField, 0f);

    float EffectiveVolume => muteField ? 0f : volumeField;

    public AudioClip clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(clipField, value)) return;
            if (state != State.Stopped) StopMain();
            clipField = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => volumeField;
        set
        {
            volumeField = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed, 1 = normal; 2 plays twice as fast and ends in half the time.</summary>
    public float pitch
    {
        get => pitchField;
        set
        {
            double now = Now;
            pitchField = value;
            if (state == State.Playing) head.Rebase(now, Speed);
            voice?.SetPitch(value);
            for (int i = 0; i < oneShots.Count; i++)
            {
                var s = oneShots[i];
                if (!s.held) s.head.Rebase(now, Speed);
                s.voice?.SetPitch(value);
                oneShots[i] = s;
            }
        }
    }

    public bool loop
    {
        get => loopField;
        set
        {
            if (loopField == value) return;
            // Leaving a loop: the position counts from the start of the current round.
            if (loopField && state != State.Stopped)
            {
                double now = Now;
                head.Set(now, WrappedPosition(now), state == State.Playing ? Speed : 0);
            }
            loopField = value;
            voice?.SetLooping(value);
            voiceLooped |= value && voice != null;
        }
    }

    public bool mute
    {
        get => muteField;
        set
        {
            muteField = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the clip or a one-shot sounds (false when paused or stopped).</summary>
    public bool isPlaying
    {
        get
        {
            Refresh();
            if (state == State.Playing) return true;
            for (int i = 0; i < oneShots.Count; i++) if (!oneShots[i].held) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip. Set while stopped, the next <see cref="Play"/> starts there.</summary>
    public float time
    {
        get
        {
            Refresh();
            return state == State.Stopped ? (float)startPosition : (float)WrappedPosition(Now);
        }
        set
        {
            float length = clipField?.length ?? 0f;
            double pos = Math.Clamp(value, 0f, length);
            if (state == State.Stopped) { startPosition = pos; return; }
            head.Set(Now, pos, state == State.Playing ? Speed : 0);
            voice?.Stop();
            voice = null;
            if (state == State.Playing) StartVoice(pos);
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start (or from a <see cref="time"/> set while stopped).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (clipField == null) return;
        double pos = state == State.Stopped ? startPosition : 0;
        voice?.Stop();
        voice = null;
        startPosition = 0;
        state = State.Playing;
        head.Set(Now, pos, Speed);
        StartVoice(pos);
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (shot == null) { Log.Warning("PlayOneShot was called with a null AudioClip on '" + name + "'"); return; }
        if (!CanPlay()) return;
        volumeScale = Math.Max(volumeScale, 0f);
        var s = new OneShot
        {
            voice = AudioDevice.Current.Play(shot, EffectiveVolume * volumeScale, pitchField, false, 0f),
            volumeScale = volumeScale,
            length = shot.length,
        };
        s.head.Set(Now, 0, Speed);
        oneShots.Add(s);
    }

    /// <summary>Holds everything the source plays at its current position.</summary>
    public void Pause()
    {
        Refresh();
        double now = Now;
        if (state == State.Playing)
        {
            state = State.Paused;
            head.Rebase(now, 0);
            voice?.Pause();
        }
        for (int i = 0; i < oneShots.Count; i++)
        {
            var s = oneShots[i];
            if (s.held) continue;
            s.held = true;
            s.head.Rebase(now, 0);
            s.voice?.Pause();
            oneShots[i] = s;
        }
    }

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        double now = Now;
        if (state == State.Paused)
        {
            state = State.Playing;
            head.Rebase(now, Speed);
            if (voice != null) voice.Resume();
            else StartVoice(head.At(now));
        }
        for (int i = 0; i < oneShots.Count; i++)
        {
            var s = oneShots[i];
            if (!s.held) continue;
            s.held = false;
            s.head.Rebase(now, Speed);
            s.voice?.Resume();
            oneShots[i] = s;
        }
    }

    /// <summary>Stops the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        startPosition = 0;
        for (int i = 0; i < oneShots.Count; i++) oneShots[i].voice?.Stop();
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clipField != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void Update() => Refresh();

    void ICloneAware.OnCloned()
    {
        state = State.Stopped;
        head = default;
        startPosition = 0;
        voice = null;
        voiceLooped = false;
        oneShots = new List<OneShot>();
    }

    bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Log.Warning("Can not play a disabled audio source '" + name + "'");
        return false;
    }

    void StartVoice(double position)
    {
        voice = AudioDevice.Current.Play(clipField, EffectiveVolume, pitchField, loopField, (float)position);
        voiceLooped = loopField;
    }

    void StopMain()
    {
        voice?.Stop();
        voice = null;
        state = State.Stopped;
    }

    double WrappedPosition(double now)
    {
        double pos = head.At(now);
        float length = clipField?.length ?? 0f;
        if (length <= 0) return 0;
        return loopField ? pos % length : Math.Min(pos, length);
    }

    /// <summary>Ends what has run its length. A finished voice is let go, not stopped, so its tail sounds out.</summary>
    void Refresh()
    {
        double now = Now;
        if (state == State.Playing)
        {
            float length = clipField?.length ?? 0f;
            if (length <= 0 || (!loopField && head.At(now) >= length))
            {
                state = State.Stopped;
                if (voiceLooped) voice?.Stop();
                voice = null;
                startPosition = 0;
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].head.At(now) >= oneShots[i].length) oneShots.RemoveAt(i);
    }

    void ApplyVolume()
    {
        float v = EffectiveVolume;
        voice?.SetVolume(v);
        for (int i = 0; i < oneShots.Count; i++) oneShots[i].voice?.SetVolume(v * oneShots[i].volumeScale);
    }
}
