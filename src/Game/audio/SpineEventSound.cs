/// <summary>Plays an effect when the puppet on the same object raises a named animation event.</summary>
public sealed class SpineEventSound : MonoBehaviour
{
    public sealed class EventNameSound
    {
        public string eventName;
        public AudioClip eventSound;
    }

    /// <summary>
    /// A null slot gives a null name below, which no real event name matches.
    /// </summary>
    public EventNameSound[] events = Array.Empty<EventNameSound>();
    public string[] names = Array.Empty<string>();
    public SkeletonAnimation skeleton;

    protected override void Start()
    {
        // Index i here matches events[i]; the names are copied once, so entries changed after
        // Start are not picked up.
        names = new string[events.Length];
        for (int i = 0; i < events.Length; i++) names[i] = events[i]?.eventName;
        skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton) skeleton.AnimationState.Event += OnEvent;
    }

    protected override void OnDestroy()
    {
        if (skeleton) skeleton.AnimationState.Event -= OnEvent;
    }

    void OnEvent(TrackEntry entry, string eventName)
    {
        // The first match wins, so a repeated name plays only its earliest entry; unlisted events
        // give -1 and stay silent.
        int i = Array.IndexOf(names, eventName);
        if (i >= 0) ManagerSound.PlayEffect(events[i].eventSound);
    }
}
