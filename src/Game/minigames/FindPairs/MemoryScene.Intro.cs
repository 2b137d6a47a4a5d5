using System.Numerics;

namespace FindPairs;

public static partial class MemoryScene
{
    /// <summary>
    /// The overlay's picture of the game, in the band between the panel's top edge and its middle: a found pair
    /// of envelopes in a ring of sparkles on the left of the character's badge, two cards face down on the right.
    /// </summary>
    static GameObject OverlayDecoration()
    {
        var root = Kit.Rect(null, "MemoryIntro", new Vector2(760, 160));
        root.anchoredPosition = new Vector2(0, 186);
        var cardSize = new Vector2(100, 127);
        var sparkles = Kit.Picture(root, "memory/match_sparkles", new Vector2(290, 230));
        sparkles.preserveAspect = false;
        sparkles.rectTransform.anchoredPosition = new Vector2(-240, 0);
        sparkles.gameObject.AddComponent<Animator>().AddState("Twinkle", AnimationClip.Pulse(1.1f, 1.6f, loop: true));
        IntroCard(root, new Vector2(-292, -4), 8f, "memory/card_face", "memory/envelope", cardSize);
        IntroCard(root, new Vector2(-188, 2), -6f, "memory/card_face", "memory/envelope", cardSize);
        IntroCard(root, new Vector2(188, 2), 6f, "memory/card_back", null, cardSize);
        IntroCard(root, new Vector2(292, -4), -8f, "memory/card_back", null, cardSize);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    static void IntroCard(RectTransform parent, Vector2 position, float angle, string side, string? picture, Vector2 size)
    {
        var card = Kit.Picture(parent, side, size, "IntroCard");
        card.rectTransform.anchoredPosition = position;
        card.rectTransform.localEulerAngles = new Vector3(0, 0, angle);
        if (picture != null) Kit.Picture(card.transform, picture, size * 0.8f);
    }

    /// <summary>Letters, stamps and postcards drifting down behind the overlay, from a line just above the top of the view.</summary>
    static GameObject Rain()
    {
        var root = new GameObject("TransitionRain");
        string[] drops = { "envelope", "stamp", "postcard", "paper_plane" };
        for (int i = 0; i < drops.Length; i++)
        {
            var go = GameObject.Create("Rain_" + drops[i], root.transform);
            go.transform.localEulerAngles = new Vector3(0, 0, 180f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(17f, 0.2f), angle = 12f };
            ps.rateOverTime = 1.1f;
            ps.startSpeed = new MinMax(0.9f, 1.5f);
            ps.startLifetime = 9f;
            ps.startSize = new MinMax(0.45f, 0.75f);
            ps.startRotation = new MinMax(-30f, 30f);
            ps.rotationOverLifetime = new MinMax(-35f, 35f);
            ps.simulationSpace = ParticleSimulationSpace.World;
            ps.particleRenderer.sprite = Resources.LoadSprite("memory/" + drops[i]);
            ps.particleRenderer.sortingOrder = -5;
        }
        root.SetActive(false);
        return root;
    }
}
