/*
 * Measures star payouts and payments against the engine clock. A test notes the time, triggers a
 * change through bed.Hub, then lets Changes step the host and record when the balance moves and by
 * how much. The expected times come from a few delays: payouts wait 0.2 s, launches are 0.1 s
 * apart, and a flight takes 0.6 s, or 0.2 s when fast. The pool has 30 stars, so a larger amount
 * moves its remainder as one lump. The remaining tests sample the star, label, picture and counter
 * at chosen moments of the same timeline.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.Rewards;

[Collection("Engine")]
public class CollectJackpotTests : IDisposable
{
    /// <summary>
    /// Timing tolerance of three frames at 60 per second, 0.05 s, which is half the gap between two
    /// launches, so a star cannot pass for its neighbour.
    /// </summary>
    const double Frames3 = 3.0 / 60.0;
    /// <summary>
    /// The final balances below are counted from these 150 stars: 160 after winning 10, 650 after
    /// 500, 50 after paying 100.
    /// </summary>
    readonly RewardsBed bed = new(stars: 150);

    public void Dispose() => bed.Dispose();

    CollectJackpot Jackpot => bed.Hub.jackpot;

    /// <summary>Every change of the balance over <paramref name="seconds"/>, with its time since <paramref name="from"/>.</summary>
    List<(double at, int delta)> Changes(double from, float seconds)
    {
        var changes = new List<(double, int)>();
        int last = bed.Stars;
        while (Time.timeAsDouble - from < seconds)
        {
            bed.host.Step();
            // Only frames that move the balance are kept. Two changes within one frame give a
            // single entry with their sum, which is why the lump tests allow for one star more.
            if (bed.Stars == last) continue;
            changes.Add((Time.timeAsDouble - from, bed.Stars - last));
            last = bed.Stars;
        }
        return changes;
    }

    static void AssertNear(double expected, double actual) =>
        Assert.True(Math.Abs(expected - actual) <= Frames3, $"expected {expected:0.000} s, got {actual:0.000} s");

    [Fact]
    public void TenStarsWithAPoolOfThirtyLandOneByOneTheLastOneAndSevenTenthsSecondsAfterTheCall()
    {
        Assert.Equal(30, Jackpot.star.Length);
        bed.PointAt(new Vector2(400, 300));
        double t0 = Time.timeAsDouble;
        bed.Hub.Collect(10);
        var changes = Changes(t0, 2.5f);
        Assert.Equal(10, changes.Count);
        Assert.All(changes, c => Assert.Equal(1, c.delta));
        // Lead, launch gap and flight add up per star: the first lands at 0.2 + 0 + 0.6 = 0.8 s,
        // the tenth at 0.2 + 0.9 + 0.6 = 1.7 s.
        for (int i = 0; i < 10; i++) AssertNear(0.2 + 0.1 * i + 0.6, changes[i].at);
        AssertNear(1.7, changes[^1].at);
        Assert.Equal(160, bed.Stars);
    }

    [Fact]
    public void FiveHundredCreditsFourHundredSeventyAtOnceAfterTheThirtiethLaunch()
    {
        double t0 = Time.timeAsDouble;
        bed.Hub.Collect(500);
        var changes = Changes(t0, 4.5f);
        // A star may land in the very frame of the lump.
        var lump = Assert.Single(changes, c => c.delta > 1);
        Assert.InRange(lump.delta, 470, 471);
        // A lump of 471 has swallowed one landing, leaving 29 single changes, and the added 1
        // brings the count back to 30.
        Assert.Equal(30, changes.Count(c => c.delta == 1) + (lump.delta - 470));
        // Thirty launch gaps of 0.1 s follow the 0.2 s lead, so the lump comes at 3.2 s, while the
        // last stars are still flying.
        AssertNear(0.2 + 3.0, lump.at);
        Assert.Equal(650, bed.Stars);
    }

    [Fact]
    public void FastFlightsTakeAFifthOfASecond()
    {
        double t0 = Time.timeAsDouble;
        // The coroutine is started directly so that the fast flag can be passed.
        bed.Hub.StartCoroutine(CollectJackpot.Collect(Jackpot, 3, fast: true));
        var changes = Changes(t0, 1.5f);
        Assert.Equal(3, changes.Count);
        for (int i = 0; i < 3; i++) AssertNear(0.2 + 0.1 * i + 0.2, changes[i].at);
    }

    [Fact]
    public void PayingAHundredDebitsSeventyAtOnceAfterTheLastLaunchAndThirtyOneByOne()
    {
        bed.host.SoundsPlayed.Clear();
        double t0 = Time.timeAsDouble;
        Assert.True(bed.Hub.UnlockGame(100));
        var changes = Changes(t0, 4f);
        Assert.Contains("sfx_jackpot", bed.host.SoundsPlayed);
        var lump = Assert.Single(changes, c => c.delta < -1);
        Assert.InRange(lump.delta, -71, -70);
        // Same correction with the signs turned: a lump of -71 hides one star, and -70 + 71 = 1
        // restores it.
        Assert.Equal(30, changes.Count(c => c.delta == -1) + (-70 - lump.delta));
        // A payment has no 0.2 s lead: the lump falls after 30 gaps of 0.1 s, and the first star,
        // launched at once, debits after its 0.6 s flight.
        AssertNear(3.0, lump.at);
        AssertNear(0.6, changes[0].at);
        Assert.Equal(50, bed.Stars);
        Assert.False(bed.Hub.UnlockGame(1000));
        // The refused payment gets a full second, longer than a flight, so that a late debit would
        // show.
        bed.host.RunFor(1f);
        Assert.Equal(50, bed.Stars);
    }

    [Fact]
    public void StarsLeaveFromTheTouchPointAndRestHiddenAtHalfSizeThenFullSizeAfterAPayment()
    {
        var touch = new Vector2(300, 200);
        bed.PointAt(touch);
        var star = Jackpot.star[0];
        bed.Hub.Collect(1);
        // The lead has just run out, so the star is visible but may already have drifted a little,
        // hence the 40 units allowed in X.
        bed.host.RunFor(0.2f);
        Assert.True(star.gameObject.activeSelf);
        Assert.InRange(star.position.X, touch.X - 1, touch.X + 40);
        bed.host.RunFor(0.3f);
        Assert.True(star.position.Y < touch.Y, "the star dips below the touch point first");
        bed.host.RunFor(0.25f);
        Assert.True(star.position.Y > touch.Y, "then climbs to the counter");
        // That makes 0.95 s since the call, past the landing at 0.8 s.
        bed.host.RunFor(0.2f);
        Assert.False(star.gameObject.activeSelf);
        Assert.Equal(new Vector3(0.5f), star.localScale);

        bed.Hub.UnlockGame(1);
        // One frame is enough here because a payment launches without the lead.
        bed.host.Step();
        Assert.True(star.gameObject.activeSelf);
        Assert.Equal(CollectJackpot.LeavingState, bed.Hub.starsCloud.GetCurrentAnimatorStateInfo().name);
        bed.host.RunFor(0.8f);
        Assert.False(star.gameObject.activeSelf);
        Assert.Equal(Vector3.One, star.localScale);
    }

    [Fact]
    public void EachArrivalSwellsTheCounterSoundsAndBurstsThere()
    {
        bed.host.SoundsPlayed.Clear();
        bed.Hub.Collect(1);
        bed.host.RunFor(0.25f);
        Assert.Contains("sfx_star_launch", bed.host.SoundsPlayed);
        Assert.Equal(30, Wallet.instance.starsPS.particleCount);
        // At 0.87 s the star has landed, 0.07 s earlier, and the counter is still in its arrival
        // state.
        bed.host.RunFor(0.62f);
        Assert.Contains("sfx_star_arrive", bed.host.SoundsPlayed);
        Assert.Equal(CollectJackpot.ArrivedState, bed.Hub.starsCloud.GetCurrentAnimatorStateInfo().name);
        // The counter sits in screen coordinates while the particles live in the world, so its
        // position is converted before comparing.
        var counter = Wallet.instance.View.ScreenToWorldPoint(bed.Hub.starsCloud.transform.position);
        Assert.Equal(counter.X, Wallet.instance.starsPS.transform.position.X, 3);
    }

    [Fact]
    public void ThePlusLabelRisesFromTheTouchPointAndFadesAway()
    {
        bed.PointAt(new Vector2(500, 250));
        bed.Hub.Collect(10);
        bed.host.RunFor(0.22f);
        var label = Jackpot.text;
        Assert.True(label.enabled);
        Assert.Equal("+10", label.text);
        // The label's goal is 200 above the touch point: 250 + 200 = 450.
        Assert.True(bed.host.HasLog("END POS = " + new Vector3(500, 450, 0)));
        bed.host.RunFor(0.35f);
        Assert.InRange(label.transform.position.Y, 440, 460);
        bed.host.RunFor(0.6f);
        Assert.False(label.enabled);
        // The fade must hand the colour back opaque, or the next label would start invisible.
        Assert.Equal(Color.white, label.color);
    }

    [Fact]
    public void AWonPictureRisesWithAPlusOne()
    {
        bed.PointAt(new Vector2(600, 300));
        var picture = Resources.LoadSprite("ui/lock");
        Jackpot.BonusCard(picture);
        Assert.True(Jackpot.bonusCard.enabled);
        Assert.Same(picture, Jackpot.bonusCard.sprite);
        Assert.Equal(400, Jackpot.bonusCard.transform.position.X, 3);
        Assert.Equal("+1", Jackpot.text.text);
        // The picture starts 200 left of the touch point, 600 - 200 = 400, and rises by 300 to
        // 600.
        Assert.True(bed.host.HasLog("END POS = " + new Vector3(400, 600, 0)));
        bed.host.RunFor(1.5f);
        Assert.False(Jackpot.bonusCard.enabled);
        Assert.Equal(Color.white, Jackpot.bonusCard.color);
    }

    [Fact]
    public void APayoutGoesOnThroughASceneChange()
    {
        SceneManager.Register("Elsewhere", -1, _ => new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>());
        bed.Hub.Collect(10);
        // By 0.5 s some stars are in flight but none has landed (the first is due at 0.8 s), so
        // the whole credit must arrive after the scene change.
        bed.host.RunFor(0.5f);
        SceneManager.LoadScene("Elsewhere");
        bed.host.RunFor(2f);
        Assert.Equal(160, bed.Stars);
        Assert.All(Jackpot.star, s => Assert.False(s.gameObject.activeSelf));
    }
}
