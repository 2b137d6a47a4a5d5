/*
 * Turns the started track entries into local transforms and tints for a puppet's slots.
 * SkeletonAnimation creates it after joining parts to their parents and drops it on a rebuild or
 * clone, because the arrays are sized and the setup offsets taken from the slots at construction.
 * Each Apply resets a flat value table, lets the entries write their curves into it in track
 * order, then copies the table to the slots.
 */
using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Poses a puppet's parts each frame: every part starts from its drawn place, then each track in turn sets
/// the channels its animation drives (a later track overrides an earlier one; curves of one animation on
/// the same channel add up, or multiply for factors). Allocates only the first time a clip is seen.
/// </summary>
internal sealed class SkeletonPose
{
    const int Channels = (int)AnimChannel.ColorA + 1;

    readonly SkeletonAnimation owner;
    readonly float[] values;
    readonly int[] stamps;
    readonly Vector2[] setup;
    readonly Dictionary<AnimationClip, int[]> slotOfCurve = new();
    int stamp;

    public SkeletonPose(SkeletonAnimation owner)
    {
        this.owner = owner;
        int n = owner.slots.Count;
        values = new float[n * Channels];
        stamps = new int[n * Channels];
        setup = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // From the part it really hangs from (a parent the puppet refused leaves it on the puppet itself).
            var slot = owner.slots[i];
            var parent = slot.transform.parent == owner.transform ? null : slot.transform.parent?.gameObject.GetComponent<SkeletonSlot>();
            // Part positions are measured from the puppet's origin but localPosition from the
            // parent: a part at (3, 5) on a parent at (1, 2) gets (2, 3).
            setup[i] = slot.part.position - (parent?.part.position ?? Vector2.Zero);
        }
    }

    public void ApplySetup() => Apply(Array.Empty<TrackEntry>());

    public void Apply(IReadOnlyList<TrackEntry> tracks)
    {
        int n = setup.Length;
        for (int i = 0; i < n; i++) Reset(i);
        for (int t = 0; t < tracks.Count; t++)
        {
            var e = tracks[t];
            if (e == null || !e.started) continue;
            // A new number per track makes earlier stamps stale without clearing the array;
            // raising it before Add keeps a new array's zeros from matching the first pass.
            stamp++;
            Add(e.Animation, e.AnimationTime);
        }
        for (int i = 0; i < n; i++) Write(i);
    }

    void Reset(int slot)
    {
        int b = slot * Channels;
        for (int c = 0; c < Channels; c++) values[b + c] = SetupValue(slot, c);
    }

    /// <summary>
    /// The range arms rely on the order of AnimChannel. Scales and colours rest at 1, so factors
    /// multiply cleanly; rotations fall through to 0.
    /// </summary>
    float SetupValue(int slot, int channel) => channel switch
    {
        (int)AnimChannel.PositionX => setup[slot].X,
        (int)AnimChannel.PositionY => setup[slot].Y,
        >= (int)AnimChannel.ScaleX and <= (int)AnimChannel.ScaleZ => 1f,
        >= (int)AnimChannel.ColorR => 1f,
        _ => 0f,
    };

    void Add(AnimationClip clip, float time)
    {
        var slotOf = SlotsOf(clip);
        var curves = clip.curves;
        for (int i = 0; i < slotOf.Length; i++)
        {
            int slot = slotOf[i];
            if (slot < 0) continue;
            var c = curves[i];
            // Alpha and ColorA share one cell, so curves on either combine within a track.
            int channel = c.channel == AnimChannel.Alpha ? (int)AnimChannel.ColorA : (int)c.channel;
            int k = slot * Channels + channel;
            float v = c.curve.Evaluate(time);
            bool first = stamps[k] != stamp;
            stamps[k] = stamp;
            // The first curve of a pass starts from the setup value, dropping what lower tracks
            // left. With a setup of 2, an offset of 0.5 on track 0 gives 2.5, then 0.1 on track 1
            // gives 2.1, not 2.6.
            float from = first ? SetupValue(slot, channel) : values[k];
            values[k] = c.blend switch
            {
                CurveBlend.Offset => from + v,
                CurveBlend.Factor => from * v,
                _ => v,
            };
        }
    }

    /// <summary>
    /// A clip whose curve count has changed since it was cached is resolved again, which keeps the
    /// map's indices in step with its curves.
    /// </summary>
    int[] SlotsOf(AnimationClip clip) =>
        slotOfCurve.TryGetValue(clip, out var map) && map.Length == clip.curves.Count ? map : Resolve(clip);

    int[] Resolve(AnimationClip clip)
    {
        var map = new int[clip.curves.Count];
        for (int i = 0; i < map.Length; i++)
        {
            string path = clip.curves[i].path;
            // A path with no slot is stored as -1, which Add skips; caching it also keeps the
            // warning from repeating every frame.
            map[i] = owner.slots.FindIndex(s => s.part.name == path);
            if (map[i] < 0) Log.Warning("puppet '" + owner.name + "': animation " + clip.name + " moves unknown part \"" + path + "\"");
        }
        slotOfCurve[clip] = map;
        return map;
    }

    void Write(int slot)
    {
        var s = owner.slots[slot];
        // A destroyed slot is passed over but keeps its row, so the other slots' indices still
        // hold.
        if (!s) return;
        int b = slot * Channels;
        var v = values.AsSpan(b, Channels);
        var t = s.transform;
        t.localPosition = new Vector3(v[(int)AnimChannel.PositionX], v[(int)AnimChannel.PositionY], v[(int)AnimChannel.PositionZ]);
        t.localScale = new Vector3(v[(int)AnimChannel.ScaleX], v[(int)AnimChannel.ScaleY], v[(int)AnimChannel.ScaleZ]);
        float rx = v[(int)AnimChannel.RotationX], ry = v[(int)AnimChannel.RotationY], rz = v[(int)AnimChannel.RotationZ];
        t.localRotation = rx == 0f && ry == 0f
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rz * Mathf.Deg2Rad)
            : EulerAngles.ToQuaternion(new Vector3(rx, ry, rz));
        s.animatedColor = new Color(v[(int)AnimChannel.ColorR], v[(int)AnimChannel.ColorG], v[(int)AnimChannel.ColorB], v[(int)AnimChannel.ColorA]);
    }
}
