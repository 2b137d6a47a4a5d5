/*
 * Plays single cables with a simulated pointer and checks the plug, the line and the controller's
 * counters afterwards. The gestures go through DragCable and TapCable of BondingBed, which wait
 * for the plug to settle before anything is asserted; one test sends the pointer events itself to
 * look at the state in mid-drag. Point 0 of a line goes with the plug and point 1 stays at
 * initialPos, while a leftIndex of -1 means that no cable is held. The last test leaves gestures
 * aside and checks the colour that a cable derives from its picture.
 */
using System.Numerics;
using Bonding;

namespace Brivelton.Game.Tests.Bonding;

[Collection("Engine")]
public class CableTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACableOnItsPartnerStaysThereWithStarsAndACoinAndCannotBeTakenAgain(bool byTaps)
    {
        using var bed = new BondingBed();
        bed.Play();
        var c = bed.controller;
        var left = bed.Left(0);
        var partner = bed.Partner(0);
        // The bed keeps every sound since it was made, so the coin is measured as a difference
        // from here.
        int coins = bed.Played("sfx_score");
        if (byTaps) bed.TapCable(0, BondingBed.At(partner));
        else bed.DragCable(0, BondingBed.At(partner));
        // A fixed plug rests at the partner's position less the cable's own offset, not on the
        // picture's centre.
        var socket = partner.transform.position - left.offset;
        Assert.True(left.isConnected);
        // One cable is fixed and none is held any more.
        Assert.Equal((1, -1), (c.connectionCont, c.leftIndex));
        Assert.Equal(coins + 1, bed.Played("sfx_score"));
        Assert.Equal(socket, left.line.GetPosition(0));
        Assert.Equal(left.initialPos, left.line.GetPosition(1));
        Assert.False(c.hand, "the first hand stays after the first fixed cable");

        // Taken again, by a drag or by taps, towards another picture: nothing moves.
        bed.DragCable(0, BondingBed.At(bed.Wrong(0)));
        bed.TapCable(0, BondingBed.EmptyWall);
        Assert.True(left.isConnected);
        Assert.Equal(socket, left.plug.transform.position);
        Assert.Equal(socket, left.line.GetPosition(0));
        Assert.Equal((1, -1), (c.connectionCont, c.leftIndex));
        Assert.Equal(coins + 1, bed.Played("sfx_score"));
    }

    /// <summary>
    /// Each row names the place of the drop and says whether the cable is moved by taps or by a
    /// drag.
    /// </summary>
    public static TheoryData<string, bool> Misses => new()
    {
        { "wrong picture", false },
        { "wrong picture", true },
        { "empty wall", false },
        { "empty wall", true },
        { "own picture", false },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void ACableDroppedAnywhereButOnItsPartnerSpringsBackWithoutPenalty(string where, bool byTaps)
    {
        using var bed = new BondingBed();
        bed.Play();
        var c = bed.controller;
        var left = bed.Left(1);
        // The "own picture" case drops cable 1 on left picture 2, a picture of the cable's own
        // side.
        var to = where switch
        {
            "wrong picture" => BondingBed.At(bed.Wrong(1)),
            "own picture" => BondingBed.At(bed.Left(2)),
            _ => BondingBed.EmptyWall,
        };
        int wrongs = 0;
        // The handler is kept in a variable because the event is static: the same delegate has to
        // be removed below, or it would go on counting after this test.
        Level.LevelEvent count = _ => wrongs++;
        Level.OnAnswerWrong += count;
        int sounds = bed.host.SoundsPlayed.Count;
        if (byTaps) bed.TapCable(1, to);
        else bed.DragCable(1, to);
        Level.OnAnswerWrong -= count;
        Assert.False(left.isConnected);
        Assert.False(left.isDragging);
        Assert.Equal(left.initialPos, left.plug.transform.position);
        Assert.Equal(left.initialPos, left.line.GetPosition(0));
        Assert.Equal((0, -1, 0, 0), (c.connectionCont, c.leftIndex, c.score, wrongs));
        var after = bed.host.SoundsPlayed.Skip(sounds).ToList();
        Assert.DoesNotContain("sfx_duck", after);
        Assert.DoesNotContain("sfx_score", after);
        // The spark loop must have been started by the gesture, and the next check wants it gone
        // from the playing effects, so together they prove that the release stops it.
        Assert.Contains("sfx_spark_loop", after);
        Assert.DoesNotContain(ManagerSound.EffectsL, s => s.clip?.name == "sfx_spark_loop");
        Assert.False(c.sparkPart.isEmitting);

        // It can be taken again at once and fixed.
        bed.DragCable(1, BondingBed.At(bed.Partner(1)));
        Assert.True(left.isConnected);
    }

    [Theory]
    [InlineData("empty wall")]
    [InlineData("wrong picture")]
    public void APartnerPassedOverBeforeTheReleaseDoesNotCount(string releasedOn)
    {
        using var bed = new BondingBed();
        bed.Play();
        var c = bed.controller;
        var left = bed.Left(2);
        var partner = bed.Partner(2);
        var end = releasedOn == "wrong picture" ? BondingBed.At(bed.Wrong(2)) : BondingBed.EmptyWall;
        // The gesture is sent event by event, as DragCable would release the cable before the
        // state over the partner could be seen.
        bed.host.PointerDown(BondingBed.At(left));
        bed.host.PointerMove(BondingBed.At(left) + new Vector2(30, 0));
        bed.host.PointerMove(BondingBed.At(partner));
        bed.host.Step();
        // Both indices are 2 because a partner carries the position of its left picture. At this
        // moment a release would fix the cable.
        Assert.Equal((2, 2), (c.leftIndex, c.rightIndex));
        Assert.True(partner.transform.localScale.X > 1f, "the picture under the cable grows");
        Assert.Equal(left.plug.transform.position, left.line.GetPosition(0));
        Assert.True(c.sparkPart.isEmitting);
        bed.host.PointerMove(end);
        bed.host.PointerUp(end);
        bed.host.RunFor(0.4f);
        // Only 2 is ruled out, since the index left behind may differ between a wrong picture and
        // the bare wall.
        Assert.NotEqual(2, c.rightIndex);
        Assert.False(left.isConnected);
        Assert.Equal(0, c.connectionCont);
        Assert.Equal(left.initialPos, left.plug.transform.position);
        // The growth seen under the cable must be undone once the pointer has moved on.
        Assert.Equal(1f, partner.transform.localScale.X);
    }

    [Fact]
    public void EachCableTakesTheColourOfItsPictureFrameWhateverTheRasterScale()
    {
        using var bed = new BondingBed();
        var seen = new HashSet<Color>();
        foreach (var (left, _) in BondingScene.Groups.SelectMany(g => g))
        {
            // Rasterises the same art at two densities; the colour has to come out alike, or
            // cables would change colour with the window size.
            var one = LeftConnection.CableColour(Resources.LoadFixedSprite("bonding/" + left, 1f, new Vector2(0.5f, 0.5f)));
            var two = LeftConnection.CableColour(Resources.LoadFixedSprite("bonding/" + left, 2.5f, new Vector2(0.5f, 0.5f)));
            Assert.True(Near(one, two), left + ": " + one + " at one texel a pixel, " + two + " at 2.5");
            // The spread between the strongest and weakest channel is 0 for a grey and 0.6 for
            // (0.9, 0.3, 0.3); more than 0.3 is required.
            Assert.True(Math.Max(one.r, Math.Max(one.g, one.b)) - Math.Min(one.r, Math.Min(one.g, one.b)) > 0.3f, left + " gives a grey cable " + one);
            seen.Add(one);
        }
        Assert.True(seen.Count >= BondingScene.PairsPerBoard, "the cables of a board could look alike");
        bed.Play();
        foreach (var l in bed.controller.LeftButtons)
            Assert.Equal(LeftConnection.CableColour(l.picture.sprite), l.line.startColor);
    }

    /// <summary>
    /// Allows under 0.02 a channel, as sampling at another density shifts the colour slightly.
    /// Alpha is not compared.
    /// </summary>
    static bool Near(Color a, Color b) => Math.Abs(a.r - b.r) < 0.02f && Math.Abs(a.g - b.g) < 0.02f && Math.Abs(a.b - b.b) < 0.02f;
}
