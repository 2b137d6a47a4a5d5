using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>
/// The popup as each minigame scene holds it, hidden until the end: a window in the game character's colours with
/// the greeting, the puzzle piece, and the three panels (the rock, the reward with its two offers, the play-again
/// and go-on buttons); confetti for each character and the popup music.
/// </summary>
public sealed partial class EndPopUp
{
    static readonly Vector2 PanelCentre = new(0, -60);
    /// <summary>Reward offers sit this far either side of the middle; without an advert the plain one moves over.</summary>
    const float OfferSpacing = 250f;

    /// <summary>Its canvas: over the minigame's own UI, under the hub's star counter (which the reward flies to).</summary>
    public const int CanvasOrder = 150;

    /// <summary>Builds the popup on a canvas of its own in <paramref name="character"/>'s colours;
    /// <paramref name="playAgain"/> and <paramref name="goOn"/> are the last panel's buttons.</summary>
    public static EndPopUp Create(Characters character, Action playAgain, Action goOn) =>
        Create(Canvas.Create("EndPopUpCanvas", CanvasOrder).transform, character, playAgain, goOn);

    /// <summary>Builds the popup under <paramref name="canvas"/>, covering it; build it after the canvas's other UI
    /// so that it is drawn over it.</summary>
    public static EndPopUp Create(Transform canvas, Characters character, Action playAgain, Action goOn)
    {
        var colors = Cast.Colors(character);
        var root = Kit.Rect(canvas, "EndPopUp", Vector2.Zero);
        root.Stretch();
        root.gameObject.SetActive(false);
        var backdrop = root.gameObject.AddComponent<Image>();
        backdrop.color = new Color(0.17f, 0.13f, 0.25f, 0.35f);
        var popup = root.gameObject.AddComponent<EndPopUp>();

        // The window grows open by its own scale, so the fit to a narrow screen sits on a frame around it.
        var fit = Kit.Rect(root, "Fit", new Vector2(1010, 560));
        FitPanelToScreen.Add(fit, 1010 + 2 * 60);
        var window = Kit.Rect(fit, "Window", new Vector2(1010, 560));
        Animate(window, "Open", AnimationClip.Grow(0.4f));
        Kit.Panel(window, new Vector2(1010, 560), colors.border);
        Kit.Panel(window, new Vector2(976, 526), colors.background);
        popup.wellDoneText = Kit.Label(window, "", 84, TextLook.Title, new Vector2(880, 120));
        popup.wellDoneText.rectTransform.anchoredPosition = new Vector2(0, 196);
        popup.puzzle = PuzzlePiece.Create(window);
        popup.puzzle.transform.localPosition = new Vector3(-420, 150, 0);
        var link = Kit.Rect(window, "GalleryLink", new Vector2(160, 160));
        link.anchoredPosition = new Vector2(-420, 150);
        link.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.001f);
        link.gameObject.AddComponent<GalleryLink>();

        popup.rockEnd = RockPanel(window, popup);
        popup.coinsEnd = CoinsPanel(window, popup, character);
        popup.againEnd = AgainPanel(window, character, playAgain, goOn);

