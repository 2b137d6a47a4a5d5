/*
 * Drives the rotation game by tapping tiles through RotationBed and compares three views of the
 * same state: the quarters stored in the controller's answers, its count of wrong tiles, and the
 * angle the tile is drawn at. Play has to come before a tap, because it waits until the first
 * picture is laid out. Two tests then use SetAnswers to replace the random turning with a known
 * board, while the hand and reminder tests read whatever the draws gave and work out the taps from
 * it.
 */
using MatchRotation;

namespace Brivelton.Game.Tests.MatchRotation;

/// <summary>Taps on the tiles: quarter turns, their sound and the count of tiles still turned.</summary>
[Collection("Engine")]
public class TapTests
{
    /// <summary>From each answer, 4 − answer taps (four from upright, which first turns it away) stand the tile up.</summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void TapsFromEachAnswerBringTheTileBackUpright(int answer, int taps)
    {
        using var bed = new RotationBed();
        bed.Play();
        var c = bed.controller;
        // The two tiles left at 1 keep the board unsolved when tile 0 comes upright, so no new
        // picture replaces the tiles in mid-test. The wrong count starts at 2 for answer 0 and at
        // 3 for the others.
        bed.SetAnswers(answer, 1, 1, 0, 0, 0);
        int wrongBefore = c.wrong;
        int clicks = bed.Count("sfx_ratchet_click");
        bed.TapAndWait(0, 1);
        Assert.Equal((answer + 1) % 4, c.answers[0]);
        // Only entering or leaving upright changes the count: answer 0 goes from 2 to 3, answer 3
        // from 3 to 2, and answers 1 and 2 stay at 3.
        Assert.Equal(answer == 0 ? wrongBefore + 1 : answer == 3 ? wrongBefore - 1 : wrongBefore, c.wrong);
        Assert.Equal((answer + 1) % 4 * 90f, bed.Angle(0), 0.5f);
        bed.TapAndWait(0, taps - 1);
        Assert.Equal(0, c.answers[0]);
        Assert.Equal(0f, bed.Angle(0) % 360f, 0.5f);
        Assert.Equal(answer == 0 ? wrongBefore : wrongBefore - 1, c.wrong);
        Assert.Equal(clicks + taps, bed.Count("sfx_ratchet_click"));
        Assert.False(c.solved);
    }

    [Fact]
    public void ASecondQuickTapCarriesTheTurnOnFromWhereTheFirstGot()
    {
        using var bed = new RotationBed();
        bed.Play();
        var c = bed.controller;
        bed.SetAnswers(0, 1, 1, 0, 0, 0);
        bed.Tap(0);
        // Stops partway through the first quarter, so the second tap lands on a tile that is still
        // moving.
        bed.host.RunFor(c.rotationTime * 0.4f);
        float reached = bed.Angle(0);
        Assert.InRange(reached, 10f, 80f);
        bed.Tap(0);
        int Order(int i) => c.divisions[i].GetComponent<SpriteRenderer>().sortingOrder;
        Assert.True(Order(0) > Order(1), "a turning tile draws under its neighbours");
        // Starting from the angle before the second tap also catches a jump back in the very frame
        // of that tap. The path ends at 180, so the wrap at 360 never disturbs the comparison.
        float last = reached;
        // The tile never goes back: each frame it is further on, up to the half turn.
        while (bed.Tile(0).turning)
        {
            Assert.True(bed.Angle(0) >= last - 0.01f, "the tile went back from " + last + " to " + bed.Angle(0));
            last = bed.Angle(0);
            bed.host.Step();
        }
        Assert.Equal(180f, bed.Angle(0), 0.5f);
        Assert.Equal(Order(1), Order(0));
        Assert.Equal(2, c.answers[0]);
        // Two taps add just one to the starting count of 2: the first takes the tile out of
        // upright, the second moves it from 1 to 2.
        Assert.Equal(3, c.wrong);
    }

    [Fact]
    public void TheHandTapsOnTheFirstTurnedTileOfTheFirstPictureAndGoesWithItsHolderAtTheFirstSolve()
    {
        using var bed = new RotationBed();
        var c = bed.controller;
        // Kept in a local, as the holder is below, because the controller's own reference is null
        // after the solve.
        var hand = c.hand!;
        Assert.False(hand.gameObject.activeSelf, "the hand shows over the intro");
        bed.Play();
        Assert.True(hand.gameObject.activeInHierarchy);
        var holder = hand.transform.parent.gameObject;
        Assert.Equal("HandHolder", holder.name);
        AssertHandOnFirstTurned(c, hand);
        int first = c.answers.FindIndex(a => a != 0);
        bed.TapAndWait(first, 4 - c.answers[first]);
        if (c.wrong > 0) AssertHandOnFirstTurned(c, hand);
        // The remainder makes an upright tile cost no taps: 4 − 0 gives 4, then 0, while an answer
        // of 3 gives one tap.
        for (int i = 0; i < c.answers.Count; i++) bed.TapAndWait(i, (4 - c.answers[i]) % 4);
        Assert.True(c.solved);
        bed.host.Step();
        Assert.Null(c.hand);
        Assert.True(holder.IsDestroyPending || !holder);
    }

    static void AssertHandOnFirstTurned(Controller c, Hand hand)
    {
        // At least one tile must be turned, otherwise the index is −1 and the lookup below throws.
        // The tile is projected to the screen because the hand's position is in screen pixels.
        int first = c.answers.FindIndex(a => a != 0);
        var s = Camera.main.WorldToScreenPoint(c.divisions[first].transform.position);
        Assert.Equal(s.X, hand.transform.position.X, 1f);
        Assert.Equal(s.Y, hand.transform.position.Y, 1f);
    }

    /// <summary>Once the first hand has gone, a child who waits or turns upright tiles away gets the hand back on
    /// the first turned tile; a useful tap sends it away.</summary>
    [Fact]
    public void TheReminderBringsTheHandBackAfterTheFirstPicture()
    {
        using var bed = new RotationBed();
        bed.Play();
        var c = bed.controller;
        for (int i = 0; i < c.answers.Count; i++) bed.TapAndWait(i, (4 - c.answers[i]) % 4);
        // Waits for the second picture to be turned as well as counted, since the answers are read
        // right after.
        Assert.True(bed.host.RunUntil(() => c.currentLevel == 1 && c.wrong > 0 && !c.solved, c.levelCompletedTime + 1f));
        var reminder = c.reminder!;
        Assert.False(reminder.IsShowing);
        bed.host.RunFor(reminder.idleSeconds + 0.2f);
        Assert.True(reminder.IsShowing, "no hand after a while without a move");
        int first = c.answers.FindIndex(a => a != 0);
        var s = Camera.main.WorldToScreenPoint(c.divisions[first].transform.position);
        Assert.Equal(s.X, reminder.CurrentHand.transform.position.X, 1f);
        bed.TapAndWait(first, 1);
        Assert.False(reminder.IsShowing);
        bed.SetAnswers(1, 1, 0, 0, 0, 0);
        // Each tap takes another upright tile, from index 2 on, so every one is a turn away from
        // upright; tapping one tile repeatedly would not be.
        for (int k = 0; k < reminder.wrongInARow; k++) bed.TapAndWait(2 + k, 1);
        Assert.True(reminder.IsShowing, "no hand after three tiles turned away");
    }
}
