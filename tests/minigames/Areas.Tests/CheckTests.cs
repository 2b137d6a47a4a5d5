/*
 * Drives the check button through an AreasBed. A check that finds an area white or wrong clears
 * only the bad ones, while one that finds all areas right counts a round, marks the picture judged
 * and swaps in another after a pause. The tests paint by tapping pots and areas, then read the
 * controller's state, log lines and sounds. Those started from a game won before skip the
 * first-time mode, which would strip wrong paints early.
 */
using Areas;

namespace Brivelton.Game.Tests.Areas;

[Collection("Engine")]
public class CheckTests
{
    [Fact]
    public void CheckingWithWhiteOrWrongAreasTurnsThemWhiteAndKeepsTheRightOnes()
    {
        using var bed = new AreasBed(wonBefore: true);
        bed.Play();
        var c = bed.controller;
        var (right, wrong, white) = (bed.Areas[0], bed.Areas[1], bed.Areas[2]);
        bed.Paint(right, right.correctColor);
        bed.Paint(wrong, bed.WrongColorFor(wrong));
        bed.TapCheck();
        Assert.Equal(1, bed.Logged("Try again!"));
        Assert.Equal(0, c.iterationsDone);
        Assert.False(c.judged);
        Assert.True(right.IsRight && right.isPainted);
        Assert.All(new[] { wrong, white }, a => Assert.Equal((Color.white, false), (a.CurrentColor, a.isPainted)));
        Assert.Same(bed.Areas[0], right);
        // Another test allows three seconds for the next picture to arrive, so a swap started by
        // the failed check would show by now.
        bed.host.RunFor(3f);
        Assert.Same(bed.Areas[0], right);
    }

    [Fact]
    public void AreasSharingAPaintEachNeedIt()
    {
        using var bed = new AreasBed(wonBefore: true);
        bed.Play();
        var c = bed.controller;
        // Marlo's box and cab are both red, his wheels both dark.
        int marlo = Array.FindIndex(AreasPictures.All, p => p.Art == "marlo");
        while (c.pictureActive != marlo)
        {
            // ShowToPaint picks among unplayed pictures, so clearing this flag on every pass keeps
            // the wanted picture in the draw until it comes up. The index comes from
            // AreasPictures.All, so both arrays must keep the same order.
            c.pictures[marlo].played = false;
            c.ShowToPaint();
            bed.host.Step();
        }
        var shared = bed.Areas.GroupBy(a => a.correctColor).First(g => g.Count() > 1).ToList();
        var (a, b) = (shared[0], shared[1]);
        bed.Paint(a, a.correctColor);
        // Only b stays white, so the failed check must come from it: the same paint on a does not
        // count for both.
        foreach (var other in bed.Areas.Where(x => x != a && x != b)) bed.Paint(other, other.correctColor);
        bed.TapCheck();
        Assert.Equal(1, bed.Logged("Try again!"));
        Assert.True(a.IsRight);
        Assert.False(b.isPainted);
        bed.Paint(b, b.correctColor);
        bed.TapCheck();
        Assert.Equal(1, c.iterationsDone);
        Assert.True(a.IsRight && b.IsRight);
    }

    [Fact]
    public void ASecondPressBeforeTheNextPictureCountsNothingAndTheNextPictureStays()
    {
        using var bed = new AreasBed(wonBefore: true);
        bed.Play();
        var c = bed.controller;
        var first = c.prefInstance;
        int stars = 0;
        bed.PaintAllRight();
        bed.TapCheck();
        stars = bed.Played("sfx_score");
        Assert.Equal(1, c.iterationsDone);
        Assert.True(c.judged);
        // The last child holds the dots, which a passed check hides while the picture stays.
        Assert.False(first!.transform.GetChild(first.transform.childCount - 1).gameObject.activeSelf);
        // A tenth of a second falls inside the pause before the swap, while judged is still true.
        bed.host.RunFor(0.1f);
        bed.TapCheck();
        Assert.Equal(1, c.iterationsDone);
        Assert.Equal(stars, bed.Played("sfx_score"));
        Assert.Equal(1, bed.Logged("Well done!, keep painting!"));
        Assert.True(bed.host.RunUntil(() => c.prefInstance != first, 3f), "no next picture");
        var second = c.prefInstance;
        Assert.False(c.judged);
        Assert.NotEqual(c.pictures.ToList().FindIndex(p => p.picture == first), c.pictureActive);
        bed.host.RunFor(3f);
        Assert.Same(second, c.prefInstance);
        Assert.True(second!.activeInHierarchy);
        Assert.True(second.transform.GetChild(second.transform.childCount - 1).gameObject.activeSelf);
    }

    [Fact]
    public void PotsBeyondThePaletteKeepTheirPaintAndGiveNone()
    {
        using var bed = new AreasBed();
        bed.Play();
        var c = bed.controller;
        var six = c.colorButtons.Select(b => b.color).ToArray();
        Assert.Equal(bed.Palette, six);
        bed.PaintAllRight();
        bed.TapCheck();
        // The next picture has fewer paints than pots (every other picture has three to five).
        Assert.True(bed.host.RunUntil(() => !c.judged, 3f));
        int n = bed.Palette.Length;
        Assert.InRange(n, 3, 5);
        Assert.Equal(bed.Palette, c.colorButtons.Take(n).Select(b => b.color));
        // With four paints, for instance, pots 4 and 5 keep the colours of the first picture,
        // which filled all six.
        Assert.Equal(six.Skip(n), c.colorButtons.Skip(n).Select(b => b.color));
        Assert.All(c.colorButtons, b => Assert.Equal(1f, b.transform.localScale.X));
        // The palette has at most five paints here, so pot 5 is past its end.
        bed.TapPot(5);
        Assert.Equal(-1, c.selectedColor);
        Assert.Equal(1f, c.colorButtons[5].transform.localScale.X);
        bed.TapArea(bed.Areas[0]);
        Assert.False(bed.Areas[0].isPainted);
        bed.TapPot(n - 1);
        Assert.Equal((n - 1, 1.3f), (c.selectedColor, c.colorButtons[n - 1].transform.localScale.X));
    }
}
