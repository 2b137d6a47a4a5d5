/*
 * Checks what a deal of the cable game puts on the board and how the board sits in the view. Most
 * tests boot the game in a BondingBed, seed Random and call NewConnections, so a failing deal can
 * be repeated from its seed. After a deal, previousIndex holds for each left position the slot of
 * its pair in the two sprite lists, and the pictures on both sides are compared through it. The
 * CheckGroups theory needs no bed, as it calls a static method on plain numbers. The class shares
 * the "Engine" collection because xUnit runs the tests of one collection one after another, and
 * the engine's state is static.
 */
using Bonding;

namespace Brivelton.Game.Tests.Bonding;

[Collection("Engine")]
public class BoardTests
{
    [Fact]
    public void EveryDealIsOneGroupWithoutRepeatsAndEachRightPictureShowsThePartnerOfItsIndex()
    {
        using var bed = new BondingBed();
        var c = bed.controller;
        bed.Play();
        // Spreads the group sizes into one entry per slot: sizes 4 and 4 give 0,0,0,0,1,1,1,1, so
        // slot 5 belongs to group 1.
        var groupOf = new List<int>();
        for (int g = 0; g < c.arraySeparator.Count; g++) groupOf.AddRange(Enumerable.Repeat(g, c.arraySeparator[g]));
        var groupsSeen = new HashSet<int>();
        var slotsSeen = new HashSet<int>();
        for (int seed = 1; seed <= 200; seed++)
        {
            Random.InitState(seed);
            c.NewConnections();
            var slots = c.previousIndex;
            Assert.Equal(BondingScene.PairsPerBoard, slots.Length);
            Assert.Single(slots.Select(s => groupOf[s]).Distinct());
            Assert.Equal(slots.Length, slots.Distinct().Count());
            groupsSeen.Add(groupOf[slots[0]]);
            slotsSeen.UnionWith(slots);
            for (int i = 0; i < slots.Length; i++)
            {
                Assert.Same(c.allLeftSprites[slots[i]], c.LeftButtons[i].picture.sprite);
                // The second argument works as the number of leading entries to search: the slot
                // at position i is found among the first i + 1 and not among the first i. At i = 0
                // the second call has nothing to search and must say no.
                Assert.True(c.isInArray(slots[i], i + 1) && !c.isInArray(slots[i], i));
            }
            // The right side may be in any order, but sorted its indices must be 0, 1, 2 and so
            // on, which gives each left picture exactly one partner.
            Assert.Equal(Enumerable.Range(0, slots.Length), c.rightButtons.Select(r => r.index).OrderBy(i => i));
            foreach (var r in c.rightButtons)
            {
                // A right picture's index is a position on the left side, not a slot, so its
                // sprite is reached through slots.
                Assert.Same(c.allRightSprites[slots[r.index]], r.picture.sprite);
                Assert.Equal(RightConnection.KeyOf(r.index), r.target.accepts);
            }
        }
        // A deal that left out one group or one picture for good would pass the checks above; only
        // the sets gathered over all seeds show it.
        Assert.Equal(c.arraySeparator.Count, groupsSeen.Count);
        Assert.Equal(c.allLeftSprites.Count, slotsSeen.Count);
    }

    /// <summary>
    /// Each row holds the group sizes, the left pictures on a board, the lengths of both sprite
    /// lists and the expected message, null for a pass. In the third row 4 + 2 + 4 matches both
    /// lists, so only the size of group 1, counted from 0, is wrong.
    /// </summary>
    public static TheoryData<int[], int, int, int, string> Lints => new()
    {
        { new[] { 4, 4, 4, 4 }, 3, 16, 16, null },
        { new[] { 3, 5 }, 3, 8, 8, null },
        { new[] { 4, 2, 4 }, 3, 10, 10, "group 1 has 2 pairs for 3 pictures" },
        { new[] { 4, 4 }, 3, 9, 8, "the groups hold 8 pairs, the lists 9 and 8 pictures" },
        { new[] { 4, 4 }, 3, 8, 7, "the groups hold 8 pairs, the lists 8 and 7 pictures" },
        { new int[0], 3, 0, 0, "no picture groups" },
    };

