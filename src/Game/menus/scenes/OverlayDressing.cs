using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>
/// The parts of the minigames' intro overlay that <see cref="GameTransition"/> dresses, built under the
/// overlay's panel right after its first child (the minigame's decorations): 1 a tinted band, 2 the play
/// button, 3 the price badge (tapping it buys the game) and 4 the lock; and the dressing's per-character
/// pictures, colours and lock animations.
/// </summary>
public static class OverlayDressing
{
    /// <summary>Builds the parts and fills <paramref name="dressing"/>; returns the play button, for its tap and its grow animation.</summary>
    public static RectTransform Build(GameTransition dressing, RectTransform panel)
    {
        // The band sits in the panel's lower part, under the buttons, and leaves the upper part to the
        // minigame's decorations (drawn first, as the panel's first child).
        var band = UiBuild.Rect("Tint", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -135), new Vector2(760, 240));
        UiBuild.Image(band, "ui/panel", Color.white, sliced: true).raycastTarget = false;

        var play = UiBuild.Rect("PlayButton", panel, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(190, 190));
        UiBuild.Image(play, "ui/button_round_extra");
        UiBuild.Image(UiBuild.Rect("Icon", play, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(110, 110)), "ui/icon_play").raycastTarget = false;

        var price = UiBuild.Rect("Price", panel, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(300, 125));
        UiBuild.Image(price, "ui/price_badge");
        UiBuild.Text(UiBuild.Rect("Number", price, new Vector2(0.63f, 0.5f), Vector2.Zero, new Vector2(170, 70)),
            GameTransition.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 50, Color.FromBytes(0xff, 0xd4, 0x3b), title: true);
        UiBuild.Button(price, dressing.BuyGame);
        Focusable.On(price.gameObject, 1);

        var padlock = SkeletonAnimation.Create(MenuPuppets.OverlayLock(), panel, "Lock");
        var lockRt = (RectTransform)padlock.transform;
        lockRt.anchorMin = lockRt.anchorMax = new Vector2(0.5f, 0.36f);
        lockRt.anchoredPosition = Vector2.Zero;
        lockRt.localScale = new Vector3(1.3f, 1.3f, 1);
        price.gameObject.SetActive(false);
        padlock.gameObject.SetActive(false);
        Fill(dressing);
        return play;
    }

    /// <summary>The dressing's per-character colours, badges, play buttons and price badges, its lock animations and music.</summary>
    public static void Fill(GameTransition dressing)
    {
        var cast = Enum.GetValues<Characters>();
        dressing.charactersColors = cast.Select(c => Cast.Colors(c).background).ToArray();
        dressing.camIcons = cast.Select(Cast.Icon).ToArray();
        dressing.playButtons = cast.Select(c => Cast.ButtonSprite(c, ButtonShape.Round, false)).ToArray();
        dressing.borderCoins = cast.Select(Cast.PriceBadge).ToArray();
        dressing.blockerAnim = cast.Select(_ => MenuPuppets.OverlayLocked).ToArray();
        dressing.unblockAnim = cast.Select(_ => MenuPuppets.OverlayUnlock).ToArray();
        dressing.transitionClip = SoundBank.Get("music_intro");
    }
}
