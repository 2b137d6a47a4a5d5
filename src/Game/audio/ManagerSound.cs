/// <summary>
/// Every sound of the game: music, effects and narrations (in the player's language), each on its own
/// short-lived sound object, filed under a type for volume and under one of twelve channels for order.
/// </summary>
public static partial class ManagerSound
{
    public const int MAX_CHANNELS = 12;
    /// <summary>
    /// The priority flags are bits that PlaySound tests in the order clear, low, high, so clearing
    /// wins when several are set.
    /// </summary>
    public const int FLAG_PRIORITY_LOW = 1;
    public const int FLAG_PRIORITY_HIGH = 2;
    public const int FLAG_CLEAR_CHANNEL = 4;
    public const int TYPE_BACKGROUND = 1;
    public const int TYPE_EFFECT = 2;
    public const int TYPE_NARRATION = 4;
    public const int CH_BACKGROUND = 0;
    public const int CH_NARRATION = 1;
    public const int CH_EFFECT = 2;

    /// <summary>
    /// Template that PlaySound clones for each sound; while it is null, PlaySound logs an error and
    /// plays nothing.
    /// </summary>
    public static GameObject Source;
    public static float VOLUME_GLOBAL = 1, VOLUME_BACKGROUND = 1, VOLUME_EFFECTS = 1, VOLUME_NARRATIONS = 1;
    public static float MAX_GLOBAL, MAX_BACKGROUND, MAX_EFFECTS, MAX_NARRATIONS;
    public static bool MUTED;
    public static int CH_FIRST_FREE;
    public static AudioClip[] Narrations = Array.Empty<AudioClip>();
    /// <summary>
    /// Live sounds by type, queued ones included. A sound sits in one of these lists and, under a
    /// priority flag, in one channel too; StopSound takes it out of both.
    /// </summary>
    public static List<ManagerSoundSource> EffectsL = new(), NarrationsL = new(), BackgroundsL = new();
    public static List<ManagerSoundSource>[] Channels = NewChannels();

    /// <summary>
    /// Fills every slot with its own empty list, because the channel code indexes and changes these
    /// lists without null checks.
    /// </summary>
    static List<ManagerSoundSource>[] NewChannels()
    {
        var c = new List<ManagerSoundSource>[MAX_CHANNELS];
        for (int i = 0; i < c.Length; i++) c[i] = new List<ManagerSoundSource>();
        return c;
    }

    /// <summary>
    /// Puts the static state back to what it was before Init. Source becomes null, so PlaySound
    /// refuses work until Init runs again.
    /// </summary>
    [ResetOnHostStart]
    internal static void Reset()
    {
        Source = null;
        VOLUME_GLOBAL = VOLUME_BACKGROUND = VOLUME_EFFECTS = VOLUME_NARRATIONS = 1;
        MAX_GLOBAL = MAX_BACKGROUND = MAX_EFFECTS = MAX_NARRATIONS = 0;
        MUTED = false;
        CH_FIRST_FREE = 0;
        Narrations = Array.Empty<AudioClip>();
        narrationFolder = null;
        EffectsL = new(); NarrationsL = new(); BackgroundsL = new();
        Channels = NewChannels();
    }

    public static void Init(GameObject sourceModel, float backgroundMax = 2, float effectMax = 1, float narrationMax = 1, float globalMax = 1)
    {
        Source = sourceModel;
        MAX_BACKGROUND = backgroundMax;
        MAX_EFFECTS = effectMax;
        MAX_NARRATIONS = narrationMax;
        MAX_GLOBAL = globalMax;
        // The MAX values must be set before this point, since the starting volumes are derived
        // from them.
        VOLUME_GLOBAL = ClampedVolume(MAX_GLOBAL);
        VOLUME_EFFECTS = ClampedVolume(MAX_EFFECTS);
        VOLUME_NARRATIONS = ClampedVolume(MAX_NARRATIONS);
        VOLUME_BACKGROUND = ClampedVolume(MAX_BACKGROUND);
        CH_FIRST_FREE = 1;
        Channels = NewChannels();
        EffectsL = new(); NarrationsL = new(); BackgroundsL = new();
        LoadNarrations();
        // Removing the handler first keeps a repeated Init from subscribing it twice.
        SceneManager.sceneUnloaded -= FreeNarrations;
        SceneManager.sceneUnloaded += FreeNarrations;
    }

    /// <summary>A scene went: the narrations it asked for let their samples go, unless one is playing.</summary>
    static void FreeNarrations(Scene scene)
    {
        foreach (var clip in Narrations)
        {
            bool playing = false;
            // NarrationsL also holds narrations still waiting in a queue, so their clips keep
            // their samples as well.
            foreach (var mss in NarrationsL) playing |= mss.clip == clip;
            if (!playing) clip.Unload();
        }
    }

    /// <summary>
    /// Takes either a fraction or a percentage and returns 0 to 1. Values up to 1 pass unchanged,
    /// and values between 1 and 100 are divided by 100: 0.8 stays 0.8, 80 becomes 0.8, but 2
    /// becomes 0.02. Negatives give 0, and 100 or more gives 1.
    /// </summary>
    public static float ClampedVolume(float v)
    {
        if (v < 0) return 0;
        if (v <= 1) return v;
        if (v < 100) return v / 100f;
        return 1;
    }

