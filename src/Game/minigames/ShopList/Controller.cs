using System.Numerics;

namespace ShopList;

/// <summary>
/// The paint-shop shopping list: the list asks for three different paints, one to three cans of each; the child
/// carries cans from the shelf into the cart (a can lands the moment it touches the cart) and presses check. Only
/// the exact cart counts: it scores and brings a new list; any other cart is emptied with the wrong-answer
/// feedback. The return button takes the last can out. After <see cref="Level.iterations"/> right lists the game is
/// won and the shelf and buttons stop reacting. The tutorial hand shows the listed paints until the first check;
/// after that the reminder hand comes back for a child who is stuck.
/// </summary>
public sealed partial class Controller : Level
{
    public const string SceneName = "PaintShopping";
    public const string DragTag = "Drag", EndTag = "End", ReturnTag = "Return";
    public const string GrowState = "growPaintList";
    public const int PaintCount = 10, StarsPerList = 90;

    public Sprite[] items = Array.Empty<Sprite>();
    public Color[] paintColors = Array.Empty<Color>();
    public GameObject? bookshelf;
    public GameObject? item_1, item_2, item_3;
    public GameObject? firstText, secondText, thirdText;
    public int first, second, third;
    /// <summary>Quantities are drawn in [1, max).</summary>
    public int max = 4;
    /// <summary>The quantity asked per paint index; 0 for paints not on the list.</summary>
    public int[] shoppingList = Array.Empty<int>();
    public GameObject? basket;
    public GameObject[] itemListCart = Array.Empty<GameObject>();
    /// <summary>The one can that follows the finger.</summary>
    public GameObject? dragging;
    public bool mouseOnCart;
    public int currentItemOnCart = -1;
    public Animator? firstAnimator, secondAnimator, thirdAnimator;
    public AudioClip? bucketPlacement;
    public SkeletonAnimation? dunnAnim;
    public Hand? hand;
    public bool handMove;
    /// <summary>The child has picked up a can at least once.</summary>
    public bool guide;
    public ProgressBar? progressBar;
    public int iterationsDone;
    public bool win;
    public GameObject? transitionShop;
    public HintReminder? reminder;

    ShoppingCart? cart;
    DragDrop? carried;

    public ShoppingCart? Cart => cart ??= basket ? basket.GetComponent<ShoppingCart>() : null;
    public DragDrop? Carried => carried ??= dragging ? dragging.GetComponent<DragDrop>() : null;
    /// <summary>The cart's count per paint index.</summary>
    public int[] CartCounts => Cart is { } c ? c.shopList : Array.Empty<int>();
    /// <summary>Lists can still be judged: the shelf and the buttons react.</summary>
    public bool Playing => !win && !gameFinished && !transitionMode && iterationsDone < iterations;

    protected override void Awake()
    {
        CheckReturn.cc = this;
        DragDropShop.controller = this;
        ShoppingCart.controller = this;
        shoppingList = new int[PaintCount];
    }

    /// <summary>The scene is going: the components' class-wide reference to it goes too.</summary>
    protected override void OnDestroy()
    {
        if (CheckReturn.cc == this) CheckReturn.cc = null;
        if (DragDropShop.controller == this) DragDropShop.controller = null;
        if (ShoppingCart.controller == this) ShoppingCart.controller = null;
    }

    protected override void Start2()
    {
        foreach (var slot in itemListCart) SetSlot(slot, null);
        RandomizeShopList();
        firstAnimator = item_1 ? item_1.GetComponent<Animator>() : null;
        secondAnimator = item_2 ? item_2.GetComponent<Animator>() : null;
        thirdAnimator = item_3 ? item_3.GetComponent<Animator>() : null;
        if (progressBar) progressBar.SetCharacter(character);
        if (hand) hand.gameObject.SetActive(true);
        StartCoroutine(HandRoutine());
    }

    protected override void Update2()
    {
        CheckBasketAmount();
        if (!Input.GetKeyDown(KeyCode.Space)) return;
        // A developer's short cut: a new list, and the cart emptied with it.
        CleanShoppingList();
        RandomizeShopList();
        CleanBasket();
    }

    protected override void Restart2() => ManagerScenes.LoadScene(SceneName);

    /// <summary>A new list: three quantities in [1, max), three different paints, the cart's counts zeroed.</summary>
    public void RandomizeShopList()
    {
        first = Random.Range(1, max);
        second = Random.Range(1, max);
        third = Random.Range(1, max);
        RngList();
        if (Cart) Cart.CleanBasket();
        UpdateUI();
    }

    /// <summary>Draws three paint indices until all differ and puts them on the list with their quantities.</summary>
    public void RngList()
    {
        int a, b, c;
        do
        {
            a = Random.Range(0, items.Length);
            b = Random.Range(0, items.Length);
            c = Random.Range(0, items.Length);
        } while (a == b || a == c || b == c);
        SetEntry(item_1, firstText, a, first);
        SetEntry(item_2, secondText, b, second);
        SetEntry(item_3, thirdText, c, third);
    }

