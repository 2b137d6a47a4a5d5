/*
 * Checks how a card of the memory game turns and when the controller judges it: duration, swap of
 * sides, sound, the return of a wrong pair and refused taps. Each test opens its own MemoryBed,
 * calls Play to get the first deal on the table, taps cards and steps frames until fliping or
 * hidden changes. Times are differences of Time.timeAsDouble, so they are exact only to the frame.
 * The controller's lastFliped and lastPos tell which card waits for a partner; (-1, -1) means none
 * does.
 */
using FindPairs;

namespace Brivelton.Game.Tests.FindPairs;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// share static engine state such as Time.
/// </summary>
[Collection("Engine")]
public class CardTurnTests
{
    const string FlipSound = "sfx_card_flip";

    /// <summary>
    /// Counts since SoundsPlayed was last cleared, so a test that wants the flips of one turn
    /// clears the list before its tap.
    /// </summary>
    static int Flips(MemoryBed bed) => bed.host.SoundsPlayed.Count(s => s == FlipSound);

    [Fact]
    public void ATurnSquashesTheCardAndSwapsItsSidesWithTheSoundAtTheMiddle()
    {
        using var bed = new MemoryBed();
        bed.Play();
        var card = bed.Dealt[0];
        // The card's matrix includes the scale of the card area; dividing by it makes 1 the full
        // width and 0 edge-on.
        float scale = bed.controller.transform.localScale.X;
        bed.host.SoundsPlayed.Clear();
        bed.Tap(card);
        double start = Time.timeAsDouble;
        // -1 stands for not seen yet. A side or sound that never comes keeps it and fails the
        // range checks below.
        double faceAt = -1, soundAt = -1;
        float narrowest = 1f;
        while (card.fliping)
        {
            bed.host.Step();
            narrowest = MathF.Min(narrowest, MemoryBed.ScreenWidthFactor(card) / scale);
            if (faceAt < 0 && card.front.activeSelf) faceAt = Time.timeAsDouble - start;
            if (soundAt < 0 && Flips(bed) == 1) soundAt = Time.timeAsDouble - start;
        }
        double took = Time.timeAsDouble - start;
        float frame = bed.host.FrameTime;
        // A change is noticed only after a whole step, hence one frame of slack before and two
        // after: at 1/60 s a frame, 0.383 to 0.433 s.
        Assert.InRange(took, 0.4 - frame, 0.4 + 2 * frame);
        Assert.InRange(faceAt, 0.2 - frame, 0.2 + 2 * frame);
        // Both times are read after the same Step if they belong together, so they must be exactly
        // equal, without a tolerance.
        Assert.Equal(faceAt, soundAt);
        Assert.False(card.back.activeSelf);
        Assert.True(narrowest < 0.1f, "the card was never seen edge-on: " + narrowest);
        Assert.Equal(1, Flips(bed));
        Assert.True(MemoryBed.ReadsRight(card.front.GetComponent<SpriteRenderer>()), "the picture is mirrored");
    }

