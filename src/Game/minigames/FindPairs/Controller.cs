using System.Collections;
using System.Numerics;
using Quillmoor;

namespace FindPairs;

/// <summary>
/// The memory game: deals of growing size laid out on the cards under this object, turned two at a time.
/// A found pair stays face up; a wrong pair turns back after <see cref="waitTimeOnError"/> while the other
/// cards stay playable. A cleared deal is celebrated by the character, then the card area moves and zooms
/// to its place for the next deal; after the last deal the game is won.
/// </summary>
public sealed class Controller : Level
{
    /// <summary>Where the card area stands during one deal: uniform scale and world position of the controller.</summary>
    public sealed class ConfigValues
    {
        public float size;
        public Vector3 position;

        public ConfigValues(float size, Vector3 position)
        {
            this.size = size;
            this.position = position;
        }
    }

    public AudioClip cardFlipSound;
    public SkeletonAnimation ruvoAnim;
    public AudioClip sirenRuvo;
    public Hand hand;
    /// <summary>Brings a hand back to a child who is stuck, once the first one has gone.</summary>
    public HintReminder reminder;
    public Transform panelTrans;
    public int[] levels = Array.Empty<int>();
    public ConfigValues[] configValues = Array.Empty<ConfigValues>();
    public Sprite[] images = Array.Empty<Sprite>();
    public GameObject[] cards = Array.Empty<GameObject>();
    public int lastFliped = -1;
    public int lastPos = -1;
    public int pairsFound;
    public int pointsPair;
    public int pointsLevel;
    public float waitTimeOnError;
    public float zoomOutTime;
    public GameObject transitionPref;
    public GameObject transitionRain;
    /// <summary>Screen aspect ratios (width / height) that map onto <see cref="rainPosRange"/>.</summary>
    public Vector2 aspectRatioRange;
    /// <summary>Local heights of the rain for the two ends of <see cref="aspectRatioRange"/>, the first for the widest.</summary>
    public Vector2 rainPosRange;

    protected override void TransitionStart(Transform transitionObj)
    {
        if (transitionPref) Instantiate(transitionPref, transitionObj).SetActive(true);
        if (!transitionRain) return;
        transitionRain.SetActive(true);
        float a = Screen.width / (float)Screen.height;
        float y = rainPosRange.X + (1f - (a - aspectRatioRange.X) / (aspectRatioRange.Y - aspectRatioRange.X)) * (rainPosRange.Y - rainPosRange.X);
        transitionRain.transform.localPosition = new Vector3(0f, y, 0f);
    }

    protected override void Start2()
    {
        if (transitionRain) Destroy(transitionRain);
        Utils.ShuffleArray(images);
        StartCoroutine(NextLevel());
    }

    protected override void Restart2() => ManagerScenes.LoadScene(MemoryScene.Name);

    protected override void End2() { }