        var faces = new GreetingFace[Enum.GetValues<Characters>().Length];
        foreach (var c in Enum.GetValues<Characters>()) faces[(int)c] = new GreetingFace(Cast.Colors(c).button, Cast.Colors(c).text);
        popup.textures = faces;
        popup.particles = PopupConfetti.Templates(root);
        popup.audioBackground = SoundBank.Get("music_endpopup");
        root.gameObject.SetActive(false);
        return popup;
    }

    static Animator Animate(Transform target, string state, AnimationClip clip)
    {
        var animator = target.gameObject.AddComponent<Animator>();
        animator.AddState(state, clip);
        animator.defaultState = state;
        return animator;
    }

    static RectTransform Panel(Transform window, string name)
    {
        var rt = Kit.Rect(window, name, new Vector2(900, 380));
        rt.anchoredPosition = PanelCentre;
        rt.gameObject.AddComponent<CanvasGroup>();
        return rt;
    }

    /// <summary>The rock: it wobbles, waiting for a tap; "Rock" shakes it and bursts it open.</summary>
    static GameObject RockPanel(Transform window, EndPopUp popup)
    {
        var panel = Panel(window, "Rock");
        var animator = Animate(panel, "Idle", AnimationClip.Pulse(1.04f, 1.4f, loop: true));
        animator.AddState(RockState, RockOpening());
        var stone = Kit.Picture(panel, "ui/rock", new Vector2(470, 294), "Stone");
        stone.raycastTarget = true;
        stone.gameObject.AddComponent<Button>().onClick.AddListener(popup.Skip);
        Focusable.On(stone.gameObject, 1);
        Twinkle(panel, new Vector2(-120, 70), 70, 1.1f);
        Twinkle(panel, new Vector2(150, 40), 54, 0.8f);
        Twinkle(panel, new Vector2(40, -60), 44, 1.3f);
        return panel.gameObject;
    }

    static void Twinkle(Transform parent, Vector2 at, float size, float period)
    {
        var sparkle = Kit.Picture(parent, "ui/sparkle", new Vector2(size, size));
        sparkle.rectTransform.anchoredPosition = at;
        Animate(sparkle.transform, "Twinkle", AnimationClip.Pulse(1.35f, period, loop: true));
    }

    static AnimationClip RockOpening()
    {
        const float shake = 0.45f, end = 0.9f;
        var swell = new AnimationCurve(new Keyframe(0, 1), new Keyframe(shake, 1), new Keyframe(end, 1.35f));
        return new AnimationClip(RockState, end) { wrapMode = WrapMode.ClampForever }
            .SetCurve("", "localPosition.x", CurveShake(shake, 16f), CurveBlend.Offset)
            .SetCurve("", "localScale.x", swell, CurveBlend.Factor)
            .SetCurve("", "localScale.y", swell, CurveBlend.Factor)
            .SetCurve("", "alpha", new AnimationCurve(new Keyframe(0, 1), new Keyframe(shake + 0.05f, 1), new Keyframe(end, 0)), CurveBlend.Factor);
    }

    static AnimationCurve CurveShake(float duration, float amplitude)
    {
        const int shakes = 6;
        var keys = new Keyframe[shakes + 2];
        keys[0] = new Keyframe(0, 0);
        for (int i = 1; i <= shakes; i++) keys[i] = new Keyframe(duration * i / (shakes + 1), i % 2 == 1 ? amplitude : -amplitude);
        keys[^1] = new Keyframe(duration, 0);
        return new AnimationCurve(keys);
    }

    /// <summary>The reward: the plain offer (a collect button) and the advert's offer (three times as many stars).</summary>
    static GameObject CoinsPanel(Transform window, EndPopUp popup, Characters character)
    {
        var panel = Panel(window, "Coins");
        var show = AnimationClip.Grow(0.35f);
        show.AddEvent(0f, popup.CoinPhase);
        var animator = Animate(panel, "Popup_In", show);
        var hide = AnimationClip.Shrink(0.3f);
        hide.wrapMode = WrapMode.ClampForever;
        animator.AddState(PopupOutState, hide);
        Treasure(panel, new Vector2(-OfferSpacing, -10));

        popup.baseStars = Offer(panel, "BaseStars", -OfferSpacing, character, out popup.baseReward);
        var collect = Kit.RoundButton(popup.baseStars.transform, StarArt.Golden, character);
        Place(collect.transform, ButtonPlace, ButtonSize);
        collect.onClick.AddListener(() => popup.ReturnPhase(false));
        Focusable.On(collect.gameObject, 1);

        popup.rewardedStars = Offer(panel, "RewardedStars", OfferSpacing, character, out popup.bonusReward);
        var ad = Kit.RoundButton(popup.rewardedStars.transform, Kit.Icon(KitIcon.Play), character);
        Place(ad.transform, ButtonPlace, ButtonSize);
        ad.onClick.AddListener(() => popup.ReturnPhase(true));
        popup.adBut = ad.button;
        // Three little stars around the advert button, dim until an advert is ready.
        var dim = new Color(0.6f, 0.6f, 0.66f, 0.7f);
        popup.r1 = Decoration(ad.transform, new Vector2(-88, -8), dim);
        popup.r2 = Decoration(ad.transform, new Vector2(88, -8), dim);
        popup.r3 = Decoration(ad.transform, new Vector2(60, 48), dim);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    static readonly Vector2 ButtonPlace = new(0, -88), ButtonSize = new(120, 120);

    /// <summary>A card with a star and a "+ N" label; the button goes below the label.</summary>
    static GameObject Offer(Transform panel, string name, float x, Characters character, out Label amount)
    {
        var group = Kit.Rect(panel, name, new Vector2(300, 330));
        group.anchoredPosition = new Vector2(x, 0);
        Kit.Panel(group, new Vector2(300, 330), Color.Lerp(Color.white, Cast.Colors(character).progressBack, 0.5f));
        var star = Kit.Picture(group, StarArt.Golden, new Vector2(104, 104));
        star.rectTransform.anchoredPosition = new Vector2(0, 102);
        amount = Kit.Label(group, "", 62, TextLook.Title, new Vector2(280, 80));
        amount.rectTransform.anchoredPosition = new Vector2(0, 24);
        amount.color = Color.FromBytes(0xff, 0xd4, 0x3b);
        return group.gameObject;
    }

    /// <summary>A heap of coins and stars, hidden behind the plain offer until that moves over.</summary>
    static void Treasure(Transform panel, Vector2 at)
    {
        var heap = Kit.Rect(panel, "Treasure", new Vector2(300, 300));
        heap.anchoredPosition = at;
        Place(Kit.Picture(heap, "ui/coin", new Vector2(120, 120)).transform, new Vector2(-60, -40));
        Place(Kit.Picture(heap, "ui/coin", new Vector2(120, 120)).transform, new Vector2(60, -50));
        Place(Kit.Picture(heap, "ui/coin", new Vector2(130, 130)).transform, new Vector2(0, 20));
        Place(Kit.Picture(heap, StarArt.Golden, new Vector2(96, 96)).transform, new Vector2(-90, 70));
        Place(Kit.Picture(heap, StarArt.Golden, new Vector2(80, 80)).transform, new Vector2(95, 60));
        Twinkle(heap, new Vector2(20, 110), 60, 1.2f);
    }

    static Image Decoration(Transform button, Vector2 at, Color color)
    {
        var star = Kit.Picture(button, StarArt.Golden, new Vector2(46, 46));
        star.rectTransform.anchoredPosition = at;
        star.color = color;
        return star;
    }

    static void Place(Transform t, Vector2 at, Vector2? size = null)
    {
        var rt = (RectTransform)t;
        rt.anchoredPosition = at;
        if (size is { } s) rt.sizeDelta = s;
    }

    /// <summary>Cheering stars over the play-again and go-on buttons.</summary>
    static GameObject AgainPanel(Transform window, Characters character, Action playAgain, Action goOn)
    {
        var panel = Panel(window, "Again");
        Animate(panel, "Popup_In", AnimationClip.Grow(0.35f));
        var cheer = CheeringStars.Create(panel);
        cheer.transform.localPosition = new Vector3(0, 70, 0);
        var again = Kit.RoundButton(panel, Kit.Icon(KitIcon.Replay), character);
        Place(again.transform, new Vector2(-150, -95), new Vector2(150, 150));
        again.onClick.AddListener(() => playAgain?.Invoke());
        var next = Kit.RoundButton(panel, Kit.Icon(KitIcon.Next), character);
        Place(next.transform, new Vector2(150, -95), new Vector2(170, 170));
        next.onClick.AddListener(() => goOn?.Invoke());
        Focusable.On(next.gameObject, 1);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
