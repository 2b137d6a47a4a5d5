namespace Brivelton.Platform;

/// <summary>
/// Lets the keyboard and gamepad focus an object that is not a <see cref="Selectable"/> widget (a world button,
/// a tappable picture, a thing to carry): the arrows bring the focus ring to it and Enter presses it like a tap.
/// On a widget it only sets the <see cref="priority"/>.
/// </summary>
public sealed class Focusable : Behaviour
{
    /// <summary>When the ring first appears on a screen it goes to the highest priority there.</summary>
    public int priority;

    protected internal override void OnEnable() => FocusNavigation.Add(this);
    protected internal override void OnDisable() => FocusNavigation.Remove(this);

    /// <summary>The object's marker, added when it has none.</summary>
    public static Focusable On(GameObject go, int priority = 0)
    {
        var f = go.GetComponent<Focusable>() ?? go.AddComponent<Focusable>();
        f.priority = priority;
        return f;
    }
}

/// <summary>Pressed by Enter (or the gamepad's A) instead of the pointer events a tap would send.</summary>
public interface ISubmitHandler { void OnSubmit(); }

/// <summary>Says whether its object may take the focus now (a drop target only while something is picked).</summary>
public interface IFocusCondition { bool CanFocus { get; } }
