/// <summary>
/// A second camera for screen effects: it draws the scene into a screen-sized texture that
/// <see cref="targetImage"/> shows, and follows the main camera of whichever scene is loaded, with its
/// orthographic size. The texture keeps the size the screen had when it was made.
/// </summary>
public sealed class ScreenEffectsCamera : MonoBehaviour
{
    public Camera cam;
    public RawImage targetImage;
    public Texture2D texture;
    public Transform mainCamera;

    protected override void Awake()
    {
        texture = Texture2D.RenderTarget(Screen.width, Screen.height, "screen effects");
        cam.enabled = true;
        cam.targetTexture = texture;
        targetImage.texture = texture;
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
