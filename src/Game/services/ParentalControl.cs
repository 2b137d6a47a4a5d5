using Quillmoor;

/// <summary>
/// The gate in front of every link that leaves the game: a grown-up must type the product of two small numbers
/// on the number pad. Only a right answer runs the pending action; closing, or the back key, never does.
/// Lives in the scene "ParentalControl", loaded over the current scene and merged into it.
/// </summary>
public class ParentalControl : MonoBehaviour
{
    public const string SceneName = "ParentalControl";

    public Label firstNumb;
    public Label secondNumb;
    public Label awnser;
    public Operation op;

    public static Action solutionCallback;
    public static bool parentalControlOpened;

    bool solved;

    [ResetOnHostStart]
    internal static void ResetStatics()
    {
        solutionCallback = null;
        parentalControlOpened = false;
    }

    /// <summary>Opens <paramref name="url"/> after a right answer at the gate; anything but an absolute http or https address is refused.</summary>
    public static void OpenBehindGate(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !HttpFetch.IsWebAddress(uri))
        {
            Log.Warning("refused to open address: " + url);
            return;
        }
        solutionCallback = () => Application.OpenURL(uri.AbsoluteUri);
        ManagerScenes.LoadSceneAdditiveMerge(SceneName);
    }

    protected override void Awake() => parentalControlOpened = true;

    protected override void Start() => SetOperation();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) CallbackClose();
    }

    protected override void OnDestroy() => parentalControlOpened = false;

    /// <summary>A new question: two factors from 1 to 8.</summary>
    public void SetOperation()
    {
        int first = Random.Range(1, 9);
        int second = Random.Range(1, 9);
        op = Operations.Multiplication(first, second);
        firstNumb.text = op.x.ToString();
        secondNumb.text = op.y.ToString();
    }

    public void CallbackNumber(int value)
    {
        if (!solved) awnser.text += value.ToString();
    }

    /// <summary>A right answer (the exact digits, so "056" is wrong) runs the pending action 0.42 s later, once.</summary>
    public void CheckAwnser()
    {
        if (solved) return;
        if (awnser.text == op.z.ToString())
        {
            solved = true;
            StartCoroutine(Routines.Do(0.42f, () =>
            {
                solutionCallback?.Invoke();
                parentalControlOpened = false;
                Destroy(gameObject);
            }));
            return;
        }
        SetOperation();
        awnser.text = "";
    }

    public void ResetAwnser()
    {
        if (!solved) awnser.text = "";
    }

    public void CallbackClose()
    {
        parentalControlOpened = false;
        Destroy(gameObject);
    }
}
