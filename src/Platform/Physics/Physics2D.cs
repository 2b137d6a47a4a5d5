namespace Brivelton.Platform;

public static partial class Physics2D
{
    static readonly List<Collider2D> colliders = new();

    internal static void AddCollider(Collider2D c) => colliders.Add(c);
    internal static void RemoveCollider(Collider2D c) => colliders.Remove(c);

    internal static List<Collider2D> AllColliders() => colliders;

    [ResetOnHostStart]
    internal static void ResetColliders() => colliders.Clear();

    /// <summary>Delivers the trigger and collision callbacks gathered during the fixed step.</summary>
    internal static void DispatchCallbacks() { }
}
