/// <summary>
/// Brings the tutorial hand back for a child who is stuck: after <see cref="idleSeconds"/> without a right move,
/// or after <see cref="wrongInARow"/> wrong moves in a row, it shows the next right move; a right move hides it
/// again. The game says what a move was (<see cref="RightMove"/>, <see cref="WrongMove"/>), when the child can
/// move at all (<see cref="canRemind"/>) and how the hand shows the next move (<see cref="showNextMove"/>). The
/// hand is the reminder's own, made on first need, so a game's first tutorial hand can come and go as it always did.
/// </summary>
public sealed class HintReminder : MonoBehaviour
{
    public float idleSeconds = 8f;
    public int wrongInARow = 3;
    /// <summary>True while the game waits for a move; the idle time only counts then, and the hand hides otherwise.</summary>
    public Func<bool> canRemind;
    /// <summary>Points the hand at the next right move; false when there is none to show.</summary>
    public Func<Hand, bool> showNextMove;
    /// <summary>Where the hand is made: a canvas for a UI hand, a world parent (or null) for a world one.</summary>
    public Transform handParent;
    public float handScale = 0.75f;

    float idle;
    int wrongs;
    Hand hand;

    public Hand CurrentHand => hand;
    public bool IsShowing => hand && hand.gameObject.activeSelf;
    public float IdleTime => idle;

    public static HintReminder Create(Transform handParent, Func<bool> canRemind, Func<Hand, bool> showNextMove)
    {
        var r = new GameObject("HintReminder").AddComponent<HintReminder>();
        r.handParent = handParent;
        r.canRemind = canRemind;
        r.showNextMove = showNextMove;
        return r;
    }

    /// <summary>A useful move: the count of wrong ones and the idle time start again, and the hand goes.</summary>
    public void RightMove()
    {
        idle = 0f;
        wrongs = 0;
        Hide();
    }

    /// <summary>A wrong move; the last of a row brings the hand.</summary>
    public void WrongMove()
    {
        if (++wrongs >= wrongInARow) Show();
    }

    protected override void Update()
    {
        if (canRemind != null && !canRemind())
        {
            idle = 0f;
            Hide();
            return;
        }
        if (IsShowing) return;
        idle += Time.deltaTime;
        if (idle >= idleSeconds) Show();
    }

    void Show()
    {
        idle = 0f;
        wrongs = 0;
        if (showNextMove == null || (canRemind != null && !canRemind())) return;
        if (!hand) hand = Hand.Create(handParent, handScale);
        hand.gameObject.SetActive(true);
        if (!showNextMove(hand)) Hide();
    }

    void Hide()
    {
        if (!hand || !hand.gameObject.activeSelf) return;
        hand.StopHand();
        hand.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (hand) Destroy(hand.gameObject);
    }
}
