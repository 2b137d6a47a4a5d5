/*
 * Checks what each deal puts on the table: which cards, in what pairs, where the card area stands,
 * and when the tutorial hand comes and goes. Tests that need other pictures, deal sizes or
 * placements change the controller's arrays before Play, because Play already lays out the first
 * deal. ClearDeal then leads from one deal to the next and also waits out zoomOutTime, so
 * positions read after it are final. The controller's currentLevel counts the deals laid out,
 * starting at 1.
 */
using System.Numerics;
using FindPairs;

namespace Brivelton.Game.Tests.FindPairs;

/// <summary>
/// Shares the Engine collection with the other test classes, so none of them runs at the same time
/// and changes Camera.main or the open scene.
/// </summary>
[Collection("Engine")]
public class DealTests
{
    /// <summary>The card objects each deal shows, in slot order, after the exchanges of slots 0/8 and 0/12.</summary>
    static readonly string[][] Expected =
    {
        new[] { "Card0", "Card1", "Card2", "Card3" },
        new[] { "Card8", "Card1", "Card2", "Card3", "Card4", "Card5" },
        new[] { "Card12", "Card1", "Card2", "Card3", "Card4", "Card5", "Card6", "Card7" },
        new[] { "Card12", "Card1", "Card2", "Card3", "Card4", "Card5", "Card6", "Card7", "Card0", "Card9", "Card10", "Card11" },
    };

    [Fact]
    public void DealsGrowAndEachLaysItsCardsApartInsideTheView()
    {
        using var bed = new MemoryBed();
        bed.Play();
        var cam = Camera.main;
        var view = cam.VisibleWorldRect;
        for (int deal = 0; deal < Expected.Length; deal++)
        {
            // Lets the card area finish its glide, since the boxes below are measured in world
            // space.
            bed.host.RunFor(bed.controller.zoomOutTime);
            Assert.Equal(Expected[deal], bed.Dealt.Select(c => c.name));
            Assert.All(bed.controller.cards.Skip(Expected[deal].Length), c => Assert.False(c.activeSelf));
            // Cards of a pair share an id, so a deal of n cards must have n / 2 ids with two cards
            // each: 12 cards give 6 ids.
            var ids = bed.Dealt.GroupBy(c => c.id).ToList();
            Assert.Equal(Expected[deal].Length / 2, ids.Count);
            Assert.All(ids, g => Assert.Equal(2, g.Count()));
            Assert.All(bed.Dealt, c => Assert.True(c.hidden && !c.IsBlocked() && c.back.activeSelf && !c.front.activeSelf));
            var boxes = bed.Dealt.Select(c => c.back.GetComponent<SpriteRenderer>().bounds).ToList();
            for (int i = 0; i < boxes.Count; i++)
            {
                Assert.True(boxes[i].min.X > view.x && boxes[i].max.X < view.x + view.w, bed.Dealt[i].name + " leaves the view in deal " + deal);
                // The upper edge keeps a further 0.5 units free, unlike the other three.
                Assert.True(boxes[i].min.Y > view.y && boxes[i].max.Y < view.y + view.h - 0.5f, bed.Dealt[i].name + " leaves the view in deal " + deal);
                // Starting at i + 1 compares each two cards once and no card with itself.
                for (int j = i + 1; j < boxes.Count; j++) Assert.False(boxes[i].Intersects(boxes[j]), "cards overlap in deal " + deal);
            }
            bed.ClearDeal();
        }
        Assert.True(bed.controller.gameFinished && bed.controller.victory);
        // The count stays at the last deal when the game ends; it does not go one beyond.
        Assert.Equal(Expected.Length, bed.controller.currentLevel);
    }

    /// <summary>
    /// With two pictures the three pairs of the second deal get pictures 0, 1 and 0, which makes
    /// four cards with id 0 and two with id 1.
    /// </summary>
    [Fact]
    public void WithFewerPicturesThanPairsPicturesRepeatAndAnyTwoEqualPicturesMatch()
    {
        using var bed = new MemoryBed();
        bed.controller.images = bed.controller.images.Take(2).ToArray();
        bed.controller.levels = new[] { 4, 6 };
        bed.Play();
        bed.ClearDeal();
        var byId = bed.Dealt.GroupBy(c => c.id).OrderBy(g => g.Key).ToList();
        Assert.Equal(new[] { 0, 1 }, byId.Select(g => g.Key));
        Assert.Equal(new[] { 4, 2 }, byId.Select(g => g.Count()));
        Assert.All(bed.Dealt, c => Assert.Same(bed.controller.images[c.id], c.front.GetComponent<SpriteRenderer>().sprite));
        // Any two of the four cards with the first picture match, whichever pairs they were dealt as.
        var four = byId[0].ToArray();
        // Crosses the group, first with last and the middle two, to show that the id alone decides
        // a match.
        bed.TurnUp(four[0], four[3]);
        bed.TurnUp(four[1], four[2]);
        // The first deal's two pairs are not included, so pairsFound starts again with each deal.
        Assert.Equal(2, bed.controller.pairsFound);
        bed.TurnUp(byId[1].First(), byId[1].Last());
        Assert.True(bed.Dealt.All(MemoryBed.IsUp));
        Assert.True(bed.host.RunUntil(() => bed.controller.gameFinished, 3f));
        // Two pairs in the deal of four and three in the deal of six make five, plus the bonus for
        // two deals.
        Assert.Equal(5 * bed.controller.pointsPair + 2 * bed.controller.pointsLevel, bed.controller.score);
    }

