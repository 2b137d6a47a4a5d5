using System.Numerics;
using FindPairs;

namespace Brivelton.Game.Tests.FindPairs;

/// <summary>The real game booted headless, the memory game bought, its scene open behind the intro overlay.</summary>
sealed class MemoryBed : MinigameBed<Controller>
{
    public MemoryBed(bool wonBefore = false, int width = Screen.AuthoredWidth, int height = Screen.AuthoredHeight) : base(Descriptor.Game, wonBefore, width: width, height: height) { }

    /// <summary>Taps the overlay's play button, once the overlay has opened, and waits until the first deal is on the table.</summary>
    public void Play() => TapPlay(() => controller.currentLevel == 1, "the first deal was not laid out");

    public Card CardAt(int slot) => controller.cards[slot].GetComponent<Card>();

    public Card[] Dealt => Enumerable.Range(0, controller.levels[controller.currentLevel - 1]).Select(CardAt).ToArray();

    public (Card, Card) APair() => Bot.Pairs(controller, Dealt.Length)[0];

    /// <summary>Two face-down cards with different pictures.</summary>
    public (Card, Card) AMismatch()
    {
        var open = Dealt.Where(c => c.hidden && !c.fliping).ToArray();
        var first = open[0];
        return (first, open.First(c => c.id != first.id));
    }

    public void Tap(Card card) => host.Tap(HeadlessHost.ScreenPointOf(card.gameObject));

    /// <summary>Taps both cards, one right after the other, and waits until both lie face up.</summary>
    public void TurnUp(Card a, Card b)
    {
        Tap(a);
        Tap(b);
        Assert.True(host.RunUntil(() => IsUp(a) && IsUp(b), 2f), "the cards did not turn up");
    }

    public static bool IsUp(Card c) => !c.hidden && !c.fliping;

    public static bool IsDown(Card c) => c.hidden && !c.fliping;

    /// <summary>Finds every pair of the deal and waits for the next deal or the end.</summary>
    public void ClearDeal()
    {
        int deal = controller.currentLevel;
        foreach (var (a, b) in Bot.Pairs(controller, Dealt.Length)) TurnUp(a, b);
        Assert.True(host.RunUntil(() => controller.gameFinished || controller.currentLevel > deal, 5f), "the deal did not end");
        host.RunFor(controller.zoomOutTime);
    }

    /// <summary>True when the renderer's picture shows the right way round (not mirrored) on the screen; seen
    /// edge-on it shows neither way.</summary>
    public static bool ReadsRight(SpriteRenderer sr)
    {
        var m = sr.transform.localToWorldMatrix;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        return MathF.Abs(det) < 1e-3f || det < 0 == sr.flipX;
    }

    public static float ScreenWidthFactor(Card c) => MathF.Abs(c.transform.localToWorldMatrix.M11);

    public static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0);

}