    [Theory]
    [MemberData(nameof(Lints))]
    public void TheGroupCheckNamesAGroupTooSmallAndListsThatDoNotAddUp(int[] groups, int left, int leftSprites, int rightSprites, string problem)
    {
        Assert.Equal(problem, Controller.CheckGroups(groups, left, leftSprites, rightSprites));
    }

    [Fact]
    public void TheScenesGroupsPassTheCheckAndAGroupTooSmallIsNeverDealt()
    {
        using var bed = new BondingBed();
        var c = bed.controller;
        Assert.Null(Controller.CheckGroups(c.arraySeparator, c.LeftButtons.Length, c.allLeftSprites.Count, c.allRightSprites.Count));
        Assert.True(c.LeftButtons.Length == BondingScene.PairsPerBoard && c.rightButtons.Length == BondingScene.PairsPerBoard);
        Assert.Equal(BondingScene.Boards, c.iterations);
        bed.Play();
        // The first group shrunk to two pairs: a deal must neither hang nor use it.
        c.arraySeparator[0] = 2;
        // Splitting the first four pairs into 2 + 2 keeps the total, so later groups keep their
        // slots. Slots 0 to 3 now lie in groups too small for a board, hence the check for 4 and
        // up.
        c.arraySeparator.Insert(1, 2);
        for (int seed = 1; seed <= 50; seed++)
        {
            Random.InitState(seed);
            c.NewConnections();
            Assert.All(c.previousIndex, s => Assert.True(s >= 4, "slot " + s + " of a group too small was dealt"));
        }
    }

    [Theory]
    [InlineData(Screen.AuthoredWidth, Screen.AuthoredHeight)]
    [InlineData(1024, 768)]
    public void PicturesAreBigInViewTheColumnsFarApartAndTheShutterCoversTheViewOnlyWhenDown(int width, int height)
    {
        using var bed = new BondingBed(width, height);
        bed.host.Step();
        var c = bed.controller;
        var view = Camera.main.VisibleWorldRect;
        foreach (var sr in c.LeftButtons.Select(l => l.picture).Concat(c.rightButtons.Select(r => r.picture)))
        {
            var b = sr.bounds;
            // At 100 pixels to a world unit, a picture must measure at least 1.6 units each way.
            Assert.True(b.size.X * 100f >= 160f && b.size.Y * 100f >= 160f, sr.name + " is under 160 px");
            Assert.True(b.min.X > view.x && b.max.X < view.x + view.w && b.min.Y > view.y && b.max.Y < view.y + view.h, sr.name + " is out of view");
        }
        float gap = c.rightButtons.Min(r => r.picture.bounds.min.X) - c.LeftButtons.Max(l => l.picture.bounds.max.X);
        Assert.True(gap >= 4f, "the columns are only " + gap + " apart");

        var blind = c.iterationMask.GetComponentInChildren<SpriteRenderer>();
        Assert.True(blind.bounds.min.Y > view.y + view.h, "the shutter shows while it is up");
        // Puts the shutter in its closed place directly, without playing the move; a local height
        // of 0 is open.
        c.iterationMask.localPosition = new System.Numerics.Vector3(0, -c.finalMaskPosY, 0);
        var down = blind.bounds;
        // The bottom edge may hang below the view by less than half a unit: lower and the bar
        // would be out of sight, higher and a strip of the board would show.
        Assert.True(down.min.Y < view.y && down.min.Y > view.y - 0.5f, "the shutter's bottom bar is not at the view's bottom edge");
        Assert.True(down.max.Y > view.y + view.h && down.min.X <= view.x && down.max.X >= view.x + view.w, "the shutter leaves part of the view uncovered");
    }
}