    [Fact]
    public void TheCardAreaMovesToEachPlacementAndADealBeyondThemKeepsTheLastOne()
    {
        using var bed = new MemoryBed();
        // Two placements for three deals, so the third deal has no entry of its own.
        var placements = bed.controller.configValues.Take(2).ToArray();
        bed.controller.configValues = placements;
        bed.controller.levels = new[] { 4, 6, 8 };
        bed.Play();
        var area = bed.controller.transform;
        Assert.Equal(placements[0].position, area.position);
        bed.ClearDeal();
        Assert.Equal(placements[1].position, area.position);
        Assert.Equal(new Vector3(placements[1].size), area.localScale);
        bed.ClearDeal();
        Assert.Equal(3, bed.controller.currentLevel);
        // Gives a wrongly started glide time to show before the area is compared again.
        bed.host.RunFor(1f);
        Assert.Equal(placements[1].position, area.position);
        Assert.Equal(new Vector3(placements[1].size), area.localScale);
    }

    [Fact]
    public void TheCardAreaGlidesBetweenPlacements()
    {
        using var bed = new MemoryBed();
        bed.Play();
        var area = bed.controller.transform;
        var (from, to) = (bed.controller.configValues[0], bed.controller.configValues[1]);
        // Turns the pairs up itself, because ClearDeal would also wait out the glide that is to be
        // measured.
        foreach (var (a, b) in Bot.Pairs(bed.controller, 4)) bed.TurnUp(a, b);
        Assert.True(bed.host.RunUntil(() => bed.controller.currentLevel == 2, 3f));
        bed.host.RunFor(bed.controller.zoomOutTime / 2);
        float halfway = area.localScale.X;
        // The margin of 0.02 at both ends rules out an area that has not started or has already
        // jumped to its new size.
        Assert.InRange(halfway, Math.Min(from.size, to.size) + 0.02f, Math.Max(from.size, to.size) - 0.02f);
        // The extra 0.05 s covers the rounding to whole frames; after it the values must be
        // exactly those of the placement.
        bed.host.RunFor(bed.controller.zoomOutTime / 2 + 0.05f);
        Assert.Equal(to.position, area.position);
        Assert.Equal(to.size, area.localScale.X);
    }

    [Fact]
    public void TheHandShowsATruePairASecondAfterTheFirstDealAndGoesAtTheFirstPairFound()
    {
        using var bed = new MemoryBed();
        bed.Play();
        var hand = bed.controller.hand;
        Assert.False(hand.gameObject.activeSelf);
        // 0.9 s and then 0.2 s more put the two checks on either side of the one-second mark.
        bed.host.RunFor(0.9f);
        Assert.False(hand.gameObject.activeSelf);
        bed.host.RunFor(0.2f);
        Assert.True(hand.gameObject.activeSelf);
        var start = Pointed(bed, hand);
        Assert.NotNull(start);
        // Tap, travel, tap: the hand arrives at the partner after 1 + 1 + 2 seconds.
        bed.host.RunFor(4.1f);
        var end = Pointed(bed, hand);
        Assert.NotNull(end);
        Assert.NotSame(start, end);
        Assert.Equal(start.id, end.id);
        var (a, b) = bed.AMismatch();
        bed.TurnUp(a, b);
        // A destroyed engine object converts to false, so this says that a wrong pair leaves the
        // hand alive.
        Assert.True(hand);
        // The wrong pair holds one card of each of the two pictures, so one of the hand's cards is
        // among them and must be down before it can be tapped.
        bed.host.RunUntil(() => MemoryBed.IsDown(a) && MemoryBed.IsDown(b), 2f);
        bed.TurnUp(start, end);
        bed.host.Step();
        Assert.False(hand);
        bed.ClearDeal();
        // Longer than the one-second delay, so a hand for the second deal would have appeared by
        // now. The search includes inactive objects.
        bed.host.RunFor(2f);
        Assert.Empty(Object.FindObjectsOfType<Hand>(true));
    }

    [Fact]
    public void APairFoundBeforeTheHandAppearsKeepsItAway()
    {
        using var bed = new MemoryBed();
        bed.Play();
        var (a, b) = bed.APair();
        bed.TurnUp(a, b);
        // Runs past the moment at which the hand would otherwise appear.
        bed.host.RunFor(1.5f);
        Assert.False(bed.controller.hand);
        Assert.Empty(Object.FindObjectsOfType<Hand>(true));
    }

    /// <summary>The dealt card whose screen point the hand's finger tip is on.</summary>
    static Card Pointed(MemoryBed bed, Hand hand)
    {
        // The hand's position is compared directly with screen points, with z dropped from both.
        // The result is null when no dealt card is within 2 units of the tip.
        var tip = MemoryBed.Flat(hand.transform.position);
        return bed.Dealt.FirstOrDefault(c => Vector3.Distance(MemoryBed.Flat(new Vector3(HeadlessHost.ScreenPointOf(c.gameObject), 0)), tip) < 2f);
    }
}
