using System.Numerics;

/// <summary>A place a <see cref="DragDrop"/> thing can be put: the collider on its object (or a child) is the
/// area, <see cref="accepts"/> says which things belong there.</summary>
public sealed class DropTarget : MonoBehaviour
{
    /// <summary>The <see cref="DragDrop.key"/> that belongs here; null takes anything.</summary>
    public string accepts;
    /// <summary>Where a thing put here comes to rest, from the target's position.</summary>
    public Vector3 dropOffset;

    public Vector3 DropPoint => transform.position + dropOffset;

    public bool Accepts(DragDrop thing) => thing && (accepts == null || accepts == thing.key);
}
