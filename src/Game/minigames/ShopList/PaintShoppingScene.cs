using System.Numerics;
using Brivelton.Game.Audio;

namespace ShopList;

/// <summary>
/// The paint shop: the shopping list pinned at the top left, the shelf of ten paint cans (two rows of five) at the
/// top right, the cart below it with the return button at its left and the check button at its right, Dunn at the
/// bottom left and the progress bar over the shelf. Values for four-year-olds: four lists of three paints, one to
/// three cans of each, so at most nine cans, as many as the cart shows; cans 110 authored pixels tall, buttons 130.
/// </summary>
public static partial class PaintShoppingScene
{
    public const string Name = Controller.SceneName;
    public const int Iterations = 4, Max = 4, Slots = 9;

    /// <summary>The paints in the order of <see cref="Paint"/>: their art's name and colour.</summary>
    public static readonly (string art, Color color)[] Paints =
    {
        ("yellow", Color.FromBytes(0xff, 0xd2, 0x1f)), ("orange", Color.FromBytes(0xff, 0x8a, 0x1c)),
        ("red", Color.FromBytes(0xe8, 0x38, 0x3d)), ("pink", Color.FromBytes(0xff, 0x9c, 0xc4)),
        ("green", Color.FromBytes(0x4c, 0xb8, 0x3c)), ("white", Color.FromBytes(0xff, 0xff, 0xff)),
        ("lightblue", Color.FromBytes(0x8c, 0xd2, 0xff)), ("purple", Color.FromBytes(0x8e, 0x3f, 0xb8)),
        ("blue", Color.FromBytes(0x2f, 0x7d, 0xe1)), ("darkblue", Color.FromBytes(0x22, 0x2f, 0x8a)),
    };

    public const int ShelfOrder = 1, CanOrder = 4, CartOrder = 6, SlotOrder = 7, CartFrontOrder = 9, ListOrder = 2,
        ButtonOrder = 8, DunnOrder = 3, CarriedOrder = 30;

    /// <summary>A can's touch area and the carried can's body, in world units (100 authored pixels each).</summary>
    public static readonly Vector2 CanBox = new(1.0f, 1.1f);
    public const float ButtonSide = 1.3f;

    static readonly Vector3 ShelfSpot = new(2.1f, 1.15f, 0);
    const float CanStep = 1.45f, TopRowY = 1.9f, BottomRowY = 0.2f;
    static readonly Vector3 ListSpot = new(-4.35f, 0.65f, 0);
    const float ListScale = 0.92f, EntryTop = 0.95f, EntryStep = 1.2f, EntryScale = 0.78f, NumberX = 1.65f;
    public static readonly Vector3 CartSpot = new(1.0f, -2.45f, 0);
    /// <summary>The cart's area that takes cans, around its basket.</summary>
    public static readonly Vector2 CartArea = new(4.2f, 2.0f);
    public static readonly Vector2 CartAreaOffset = new(0.15f, 0.2f);
    const float SlotScale = 0.56f;
    static readonly Vector3 CheckLocal = new(3.35f, -0.15f, 0);
    public static readonly Vector3 ReturnSpot = new(-2.3f, -2.6f, 0);
    static readonly Vector3 DunnSpot = new(-5.0f, -2.55f, 0);
    const float DunnScale = 0.5f;
    static readonly Vector3 BarSpot = new(2.1f, 3.22f, 0);

    public static void Build(Scene scene)
    {
        var stage = MinigameKit.Begin<Controller>(Descriptor.Game, Color.FromBytes(0xf6, 0xe9, 0xd6), "shoplist/background", 1f, Name);
        var c = stage.controller;
        c.iterations = Iterations;
        c.max = Max;
        c.items = Paints.Select(p => Resources.LoadSprite("shoplist/can_" + p.art)).ToArray();
        c.paintColors = Paints.Select(p => p.color).ToArray();
        c.bucketPlacement = SoundBank.Get("sfx_can_clunk");

        c.bookshelf = Shelf(c.items);
        List(c);
        c.basket = Cart(out c.itemListCart);
        c.returnButton = Button("Return", "shoplist/return", ReturnSpot, Controller.ReturnTag, null);
        c.dragging = CarriedCan();
        ColourAidMarks.Add(c);

        c.dunnAnim = Cast.CreatePuppet(Characters.Dunn, null);
        c.dunnAnim.transform.position = DunnSpot;
        c.dunnAnim.transform.localScale = new Vector3(DunnScale, DunnScale, 1);
        foreach (var r in c.dunnAnim.GetComponentsInChildren<Renderer>(true)) r.sortingOrder += DunnOrder;

        c.progressBar = ProgressBar.Create();
        c.progressBar.transform.position = BarSpot;
        c.progressBar.transform.localScale = new Vector3(0.7f, 0.7f, 1);

        c.hand = stage.AddHand();
        c.reminder = stage.AddHintReminder(c.CanRemind, c.ShowNextMove);
        c.endPopUp = stage.AddEndPopUp();
        c.transitionShop = IntroPicture();
    }

