/*
 * Checks the colour aid, which lays a symbol over a coloured picture for players who can't rely on
 * the colour. The first test ties the ColourName values to their drawings on disk and their loaded
 * sprites. The others cover the switch ColourAid.Enabled, which is static and shared by all marks,
 * and a single mark that reads its colour from a callback and follows both the switch and the
 * picture it belongs to.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.PlayAids;

[Collection("Engine")]
public class ColourAidTests
{
    /// <summary>
    /// Casting 0 to Count − 1 relies on the real colours being numbered from zero without gaps,
    /// with None outside that range.
    /// </summary>
    static ColourName[] All => Enumerable.Range(0, ColourAid.Count).Select(i => (ColourName)i).ToArray();

    [Fact]
    public void EveryColourHasItsOwnSymbolDrawnOnceAndNoneHasNone()
    {
        using var host = new HeadlessHost();
        // The one value left over is None, which has no symbol. A new colour must raise Count and
        // bring its own SVG, or this test fails.
        Assert.Equal(Enum.GetValues<ColourName>().Length - 1, ColourAid.Count);
        var files = All.Select(c => Path.Combine(Narration.NarrationAssets.Root, "assets", "art", ColourAid.SymbolArt(c) + ".svg")).ToArray();
        Assert.All(files, f => Assert.True(File.Exists(f), f));
        // Comparing the file texts catches a drawing copied under a second name, which distinct
        // paths alone would let through.
        Assert.Equal(files.Length, files.Select(File.ReadAllText).Distinct().Count());
        Assert.Equal(All.Length, All.Select(ColourAid.Symbol).Distinct().Count());
        Assert.All(All, c => Assert.True(ColourAid.Symbol(c).texture.width > 0, c.ToString()));
        Assert.Null(ColourAid.SymbolArt(ColourName.None));
        Assert.Null(ColourAid.Symbol(ColourName.None));
        Assert.DoesNotContain(host.LogLines, l => l.text.StartsWith("Missing sprite"));
    }

    [Fact]
    public void TheAidIsOffAtEveryHostStart()
    {
        // The first host is disposed with the aid still on, so the static value can only be false
        // below if starting a host resets it.
        using (new HeadlessHost()) ColourAid.Enabled = true;
        using var host = new HeadlessHost();
        Assert.False(ColourAid.Enabled);
    }

    [Fact]
    public void AMarkShowsTheColourItIsToldOnlyWhileTheAidIsOnAndItsPictureShows()
    {
        using var host = new HeadlessHost();
        var picture = new GameObject("Can").AddComponent<SpriteRenderer>();
        picture.sprite = ColourAid.Symbol(ColourName.Red);
        var colour = ColourName.Green;
        // The lambda captures the local variable, so assigning colour later changes what the mark
        // reads at its next update, with no call to the mark.
        var mark = ColourAid.Mark(picture.transform, new Vector3(0.2f, 0, 0), 0.5f, 3, () => colour, picture);
        var symbol = mark.symbol;
        Assert.Same(picture.transform, mark.transform.parent);
        Assert.Equal(3, symbol.sortingOrder);

        host.Step();
        Assert.False(symbol.enabled);
        Assert.Equal(ColourName.None, mark.Shown);

        ColourAid.Enabled = true;
        host.Step();
        Assert.True(symbol.enabled);
        Assert.Same(ColourAid.Symbol(ColourName.Green), symbol.sprite);

        colour = ColourName.DarkBlue;
        host.Step();
        Assert.Equal(ColourName.DarkBlue, mark.Shown);
        Assert.Same(ColourAid.Symbol(ColourName.DarkBlue), symbol.sprite);

        // The picture hidden, emptied or gone inactive takes its mark with it; back again, the mark is back.
        foreach (Action hide in new Action[] { () => picture.enabled = false, () => picture.sprite = null, () => picture.gameObject.SetActive(false) })
        {
            hide();
            // Refresh is called directly, so the symbol has to go off without a frame passing; the
            // return is checked through a normal step.
            mark.Refresh();
            Assert.False(symbol.enabled);
            // All three ways of hiding are undone whichever was used, so every round starts from
            // the same visible picture.
            picture.enabled = true;
            picture.sprite = ColourAid.Symbol(ColourName.Red);
            picture.gameObject.SetActive(true);
            host.Step();
            Assert.True(symbol.enabled);
        }

        colour = ColourName.None;
        host.Step();
        Assert.False(symbol.enabled);

        // A real colour is set again so that only the switch can be what keeps the symbol hidden.
        colour = ColourName.Pink;
        ColourAid.Enabled = false;
        host.Step();
        Assert.False(symbol.enabled);
    }
}
