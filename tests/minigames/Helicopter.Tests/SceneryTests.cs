/*
 * Checks what each kind of scenery does to the flight: windmills, the storm cloud, cards,
 * buildings and trees. Rather than wait for pieces to scroll by, the tests hold Heli still and
 * move a shown piece onto it, or put a piece on the Respawn area to recycle it. Each move is
 * followed by a short run, because contacts are only noticed in physics steps. Slowdowns are ramps
 * of about a second on the shared Parallax.speedScale, so the speed checks depend on how long the
 * host has run since the contact.
 */
using System.Numerics;
using Helicopter;

namespace Brivelton.Game.Tests.Helicopter;

[Collection("Engine")]
public class SceneryTests
{
    [Fact]
    public void AWindmillHitSlowsTheFlightMakesHeliBlinkAndIsIgnoredWhileHeliBlinks()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        // Without gravity Heli stays at this height, so the only contacts are those the test
        // makes.
        bed.HoldHeliAt(0f);
        var mill = bed.Shown<WindMill>(m => !m.isHelix);
        bed.BringToHeli(mill);
        Assert.Equal(1, bed.LogCount("Invencible"));
        Assert.True(c.heliInvencible);
        Assert.Equal(1, bed.Played("sfx_heli_crash"));
        Assert.True(c.crashPS!.particleCount > 0);
        // The crash drops the speed to lowSpeed and the ramp back up starts at once. The margin of
        // 0.1 allows for what it gains during the physics steps.
        Assert.InRange(Parallax.speedScale, c.lowSpeed, c.lowSpeed + 0.1f);
        Assert.Equal(Cast.Hit, c.heliAnim!.AnimationState.GetCurrent(0)?.Name);

        var blink = c.heliAnim.GetComponent<PuppetBlink>();
        Assert.True(blink.IsBlinking);
        // The second hit uses the other kind of windmill part, so it is the blinking that blocks
        // it and not a piece being spent.
        bed.BringToHeli(bed.Shown<WindMill>(m => m.isHelix));
        Assert.Equal(1, bed.LogCount("Invencible"));

