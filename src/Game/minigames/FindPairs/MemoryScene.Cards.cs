using System.Numerics;

namespace FindPairs;

public static partial class MemoryScene
{
    /// <summary>Card art is drawn a third larger than it shows, so it stays sharp on the zoomed-in first deal.</summary>
    const float ArtShrink = 0.75f;
    static readonly Vector2 CardSize = new(1.8f, 2.28f);
    static readonly Vector2 Step = new(2.05f, 2.55f);

    /// <summary>
    /// Grid cell (column, row from the top) of each card object. Deals take the first n slots of the list, and
    /// before the second and third deal the controller exchanges slot 0 with slots 8 and 12; with these cells
    /// the deals fill a row of four, then blocks of 3 × 2, 4 × 2 and 6 × 2. Objects 8 and 12 share a cell, as
    /// they never play in the same deal.
    /// </summary>
    static readonly (int col, int row)[] Cells =
    {
        (4, 0), (1, 0), (2, 0), (3, 0), (1, 1), (2, 1), (0, 0), (0, 1), (3, 1), (4, 1), (5, 0), (5, 1), (3, 1),
    };

    /// <summary>The cards; only those of the first deal show behind the intro overlay.</summary>
    static GameObject[] BuildCards(Transform area, GameObject matchEffect)
    {
        var cards = new GameObject[Cells.Length];
        for (int i = 0; i < Cells.Length; i++)
        {
            var (col, row) = Cells[i];
            var go = GameObject.Create("Card" + i, area);
            go.transform.localPosition = new Vector3((col - 2.5f) * Step.X, (0.5f - row) * Step.Y, 0);
            go.AddComponent<BoxCollider2D>().size = CardSize;
            var card = go.AddComponent<Card>();
            // The back comes first: the controller mirrors the first child of a card turned back half a circle.
            card.back = Side(go.transform, "Back", "memory/card_back", 1f, 10).gameObject;
            var front = Side(go.transform, "Front", null, -1f, 12);
            Side(front.transform, "Face", "memory/card_face", 1f, 11, 1f);
            card.front = front.gameObject;
            card.front.SetActive(false);
            card.matchEffect = matchEffect;
            go.SetActive(i < Deals[0]);
            cards[i] = go;
        }
        return cards;
    }

    /// <summary>One side of a card; <paramref name="facing"/> −1 puts it on the far side of the card.</summary>
    static SpriteRenderer Side(Transform card, string name, string? art, float facing, int order, float scale = ArtShrink)
    {
        var go = GameObject.Create(name, card);
        go.transform.localScale = new Vector3(facing * scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        if (art != null) sr.sprite = Resources.LoadSprite(art);
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>The burst of a found pair: a golden glow behind the card and a ring of sparkles that flies out.</summary>
    static GameObject MatchEffect()
    {
        var root = new GameObject("MatchEffect");
        var glow = Side(root.transform, "Glow", "memory/match_glow", 1f, 9);
        var ring = Side(root.transform, "Sparkles", "memory/match_sparkles", 1f, 14);
        glow.color = ring.color = new Color(1, 1, 1, 0);
        var anim = root.AddComponent<Animator>();
        anim.AddState("Rest", new AnimationClip("Rest", 0f));
        anim.AddState("Match", MatchClip());
        anim.AddTransition(Animator.AnyState, "Match").OnTrigger(Card.ActionTrigger);
        anim.AddTransition("Match", "Rest").AtExit();
        anim.defaultState = "Rest";
        root.SetActive(false);
        return root;
    }

    static AnimationClip MatchClip()
    {
        const float length = 0.7f;
        var clip = new AnimationClip("Match", length);
        clip.SetCurve("Glow", "color.a", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.12f, 1f), new Keyframe(0.4f, 0.8f), new Keyframe(length, 0)));
        var glowSize = new AnimationCurve(new Keyframe(0, 0.9f), new Keyframe(0.15f, 1.08f), new Keyframe(length, 1f));
        clip.SetCurve("Glow", "localScale.x", glowSize, CurveBlend.Factor);
        clip.SetCurve("Glow", "localScale.y", glowSize, CurveBlend.Factor);
        clip.SetCurve("Sparkles", "color.a", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.35f, 1f), new Keyframe(length, 0)));
        var spread = new AnimationCurve(new Keyframe(0, 0.55f), new Keyframe(0.3f, 1.05f), new Keyframe(length, 1.25f));
        clip.SetCurve("Sparkles", "localScale.x", spread, CurveBlend.Factor);
        clip.SetCurve("Sparkles", "localScale.y", spread, CurveBlend.Factor);
        clip.SetCurve("Sparkles", "localEulerAngles.z", AnimationCurve.Linear(0, 0, length, 25f), CurveBlend.Offset);
        return clip;
    }
}