    /// <summary>
    /// Compares list objects, not contents, so pass one of the current static lists; a list that is
    /// neither narrations nor backgrounds gets the effects volume.
    /// </summary>
    static float TypeVolume(List<ManagerSoundSource> list) =>
        list == NarrationsL ? VOLUME_NARRATIONS : list == BackgroundsL ? VOLUME_BACKGROUND : VOLUME_EFFECTS;

    /// <summary>
    /// Clones the template, files the clone by type and channel, and plays or queues it. Returns
    /// null after a logged error, so callers must check the result; a sound that is only queued is
    /// returned too.
    /// </summary>
    public static ManagerSoundSource PlaySound(AudioClip clip, bool looped = false, int channel = 1, int priority = FLAG_PRIORITY_LOW, int type = TYPE_EFFECT)
    {
        if (clip == null) return Error("clip is NULL.");
        if (channel < 0 || channel >= MAX_CHANNELS) return Error("channel is (<0) or (>MAX_CHANNELS).");
        if (Source == null) return Error("no sound template; Init was not called.");
        var go = Object.Instantiate(Source);
        go.name = "Sound " + clip.name;
        go.SetActive(true);
        Object.DontDestroyOnLoad(go);
        var mss = go.GetComponent<ManagerSoundSource>() ?? (ManagerSoundSource)go.AddComponent(new ManagerSoundSource());
        var list = type == TYPE_NARRATION ? NarrationsL : type == TYPE_BACKGROUND ? BackgroundsL : EffectsL;
        // These fields are filled before any Play call, because Play reads source, loop and clip,
        // and StopSound later needs reference and channel.
        mss.loop = looped;
        mss.clip = clip;
        mss.reference = list;
        mss.channel = channel;
        mss.source = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
        mss.source.playOnAwake = false;
        mss.source.clip = clip;
        mss.source.loop = looped;
        mss.source.volume = VOLUME_GLOBAL * TypeVolume(list);
        list.Add(mss);
        var ch = Channels[channel];
        if ((priority & FLAG_CLEAR_CHANNEL) != 0)
        {
            // The new sound joins the channel only after the clearing, otherwise StopChannel would
            // stop it too.
            StopChannel(channel);
            ch.Add(mss);
            mss.Play();
        }
        else if ((priority & FLAG_PRIORITY_LOW) != 0)
        {
            ch.Add(mss);
            // Starts only when alone in the channel. Otherwise it waits until StopSound on an
            // earlier sound reaches HitNext.
            if (ch.Count == 1) mss.Play();
        }
        else if ((priority & FLAG_PRIORITY_HIGH) != 0)
        {
            // Goes to the head and plays at once without stopping what already sounds there, so
            // sounds on one channel can overlap.
            ch.Insert(0, mss);
            mss.Play();
        }
        if (channel == CH_FIRST_FREE) CH_FIRST_FREE = FirstFreeChannel();
        return mss;
    }

    /// <summary>
    /// Searches from channel 1, leaving out channel 0, and falls back to 1 when all are taken. With
    /// 1 and 2 in use and 3 empty it returns 3.
    /// </summary>
    static int FirstFreeChannel()
    {
        for (int i = 1; i < MAX_CHANNELS; i++)
            if (Channels[i].Count == 0) return i;
        return 1;
    }

    public static ManagerSoundSource PlayEffect(AudioClip effect) => PlaySound(effect, false, 1, FLAG_PRIORITY_HIGH, TYPE_EFFECT);
    public static ManagerSoundSource PlayNarration(AudioClip narration) => PlaySound(FindNarration(narration), false, 2, FLAG_PRIORITY_LOW, TYPE_NARRATION);
    public static ManagerSoundSource PlayNarration(string narration) => PlaySound(FindNarration(narration), false, 2, FLAG_PRIORITY_LOW, TYPE_NARRATION);
    public static ManagerSoundSource PlayBackground(AudioClip background) => PlaySound(background, true, 0, FLAG_CLEAR_CHANNEL, TYPE_BACKGROUND);

    /// <summary>
    /// Looks the clip up again by name, so a clip given in one language is exchanged for the loaded
    /// one of the same name.
    /// </summary>
    public static AudioClip FindNarration(AudioClip clip)
    {
        if (clip == null) { Error("AudioClip is null"); return null; }
        return FindNarration(clip.name);
    }

    public static AudioClip FindNarration(string name)
    {
        if (string.IsNullOrEmpty(name)) { Error("AudioClip is null"); return null; }
        foreach (var c in Narrations)
            if (c != null && c.name == name)
            {
                // Asked for by a scene or about to play: its samples start loading now.
                if (AudioDevice.Current.NeedsSamples) c.Prepare();
                return c;
            }
        // No match is not logged here; PlaySound reports the null clip when the result is passed
        // on.
        return null;
    }

