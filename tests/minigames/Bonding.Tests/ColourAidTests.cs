/*
 * Reads the symbols that the colour aid shows and holds them against the deal. Shown, PictureMark
 * and PlugMark turn a mark into its sprite, or null when hidden, so one comparison covers both
 * "same symbol" and "both without". IsColourPair decides from the art's name which pairs should
 * have one, independently of the marks. ColourAid.Enabled is static and is set after the bed is
 * made and before play starts; the test with the aid off sets nothing and relies on a new bed
 * starting that way.
 */
using System.Numerics;
using Bonding;

namespace Brivelton.Game.Tests.Bonding;

/// <summary>With the colour aid on, the pairs that go by colour wear their colour's symbol on both pictures and on
/// the carried plug, so matching symbols is matching colours; other pairs and the aid off show none.</summary>
[Collection("Engine")]
public class ColourAidTests
{
    static Sprite Shown(ColourAidMark m) => m.symbol.enabled ? m.symbol.sprite : null;

    /// <summary>
    /// Chooses the mark by the renderer it follows, because a search through the children can also
    /// meet marks that follow something else. First throws when there is none, so a missing mark
    /// fails the test.
    /// </summary>
    static Sprite PictureMark(Component picture) =>
        Shown(picture.GetComponentsInChildren<ColourAidMark>().First(m => m.follow == picture.GetComponent<SpriteRenderer>()));

    static Sprite PlugMark(LeftConnection left) => Shown(left.plug!.GetComponentInChildren<ColourAidMark>()!);

    /// <summary>
    /// Compares only the start of the sprite's name with the listed art, so a name with something
    /// added after it still counts.
    /// </summary>
    static bool IsColourPair(Sprite s) => ColourAidMarks.Coloured.Any(p => s.name.StartsWith(p.art, StringComparison.Ordinal));

    /// <summary>Deals until the board is one of keys and locks.</summary>
    static void DealKeys(Controller c)
    {
        // Looking at the first picture is enough, as a board is dealt from a single group. If keys
        // are already out nothing is dealt again; otherwise seeds are tried from 1 upwards, which
        // makes the board found the same on each run.
        for (int seed = 1; !IsColourPair(c.LeftButtons[0].picture!.sprite!); seed++)
        {
            Random.InitState(seed);
            c.NewConnections();
        }
    }

    [Fact]
    public void OnEveryDealAColourPairWearsOneSymbolOnBothPicturesAndThePlugAndNoOtherPairDoes()
    {
        using var bed = new BondingBed();
        ColourAid.Enabled = true;
        bed.Play();
        var c = bed.controller;
        var symbolsSeen = new HashSet<Sprite>();
        for (int seed = 1; seed <= 60; seed++)
        {
            Random.InitState(seed);
            c.NewConnections();
            bed.host.Step();
            var marks = new List<Sprite>();
            for (int i = 0; i < c.LeftButtons.Length; i++)
            {
                var left = c.LeftButtons[i];
                var mark = PictureMark(left);
                // For a pair without a colour both sides are null and this passes; the
                // IsColourPair check below then decides whether null was right.
                Assert.Same(mark, PictureMark(c.PartnerOf(i)));
                Assert.Same(mark, PlugMark(left));
                Assert.Equal(IsColourPair(left.picture!.sprite!), mark != null);
                if (mark != null) marks.Add(mark);
            }
            // Two pairs with the same symbol on one board would make the match ambiguous.
            Assert.Equal(marks.Count, marks.Distinct().Count());
            symbolsSeen.UnionWith(marks);
        }
        // Each colour of the keys and locks has its own symbol: red, blue, green and yellow.
        Assert.Equal(new[] { ColourName.Red, ColourName.Blue, ColourName.Green, ColourName.Yellow }.Select(ColourAid.Symbol).ToHashSet(), symbolsSeen);
    }

    [Fact]
    public void AChildGoingBySymbolsFixesEveryCableOfAKeyBoardAndTheSymbolTravelsWithThePlug()
    {
        using var bed = new BondingBed();
        ColourAid.Enabled = true;
        bed.Play();
        var c = bed.controller;
        DealKeys(c);
        bed.host.Step();
        for (int i = 0; i < c.LeftButtons.Length; i++)
        {
            var left = c.LeftButtons[i];
            var symbol = PictureMark(left);
            // The partner is found by its symbol alone, never by index, as a player would do it.
            // Single fails if no right picture or more than one wears it.
            var right = c.rightButtons.Single(r => PictureMark(r) == symbol);
            // Half way, over the empty wall, the plug in the hand still wears the symbol.
            bed.host.PointerDown(BondingBed.At(left));
            for (int k = 1; k <= 10; k++) bed.host.PointerMove(Vector2.Lerp(BondingBed.At(left), BondingBed.EmptyWall, k / 10f));
            Assert.True(left.isDragging);
            Assert.Same(symbol, PlugMark(left));
            // Carries on from the wall to the picture without letting go, so the whole path is one
            // drag.
            for (int k = 1; k <= 10; k++) bed.host.PointerMove(Vector2.Lerp(BondingBed.EmptyWall, BondingBed.At(right), k / 10f));
            bed.host.PointerUp(BondingBed.At(right));
            bed.host.RunFor(0.4f);
            Assert.True(left.isConnected, "cable " + i + " was not fixed on the picture with its symbol");
            Assert.Same(symbol, PlugMark(left));
        }
    }

    [Fact]
    public void WithTheAidOffNoSymbolShowsAndTheBotStillWinsWithItOn()
    {
        // The block disposes of this bed before the next one boots the game again.
        using (var off = new BondingBed())
        {
            off.Play();
            var c = off.controller;
            DealKeys(c);
            off.host.Step();
            // The argument true brings in marks on inactive objects too, so the count is complete.
            var marks = Object.FindObjectsOfType<ColourAidMark>(true);
            // Three marks a pair: left picture, right picture and plug. They exist with the aid
            // off as well, with only their renderers disabled.
            Assert.Equal(3 * BondingScene.PairsPerBoard, marks.Count);
            Assert.All(marks, m => Assert.False(m.symbol.enabled));
        }
        using var bed = new BondingBed();
        ColourAid.Enabled = true;
        var run = new BotRun(new Bot()).RunOn(bed.host);
        Assert.True(run.Won, run.Failure);
    }
}
