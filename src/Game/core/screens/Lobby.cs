/// <summary>The title screen: music, the spoken title, a play button to the world menu; Escape quits.</summary>
public sealed class Lobby : MonoBehaviour
{
    public AudioClip BackgroundClip;
    public AudioClip LocutionClip;

    protected override void Start()
    {
        ManagerSound.PlayBackground(BackgroundClip);
        ManagerSound.PlayNarration(LocutionClip);
    }

    protected override void Update()
    {
        // Escape over an open panel (the parental gate) closes the panel, not the game.
        if (!BackKey.QuitsGame) return;
        Log.Info("####### Application quit. Bye!");
        Application.Quit();
    }

    public void PlayMenu()
    {
        Wallet.instance?.StarsExplosion(42);
        if (Main.Instance) ManagerSound.PlayEffect(Main.Instance.scorePointsSound);
        if (Transition.Instance) Transition.Instance.GoToScene("Menu");
        else ManagerScenes.LoadScene("Menu");
    }

    /// <summary>The title's own privacy operation does nothing: the privacy link is a separate button behind the parental gate.</summary>
    public void OpenPrivacy() { }
}