    /// <summary>
    /// Ends a sound and lets the next in its channel begin. The sound leaves its channel before
    /// HitNext runs, so the head seen there is the next one: with A and B queued, stopping A starts
    /// B.
    /// </summary>
    public static void StopSound(ManagerSoundSource mss)
    {
        if (mss == null) return;
        if (mss.channel >= 0 && mss.channel < MAX_CHANNELS) Channels[mss.channel].Remove(mss);
        mss.reference?.Remove(mss);
        if (mss.source) mss.source.Stop();
        if (mss.channel >= 0 && mss.channel < MAX_CHANNELS) HitNext(mss.channel);
        if (mss.gameObject) Object.Destroy(mss.gameObject);
    }

    public static void StopChannel(int channel, float duration = 0)
    {
        if (channel < 0 || channel >= MAX_CHANNELS) return;
        var ch = Channels[channel];
        // Stopping one would start the next queued sound; empty the queue first.
        var all = ch.ToArray();
        ch.Clear();
        foreach (var mss in all) StopSound(mss);
    }

    public static void StopType(int type = TYPE_NARRATION, float duration = 0)
    {
        var list = type switch
        {
            TYPE_NARRATION => NarrationsL,
            TYPE_BACKGROUND => BackgroundsL,
            TYPE_EFFECT => EffectsL,
            _ => null,
        };
        if (list == null) return;
        var all = list.ToArray();
        // Every sound of the type leaves its channel before any is stopped; otherwise HitNext
        // could start one that is about to be stopped. Sounds of other types stay queued and may
        // start.
        foreach (var mss in all)
            if (mss.channel >= 0 && mss.channel < MAX_CHANNELS) Channels[mss.channel].Remove(mss);
        foreach (var mss in all) StopSound(mss);
    }

    public static void StopAll(float duration = 0)
    {
        for (int i = 0; i < MAX_CHANNELS; i++) StopChannel(i, duration);
    }

    /// <summary>
    /// Starts the head of the queue if it is idle. A head that already plays is not restarted, and
    /// a paused one keeps its place and holds back those behind it.
    /// </summary>
    public static void HitNext(int channel)
    {
        var ch = Channels[channel];
        if (ch.Count == 0) return;
        var head = ch[0];
        if (head.source && !head.source.isPlaying && !head.paused) head.Play();
    }

    /// <summary>
    /// Toggles the background type only; effects and narrations keep their volume. Backgrounds
    /// started while muted are silent too, since PlaySound reads the same VOLUME_BACKGROUND.
    /// </summary>
    public static bool Mute()
    {
        MUTED = !MUTED;
        VOLUME_BACKGROUND = MUTED ? 0 : ClampedVolume(MAX_BACKGROUND);
        Refresh(BackgroundsL);
        return MUTED;
    }

    public static void SetGlobalVolume(float v)
    {
        VOLUME_GLOBAL = ClampedVolume(MAX_GLOBAL * v);
        Refresh(BackgroundsL); Refresh(EffectsL); Refresh(NarrationsL);
    }

    public static void SetBackgroundVolume(float v) { VOLUME_BACKGROUND = ClampedVolume(MAX_BACKGROUND * v); Refresh(BackgroundsL); }
    /// <summary>
    /// The argument scales the maximum before clamping: a maximum of 0.8 and v of 0.5 give 0.4.
    /// </summary>
    public static void SetEffectVolume(float v) { VOLUME_EFFECTS = ClampedVolume(MAX_EFFECTS * v); Refresh(EffectsL); }
    public static void SetNarrationVolume(float v) { VOLUME_NARRATIONS = ClampedVolume(MAX_NARRATIONS * v); Refresh(NarrationsL); }

    /// <summary>
    /// PlaySound sets the volume only at creation, so live sounds must be updated here. This also
    /// replaces a volume drawn by Setup.Play.
    /// </summary>
    static void Refresh(List<ManagerSoundSource> list)
    {
        float v = VOLUME_GLOBAL * TypeVolume(list);
        foreach (var mss in list) if (mss.source) mss.source.volume = v;
    }

    /// <summary>
    /// Remembers which folder was loaded, so UnloadNarrations releases that one even if the
    /// profile's language has changed since.
    /// </summary>
    static string narrationFolder;

    /// <summary>Every clip of "Narrations/&lt;language&gt;" for the profile's language.</summary>
    public static void LoadNarrations()
    {
        // Only a missing profile or a null language falls back to "en".
        narrationFolder = "Narrations/" + (ManagerUser.UserInfo?.Language ?? "en");
        Narrations = Resources.LoadAllClips(narrationFolder);
    }

    public static void UnloadNarrations()
    {
        if (narrationFolder != null) Resources.UnloadFolder(narrationFolder);
        narrationFolder = null;
        Narrations = Array.Empty<AudioClip>();
    }

    /// <summary>
    /// Logs and returns null, so a method that returns a sound can report and leave in one
    /// statement.
    /// </summary>
    public static ManagerSoundSource Error(string msg)
    {
        Log.Info("ManagerSound error: " + msg);
        return null;
    }
}