    IEnumerator NextLevel()
    {
        if (currentLevel != 0)
        {
            Wallet.instance?.StarsExplosion(200, panelTrans ? panelTrans.position : transform.position, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
            if (ruvoAnim)
            {
                ruvoAnim.AnimationState.SetAnimation(0, Cast.Ok, false);
                ManagerSound.PlayEffect(sirenRuvo);
                ruvoAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
            }
            else ManagerSound.PlayEffect(sirenRuvo);
            yield return new WaitForSeconds(1f);
        }
        if (currentLevel == levels.Length)
        {
            End(true);
            yield break;
        }
        CreateCards(levels[currentLevel]);
        if (currentLevel < configValues.Length) StartCoroutine(CameraZoomOut(zoomOutTime, configValues[currentLevel]));
        yield return null;
        currentLevel++;
    }

    /// <summary>Deals <paramref name="n"/> cards as pairs on random slots among the first n; the rest sit out.</summary>
    void CreateCards(int n)
    {
        // The card objects are arranged so that, with these two exchanges, every deal fills a tidy block.
        if (currentLevel == 1) SwapSlots(0, 8);
        else if (currentLevel == 2) SwapSlots(0, 12);
        var free = new List<int>(n);
        for (int i = 0; i < cards.Length; i++)
        {
            if (i < n)
            {
                cards[i].SetActive(true);
                free.Add(i);
            }
            else
            {
                CardAt(i).Hide();
                cards[i].SetActive(false);
            }
        }
        int p = 0, first = -1, second = -1;
        while (free.Count > 0)
        {
            first = DealOne(free, p);
            second = DealOne(free, p);
            p = (p + 1) % images.Length;
        }
        if (currentLevel == 0 && first >= 0 && second >= 0) ShowHandLater(cards[first].transform, cards[second].transform);
    }

    int DealOne(List<int> free, int picture)
    {
        int k = Random.Range(0, free.Count);
        int slot = free[k];
        free.RemoveAt(k);
        CardAt(slot).SetImage(picture, slot, images[picture], this);
        return slot;
    }

    void SwapSlots(int a, int b)
    {
        if (a >= cards.Length || b >= cards.Length) return;
        (cards[a], cards[b]) = (cards[b], cards[a]);
    }

    /// <summary>The hand shows the first pair a second after the deal, once the cards have settled.</summary>
    void ShowHandLater(Transform from, Transform to)
    {
        if (!hand) return;
        hand.gameObject.SetActive(false);
        StartCoroutine(Utils.ActionRoutine(1f, () =>
        {
            if (!hand || !from || !to) return;
            hand.gameObject.SetActive(true);
            hand.ClickTravelClick(ScreenPoint(from.position), ScreenPoint(to.position));
        }));
    }

    /// <summary>The reminder waits while a deal is on the table and the first hand is gone.</summary>
    public bool CanRemind() => !gameFinished && currentLevel > 0 && !hand;

    /// <summary>Points the hand at a pair still face down: the partner of a card waiting face up, or any pair.</summary>
    public bool ShowNextPair(Hand h)
    {
        int dealt = Math.Min(levels[currentLevel - 1], cards.Length);
        for (int i = 0; i < dealt; i++)
        {
            var a = CardAt(i);
            bool waiting = lastPos == i;
            if (!waiting && (!a.hidden || a.blocked || a.fliping)) continue;
            for (int j = 0; j < dealt; j++)
            {
                var b = CardAt(j);
                if (j == i || b.id != a.id || !b.hidden || b.blocked || b.fliping) continue;
                if (waiting) h.Click(ScreenPoint(b.transform.position));
                else h.ClickTravelClick(ScreenPoint(a.transform.position), ScreenPoint(b.transform.position));
                return true;
            }
        }
        return false;
    }

    static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }

    Card CardAt(int slot) => cards[slot].GetComponent<Card>();

    /// <summary>A card has finished turning face up: it waits for a partner, or is judged with the waiting one.</summary>
    public void FlipCard(int id, int pos)
    {
        if (gameFinished) return;
        if (lastFliped == -1)
        {
            lastFliped = id;
            lastPos = pos;
            return;
        }
        if (id == lastFliped) PairFound(pos);
        else
        {
            if (reminder) reminder.WrongMove();
            Answer(false);
            StartCoroutine(TurnBackOnError(lastPos, pos));
        }
        lastFliped = -1;
        lastPos = -1;
    }

    void PairFound(int pos)
    {
        if (hand) Destroy(hand.gameObject);
        if (reminder) reminder.RightMove();
        CardAt(pos).Action();
        CardAt(lastPos).Action();
        pairsFound++;
        int dealt = levels[currentLevel - 1];
        if (dealt != 2 * pairsFound)
        {
            AddScore(pointsPair);
            return;
        }
        for (int i = 0; i < dealt && i < cards.Length; i++) MirrorBack(i, false);
        StartCoroutine(NextLevel());
        AddScore(pointsPair + pointsLevel);
        pairsFound = 0;
    }

    IEnumerator TurnBackOnError(int card1, int card2)
    {
        yield return new WaitForSeconds(waitTimeOnError);
        CardAt(card1).startFlipBack();
        CardAt(card2).startFlipBack();
        MirrorBack(card1, true);
        MirrorBack(card2, true);
    }

    /// <summary>A card turned back rests half a turn round, so its back (the first child) is drawn mirrored to read right.</summary>
    void MirrorBack(int slot, bool mirrored)
    {
        var t = cards[slot].transform;
        if (t.childCount > 0 && t.GetChild(0).GetComponent<SpriteRenderer>() is { } sr) sr.flipX = mirrored;
    }

    IEnumerator CameraZoomOut(float time, ConfigValues value)
    {
        var s0 = transform.localScale;
        var p0 = transform.position;
        var target = new Vector3(value.size);
        float timer = 0f;
        while (timer < time)
        {
            float t = Mathf.Clamp01(timer / time);
            transform.localScale = s0 + (target - s0) * t;
            transform.position = p0 + (value.position - p0) * t;
            timer += Time.deltaTime;
            yield return null;
        }
        transform.localScale = target;
        transform.position = value.position;
    }
}
