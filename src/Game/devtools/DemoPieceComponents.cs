using System.Numerics;

namespace Brivelton.Game;

/// <summary>Shows one page of the engine demo at a time; the page button or Tab turns the page.</summary>
public sealed class DemoPages : MonoBehaviour
{
    public List<GameObject>[] pages = Array.Empty<List<GameObject>>();
    public Label caption;
    int shown;

    public void Show(int page)
    {
        shown = page;
        for (int i = 0; i < pages.Length; i++)
            foreach (var go in pages[i])
                if (go) go.SetActive(i == page);
        if (caption) caption.text = page == 0 ? "Pieces ›" : "‹ Basics";
    }

    public void Next() => Show((shown + 1) % Math.Max(1, pages.Length));

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Tab)) Next();
    }
}

/// <summary>Swings to and fro between two local positions, <see cref="period"/> seconds a round trip.</summary>
public sealed class DemoSwing : MonoBehaviour
{
    Vector3 from, to;
    float period = 2f;

    public void Set(Vector3 from, Vector3 to, float period)
    {
        this.from = from;
        this.to = to;
        this.period = period;
    }

    protected override void Update()
    {
        float k = 0.5f - 0.5f * MathF.Cos(Time.time * 2f * MathF.PI / period);
        transform.localPosition = Vector3.Lerp(from, to, k);
    }
}

/// <summary>Flashes when pressed and names itself on the label: which shape took the tap.</summary>
public sealed class DemoHitFlash : MonoBehaviour, IPointerDownHandler
{
    public WorldLabel label;
    SpriteRenderer sprite;
    Color rest;
    float left;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        rest = sprite.color;
    }

    public void OnPointerDown(PointerEventData e)
    {
        left = 0.35f;
        if (label) label.text = name.ToLowerInvariant() + "!";
    }

    protected override void Update()
    {
        if (!sprite) return;
        left -= Time.deltaTime;
        sprite.color = left > 0f ? Color.FromBytes(0x7c, 0xc6, 0x5a) : rest;
    }
}

/// <summary>Colours an outline while the pointer is over its area.</summary>
public sealed class DemoHover : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public LineRenderer line;

    protected override void Start() => Paint(UiBuild.Ink);

    public void OnPointerEnter(PointerEventData e) => Paint(Color.FromBytes(0xff, 0x92, 0x2b));
    public void OnPointerExit(PointerEventData e) => Paint(UiBuild.Ink);

    void Paint(Color c) => line.startColor = line.endColor = c;
}

/// <summary>Fades a world label in after its delay, holds it, fades it out; every four seconds.</summary>
public sealed class DemoLabelFade : MonoBehaviour
{
    public WorldLabel label;
    public float delay;
    public Color color = Color.white;

    protected override void Update()
    {
        float t = Mathf.Repeat(Time.time - delay, 4f);
        float a = t < 0.7f ? t / 0.7f : t < 3f ? 1f : Mathf.Clamp01(1f - (t - 3f) / 0.5f);
        label.color = color.WithAlpha(a);
    }
}

/// <summary>A ship on a UI board: dragged by where it was taken, snapped to the cell under its top-left corner
/// when it is let go there, turned a quarter about that corner by a tap.</summary>
public sealed class DemoShip : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public RectTransform board;
    public float step = 40f;
    Vector2 grip;
    bool upright;

    RectTransform Rt => (RectTransform)transform;
    RectTransform Parent => (RectTransform)transform.parent;

    public void OnBeginDrag(PointerEventData e) => grip = Rt.anchoredPosition - Parent.ScreenToLocal(e.pressPosition);
    public void OnDrag(PointerEventData e) => Rt.anchoredPosition = Parent.ScreenToLocal(e.position) + grip;
    public void OnEndDrag(PointerEventData e) => Snap();

    public void OnPointerClick(PointerEventData e)
    {
        upright = !upright;
        Rt.localRotation = upright ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2) : Quaternion.Identity;
        Snap();
    }

    void Snap()
    {
        var corner = board.ScreenToLocal(new Vector2(transform.position.X, transform.position.Y));
        var r = board.rect;
        int col = (int)MathF.Floor((corner.X - r.xMin) / step + 0.5f), row = (int)MathF.Floor((r.yMax - corner.Y) / step + 0.5f);
        if (col < 0 || row < 0 || col > 3 || row > 3) return;
        col = Math.Min(col, upright ? 3 : 1);
        row = Math.Min(row, upright ? 1 : 3);
        var cellCorner = new Vector3(r.xMin + 2 + col * step, r.yMax - 2 - row * step, 0);
        var screen = Vector3.Transform(cellCorner, board.localToWorldMatrix);
        Rt.anchoredPosition = Parent.ScreenToLocal(new Vector2(screen.X, screen.Y));
    }
}

