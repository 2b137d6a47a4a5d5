using System.Collections;

/// <summary>The story button of a chapter's page: plays the chapter from its first game, each game after the other.</summary>
public class HistoyMode : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Seconds between the tap and the first game's load.</summary>
    public const float StartSeconds = 0.2f;

    protected override void Awake() => Focusable.On(gameObject);

    public void OnPointerDown(PointerEventData e)
    {
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.clickButtonMenu);
        GetComponent<Animator>()?.Play("clickButt_History");
    }

    public void OnPointerUp(PointerEventData e) => GetComponent<Animator>()?.Play("eraseButt_History");

    public void OnPointerClick(PointerEventData e)
    {
        // The story starts at the chapter's first slot that has a game; a chapter with none has no story yet.
        int first = GameSlots.NextInChapter(SubMenuCreator.index * 5);
        if (first < 0) return;
        SubMenuCreator.buttonIndex = first % 5;
        if (Main.Instance) Main.Instance.historyMode = true;
        StartCoroutine(LoadStoryMode(first));
    }

    IEnumerator LoadStoryMode(int game)
    {
        yield return new WaitForSeconds(StartSeconds);
        ManagerSound.StopType(ManagerSound.TYPE_NARRATION);
        ManagerScenes.LoadScene(game);
    }
}
