using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmoor;

namespace Tracing;

/// <summary>
/// The letter-tracing game: <see cref="Level.iterations"/> letters, each drawn at random without repeats.
/// The child presses a stroke's first marker and drags through the markers in order, leaving a trail of
/// brush dots; dragging the wrong way or leaving the outline throws the current stretch away and sends the
/// child back to the marker where it began. The hand shows the first letter.
/// </summary>
public sealed partial class Controller : Level
{
    /// <summary>Dots the direction test looks at.</summary>
    public const int DirectionDots = 10;

    public Hand hand;
    public GameObject brush;
    public Transform brushParent;
    public float minDistance = 0.1f;
    public float maxDistance = 1f;
    public float maxAngle;
    public Color rightColor = Color.white;
    public Color errorColor = Color.red;
    public List<GameObject> items = new();
    public int[] itemIndexUsed = Array.Empty<int>();
    public GameObject? itemUsing;
    public List<Pointers> pointers = new();
    public int index;
    public int counterLetters;
    public bool needRedo;
    public bool firstPoint = true;
    public bool canPaint;
    public bool buttPressed;
    public ProgressBar progressBar;
    public SkeletonAnimation kessaAnim;
    /// <summary>The most recent dots of the stretch, newest first.</summary>
    public List<Vector3> positions = new(DirectionDots + 1);
    public Vector3 expectDir;
    public AudioClip pointerSound;
    public GameObject transitionPicture;

    /// <summary>The error routine under way, stopped when the letter is swapped.</summary>
    Coroutine? errorRoutine;

    protected override void Awake()
    {
        Pointers.controller = this;
        Letters.controller = this;
        itemIndexUsed = new int[Math.Max(0, iterations)];
    }

