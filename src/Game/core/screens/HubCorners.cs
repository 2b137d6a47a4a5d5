/// <summary>
/// The hub's corner pieces (the drop-down menu, the star counter and the more-apps button) belong to the game's
/// screens from the world menu on: over the splash pages and the title they are hidden. The more-apps button
/// is hidden inside a minigame too (<see cref="Level"/> hides it when a game starts; the world menu shows it).
/// </summary>
public sealed class HubCorners : MonoBehaviour
{
    string seenScene;
    bool seenDropDown;

    /// <summary>The scenes before the world menu, where the corners stay hidden.</summary>
    public static bool IsOpening(string scene) => scene is BootScene.Name or ChildPickerScene.Name or LobbyScene.Name;

    /// <summary>The grown-ups' corner and the good-night screen, which have no corner pieces either.</summary>
    public static bool IsQuiet(string scene) => scene is ParentCornerScene.Name or GoodNightScene.Name;

    protected override void LateUpdate()
    {
        var scene = SceneManager.GetActiveScene().name;
        bool dropDown = Desplegable2.Instance;
        if (scene == seenScene && dropDown == seenDropDown) return;
        seenScene = scene;
        seenDropDown = dropDown;
        bool shown = !IsOpening(scene) && !IsQuiet(scene);
        var hub = Main.Instance;
        if (hub && hub.coinsAnim) hub.coinsAnim.gameObject.SetActive(shown);
        if (dropDown && Desplegable2.Instance.GetComponent<Canvas>() is { } canvas) canvas.enabled = shown;
        if (!shown) ManagerAds.moreAppsButtonActive(false);
    }
}
