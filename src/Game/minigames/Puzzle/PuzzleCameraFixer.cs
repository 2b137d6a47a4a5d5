namespace Puzzle;

/// <summary>
/// Fits the camera to the window's shape from a small table: between the two entries nearest the window's
/// ratio it blends their place and size (outside the table's range the nearest entry's values hold).
/// </summary>
public sealed class PuzzleCameraFixer : MonoBehaviour
{
    public List<CameraValues> cameraValues = new();
    public GameObject? bg;
    public Camera cam;
    public float difference;
    float fittedRatio;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        Fit();
    }

    protected override void Start()
    {
        if (bg) bg.transform.position = new System.Numerics.Vector3(cam.transform.position.X, cam.transform.position.Y, 0);
    }

    /// <summary>A window resized to another shape is fitted again.</summary>
    protected override void LateUpdate()
    {
        if (MathF.Abs(Ratio - fittedRatio) > 0.001f) Fit();
    }

    static float Ratio => Screen.height > 0 ? Screen.width / (float)Screen.height : 1f;

    public void Fit()
    {
        if (cameraValues.Count == 0 || !cam) return;
        float a = Ratio;
        fittedRatio = a;
        Log.Info("Aspect ratio: " + a);
        int c = Closest(a, -1);
        Log.Warning("ClosestIndex: " + c);
        int s = cameraValues.Count > 1 ? Closest(a, c) : c;
        Log.Warning("SecondClosestIndex: " + s);
        var near = cameraValues[c];
        var second = cameraValues[s];
        difference = second.aspectRatio - near.aspectRatio;
        float t = difference == 0 ? 0 : Math.Clamp((a - near.aspectRatio) / difference, 0f, 1f);
        cam.orthographicSize = near.size + (second.size - near.size) * t;
        cam.transform.localPosition = near.position + (second.position - near.position) * t;
        Log.Warning("CameraSize: " + cam.orthographicSize);
        Log.Warning("CameraPosition: " + cam.transform.localPosition);
    }

    int Closest(float ratio, int skip)
    {
        int best = -1;
        float bestDistance = 2147483648f;
        for (int i = 0; i < cameraValues.Count; i++)
        {
            if (i == skip) continue;
            float d = MathF.Abs(cameraValues[i].aspectRatio - ratio);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }
}
