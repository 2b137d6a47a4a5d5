using System.Collections;
using System.Numerics;
using Quillmoor;

namespace Bonding;

/// <summary>
/// Cable bonding: a column of pictures on the left, their partners in another order on the right. The child
/// pulls the sparking cable from a left picture to its partner; the right one fixes it, anywhere else it springs
/// back, with no penalty. When every cable is fixed a metal shutter comes down, new pairs are dealt behind it and
/// it goes up again; after <see cref="Level.iterations"/> boards the game is won. The pictures of a board come from
/// one group (a theme) of the two picture lists, whose slot k on the left goes with slot k on the right.
/// </summary>
public sealed class Controller : Level
{
    /// <summary>Stars burst at a fixed cable.</summary>
    public const int FixedStars = 15;

    public ProgressBar? progressBar;
    public Hand? hand;
    public LeftConnection[] LeftButtons = Array.Empty<LeftConnection>();
    public RightConnection[] rightButtons = Array.Empty<RightConnection>();
    public List<Sprite> allLeftSprites = new();
    public List<Sprite> allRightSprites = new();
    /// <summary>Sizes of the consecutive groups (themes) in the two picture lists.</summary>
    public List<int> arraySeparator = new();
    public SkeletonAnimation? marloAnim;
    public AudioClip? sparkSound;
    public ManagerSoundSource? mss;
    public AudioClip? metalicBlind;
    /// <summary>The shutter: at y 0 it is rolled up out of view, at -<see cref="finalMaskPosY"/> it covers the board.</summary>
    public Transform? iterationMask;
    public float finalMaskPosY;
    public float transitionShutterTime = 1f;
    public float frezeeMaskTime = 0.5f;
    public bool isTransitionDown, isTransitionUp;
    public float timeCont;
    public int leftIndex = -1;
    public int rightIndex = -1;
    public Vector3 rightPos;
    /// <summary>Per left picture, the picture slot dealt to it.</summary>
    public int[] previousIndex = Array.Empty<int>();
    public int connectionCont;
    public int gameCont;
    public ParticleSystem? sparkPart;
    public GameObject? transitionPref;
    public HintReminder? reminder;
    /// <summary>A board change (shutter down, deal, shutter up) is under way.</summary>
    public bool boardChanging;

    int[] groupSlots = Array.Empty<int>();

    protected override void Awake()
    {
        LeftConnection.controller = this;
        RightConnection.controller = this;
    }