    /// <summary>
    /// A turn of 0.4 s is no whole number of 0.15 s frames: the third frame ends at 0.45 s. The
    /// angle must stop at the end of the turn and not run past it.
    /// </summary>
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.15f)]
    public void ATurnEndsSquareToTheViewerWhateverTheFrameTime(float frameTime)
    {
        using var bed = new MemoryBed();
        bed.Play();
        // Set after Play, so that only the turn runs at this frame time and the way to the first
        // deal stays the same.
        bed.host.FrameTime = frameTime;
        var card = bed.Dealt[0];
        bed.Tap(card);
        Assert.True(bed.host.RunUntil(() => MemoryBed.IsUp(card), 2f));
        Assert.Equal(-1f, Facing(card), 3);
    }

    [Fact]
    public void AWrongPairTurnsBackFastAfterTheWaitAndItsBacksReadTheRightWayRound()
    {
        using var bed = new MemoryBed();
        bed.Play();
        var (a, b) = bed.AMismatch();
        bed.TurnUp(a, b);
        // TurnUp returns once both cards are up, which is when the pair is judged and the wait
        // begins.
        double judged = Time.timeAsDouble;
        Assert.Contains("sfx_duck", bed.host.SoundsPlayed);
        Assert.True(bed.host.RunUntil(() => a.fliping, 3f));
        Assert.InRange(Time.timeAsDouble - judged, bed.controller.waitTimeOnError - bed.host.FrameTime, bed.controller.waitTimeOnError + 2 * bed.host.FrameTime);
        double coverStart = Time.timeAsDouble;
        var face = a.front.GetComponent<SpriteRenderer>();
        while (a.fliping)
        {
            bed.host.Step();
            // Checked only while the picture side is active. Near edge-on ReadsRight answers true,
            // so the narrowest frames cannot fail.
            if (a.front.activeSelf) Assert.True(MemoryBed.ReadsRight(face), "the picture is mirrored while it turns back");
        }
        Assert.True(bed.host.RunUntil(() => MemoryBed.IsDown(a) && MemoryBed.IsDown(b), 1f));
        // Turning back takes 0.2 s, half the time of turning up.
        Assert.InRange(Time.timeAsDouble - coverStart, 0.2 - bed.host.FrameTime, 0.2 + 2 * bed.host.FrameTime);
        foreach (var c in new[] { a, b })
        {
            Assert.True(c.back.activeSelf && !c.front.activeSelf);
            Assert.True(MemoryBed.ReadsRight(c.back.GetComponent<SpriteRenderer>()), c.name + "'s back is mirrored");
        }
        Assert.Equal(0, bed.controller.score);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoQuickTapsTurnTogetherAndAreJudgedWhenTheSecondHasTurned(bool pair)
    {
        using var bed = new MemoryBed();
        bed.Play();
        var (a, b) = pair ? bed.APair() : bed.AMismatch();
        bed.Tap(a);
        bed.Tap(b);
        Assert.True(a.fliping && b.fliping, "both cards should be turning at once");
        // The first card was tapped earlier and so finishes earlier; in between, it must be
        // registered as waiting while the second still turns.
        Assert.True(bed.host.RunUntil(() => !a.fliping, 1f));
        Assert.True(b.fliping);
        Assert.Equal((a.id, a.pos), (bed.controller.lastFliped, bed.controller.lastPos));
        Assert.True(bed.host.RunUntil(() => !b.fliping, 1f));
        // Judging clears the waiting card for a right pair and a wrong one alike.
        Assert.Equal((-1, -1), (bed.controller.lastFliped, bed.controller.lastPos));
        Assert.Equal(pair ? 1 : 0, bed.controller.pairsFound);
        Assert.Equal(pair ? bed.controller.pointsPair : 0, bed.controller.score);
        // Even the wrong pair is still face up here, as it turns back only after waitTimeOnError.
        Assert.True(!a.hidden && !b.hidden);
    }

    [Fact]
    public void AThirdCardTappedWhileAWrongPairWaitsBecomesTheWaitingCard()
    {
        using var bed = new MemoryBed();
        bed.Play();
        var (a, b) = bed.AMismatch();
        bed.TurnUp(a, b);
        var third = bed.Dealt.First(c => c.hidden && c != a && c != b);
        bed.Tap(third);
        Assert.True(bed.host.RunUntil(() => MemoryBed.IsUp(third), 1f));
        Assert.True(!a.hidden && !b.hidden, "the wrong pair turned back too early");
        // The third card waits although the wrong pair is still up; when that pair turns back it
        // must not clear this entry, or the partner below would find nothing to match.
        Assert.Equal((third.id, third.pos), (bed.controller.lastFliped, bed.controller.lastPos));
        // The first deal has four cards in two pairs, and the wrong pair holds one of each. The
        // third card's partner is therefore a or b, and can be tapped only once it is down again.
        Assert.True(bed.host.RunUntil(() => MemoryBed.IsDown(a) && MemoryBed.IsDown(b), 2f));
        var partner = bed.Dealt.First(c => c != third && c.id == third.id);
        bed.Tap(partner);
        Assert.True(bed.host.RunUntil(() => MemoryBed.IsUp(partner), 1f));
        Assert.Equal(1, bed.controller.pairsFound);
    }

    /// <summary>
    /// The states in which a card must refuse a tap; the switch in the test below brings the target
    /// into each of them.
    /// </summary>
    public enum Untappable { FaceUp, TurningUp, TurningBack, OutsideTheDeal }

    /// <summary>The tapped card must end as it would have without the tap: the turn under way goes on to its end
    /// (a card seen less and less from the front, never starting over) and reports once, so it never pairs with itself.</summary>
    [Theory]
    [InlineData(Untappable.FaceUp, true, true)]
    [InlineData(Untappable.TurningUp, true, true)]
    [InlineData(Untappable.TurningBack, false, false)]
    [InlineData(Untappable.OutsideTheDeal, false, false)]
    public void TapsOnCardsThatCannotTurnDoNothing(Untappable which, bool waitsAfter, bool faceUpAfter)
    {
        using var bed = new MemoryBed();
        bed.Play();
        var (a, b) = bed.AMismatch();
        var target = a;
        switch (which)
        {
            case Untappable.FaceUp:
                bed.Tap(a);
                Assert.True(bed.host.RunUntil(() => MemoryBed.IsUp(a), 1f));
                break;
            case Untappable.TurningUp:
                bed.Tap(a);
                // A few frames only, so that the tap lands in the middle of the turn.
                bed.host.Step(3);
                break;
            case Untappable.TurningBack:
                bed.TurnUp(a, b);
                Assert.True(bed.host.RunUntil(() => a.fliping, 2f));
                bed.host.Step(2);
                break;
            case Untappable.OutsideTheDeal:
                // The first deal leaves the last slot unused, so its card is inactive and blocked.
                target = bed.CardAt(bed.controller.cards.Length - 1);
                Assert.True(target.IsBlocked() && !target.gameObject.activeSelf);
                break;
        }
        float facing = Facing(target);
        bed.Tap(target);
        // The handler is also called directly, so the card's own check is tested even where a
        // screen tap does not reach it.
        target.OnPointerClick(new PointerEventData());
        // Enough frames for a turn under way to finish, since fliping must be false afterwards.
        // Facing may only fall: a turn starting over would jump back towards 1.
        for (int i = 0; i < 36; i++)
        {
            bed.host.Step();
            Assert.True(Facing(target) <= facing + 1e-4f, "the card started turning again");
            facing = Facing(target);
        }
        // A card that reported twice would match itself, leaving (-1, -1) here and one pair found.
        Assert.Equal(waitsAfter ? (target.id, target.pos) : (-1, -1), (bed.controller.lastFliped, bed.controller.lastPos));
        Assert.Equal(faceUpAfter, !target.hidden);
        Assert.Equal(0, bed.controller.pairsFound);
        Assert.False(target.fliping);
    }

    /// <summary>How much of the card's starting side faces the viewer: 1 at the start of a turn, −1 at its end.</summary>
    static float Facing(Card c) => c.transform.localToWorldMatrix.M11 / c.transform.lossyScale.X;
}
