/// <summary>
/// A second camera for screen effects that follows the main camera of whichever scene is loaded, with its
/// orthographic size. <see cref="targetImage"/> is the UI widget meant to show what <see cref="cam"/> sees; the
/// engine cannot yet draw a camera into a texture, so for now only the main camera's picture reaches the screen.
/// </summary>
public sealed class ScreenEffectsCamera : MonoBehaviour
{
    public Camera cam;
    public Graphic targetImage;
    public Transform mainCamera;

    protected override void Awake()
    {
        cam.enabled = true;
        targetImage.color = Color.white;
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var main = Camera.main;
        mainCamera = main ? main.transform : null;
        if (main) cam.orthographicSize = main.orthographicSize;
    }

    protected override void LateUpdate()
    {
        if (mainCamera) transform.position = mainCamera.position;
    }
}
