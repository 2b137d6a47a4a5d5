using System.Numerics;

namespace Brivelton.Platform;

/// <summary>The runtime copy of a puppet part: a child object of the puppet, posed every frame.</summary>
public sealed class SkeletonSlot : Component
{
    public SkeletonPart part { get; internal set; }
    /// <summary>Replaces the part's picture when set (a different pair of eyes).</summary>
    public Sprite sprite;
    /// <summary>Tints this part only.</summary>
    public Color color = Color.white;
    /// <summary>The colour the current animations give the part.</summary>
    internal Color animatedColor = Color.white;

    public Sprite CurrentSprite => sprite ?? part?.sprite;
}

/// <summary>
/// A puppet: the parts of a <see cref="SkeletonData"/> as child objects, posed by the animations playing on
/// the tracks of <see cref="AnimationState"/>. Every frame the parts start from where they were drawn and
/// each track's animation moves them (offsets and turns added, scales and colours multiplied). A
/// <see cref="SkeletonRenderer"/> (world) or <see cref="SkeletonGraphic"/> (UI) on the object draws them.
/// </summary>
public sealed class SkeletonAnimation : MonoBehaviour, ICloneAware
{
    SkeletonData data;
    /// <summary>Played looping on track 0 when the puppet starts, unless something was set there first.</summary>
    public string initialAnimation;
    public float timeScale = 1f;
    /// <summary>Stops the animations where they are (nothing advances or moves).</summary>
    public bool freeze;
    public bool useUnscaledTime;
    /// <summary>Tints every part.</summary>
    public Color color = Color.white;

    internal List<SkeletonSlot> slots = new();
    AnimationState state;
    SkeletonPose pose;

    public AnimationState AnimationState => state ??= new AnimationState(this);

    /// <summary>The puppet's definition; setting it on a live puppet rebuilds the parts.</summary>
    public SkeletonData skeletonData
    {
        get => data;
        set
        {
            if (data == value) return;
            data = value;
            if (awoken) Build();
        }
    }

    public IReadOnlyList<SkeletonSlot> Slots => slots;

    public bool HasAnimation(string animationName) => data != null && data.HasAnimation(animationName);

    /// <summary>The object of the named part, or null.</summary>
    public Transform FindPart(string partName)
    {
        foreach (var s in slots) if (s && s.part.name == partName) return s.transform;
        return null;
    }

    /// <summary>Makes a puppet object (world, or UI under a UI parent) with its renderer.</summary>
    public static SkeletonAnimation Create(SkeletonData data, Transform parent = null, string objectName = null)
    {
        var go = GameObject.Create(objectName ?? data?.name ?? "Puppet", parent);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        return sk;
    }

    protected internal override void Awake()
    {
        // A copy of a built puppet arrives with its parts already among its children.
        bool built = data != null && slots.Count == data.Parts.Count && slots.TrueForAll(s => s);
        if (!built) Build();
        EnsureRenderer();
    }

    protected internal override void Start()
    {
        if (!string.IsNullOrEmpty(initialAnimation) && data != null && AnimationState.GetCurrent(0) == null)
            AnimationState.SetAnimation(0, initialAnimation, true);
    }

    void EnsureRenderer()
    {
        if (transform is RectTransform)
        {
            if (GetComponent<SkeletonGraphic>() == null) gameObject.AddComponent<SkeletonGraphic>();
        }
        else if (GetComponent<SkeletonRenderer>() == null) gameObject.AddComponent<SkeletonRenderer>();
    }

    void Build()
    {
        foreach (var s in slots) if (s) Destroy(s.gameObject);
        slots.Clear();
        pose = null;
        if (data == null) return;
        foreach (var part in data.Parts)
        {
            var go = new GameObject(part.name);
            go.transform.SetParent(transform, false);
            var slot = (SkeletonSlot)go.AddComponent(new SkeletonSlot());
            slot.part = part;
            slots.Add(slot);
        }
        // Parents are joined once every part exists: a part may be drawn before the part it hangs from.
        foreach (var slot in slots)
        {
            var parentName = slot.part.parent;
            if (parentName == null) continue;
            var parent = FindPart(parentName);
            if (parent == null || HangsFrom(parent, slot.transform))
            {
                Log.Error("puppet " + data.name + ": part \"" + slot.part.name + "\" hangs from " + (parent == null ? "unknown" : "its own child") + " part \"" + parentName + "\"");
                continue;
            }
            slot.transform.SetParent(parent, false);
        }
        Pose.ApplySetup();
    }

    static bool HangsFrom(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    SkeletonPose Pose => pose ??= new SkeletonPose(this);

    protected internal override void Update()
    {
        if (freeze || data == null) return;
        float dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale;
        AnimationState.Update(dt);
        Pose.Apply(AnimationState.Tracks);
    }

    /// <summary>A part's transform relative to the puppet's own (its chain of local matrices).</summary>
    internal Matrix4x4 PartToPuppet(SkeletonSlot slot)
    {
        var m = Matrix4x4.Identity;
        for (var t = slot.transform; t != null && t != transform; t = t.parent) m *= t.localMatrix;
        return m;
    }

    void ICloneAware.OnCloned()
    {
        state = null;
        pose = null;
    }
}
