using System.Collections;

namespace Menu;

/// <summary>A small screen over a finished game: a won or lost message with its narration, replay and back to the world menu.</summary>
public class FinishScreen : MonoBehaviour
{
    /// <summary>The game whose result is shown; whoever opens the screen sets it.</summary>
    public static Level level;

    public GameObject subsceneParent;
    public GameObject winText, loseText;
    public AudioClip winAudio, loseAudio;

    [ResetOnHostStart]
    internal static void ResetStatics() => level = null;

    protected override void Start()
    {
        if (!subsceneParent) subsceneParent = gameObject;
        bool won = level && level.victory;
        ManagerSound.PlayNarration(won ? winAudio : loseAudio);
        if (winText) winText.SetActive(won);
        if (loseText) loseText.SetActive(!won);
    }

    public void RestartCallback()
    {
        if (level) level.Restart();
        StartCoroutine(CloseNextFrame());
    }

    IEnumerator CloseNextFrame()
    {
        yield return null;
        Destroy(subsceneParent);
    }

    public void ReturnCallback() => ManagerScenes.LoadScene("Menu");
}