    /// <summary>The scene is going: the pictures' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (LeftConnection.controller == this) LeftConnection.controller = null;
        if (RightConnection.controller == this) RightConnection.controller = null;
    }

    protected override void TransitionStart(Transform transitionObj)
    {
        if (!transitionPref) return;
        var picture = Instantiate(transitionPref, transitionObj);
        picture.SetActive(true);
        // It shrinks to three quarters and slides to the middle while the intro is told.
        StartCoroutine(TransitionPicture.Shrink(this, picture.transform, 0.75f));
    }

    protected override void Start2()
    {
        LeftConnection.controller = this;
        RightConnection.controller = this;
        previousIndex = new int[LeftButtons.Length];
        var problem = CheckGroups(arraySeparator, LeftButtons.Length, allLeftSprites.Count, allRightSprites.Count);
        if (problem != null) Log.Error("Bonding: " + problem);
        NewConnections();
        ShowFirstHand();
    }

    protected override void Restart2()
    {
        StopSparks();
        ManagerSound.StopType(ManagerSound.TYPE_EFFECT);
        ManagerScenes.LoadScene(BondingScene.Name);
    }

    /// <summary>
    /// Null when the groups suit a board of <paramref name="leftCount"/> pictures: every group holds at least as
    /// many pairs as there are left pictures, and the group sizes add up to the length of both picture lists;
    /// otherwise what is wrong.
    /// </summary>
    public static string? CheckGroups(IReadOnlyList<int> groups, int leftCount, int leftSprites, int rightSprites)
    {
        if (groups.Count == 0) return "no picture groups";
        int sum = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            if (groups[g] < leftCount) return "group " + g + " has " + groups[g] + " pairs for " + leftCount + " pictures";
            sum += groups[g];
        }
        if (sum != leftSprites || sum != rightSprites)
            return "the groups hold " + sum + " pairs, the lists " + leftSprites + " and " + rightSprites + " pictures";
        return null;
    }

    /// <summary>
    /// Deals a board: one group drawn among those that can fill it, then for each left picture a different pair
    /// of that group (drawn without putting back, so the deal always ends), and the partners shown on the right
    /// pictures in a shuffled order.
    /// </summary>
    public void NewConnections()
    {
        int n = LeftButtons.Length;
        int g = PickGroup(n);
        if (g < 0)
        {
            Log.Error("Bonding: no picture group fills a board of " + n);
            return;
        }
        int start = 0;
        for (int k = 0; k < g; k++) start += arraySeparator[k];
        int size = arraySeparator[g];
        if (groupSlots.Length < size) groupSlots = new int[size];
        for (int k = 0; k < size; k++) groupSlots[k] = start + k;
        for (int i = 0; i < n; i++)
        {
            int j = Random.Range(i, size);
            (groupSlots[i], groupSlots[j]) = (groupSlots[j], groupSlots[i]);
            int slot = groupSlots[i];
            previousIndex[i] = slot;
            LeftButtons[i].Show(allLeftSprites[slot]);
        }
        Utils.ShuffleArray(rightButtons);
        for (int i = 0; i < rightButtons.Length && i < n; i++) rightButtons[i].Show(allRightSprites[previousIndex[i]], i);
    }

    /// <summary>A group drawn uniformly among those with at least <paramref name="n"/> pairs inside both lists; -1 for none.</summary>
    int PickGroup(int n)
    {
        int fit = 0, start = 0;
        for (int g = 0; g < arraySeparator.Count; g++)
        {
            if (Fits(g, start, n)) fit++;
            start += arraySeparator[g];
        }
        if (fit == 0) return -1;
        int pick = Random.Range(0, fit);
        start = 0;
        for (int g = 0; g < arraySeparator.Count; g++)
        {
            if (Fits(g, start, n) && pick-- == 0) return g;
            start += arraySeparator[g];
        }
        return -1;
    }

    bool Fits(int g, int start, int n) =>
        arraySeparator[g] >= n && start + arraySeparator[g] <= allLeftSprites.Count && start + arraySeparator[g] <= allRightSprites.Count;

    /// <summary>True when <paramref name="index"/> is among the slots dealt to the first <paramref name="curr"/> left pictures.</summary>
    public bool isInArray(int index, int curr)
    {
        for (int k = 0; k < curr && k < previousIndex.Length; k++)
            if (previousIndex[k] == index) return true;
        return false;
    }

    /// <summary>The right picture showing the partner of left picture <paramref name="left"/>, or null.</summary>
    public RightConnection? PartnerOf(int left)
    {
        foreach (var r in rightButtons)
            if (r.index == left) return r;
        return null;
    }

    void ShowFirstHand()
    {
        if (!hand || LeftButtons.Length == 0) return;
        var partner = PartnerOf(0);
        if (!partner) return;
        hand.gameObject.SetActive(true);
        hand.HoldAndTravel(ScreenPoint(LeftButtons[0].transform.position), ScreenPoint(partner.transform.position), 2f);
    }

    /// <summary>The reminder's hand shows the first loose cable going to its partner.</summary>
    public bool ShowNextMove(Hand h)
    {
        foreach (var left in LeftButtons)
        {
            if (left.isConnected) continue;
            var partner = PartnerOf(left.index);
            if (!partner) continue;
            h.HoldAndTravel(ScreenPoint(left.transform.position), ScreenPoint(partner.transform.position), 2f);
            return true;
        }
        return false;
    }

    /// <summary>The child waits on a board with loose cables, the first hand gone and no cable in hand.</summary>
    public bool CanRemind() => !hand && !gameFinished && !transitionMode && !boardChanging && leftIndex < 0;

    /// <summary>A left picture's cable is taken (pressed and dragged, or tapped): sparks and crackle at its plug.</summary>
    public void TakeCable(LeftConnection left)
    {
        if (left.isConnected || transitionMode || gameFinished) return;
        if (leftIndex >= 0 && leftIndex != left.index) StopSparks();
        leftIndex = left.index;
        left.isDragging = true;
        if (sparkPart)
        {
            sparkPart.transform.position = left.PlugTip;
            sparkPart.Play();
        }
        if (mss == null) mss = ManagerSound.PlaySound(sparkSound, true, 1, 10, ManagerSound.TYPE_EFFECT);
    }

    /// <summary>The cable went onto its partner: it stays there, with a coin and stars.</summary>
    public void CableFixed(LeftConnection left, RightConnection right)
    {
        rightPos = right.transform.position;
        if (hand)
        {
            Destroy(hand.gameObject);
            hand = null;
        }
        connectionCont++;
        left.MouseUpConnect(rightPos);
        Main.Instance?.OnAnswerGoodCoinLevel(this);
        Wallet.instance?.StarsExplosion(FixedStars, rightPos, 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
        if (reminder) reminder.RightMove();
        if (leftIndex == left.index) StopSparks();
    }

    /// <summary>The cable went anywhere else: it springs back to its picture, with no penalty.</summary>
    public void CableMissed(LeftConnection left)
    {
        left.MouseUp();
        if (reminder) reminder.WrongMove();
        if (leftIndex == left.index) StopSparks();
    }

    /// <summary>The child let go of the cable: the sparks and their crackle stop.</summary>
    public void CableReleased(LeftConnection left)
    {
        if (leftIndex == left.index) StopSparks();
    }

    void StopSparks()
    {
        if (sparkPart) sparkPart.Stop();
        if (mss != null) ManagerSound.StopSound(mss);
        mss = null;
        leftIndex = -1;
    }

    protected override void Update2()
    {
        if (leftIndex >= 0 && leftIndex < LeftButtons.Length && sparkPart) sparkPart.transform.position = LeftButtons[leftIndex].PlugTip;
        if (connectionCont == LeftButtons.Length && LeftButtons.Length > 0)
        {
            gameCont++;
            connectionCont = 0;
            if (gameCont >= iterations) End(true);
            else StartCoroutine(NextBoardRoutine());
        }
        // The development key: the next board at once, unless one is already on its way.
        if (Input.GetKeyDown(KeyCode.A) && !boardChanging && !gameFinished) StartCoroutine(NextBoardRoutine());
        // The shutter moves every frame of its move, whatever the pointer did.
        MoveShutter(Time.deltaTime);
    }

    void MoveShutter(float dt)
    {
        if (!iterationMask || !(isTransitionDown || isTransitionUp)) return;
        timeCont += dt;
        float t = Mathf.Clamp01(timeCont / transitionShutterTime);
        PlaceShutter(isTransitionDown ? t : 1f - t);
    }

    /// <summary>Puts the shutter at <paramref name="closed"/> of its travel: 0 rolled up, 1 over the board.</summary>
    void PlaceShutter(float closed)
    {
        if (!iterationMask) return;
        var p = iterationMask.localPosition;
        iterationMask.localPosition = new Vector3(p.X, -finalMaskPosY * closed, 0f);
    }

    /// <summary>Marlo cheers, the shutter comes down, a new board is dealt behind it, and it goes up again.
    /// Each move ends with the shutter exactly at its end.</summary>
    IEnumerator NextBoardRoutine()
    {
        boardChanging = true;
        if (marloAnim)
        {
            marloAnim.AnimationState.SetAnimation(0, Cast.Ok, false);
            marloAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
        }
        Main.Instance?.OnAnswerGoodLevel(this);
        StopSparks();
        timeCont = 0f;
        isTransitionDown = true;
        connectionCont = 0;
        ManagerSound.PlayEffect(metalicBlind);
        yield return new WaitForSeconds(transitionShutterTime);
        PlaceShutter(1f);
        NewConnections();
        timeCont = 0f;
        isTransitionDown = false;
        yield return new WaitForSeconds(frezeeMaskTime);
        isTransitionUp = true;
        yield return new WaitForSeconds(transitionShutterTime);
        isTransitionUp = false;
        timeCont = 0f;
        PlaceShutter(0f);
        boardChanging = false;
    }

    public static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