    /// <summary>The scene is going: its companions' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (Pointers.controller == this) Pointers.controller = null;
        if (Letters.controller == this) Letters.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPicture) return;
        var picture = Instantiate(transitionPicture, transitionObj);
        picture.SetActive(true);
        // It shrinks to three quarters and slides to the middle while the intro is told.
        StartCoroutine(TransitionPicture.Shrink(this, picture.transform, 0.75f));
    }

    protected override void Start2()
    {
        if (progressBar) progressBar.SetCharacter(character);
        Next();
    }

    protected override void Next2()
    {
        LoadLetter();
        if (!hand) return;
        var cam = Camera.main;
        var path = new Pair[pointers.Count];
        for (int i = 0; i < path.Length; i++)
        {
            var screen = cam ? cam.WorldToScreenPoint(pointers[i].transform.position) : Vector3.Zero;
            path[i] = new Pair(new Vector3(screen.X, screen.Y, 0), pointers[i].pointerType == PointerType.EndPointer);
        }
        hand.gameObject.SetActive(true);
        hand.HoldAndTrace(path, 300, 0);
    }

    protected override void Restart2() => ManagerScenes.LoadScene(TracingScene.Name);

    /// <summary>Draws a template not used yet in this game and puts it on screen.</summary>
    void LoadLetter()
    {
        positions.Clear();
        int pick = DrawTemplate();
        if (pick < 0) return;
        if (counterLetters < itemIndexUsed.Length) itemIndexUsed[counterLetters] = pick;
        var template = items[pick];
        template.GetComponent<Letters>()?.PrepareOutline();
        itemUsing = Instantiate(template, transform);
        itemUsing.transform.localPosition = Vector3.Zero;
        itemUsing.SetActive(true);
        pointers.Clear();
        var t = itemUsing.transform;
        for (int i = 0; i < t.childCount; i++) pointers.Add(t.GetChild(i).GetComponent<Pointers>());
        index = 0;
    }

    /// <summary>A template number that none of the letters before in this game had. Once every template
    /// has been used (fewer templates than letters) repeats are allowed rather than drawing for ever.</summary>
    int DrawTemplate()
    {
        int n = items.Count;
        if (n == 0)
        {
            Log.Error("Tracing: no letter templates");
            return -1;
        }
        int earlier = Math.Min(counterLetters, itemIndexUsed.Length);
        bool fresh = false;
        for (int k = 0; k < n && !fresh; k++) fresh = Array.IndexOf(itemIndexUsed, k, 0, earlier) < 0;
        if (!fresh)
        {
            Log.Warning("Tracing: every letter template was used, letters repeat");
            return Random.Range(0, n);
        }
        int pick;
        do pick = Random.Range(0, n);
        while (Array.IndexOf(itemIndexUsed, pick, 0, earlier) >= 0);
        return pick;
    }

    void RemoveLetter()
    {
        for (int i = brushParent.childCount - 1; i >= 0; i--) Destroy(brushParent.GetChild(i).gameObject);
        if (itemUsing) Destroy(itemUsing);
        itemUsing = null;
        positions.Clear();
    }

    /// <summary>A marker was entered (<paramref name="isClicked"/> false) or pressed; it is the one at <see cref="index"/>.</summary>
    public void NextPointer(bool isClicked)
    {
        if (!canPaint && !isClicked) return;
        if (index >= pointers.Count) return;
        ManagerSound.PlayEffect(pointerSound);
        var marker = pointers[index];
        if (marker.pointerType != PointerType.EndPointer)
        {
            var here = marker.transform.position;
            var next = index + 1 < pointers.Count ? pointers[index + 1].transform.position : here;
            var d = next - here;
            expectDir = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
            buttPressed = true;
            var section = new GameObject("Zone " + index.ToString(CultureInfo.InvariantCulture));
            section.transform.SetParent(brushParent, false);
        }
        else
        {
            firstPoint = true;
            canPaint = false;
        }
        marker.gameObject.SetActive(false);
        index++;
        if (index >= pointers.Count) LetterFinished();
        else
        {
            var shown = pointers[index];
            shown.gameObject.SetActive(true);
            if (shown.pointerType != PointerType.EndPointer && index + 1 < pointers.Count)
                shown.transform.localEulerAngles = new Vector3(0, 0, AngleTo(Flat(shown.transform.position), Flat(pointers[index + 1].transform.position)));
            positions.Clear();
        }
        needRedo = false;
    }

    void LetterFinished()
    {
        counterLetters++;
        Wallet.instance?.StarsExplosion(42);
        Main.Instance?.OnAnswerGoodCoinLevel(this);
        PlayKessa(Cast.Ok);
        if (progressBar) progressBar.SetAmount(counterLetters / (float)iterations);
        var letters = itemUsing ? itemUsing.GetComponent<Letters>() : null;
        if (letters && !string.IsNullOrEmpty(letters.letterName)) ManagerSound.PlayNarration(letters.letterName);
        if (counterLetters >= iterations)
        {
            StartCoroutine(Routines.Do(0.42f, () => End(true)));
            return;
        }
        if (hand) Destroy(hand.gameObject);
        StartCoroutine(NextLetterRoutine());
    }

    IEnumerator NextLetterRoutine()
    {
        yield return new WaitForSeconds(2f);
        RemoveLetter();
        Next();
    }

    void PlayKessa(string animation)
    {
        if (!kessaAnim) return;
        kessaAnim.AnimationState.SetAnimation(0, animation, false);
        kessaAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
    }

    /// <summary>Degrees from the +x axis to the direction from <paramref name="from"/> to <paramref name="to"/>,
    /// negative when it points down.</summary>
    public static float AngleTo(Vector2 from, Vector2 to)
    {
        float a = Angle(Vector3.UnitX, new Vector3(to - from, 0));
        return to.Y < from.Y ? -a : a;
    }

    /// <summary>Unsigned angle in degrees between two vectors; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>True when the letter drawn for the current place repeats one drawn before it.</summary>
    public bool WrongLetter()
    {
        if (counterLetters >= itemIndexUsed.Length) return false;
        return Array.IndexOf(itemIndexUsed, itemIndexUsed[counterLetters], 0, counterLetters) >= 0;
    }

    /// <summary>True when both the x and the y of the two points differ by at most <paramref name="allowedDifference"/>.</summary>
    public static bool Approximately(Vector3 me, Vector3 other, float allowedDifference) =>
        MathF.Abs(me.X - other.X) <= allowedDifference && MathF.Abs(me.Y - other.Y) <= allowedDifference;
}
