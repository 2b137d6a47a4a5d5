using System.Numerics;
using Brivelton.Game.Audio;

/// <summary>The jackpot as the hub's canvas holds it: a pool of star pictures, the rising label and pictures,
/// the flight curves and sounds.</summary>
public sealed partial class CollectJackpot
{
    public const int PoolSize = 30;

    /// <summary>Builds the jackpot under <paramref name="canvas"/> (a UI object spanning the screen).</summary>
    public static CollectJackpot Create(Transform canvas, int poolSize = PoolSize)
    {
        var go = GameObject.Create("Jackpot", canvas, true);
        go.SetActive(false);
        ((RectTransform)go.transform).Stretch();
        var jackpot = go.AddComponent<CollectJackpot>();
        var starSprite = StarArt.Golden;
        jackpot.star = new Transform[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            var s = Picture(go.transform, "Star" + i, new Vector2(96, 96));
            s.sprite = starSprite;
            s.gameObject.SetActive(false);
            jackpot.star[i] = s.transform;
        }
        jackpot.bonusItem = Picture(go.transform, "BonusItem", new Vector2(180, 180));
        jackpot.bonusCard = Picture(go.transform, "BonusCard", new Vector2(160, 220));
        jackpot.bonusItem.enabled = jackpot.bonusCard.enabled = false;
        jackpot.text = RisingLabel(go.transform);
        // Up past the mark and back: the first half of a flight dips, and the labels bounce into place.
        jackpot.pieceVerticalCurve = new AnimationCurve(new Keyframe(0, 0, 0, 2.6f), new Keyframe(0.62f, 1.12f), new Keyframe(1, 1));
        // Slow, then fast into the counter.
        jackpot.accelerar = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2.2f, 0));
        jackpot.magicNumber = 110f;
        jackpot.appearStar = SoundBank.Get("sfx_star_launch");
        jackpot.lateStar = SoundBank.Get("sfx_star_arrive");
        jackpot.jackpotStars = SoundBank.Get("sfx_jackpot");
        go.SetActive(true);
        return jackpot;
    }

    static Image Picture(Transform parent, string name, Vector2 size)
    {
        var image = GameObject.Create(name, parent, true).AddComponent<Image>();
        image.raycastTarget = false;
        image.preserveAspect = true;
        image.rectTransform.sizeDelta = size;
        return image;
    }

    static Label RisingLabel(Transform parent)
    {
        var label = GameObject.Create("BonusText", parent, true).AddComponent<Label>();
        label.rectTransform.sizeDelta = new Vector2(320, 110);
        label.fontSize = 76;
        label.bold = true;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
        label.color = Color.FromBytes(0xff, 0xd4, 0x3b);
        label.outlineColor = CharacterColors.Outline;
        label.outlineWidth = 7;
        label.shadowColor = new Color(0, 0, 0, 0.3f);
        label.raycastTarget = false;
        label.enabled = false;
        return label;
    }
}
