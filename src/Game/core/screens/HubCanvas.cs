/*
 * Builds one canvas that outlives scene changes and stores its parts in the fields of Main,
 * through which later code shows, hides and animates them. BootScene calls Build while it creates
 * the hub and skips it when a hub already exists. Build first makes the canvas persistent, then
 * adds the star counter, the intro overlay, the payouts and the focus ring.
 */
using System.Numerics;

/// <summary>The hub's own UI, kept for the whole run: the star counter, the minigames' intro overlay and the keyboard's focus ring.</summary>
public static class HubCanvas
{
    /// <summary>The intro overlay panel's child that holds the minigame's own decorations.</summary>
    public const string DecorationsSlot = "Decorations";

    /// <summary>
    /// The hub must exist already, because its fields are filled in along the way. A second call
    /// would make a second canvas and point those fields at it.
    /// </summary>
    public static void Build(Main hub)
    {
        var canvas = Canvas.Create("HubCanvas", 200);
        // The canvas is not a child of the hub's object, so it needs its own protection; without
        // it the next scene load would leave the hub's fields pointing at destroyed objects.
        Object.DontDestroyOnLoad(canvas.gameObject);
        BuildStarCounter(hub, canvas.transform);
        BuildOverlay(hub, canvas.transform);
        // The payouts fly over the counter and every screen, so they live on this canvas too.
        hub.jackpot = CollectJackpot.Create(canvas.transform);
        FocusRing.Create();
    }

    static void BuildStarCounter(Main hub, Transform canvas)
    {
        // The offset runs from the parent's top right corner to the slot's centre, so the right
        // edge lies 190 - 165 = 25 inside the screen and the top edge 62 - 55 = 7 below its top.
        var slot = UiBuild.Rect("StarCounter", canvas, new Vector2(1, 1), new Vector2(-190, -62), new Vector2(330, 110));
        var coins = slot.gameObject.AddComponent<Animator>();
        // The slot's lower edge is 62 + 55 = 117 below the screen's top, so a shift of 220 takes
        // it wholly out of view.
        coins.AddState("In", AnimationClip.SlideFrom(new Vector2(0, 220), 0.4f));
        coins.AddState("Out", AnimationClip.SlideTo(new Vector2(0, 220), 0.4f));
        hub.coinsAnim = coins;

        var group = UiBuild.Stretch("Stars", slot);
        hub.getStars = group.gameObject;
        var cloud = UiBuild.Rect("Cloud", group, new Vector2(0.5f, 0.5f), new Vector2(10, -6), new Vector2(360, 150));
        UiBuild.Image(cloud, "ui/cloud").raycastTarget = false;
        var cloudAnim = cloud.gameObject.AddComponent<Animator>();
        cloudAnim.AddState("EnergyCounter", AnimationClip.Pulse(1.12f, 0.3f));
        cloudAnim.AddState("ScaleInStars", AnimationClip.Grow(0.35f));
        hub.starsCloud = cloudAnim;

        var frame = UiBuild.Rect("Frame", group, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        UiBuild.Image(frame, "ui/star_counter").raycastTarget = false;
        var number = UiBuild.Rect("Number", frame, new Vector2(0.62f, 0.52f), Vector2.Zero, new Vector2(170, 70));
        var text = UiBuild.Text(number, "0", 46, Color.white, title: true);
        text.gameObject.AddComponent<Animator>().AddState("StarsTextGet", AnimationClip.Pulse(1.2f, 0.3f));
        hub.starsText = text;
    }

    static void BuildOverlay(Main hub, Transform canvas)
    {
        var overlay = UiBuild.Stretch("IntroOverlay", canvas);
        UiBuild.Image(overlay, null, new Color(0.1f, 0.06f, 0.2f, 0.55f));
        hub.baseTransition = overlay.gameObject;

        var panel = UiBuild.Rect("Panel", overlay, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(820, 560));
        UiBuild.Image(panel, "ui/panel", Color.white, sliced: true);
        var dressing = panel.gameObject.AddComponent<GameTransition>();
        hub.transitionBackground = panel.gameObject;
        // The dressing's parts follow the minigame's decorations, which come first.
        UiBuild.Stretch(DecorationsSlot, panel);
        var play = OverlayDressing.Build(dressing, panel);
        // Closing only deactivates the overlay, so the same objects serve the next minigame.
        UiBuild.Button(play, () => overlay.gameObject.SetActive(false));
        Focusable.On(play.gameObject, 1);
        var grow = play.gameObject.AddComponent<Animator>();
        grow.AddState("GrowButtAnim", AnimationClip.Grow(0.4f, 1.2f));
        hub.transitionButton = grow;

        // The panel's top edge is at -10 + 560 / 2 = 270, so the icon straddles it. It hangs on
        // the overlay, after the panel, and so draws over that edge.
        var icon = UiBuild.Rect("CharacterIcon", overlay, new Vector2(0.5f, 0.5f), new Vector2(0, 270), new Vector2(170, 170));
        UiBuild.Image(icon, "characters/icon_extra");
        hub.transitionIcon = icon.gameObject;

        overlay.gameObject.SetActive(false);
        // The icon has its own switch: activating the overlay alone does not reveal it.
        icon.gameObject.SetActive(false);
    }
}