        bed.host.RunFor(1f);
        Assert.False(c.heliInvencible);
        Assert.Equal(1, bed.LogCount("NON Invencible"));
        Assert.True(c.heliAnim.GetComponent<SkeletonRenderer>().enabled);
        Assert.InRange(Parallax.speedScale, 0.97f, 1f);
    }

    [Fact]
    public void TheStormCloudStopsTheWorldAndLeavingItBringsFullSpeedBack()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        // 0.4 units below the top of the view is inside the storm cloud. Height 0, used further
        // down, is clear of it.
        bed.HoldHeliAt(HeliBed.ViewTop - 0.4f);
        bed.host.RunFor(1.1f);
        Assert.InRange(Parallax.speedScale, 0f, 0.03f);
        float x = c.layers[3].transform.position.X;
        bed.host.RunFor(0.3f);
        Assert.Equal(x, c.layers[3].transform.position.X, 1);

        bed.HoldHeliAt(0f);
        bed.host.RunFor(1.1f);
        Assert.InRange(Parallax.speedScale, 0.97f, 1f);
    }

    /// <summary>In the storm cloud the world slows to a stop; a crash there starts its own ramp to full speed,
    /// and the cloud's ramp runs on to its end beside it.</summary>
    [Fact]
    public void AWindmillHitInTheStormCloudRunsBothRamps()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        bed.HoldHeliAt(HeliBed.ViewTop - 0.4f);
        bed.host.RunFor(0.05f);
        // Taken right after the contact, as the start of the cloud's ramp; its one-second length
        // is measured from here further down.
        float cloudAt = Time.time;
        bed.host.RunFor(0.4f);
        Assert.InRange(Parallax.speedScale, 0.5f, 0.7f);

        var mill = bed.Shown<WindMill>(m => !m.isHelix);
        bed.BringToHeli(mill);
        // Back at the cloud's height, so that Heli does not leave it: leaving would start another
        // ramp to full speed and blur the result.
        bed.HoldHeliAt(HeliBed.ViewTop - 0.4f);
        float crashAt = Time.time;
        Assert.Equal(1, bed.LogCount("Invencible"));
        bed.host.RunFor(0.3f);
        float rising = Parallax.speedScale;
        Assert.True(rising > c.lowSpeed, "the crash's ramp does not run: " + rising);
        Assert.True(c.isRoutineRunning);

        // The cloud's ramp ends a second after it began and clears the flag, while the crash's still runs.
        Assert.True(bed.host.RunUntil(() => !c.isRoutineRunning, 1f));
        Assert.Equal(1f, Time.time - cloudAt, 1);
        // The cloud's ramp is over about 0.55 seconds after the crash. A few frames later the
        // speed must still be rising, which shows that the crash's ramp was not cut off with it.
        bed.host.Step(3);
        Assert.True(Parallax.speedScale > rising && Parallax.speedScale < 1f);
        // Runs only what is left until 1.05 seconds after the crash: if 0.6 seconds have gone by,
        // another 0.45.
        bed.host.RunFor(crashAt + 1.05f - Time.time);
        Assert.InRange(Parallax.speedScale, 0.97f, 1f);
    }

    [Fact]
    public void ACardGivesStarsOnceAndComesBackAtANewHeightInItsRangeAfterGoingRound()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        bed.HoldHeliAt(0f);
        var card = bed.Shown<Card>();
        bed.BringToHeli(card);
        Assert.Equal(1, c.cardsCont);
        Assert.Equal("1", c.cardsNumber!.text);
        Assert.False(card.sprite!.enabled);
        Assert.InRange(Wallet.instance.starsPS.particleCount, Controller.CardStars, Controller.CardStars + 20);
        // Halfway through the stunt Heli should be roughly upside down, so the range is 60 degrees
        // either side of 180.
        bed.host.RunFor(c.acrobaticTime / 2);
        Assert.InRange(bed.Heli.localEulerAngles.Z, 120f, 240f);

        // The collected card is hidden but still there, and touching it again must not count.
        bed.BringToHeli(card);
        Assert.Equal(1, c.cardsCont);

        var seen = new HashSet<float>();
        var respawn = GameObject.Find("Respawn").transform.position;
        for (int i = 0; i < 6; i++)
        {
            // Placed 3 units beyond the area first and then on it, so that each turn is a fresh
            // entry and recycles the card again.
            card.transform.position = new Vector3(respawn.X + 3f, 0, 0);
            bed.host.RunFor(0.05f);
            card.transform.position = new Vector3(respawn.X, 0, 0);
            bed.host.RunFor(0.05f);
            Assert.True(card.sprite.enabled);
            Assert.InRange(card.initialY, card.rangePosY.X, card.rangePosY.Y);
            seen.Add(card.initialY);
        }
        Assert.True(seen.Count > 3, "the card keeps coming back at the same height");

        // It bobs around its height and its picture breathes within its scale range.
        float low = float.MaxValue, high = float.MinValue, small = float.MaxValue, large = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            bed.host.Step();
            low = MathF.Min(low, card.transform.localPosition.Y);
            high = MathF.Max(high, card.transform.localPosition.Y);
            small = MathF.Min(small, card.sprite.transform.localScale.X);
            large = MathF.Max(large, card.sprite.transform.localScale.X);
        }
        // The lowest point may not pass the full bounce but must reach at least half of it, so a
        // card that hardly moves fails too. With a height of 1 and a bounce of 0.2, low must lie
        // between 0.8 and 0.9.
        Assert.InRange(low, card.initialY - card.bounce - 1e-4f, card.initialY - card.bounce / 2);
        Assert.InRange(high, card.initialY + card.bounce / 2, card.initialY + card.bounce + 1e-4f);
        Assert.InRange(small, card.scaleRange.X - 1e-4f, (card.scaleRange.X + card.scaleRange.Y) / 2);
        Assert.InRange(large, (card.scaleRange.X + card.scaleRange.Y) / 2, card.scaleRange.Y + 1e-4f);
        Assert.True(card.rangePosY.Y + card.bounce + 0.5f < HeliBed.ViewTop - HelicopterScene.SkyDepth, "cards reach into the storm cloud");
    }

    [Fact]
    public void ThePictureOfABuildingIsNeverOneOfTheLastFourAndTheBarCountsBuildingsGoneBy()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        // There must be more pictures than places in the ring, or none would be left that is not
        // in recent use.
        Assert.True(c.levelBuilds.Length > c.maxBuildsInCam);
        // Buildings have already been handed out during Fly, so the count is reset to make the
        // bar's fractions below exact.
        c.buildsCont = 0;
        var given = new List<Sprite>();
        given.Add(c.GetBuild()!);
        bed.host.RunFor(0.5f);
        var fill = c.progressBar!.contentMask;
        Assert.Equal(0f, fill.fillAmount);
        for (int i = 1; i < c.maxBuilds; i++) given.Add(c.GetBuild()!);
        bed.host.RunFor(0.5f);
        // The building just handed out has not gone by yet, so the bar is one behind: after 10 of
        // 10 it stands at 0.9, and after the first at 0.
        Assert.Equal((c.maxBuilds - 1) / (float)c.maxBuilds, fill.fillAmount, 3);
        // Compares each picture with the maxBuildsInCam - 1 before it. With five places, picture 7
        // is checked against 3 to 6; near the start the window is cut off at 0.
        for (int i = 0; i < given.Count; i++)
            for (int k = Math.Max(0, i - c.maxBuildsInCam + 1); k < i; k++)
                Assert.NotSame(given[k], given[i]);
        // Picture 0 stands in every slot of the ring at the start, so it cannot be the first few.
        Assert.DoesNotContain(c.levelBuilds[0], given.Take(c.maxBuildsInCam));

        c.StartTrancision();
        Assert.Null(c.GetBuild());
    }

    [Fact]
    public void AfterTheFinishHasBegunRecycledPiecesDoNotComeBack()
    {
        using var bed = new HeliBed();
        var c = bed.controller;
        bed.Fly();
        var respawn = GameObject.Find("Respawn").transform.position;
        // Both pieces are picked while they are shown, before the finish, so the hidden sprite
        // below is the result of recycling and not how they started.
        var build = bed.Shown<Builds>();
        var tree = bed.Shown<Tree>();
        c.StartTrancision();
        foreach (Scenery piece in new Scenery[] { build, tree })
        {
            piece.transform.position = new Vector3(respawn.X, -2f, 0);
            bed.host.RunFor(0.05f);
            Assert.False(piece.sprite!.enabled, piece.name + " came back after the finish");
        }
    }
}
