using System.Collections;

/// <summary>
/// The world menu's button to the jigsaw gallery: it squashes while pressed (with the menu click) and springs
/// back when let go; a tap waits a moment for the spring, stops any narration and opens the gallery.
/// </summary>
public sealed class LoadPuzzle : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string Scene = "Puzzle";
    public const float Delay = 0.3f;

    Animator animator;
    bool opening;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        Focusable.On(gameObject);
    }

    protected override void Start() => GameTransition.characters = Characters.Extra;

    public void OnPointerDown(PointerEventData e)
    {
        animator?.Play(KitButton.StateClick, 0);
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
    }

    public void OnPointerUp(PointerEventData e) => animator?.Play(KitButton.StateErase, 0);

    public void OnPointerClick(PointerEventData e)
    {
        if (!opening) StartCoroutine(Open());
    }

    IEnumerator Open()
    {
        opening = true;
        yield return new WaitForSeconds(Delay);
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        ManagerScenes.LoadScene(Scene);
    }
}
