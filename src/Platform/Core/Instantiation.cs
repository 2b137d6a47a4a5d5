/*
 * Clones a GameObject tree, or the tree around a given component, in two passes. CopyTree walks
 * the source depth first, makes shallow copies and records each source-to-copy pair in a map. Only
 * when that map is complete does Remap go through the copies' fields, since a field may point to
 * an object copied later in the walk. All of it runs inside a Lifecycle batch, so Awake and
 * OnEnable wait until the batch is disposed.
 */
using System.Collections;
using System.Reflection;

namespace Brivelton.Platform;

/// <summary>
/// Deep copy of an object tree: every object, transform and component is copied field by field;
/// references that point inside the copied tree are redirected to the copies, arrays and lists are
/// copied (so clones never share them), everything else (sprites, clips, text) is shared.
/// Awake/OnEnable of the copies run after the whole tree is built.
/// </summary>
internal static class Instantiation
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It runs no constructor or field
    /// initializer, so a copy starts out sharing every reference its source holds.
    /// </summary>
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    internal static T Clone<T>(T original, Transform parent, bool worldPositionStays) where T : Object
    {
        if (!original) throw new ArgumentException("cannot instantiate a destroyed or missing object");
        var rootGo = original is GameObject g ? g : ((Component)(Object)original).gameObject;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (Lifecycle.Batch())
        {
            copy = CopyTree(rootGo.transform, map);
            foreach (var pair in map.Values) if (pair is Component c) Remap(c, map);
            foreach (var pair in map.Values) if (pair is GameObject cgo) cgo.FinishClone();
            // With the batch open this only queues the behaviours. Their Awake runs after
            // SetParent below, so it already sees the final parent and active state.
            foreach (var pair in map.Values) if (pair is Component c && c is not Transform) Lifecycle.ComponentAdded(c);
            if (parent != null) copy.transform.SetParent(parent, worldPositionStays);
        }
        if (original is GameObject) return (T)(Object)copy;
        return (T)map[original];
    }

    static GameObject CopyTree(Transform source, Dictionary<object, object> map)
    {
        var sgo = source.gameObject;
        var t = (Transform)memberwiseClone.Invoke(source, null)!;
        ResetComponentState(t);
        t.PrepareClone();
        var go = new GameObject(sgo.name, t) { tag = sgo.tag, layer = sgo.layer };
        if (!sgo.activeSelf) go.SetActiveRaw(false);
        t.Rebind(go);
        go.components.Add(t);
        map[sgo] = go;
        map[source] = t;
        foreach (var c in sgo.components)
        {
            // The transform was copied above. A component merely pending destruction is still
            // copied, and its copy starts with that flag cleared.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)memberwiseClone.Invoke(c, null)!;
            ResetComponentState(cc);
            cc.Rebind(go);
            go.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.children)
        {
            if (child.IsDestroyed) continue;
            var childCopy = CopyTree(child, map);
            t.AttachChildRaw(childCopy.transform);
        }
        return go;
    }

    /// <summary>
    /// Clears what the shallow copy inherited: with awoken still true, EnsureAwake would return at
    /// once and the clone would never get Awake. A shared coroutine list would let
    /// StopAllCoroutines on the clone stop the source's routines. OnCloned runs before Rebind and
    /// Remap, so fields seen there still refer to the source's objects.
    /// </summary>
    static void ResetComponentState(Component c)
    {
        c.IsDestroyed = false;
        c.IsDestroyPending = false;
        if (c is Behaviour b) { b.awoken = false; b.started = false; b.enableCalled = false; }
        if (c is MonoBehaviour m) m.coroutines = new List<Coroutine>();
        if (c is ICloneAware aware) aware.OnCloned();
    }

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = RemapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    /// <summary>
    /// An array holding a copied child A and an outside sprite S becomes a new array of A's copy
    /// and S. Only one level is handled: an array nested in an array stays shared.
    /// </summary>
    static object RemapValue(object v, Dictionary<object, object> map)
    {
        if (v is Object o) return map.TryGetValue(o, out var m) ? m : o;
        if (v is Array arr)
        {
            var copy = (Array)arr.Clone();
            if (!arr.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is Object e && map.TryGetValue(e, out var me)) copy.SetValue(me, i);
            return copy;
        }
        // Matches exactly List<T>; a dictionary or a class derived from List<T> falls through and
        // stays shared.
        if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
            foreach (var e in list) copy.Add(e is Object eo && map.TryGetValue(eo, out var me) ? me : e);
            return copy;
        }
        return v;
    }

    static FieldInfo[] Fields(Type t)
    {
        if (fieldCache.TryGetValue(t, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Climbs class by class because GetFields on a derived type leaves out the private fields
        // of its bases.
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(Object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.DeclaringType == typeof(MonoBehaviour) || f.DeclaringType == typeof(Transform)) continue;
                // The shallow copy already duplicated these; references held inside a struct field
                // are therefore not redirected.
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                if (f.FieldType.IsSubclassOf(typeof(Delegate))) continue;
                list.Add(f);
            }
        }
        return fieldCache[t] = list.ToArray();
    }
}

/// <summary>A component that holds per-instance state (a GPU handle, a cache) resets it here when cloned.</summary>
public interface ICloneAware
{
    void OnCloned();
}
