using System.Numerics;

/// <summary>A place a <see cref="DragDrop"/> thing can be put: the collider on its object (or a child) is the
/// area, <see cref="accepts"/> says which things belong there. While a thing is picked the keyboard's focus can
/// come here, and Enter puts the thing here.</summary>
public sealed class DropTarget : MonoBehaviour, IFocusCondition, ISubmitHandler
{
    /// <summary>The <see cref="DragDrop.key"/> that belongs here; null takes anything.</summary>
    public string accepts;
    /// <summary>Where a thing put here comes to rest, from the target's position.</summary>
    public Vector3 dropOffset;

    public Vector3 DropPoint => transform.position + dropOffset;

    public bool Accepts(DragDrop thing) => thing && (accepts == null || accepts == thing.key);

    protected override void Awake() => Focusable.On(gameObject, 1);

    public bool CanFocus => DragDrop.Current != null;

    public void OnSubmit() => DragDrop.PlacePicked(this);
}