    /// <summary>The shelf; child k is the can of paint k, five on the top plank and five below.</summary>
    static GameObject Shelf(Sprite[] cans)
    {
        var shelf = UiBuild.Sprite("Bookshelf", "shoplist/shelf", ShelfSpot, 1f, ShelfOrder).gameObject;
        for (int k = 0; k < cans.Length; k++)
        {
            float x = (k % 5 - 2) * CanStep, y = (k < 5 ? TopRowY : BottomRowY) - ShelfSpot.Y;
            var sr = UiBuild.Sprite("Can" + (Paint)k, "shoplist/can_" + Paints[k].art, new Vector3(x, y, 0), 1f, CanOrder, shelf.transform);
            sr.gameObject.AddComponent<BoxCollider2D>().size = CanBox;
            sr.gameObject.AddComponent<DragDropShop>().bucketColor = cans[k];
        }
        return shelf;
    }

    /// <summary>The list board with its three entries: a can (with its grow animation) and its number.</summary>
    static void List(Controller c)
    {
        var board = UiBuild.Sprite("ShoppingList", "shoplist/list_board", ListSpot, ListScale, ListOrder).transform;
        var entries = new GameObject[3];
        var texts = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(-0.6f, EntryTop - i * EntryStep, 0);
            // Empty until play starts and the first list is drawn.
            var entry = Empty("Item" + (i + 1), at, EntryScale, ListOrder + 1, board);
            var animator = entry.gameObject.AddComponent<Animator>();
            animator.AddState("Rest", new AnimationClip("Rest", 0.1f));
            animator.AddState(Controller.GrowState, AnimationClip.Grow(0.45f, 1.25f));
            animator.AddTransition(Controller.GrowState, "Rest").AtExit();
            entries[i] = entry.gameObject;

            // The number grows with its can.
            var text = GameObject.Create("Number" + (i + 1), entry.transform);
            text.transform.localPosition = new Vector3(NumberX, -0.03f, 0);
            var label = text.AddComponent<WorldLabel>();
            label.fontSize = 124f;
            label.bold = true;
            label.outlineColor = CharacterColors.Outline;
            label.outlineWidth = 7f;
            label.sortingOrder = ListOrder + 1;
            texts[i] = text;
        }
        (c.item_1, c.item_2, c.item_3) = (entries[0], entries[1], entries[2]);
        (c.firstText, c.secondText, c.thirdText) = (texts[0], texts[1], texts[2]);
    }

    /// <summary>The cart: its area takes cans; child 0 holds its nine slots (five at the back, four in front),
    /// child 1 is the check button, and its front grid goes over the cans in it.</summary>
    static GameObject Cart(out GameObject[] slots)
    {
        var cart = UiBuild.Sprite("Cart", "shoplist/cart", CartSpot, 1f, CartOrder).gameObject;
        var area = cart.AddComponent<BoxCollider2D>();
        area.size = CartArea;
        area.offset = CartAreaOffset;
        area.isTrigger = true;
        cart.AddComponent<DropTarget>().dropOffset = new Vector3(CartAreaOffset.X, CartAreaOffset.Y, 0);
        cart.AddComponent<ShoppingCart>();

        var holder = GameObject.Create("Slots", cart.transform);
        slots = new GameObject[Slots];
        for (int i = 0; i < Slots; i++)
        {
            bool back = i < 5;
            float x = back ? (i - 2) * 0.72f : (i - 5 - 1.5f) * 0.72f;
            slots[i] = Empty("Slot" + i, new Vector3(x + 0.2f, back ? 0.4f : 0.1f, 0), SlotScale, SlotOrder + (back ? 0 : 1), holder.transform).gameObject;
        }
        Button("Check", "shoplist/check", CheckLocal, Controller.EndTag, cart.transform);
        UiBuild.Sprite("CartFront", "shoplist/cart_front", Vector3.Zero, 1f, CartFrontOrder, cart.transform);
        return cart;
    }

    static GameObject Button(string name, string art, Vector3 at, string tag, Transform? parent)
    {
        var sr = UiBuild.Sprite(name, art, at, 1f, ButtonOrder, parent);
        if (parent) sr.transform.localPosition = at;
        var go = sr.gameObject;
        go.tag = tag;
        go.AddComponent<BoxCollider2D>().size = new Vector2(ButtonSide, ButtonSide);
        go.AddComponent<CheckReturn>();
        return go;
    }

    /// <summary>The one can that follows the finger: tagged "Drag", a body the cart feels, hidden until a can is taken.</summary>
    static GameObject CarriedCan()
    {
        var sr = Empty("Dragging", Vector3.Zero, 1f, CarriedOrder, null);
        var go = sr.gameObject;
        go.tag = Controller.DragTag;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = CanBox * 0.8f;
        go.AddComponent<DragDrop>();
        go.AddComponent<ShopList.CarriedCan>();
        go.SetActive(false);
        return go;
    }

    /// <summary>A sprite renderer that shows nothing until a can's picture is given to it.</summary>
    static SpriteRenderer Empty(string name, Vector3 local, float scale, int order, Transform? parent)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = local;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = order;
        return sr;
    }
}