    void SetEntry(GameObject? entry, GameObject? text, int paint, int quantity)
    {
        if (entry && entry.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = items[paint];
        if (text && text.GetComponent<WorldLabel>() is { } label && paint < paintColors.Length) label.color = paintColors[paint];
        shoppingList[paint] = quantity;
    }

    /// <summary>The three quantities into their labels.</summary>
    public void UpdateUI()
    {
        SetText(firstText, first);
        SetText(secondText, second);
        SetText(thirdText, third);
    }

    static void SetText(GameObject? text, int value)
    {
        if (text && text.GetComponent<WorldLabel>() is { } label) label.text = value.ToString();
    }

    public void CleanShoppingList() => Array.Clear(shoppingList);

    /// <summary>The paint index of list entry <paramref name="child"/> (0 to 2); 0 when its picture is none of the paints.</summary>
    public int GetListColor(int child)
    {
        var entry = child switch { 0 => item_1, 1 => item_2, _ => item_3 };
        var sprite = entry && entry.GetComponent<SpriteRenderer>() is { } sr ? sr.sprite : null;
        int i = Array.IndexOf(items, sprite);
        return i < 0 ? 0 : i;
    }

    /// <summary>Cans shown in the cart's slots.</summary>
    public int CansShown()
    {
        int n = 0;
        foreach (var slot in itemListCart)
            if (SlotSprite(slot) != null) n++;
        return n;
    }

    /// <summary>The first empty slot shows the carried can; nothing when every slot is full.</summary>
    public void PlaceItemOnCart()
    {
        var sprite = CarriedSprite;
        for (int i = 0; i < itemListCart.Length; i++)
        {
            if (SlotSprite(itemListCart[i]) != null) continue;
            SetSlot(itemListCart[i], sprite);
            currentItemOnCart = i;
            return;
        }
    }

    /// <summary>The return button: the last slot showing a can is emptied and its paint counted out.</summary>
    public void DeleteLastItemOnCart()
    {
        for (int i = itemListCart.Length - 1; i >= 0; i--)
        {
            var sprite = SlotSprite(itemListCart[i]);
            if (sprite == null) continue;
            SetSlot(itemListCart[i], null);
            int k = Array.IndexOf(items, sprite);
            if (k >= 0 && Cart) Cart.shopList[k]--;
            currentItemOnCart = i - 1;
            break;
        }
        Log.Info("DELETED LAST CAN");
    }

    /// <summary>Every slot empty, every count zero.</summary>
    public void CleanBasket()
    {
        foreach (var slot in itemListCart) SetSlot(slot, null);
        currentItemOnCart = -1;
        if (Cart) Cart.CleanBasket();
    }

    public Sprite? CarriedSprite => dragging && dragging.GetComponent<SpriteRenderer>() is { } sr ? sr.sprite : null;

    static Sprite? SlotSprite(GameObject? slot) => slot && slot.GetComponent<SpriteRenderer>() is { } sr ? sr.sprite : null;

    static void SetSlot(GameObject? slot, Sprite? sprite)
    {
        if (slot && slot.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = sprite;
    }

    /// <summary>The check button: only the exact cart is right.</summary>
    public void CheckShoppingCar()
    {
        if (hand)
        {
            hand.StopHand();
            Destroy(hand.gameObject);
            hand = null;
        }
        var counts = CartCounts;
        for (int k = 0; k < PaintCount; k++)
        {
            if ((k < counts.Length ? counts[k] : 0) == shoppingList[k]) continue;
            Log.Info("WRONG");
            PlayDunn(Cast.Wrong);
            if (Main.Instance) Main.Instance.OnAnswerWrongLevel(this);
            CleanBasket();
            if (reminder) reminder.WrongMove();
            return;
        }
        Log.Info("WIN! YOU COMPLETED THE SHOPPING LIST");
        iterationsDone++;
        if (progressBar) progressBar.SetAmount((float)iterationsDone / iterations);
        if (iterationsDone < iterations)
        {
            CleanShoppingList();
            RandomizeShopList();
            CleanBasket();
            foreach (var a in new[] { firstAnimator, secondAnimator, thirdAnimator })
                if (a) a.Play(GrowState);
        }
        else
        {
            End(true);
            win = true;
            CleanBasket();
        }
        Wallet.instance?.StarsExplosion(StarsPerList, PointerWorld(), 0.5f, 25f, 0.8f, 1f, 0.3f, 1f);
        if (Main.Instance)
        {
            Main.Instance.OnAnswerGoodLevel(this);
            Main.Instance.OnAnswerGoodCoinLevel(this);
        }
        PlayDunn(Cast.Ok);
        if (reminder) reminder.RightMove();
    }

    void PlayDunn(string animation)
    {
        if (!dunnAnim) return;
        dunnAnim.AnimationState.SetAnimation(0, animation, false);
        dunnAnim.AnimationState.AddAnimation(0, Cast.Idle, true, 0f);
    }

    public static Vector3 PointerWorld()
    {
        var cam = Camera.main;
        return cam ? cam.ScreenToWorldPoint(Input.mousePosition) : Vector3.Zero;
    }

    public static Vector3 ScreenPoint(Vector3 world)
    {
        var cam = Camera.main;
        if (!cam) return Vector3.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector3(s.X, s.Y, 0f);
    }
}
