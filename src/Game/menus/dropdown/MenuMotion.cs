using System.Collections;

/// <summary>The running movements of a corner menu: every new movement of a menu may first stop the others.</summary>
public sealed class MenuMotion
{
    readonly MonoBehaviour owner;
    readonly List<Coroutine> running = new();

    public MenuMotion(MonoBehaviour owner) => this.owner = owner;

    public void Start(IEnumerator routine)
    {
        var c = owner.StartCoroutine(routine);
        if (c != null) running.Add(c);
    }

    public void StopAll()
    {
        foreach (var c in running) owner.StopCoroutine(c);
        running.Clear();
    }

    /// <summary>The share of a movement of <paramref name="duration"/> seconds done after <paramref name="t"/> seconds.</summary>
    public static float Share(float t, float duration) => duration <= 0 ? 1f : Mathf.Clamp01(t / duration);

    /// <summary>Switches the sound off or on, shows it on the button and keeps it in the profile for the next start.</summary>
    public static void ToggleSound(Image soundImage, Sprite soundOn, Sprite soundOff)
    {
        bool muted = ManagerSound.Mute();
        ShowSound(soundImage, soundOn, soundOff);
        if (ManagerUser.UserInfo == null) return;
        ManagerUser.UserInfo.Muted = muted;
        ManagerUser.DataSave();
    }

    public static void ShowSound(Image soundImage, Sprite soundOn, Sprite soundOff)
    {
        if (soundImage) soundImage.sprite = ManagerSound.MUTED ? soundOff : soundOn;
    }
}
