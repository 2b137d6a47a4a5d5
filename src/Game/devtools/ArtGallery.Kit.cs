/*
 * Fills two of the gallery's paper panels with samples of the UI kit. BuildButtons and BuildBits
 * each get a panel from Section, create the widgets, and place them by hand on small grids
 * measured from the panel's top-left corner. Movement is left to components added at the end:
 * GalleryPresser and GalleryBars receive the collected widgets as arrays, so their lists must be
 * complete by then.
 */
using System.Numerics;

namespace Brivelton.Game;

public static partial class ArtGallery
{
    static readonly KitIcon[] roundIcons = { KitIcon.Back, KitIcon.SoundOn, KitIcon.SoundOff, KitIcon.Language, KitIcon.Options, KitIcon.Play };

    /// <summary>Pill and round buttons in every character's colours; one at a time shows its pressed look.</summary>
    static void BuildButtons(RectTransform panel)
    {
        // The order of this list is the order in which GalleryPresser holds the buttons down:
        // pills first, then round ones.
        var buttons = new List<KitButton>();
        var cast = Enum.GetValues<Characters>();
        for (int i = 0; i < cast.Length; i++)
        {
            var pill = Kit.PillButton(panel, cast[i].ToString(), cast[i]);
            ((RectTransform)pill.transform).sizeDelta = new Vector2(128, 50);
            // Two columns, filled row by row: i = 5 gives column 1, row 2, so (220, 202).
            Place(pill.transform, 80 + 140 * (i % 2), 86 + 58 * (i / 2));
            buttons.Add(pill);
        }
        for (int i = 0; i < roundIcons.Length; i++)
        {
            // The modulo reuses colours from the start if there are more icons than characters.
            var round = Kit.RoundButton(panel, Kit.Icon(roundIcons[i]), cast[i % cast.Length]);
            ((RectTransform)round.transform).sizeDelta = new Vector2(70, 70);
            Place(round.transform, 60 + 90 * (i % 3), 272 + 78 * (i / 3));
            buttons.Add(round);
        }
        panel.gameObject.AddComponent(new GalleryPresser { buttons = buttons.ToArray() });
    }

    /// <summary>Progress bars filling in every colour, the star, coin, lock, a price badge and the tutorial hands.</summary>
    static void BuildBits(RectTransform panel)
    {
        var bars = new List<KitProgressBar>();
        foreach (var who in Enum.GetValues<Characters>())
        {
            var bar = Kit.ProgressBar(panel, new Vector2(290, 26), who);
            // The row comes from the enum's numeric value, not a loop count, so gaps or repeated
            // values in Characters would leave gaps or overlapping bars.
            Place(bar.transform, 165, 64 + 30 * (int)who);
            bars.Add(bar);
        }
        panel.gameObject.AddComponent(new GalleryBars { bars = bars.ToArray() });

        var star = Kit.Star(panel);
        star.rectTransform.sizeDelta = new Vector2(54, 54);
        Place(star.transform, 44, 262);
        var coin = Kit.Coin(panel);
        coin.rectTransform.sizeDelta = new Vector2(50, 50);
        Place(coin.transform, 100, 262);
        var padlock = Kit.Lock(panel);
        padlock.rectTransform.sizeDelta = new Vector2(50, 58);
        Place(padlock.transform, 154, 260);
        var badge = Kit.PriceBadge(panel, 1000, Characters.Kessa);
        badge.rectTransform.sizeDelta = new Vector2(125, 52);
        Place(badge.transform, 256, 262);

        var poses = Enum.GetValues<HandPose>();
        for (int i = 0; i < poses.Length; i++)
        {
            var hand = Kit.Hand(panel, poses[i], 64);
            Place(hand.transform, 48 + 106 * i, 304);
            // The animator sits on the hand alone; the caption is a child of the panel, so it
            // stays still while the hand moves.
            var bob = hand.gameObject.AddComponent<Animator>();
            bob.AddState("bob", AnimationClip.Bob(5f, 1.1f + 0.2f * i));
            var caption = Kit.Label(panel, poses[i].ToString(), 17);
            Place(caption.transform, 62 + 106 * i, 374);
        }
    }
}
