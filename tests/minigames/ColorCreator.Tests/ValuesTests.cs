/*
 * Checks ColorCreator's mixing table, its scene values and its paint ids. The table tests call the
 * static mix table directly and need no scene, while the tests that read live objects open a
 * ColorBed and dispose it before the next case. Pairs and Tables feed the theories, and Mixes
 * supplies the six results whose mutual distance is measured.
 */
using System.Numerics;
using ColorCreator;

namespace Brivelton.Game.Tests.ColorCreator;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// share static state such as Camera.main.
/// </summary>
[Collection("Engine")]
public class ValuesTests
{
    static readonly Color[] Mixes =
    {
        ColorCreatorScene.Orange, ColorCreatorScene.Purple, ColorCreatorScene.Green,
        ColorCreatorScene.Pink, ColorCreatorScene.Cream, ColorCreatorScene.SkyBlue,
    };

    public static TheoryData<int, int, string> Pairs => new()
    {
        { Paints.Red, Paints.Yellow, "Orange" }, { Paints.Red, Paints.Blue, "Purple" }, { Paints.Yellow, Paints.Blue, "Green" },
        { Paints.White, Paints.Red, "Pink" }, { Paints.White, Paints.Yellow, "Cream" }, { Paints.White, Paints.Blue, "SkyBlue" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PaintsMixAsPaintDoesEitherWayRound(int a, int b, string name)
    {
        var table = ColorCreatorScene.MixTable();
        // The expected colour is looked up by field name, so a name in Pairs that matches no
        // public field makes the test throw instead of comparing.
        var expected = (Color)typeof(ColorCreatorScene).GetField(name)!.GetValue(null)!;
        Assert.Equal((expected, expected), (table[a][b], table[b][a]));
    }

    [Fact]
    public void TheSixMixesLookNothingAlikeNorLikeAPaintOrTheEmptyPot()
    {
        var basics = new[] { ColorCreatorScene.White, ColorCreatorScene.Red, ColorCreatorScene.Yellow, ColorCreatorScene.Blue };
        // The order gives the numbers in the failure message: 0 to 5 are the mixes, 6 to 9 the
        // paints and 10 the empty pot.
        var all = Mixes.Concat(basics).Append(ColorCreatorScene.Empty).ToArray();
        for (int i = 0; i < all.Length; i++)
            for (int j = i + 1; j < all.Length; j++)
            {
                // Straight distance in RGB, with alpha left out. A gap of 0.1 in each channel
                // gives about 0.17 and fails; a gap of 0.3 in one channel alone passes.
                var d = new Vector3(all[i].r - all[j].r, all[i].g - all[j].g, all[i].b - all[j].b).Length();
                Assert.True(d > 0.25f, "colours " + i + " and " + j + " are too close: " + d);
            }
        var table = ColorCreatorScene.MixTable();
        // A paint mixed with itself stays itself, so basics has to follow the table's index order.
        for (int k = 0; k < 4; k++) Assert.Equal(basics[k], table[k][k]);
    }

    [Fact]
    public void TheSceneKeepsItsValuesAndItsTargetsAreBigAndInView()
    {
        foreach (var (w, h) in new[] { (Screen.AuthoredWidth, Screen.AuthoredHeight), (1024, 768) })
        {
            using var bed = new ColorBed(w, h);
            var c = bed.controller;
            Assert.Equal(5, c.iterations);
            Assert.Null(Controller.TableProblem(c.colorMixes));
            var view = Camera.main.VisibleWorldRect;
            var things = c.bucket.Select(b => b.GetComponent<MixColors>().instance!).Append(c.check!).Append(c.resetButton!).Append(c.colorMix!);
            foreach (var t in things)
            {
                var box = t.GetComponent<BoxCollider2D>();
                // Both sides are scaled by X alone, which holds only for evenly scaled objects.
                var size = box.size * t.transform.localScale.X;
                // At 100 pixels per unit, 90 px means at least 0.9 units on each side.
                Assert.True(size.X * 100f >= 90f && size.Y * 100f >= 90f, t.name + " is under 90 px");
                var p = t.transform.position;
                Assert.True(p.X - size.X / 2 > view.x && p.X + size.X / 2 < view.x + view.w, t.name + " off the side");
                Assert.True(p.Y - size.Y / 2 > view.y && p.Y + size.Y / 2 < view.y + view.h, t.name + " off the top or bottom");
            }
        }
    }

    public static TheoryData<string, bool> Tables => new()
    {
        { "scene", true },
        { "one mix", false },
        { "three rows", false },
        { "short row", false },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheTableCheckRefusesTablesWithNoSecondTarget(string kind, bool good)
    {
        var rows = ColorCreatorScene.MixTable();
        // Four full rows but a single colour throughout, so the shape is right and only the lack
        // of a second colour can be refused.
        if (kind == "one mix") rows = Enumerable.Range(0, 4).Select(_ => Enumerable.Repeat(ColorCreatorScene.Green, 4).ToArray()).ToArray();
        if (kind == "three rows") rows = rows.Take(3).ToArray();
        if (kind == "short row") rows[2] = rows[2].Take(3).ToArray();
        var table = rows.Select(r => new ColorMix { mix = r }).ToArray();
        Assert.Equal(good, Controller.TableProblem(table) == null);
    }

    [Theory]
    [InlineData(0, "White", "id white")]
    [InlineData(3, "Blue", "id blue")]
    [InlineData(7, "<None>", "Failed getting color from id")]
    public void ColourIdsHaveNamesAndColours(int id, string name, string log)
    {
        using var bed = new ColorBed();
        Assert.Equal(name, Paints.GetColorName(id));
        var colour = Paints.GetColorFomId(bed.controller, id);
        Assert.True(bed.host.HasLog(log));
        // The expected colour is chosen by id, and anything other than 7 or 0 counts as blue, so a
        // new id needs its own branch.
        Assert.Equal(id == 7 ? Color.black : id == 0 ? bed.controller.white : bed.controller.blue, colour);
    }
}
