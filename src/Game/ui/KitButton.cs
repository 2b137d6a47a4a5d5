using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>
/// A kit button: round or pill, in a character's colours (or neutral grey). While held it shows its pressed
/// picture with its content (icon or text) pushed down with the face. Its animator has the states "clickButt"
/// (squashed while pressed) and "eraseButt" (springs back), played on press and release and reachable by
/// triggers of the same names; a press plays the click effect once the sound manager is running.
/// </summary>
public sealed class KitButton : MonoBehaviour, IPointerDownHandler
{
    public const string StateIdle = "idle", StateClick = "clickButt", StateErase = "eraseButt";
    public const string ClickSound = "sfx_click";

    // Built once and shared by every kit button: the clips hold no state of their own.
    [ProcessWide("shared clips")] static AnimationClip idleClip;
    [ProcessWide("shared clips")] static AnimationClip clickClip;
    [ProcessWide("shared clips")] static AnimationClip eraseClip;

    public Button button;
    public Image image;
    /// <summary>The icon or label, moved down with the face when pressed.</summary>
    public RectTransform content;
    public Animator animator;
    public bool playClickSound = true;

    ButtonShape shape;
    Characters? character;
    Sprite normal, pressed;
    bool showingPressed, heldByCode;

    public KitButton() { }

    public KitButton(ButtonShape shape, Characters? character)
    {
        this.shape = shape;
        this.character = character;
    }

    public UIEvent onClick => button.onClick;
    public ButtonShape Shape => shape;
    public Characters? Character => character;

    /// <summary>True while the pressed picture shows.</summary>
    public bool ShowsPressed => showingPressed;

    /// <summary>Gives the button its shape and colours (null: the neutral grey art).</summary>
    public void SetLook(ButtonShape newShape, Characters? newCharacter)
    {
        shape = newShape;
        character = newCharacter;
        normal = Picture(false);
        pressed = Picture(true);
        if (image) image.sprite = showingPressed ? pressed : normal;
    }

    Sprite Picture(bool down)
    {
        if (character is { } c) return Cast.ButtonSprite(c, shape, down);
        var name = shape == ButtonShape.Round ? "round" : "pill";
        return Resources.LoadSprite("ui/button_" + name + (down ? "_pressed" : ""));
    }

    /// <summary>The content's offset from the middle, as a share of the button's height: the face's centre
    /// sits a little above the middle when raised and below it when pressed.</summary>
    float ContentLift(bool down) => shape == ButtonShape.Round ? (down ? -2f / 160 : 6f / 160) : (down ? -4f / 140 : 4f / 140);

    protected override void Awake()
    {
        if (button == null) button = GetComponent<Button>();
        if (image == null) image = GetComponent<Image>();
        if (normal == null) SetLook(shape, character);
        if (animator == null) animator = GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
        if (!animator.HasState(StateClick)) AddStates(animator);
        if (image) image.sprite = normal;
    }

    static void AddStates(Animator a)
    {
        idleClip ??= new AnimationClip(StateIdle, 0f);
        clickClip ??= Scale(StateClick, (0f, 1f), (0.08f, 0.86f));
        eraseClip ??= Scale(StateErase, (0f, 0.86f), (0.12f, 1.08f), (0.25f, 1f));
        a.AddState(StateIdle, idleClip);
        a.AddState(StateClick, clickClip);
        a.AddState(StateErase, eraseClip);
        a.defaultState = StateIdle;
        a.AddTransition(Animator.AnyState, StateClick).OnTrigger(StateClick);
        a.AddTransition(Animator.AnyState, StateErase).OnTrigger(StateErase);
    }

    static AnimationClip Scale(string name, params (float t, float v)[] keys)
    {
        var curve = Curves.Keys(keys);
        return new AnimationClip(name, keys[^1].t)
            .SetCurve("", "localScale.x", curve, CurveBlend.Factor)
            .SetCurve("", "localScale.y", curve, CurveBlend.Factor);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (playClickSound && button && button.IsInteractable() && ManagerSound.Source != null)
            ManagerSound.PlayEffect(SoundBank.Get(ClickSound));
    }

    /// <summary>Pressed from code (a key standing in for a tap): the pressed look, without the click, until <see cref="Release"/>.</summary>
    public void Hold() => heldByCode = true;

    public void Release() => heldByCode = false;

    /// <summary>The look follows the press, also when the pointer slides off and back while held: the pressed
    /// picture with "clickButt", then the raised one with "eraseButt".</summary>
    protected override void LateUpdate()
    {
        bool down = heldByCode || (button && button.isPressed);
        if (down != showingPressed)
        {
            showingPressed = down;
            if (image) image.sprite = down ? pressed : normal;
            animator.Play(down ? StateClick : StateErase);
        }
        if (!content) return;
        float y = ContentLift(down) * ((RectTransform)transform).rect.height;
        if (content.anchoredPosition.Y != y) content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
    }
}