/// <summary>A tool button: pressing it takes the tool, which follows the finger until it is lifted anywhere.</summary>
public sealed class DemoTool : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Transform tool;

    public void OnPointerDown(PointerEventData e) => tool.gameObject.SetActive(true);
    public void OnPointerUp(PointerEventData e) => tool.gameObject.SetActive(false);

    protected override void Update()
    {
        if (!tool.gameObject.activeSelf || Camera.main == null) return;
        // Held a little above the finger, so what the finger is on stays in sight.
        var w = Camera.main.ScreenToWorldPoint(Input.mousePosition);
        tool.position = new Vector3(w.X + 0.3f, w.Y + 0.3f, 0);
    }
}

/// <summary>Lights up while the pointer is over it, pressed or not.</summary>
public sealed class DemoSpot : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public SpriteRenderer sprite;

    public static readonly Color Off = new(0.55f, 0.55f, 0.7f, 0.8f);

    public void OnPointerEnter(PointerEventData e) => sprite.color = Color.FromBytes(0xff, 0x6b, 0x9a);
    public void OnPointerExit(PointerEventData e) => sprite.color = Off;
}

/// <summary>Lays the dust when shown, shows the live count and switches the emission on and off every five seconds
/// while playing.</summary>
public sealed class DemoDustCount : MonoBehaviour
{
    public ParticleSystem dust;
    public WorldLabel label;
    int shown = -1;

    protected override void Start() => Lay();
    protected override void OnEnable() => Lay();

    void Lay()
    {
        if (dust && dust.particleCount == 0) dust.Emit(250);
    }

    float nextLabel;

    protected override void Update()
    {
        dust.rateOverTime = Mathf.Repeat(Time.time, 10f) < 5f ? 0f : 60f;
        // A new text is a new picture: twice a second is enough.
        if (dust.particleCount == shown || Time.time < nextLabel) return;
        nextLabel = Time.time + 0.5f;
        shown = dust.particleCount;
        label.text = "dust: " + shown;
    }
}

/// <summary>A zone that lights up while something is in it.</summary>
public sealed class DemoZone : MonoBehaviour
{
    public SpriteRenderer sprite;
    int inside;

    protected override void OnTriggerEnter2D(Collider2D other) => Paint(++inside);
    protected override void OnTriggerExit2D(Collider2D other) => Paint(Math.Max(0, --inside));

    void Paint(int n) => sprite.color = n > 0 ? new Color(0.3f, 0.85f, 0.3f, 0.9f) : new Color(0.4f, 0.8f, 0.4f, 0.35f);
}

/// <summary>Puts its body back where it started every few seconds, so the balloon rises again.</summary>
public sealed class DemoReturn : MonoBehaviour
{
    Vector3 start;
    float every = 4f, next;

    public void Set(Vector3 localStart, float seconds)
    {
        start = localStart;
        every = seconds;
    }

    protected override void Update()
    {
        if (Time.time < next) return;
        next = Time.time + every;
        transform.localPosition = start;
        if (GetComponent<Rigidbody2D>() is { } body) body.velocity = Vector2.Zero;
    }
}

/// <summary>Plays a prop's animations in turn, three seconds each; a knocked puppet blinks for a second.</summary>
public sealed class DemoPropCycle : MonoBehaviour
{
    SkeletonAnimation puppet;
    string[] names = Array.Empty<string>();
    int next;
    float at = 1f;

    public void Set(SkeletonAnimation puppet, params string[] names)
    {
        this.puppet = puppet;
        this.names = names;
    }

    protected override void Update()
    {
        if (Time.time < at || names.Length == 0) return;
        at = Time.time + 3f;
        var name = names[next];
        next = (next + 1) % names.Length;
        bool loops = name == Props.Run;
        puppet.AnimationState.SetAnimation(0, name, loops);
        if (!loops) puppet.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
        if (name == Props.Hit && GetComponent<PuppetBlink>() is { } blink) blink.Blink(1f);
    }
}

/// <summary>The play-aid corner: two things, their places, the reminder's hand; both placed, they go home again.</summary>
public sealed class DemoPlayAid : MonoBehaviour
{
    public DragDrop coin, star;
    public DropTarget box, shelf;
    HintReminder reminder;
    float resetAt = -1f;

    protected override void Start()
    {
        reminder = HintReminder.Create(null, () => !(coin.IsPlaced && star.IsPlaced), ShowNext);
        reminder.handScale = 0.35f;
        foreach (var thing in new[] { coin, star })
        {
            thing.Dropped += (_, _) => reminder.RightMove();
            thing.Missed += (_, target) => { if (target) reminder.WrongMove(); };
        }
    }

    bool ShowNext(Hand hand)
    {
        var thing = !coin.IsPlaced ? coin : star;
        var place = thing == coin ? box : shelf;
        hand.HoldAndTravel(thing.home, place.DropPoint, 1.5f);
        return true;
    }

    protected override void Update()
    {
        if (!(coin.IsPlaced && star.IsPlaced)) return;
        if (resetAt < 0f) resetAt = Time.time + 2f;
        if (Time.time < resetAt) return;
        resetAt = -1f;
        coin.ResetHome();
        star.ResetHome();
    }
}
