using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// The 2D physics world: settings, queries (see Physics2D.Queries.cs) and the collider registry the pointer
/// system reads. The world steps at the engine's fixed rate; trigger and collision callbacks are gathered
/// during the step and delivered afterwards by <see cref="DispatchCallbacks"/>.
/// Trigger and collision callbacks need a <see cref="Rigidbody2D"/> (of any body type) on at least one of the
/// two colliders; two colliders without one never report each other.
/// </summary>
public static partial class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static readonly Vector2 DefaultGravity = new(0f, -9.81f);
    static readonly List<Collider2D> colliders = new();
    static readonly HashSet<long> ignoredPairs = new();
    static Vector2 gravityValue = DefaultGravity;

    /// <summary>Ray casts and overlap tests also report trigger colliders.</summary>
    public static bool queriesHitTriggers = true;

    /// <summary>A ray that starts inside a collider reports it at distance 0.</summary>
    public static bool queriesStartInColliders = true;

    public static Vector2 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            Simulation.World.Gravity = value.Ae();
        }
    }

    internal static void AddCollider(Collider2D c) => colliders.Add(c);
    internal static void RemoveCollider(Collider2D c) => colliders.Remove(c);

    internal static List<Collider2D> AllColliders() => colliders;

    [ResetOnHostStart]
    internal static void ResetWorld()
    {
        colliders.Clear();
        ignoredPairs.Clear();
        gravityValue = DefaultGravity;
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        ContactTracker.Reset();
        Simulation.Reset(gravityValue);
        Engine.FixedStepSimulation += Simulation.Step;
    }

    /// <summary>Delivers the trigger and collision callbacks gathered during the fixed step.</summary>
    internal static void DispatchCallbacks() => ContactTracker.Dispatch();

    /// <summary>Makes the two colliders pass through each other (and not trigger each other), or collide again.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a is null || b is null || a == b) return;
        bool changed = ignore ? ignoredPairs.Add(PairKey(a, b)) : ignoredPairs.Remove(PairKey(a, b));
        // Existing contacts were made before the filter knew; rebuilding one side's shapes drops them.
        if (changed) a.MarkShapeDirty();
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) =>
        a is not null && b is not null && ignoredPairs.Contains(PairKey(a, b));

    internal static bool IsIgnored(Collider2D a, Collider2D b) =>
        ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    static long PairKey(Collider2D a, Collider2D b)
    {
        int x = a.physicsId, y = b.physicsId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    internal static bool InLayerMask(Collider2D c, int layerMask) => (layerMask & (1 << (c.gameObject.layer & 31))) != 0;
}
