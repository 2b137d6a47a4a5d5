/*
 * Links objects into a tree and converts between local and world values. Position, rotation and
 * scale are stored relative to the parent; world getters recompute through the parents on every
 * read, and world setters undo the parent's part and store a local value, so moving a parent
 * carries its subtree with no cache to refresh. SetParent keeps the parent link and the parent's
 * child list in step, then tells Lifecycle if the active state changed. Cloning has its own route,
 * where PrepareClone drops the copied links and AttachChildRaw makes new ones. EulerAngles
 * translates the stored quaternions to and from degrees.
 */
using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// Position, rotation (a quaternion) and scale of an object relative to its parent. World values
/// are composed through the parent chain; a rotation about y shows, in the orthographic view, as a
/// horizontal squash (a card turning over).
/// </summary>
public class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform parentTransform;
    internal List<Transform> children = new();

    public Transform parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    /// <summary>
    /// The matrices and the world position go through this property, not the field, so an override
    /// shifts the whole subtree too.
    /// </summary>
    public virtual Vector3 localPosition
    {
        get => localPos;
        set => localPos = value;
    }

    public Quaternion localRotation
    {
        get => localRot;
        set => localRot = Quaternion.Normalize(value);
    }

    public Vector3 localScale
    {
        get => localScl;
        set => localScl = value;
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRot);
        set => localRot = EulerAngles.ToQuaternion(value);
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>Local space to parent space.</summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>
    /// Vectors are rows here, so the local matrix stands on the left and applies first, then each
    /// ancestor's up to the root.
    /// </summary>
    public Matrix4x4 localToWorldMatrix => parentTransform == null ? localMatrix : localMatrix * parentTransform.localToWorldMatrix;

    /// <summary>
    /// A zero scale on the chain leaves no inverse; identity is returned then, and setting a
    /// child's position stores the world value unchanged as the local one.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parentTransform == null ? localPosition : Vector3.Transform(localPosition, parentTransform.localToWorldMatrix);
        set => localPosition = parentTransform == null ? value : Vector3.Transform(value, parentTransform.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => parentTransform == null ? localRot : Quaternion.Normalize(parentTransform.rotation * localRot);
        // Inverse of the getter: taking the parent's rotation off the left leaves the local part.
        // Normalizing stops rounding drift from building up.
        set => localRot = parentTransform == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
    }

    /// <summary>World scale, ignoring skew (product of the local scales up the chain).</summary>
    public Vector3 lossyScale => parentTransform == null ? localScl : localScl * parentTransform.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Rotates by Euler angles (degrees) about the local axes.</summary>
    public void Rotate(Vector3 euler) => localRot = Quaternion.Normalize(localRot * EulerAngles.ToQuaternion(euler));

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Walks up from the new parent; meeting this object would close a loop and make every walk
        // to the root endless. It throws before anything has changed.
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("cannot parent " + name + " under its own child");
        bool wasActive = gameObject.activeInHierarchy;
        // World values depend on the parent link, so they are read before it is switched.
        Vector3 wp = position; Quaternion wr = rotation; Vector3 ws = lossyScale;
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        if (newParent == null && gameObject.owningScene == null) gameObject.owningScene = SceneManager.SceneForNewObjects;
        if (worldPositionStays)
        {
            // These setters now work against the new parent, turning the saved world values into
            // local ones.
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scaled 4 becomes 0.5 locally. As lossyScale
            // ignores skew, the shape may still change under a rotated, unevenly scaled parent.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        OnParentChanged();
        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive) Lifecycle.HierarchyActiveChanged(this, isActive);
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world value is kept as it is.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? SceneManager.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) return;
        var list = parentTransform.children;
        list.Remove(this);
        // The list is one shorter after the removal, so the clamp's upper bound means "append":
        // with three children, index 5 becomes 2, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Child by name; a "a/b" path descends.</summary>
    public Transform Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            // The first child with the name wins and there is no backtracking: for "a/b" with two
            // children named a, only the first is searched for b.
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this object, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    internal T FindInChildren<T>(bool includeInactive) where T : class
    {
        // An inactive object ends the search for its whole subtree, not just for itself. Otherwise
        // the search is depth first, the object before its children.
        if (!includeInactive && !gameObject.activeInHierarchy) return null;
        var c = gameObject.GetComponent<T>();
        if (c != null) return c;
        foreach (var child in children)
        {
            var r = child.FindInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !gameObject.activeInHierarchy) return;
        gameObject.GetComponents(into);
        foreach (var child in children) child.CollectInChildren(into, includeInactive);
    }

    internal void CopyLocalFrom(Transform other)
    {
        // Writes the fields directly, so an overridden localPosition setter does not run.
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
    }

    /// <summary>A fresh copy has no parent and no children yet.</summary>
    internal void PrepareClone()
    {
        // A new list rather than a cleared one, so a list still shared with the copied object
        // keeps its entries.
        children = new List<Transform>();
        parentTransform = null;
    }

    /// <summary>Attaches without the list bookkeeping (used while cloning a tree).</summary>
    internal void AttachChildRaw(Transform child)
    {
        // There is no loop check, removal from an old parent, OnParentChanged or Lifecycle call
        // here, so the child must not already be in another list.
        child.parentTransform = this;
        children.Add(child);
    }
}

/// <summary>Euler angles in degrees, applied z first, then x, then y (the usual convention of 2D-in-3D engines).</summary>
public static class EulerAngles
{
    public static Quaternion ToQuaternion(Vector3 euler)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, euler.X * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, euler.Y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, euler.Z * Mathf.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix elements for R = Ry * Rx * Rz.
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float m21 = 2f * (y * z - w * x); // -sin(X)
        // Rounding can push the value just past 1, where Asin would give NaN.
        float sinX = Math.Clamp(-m21, -1f, 1f);
        // Asin yields only -90 to 90 degrees, so other x angles return as an equal rotation in
        // different numbers: (120, 0, 0) reads back as about (60, 180, 180).
        float ex = MathF.Asin(sinX);
        float ey, ez;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            ey = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            ez = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        else
        {
            // With x near 90 or -90 degrees, y and z turn about the same axis and cannot be told
            // apart. The whole turn goes to y: (90, 50, 20) reads back as about (90, 30, 0).
            ey = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
            ez = 0f;
        }
        return new Vector3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // Results lie from 0 up to 360: -90 gives 270, while rounding noise such as -0.0001 would
        // give 359.9999 and is snapped to 0.
        return deg >= 359.9995f ? 0f : deg;
    }
}
