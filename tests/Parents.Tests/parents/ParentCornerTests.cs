/*
 * Drives the parent corner the way a player does, by tapping named objects in a MenuBed and
 * letting the host run frames, then checks scenes, labels and settings. One test enters through
 * the world menu and the grown-ups' question; the others that need the scene open it directly.
 * Progress and play time are put into the profile or CornerSettings.Record before the scene opens,
 * and the labels and bars are compared with them. Settings are also checked after a restart, which
 * has to bring them back from disk.
 */
using Brivelton.Game.Tests.Menus;

namespace Brivelton.Game.Tests.Parents;

[Collection("Engine")]
public class ParentCornerTests
{
    /// <summary>Unfolds the world menu's corner menu.</summary>
    static Desplegable2 Unfold(MenuBed bed)
    {
        var menu = Desplegable2.Instance;
        bed.host.Tap(menu.optionsT.gameObject);
        // Half a second of frames lets the menu unfold before callers measure positions or tap its
        // buttons.
        bed.host.RunFor(0.5f);
        return menu;
    }

    /// <summary>
    /// Needs the question to be open already. Taps one key per digit, so "12" becomes Key1, Key2
    /// and then Check. It runs no frames afterwards; the caller must do so before looking at the
    /// outcome.
    /// </summary>
    static void Answer(MenuBed bed, string digits)
    {
        var gate = Object.FindObjectOfType<ParentalControl>();
        foreach (var d in digits) bed.host.Tap(bed.Find("Key" + d));
        bed.host.Tap(bed.Find("Check"));
    }

    [Fact]
    public void TheCornerOpensFromTheWorldMenusCornerMenuOnlyAfterTheGrownUpsAnswer()
    {
        using var bed = new MenuBed();
        bed.Open(WorldMenuScene.Name);
        var menu = Unfold(bed);
        Assert.True(menu.parentsT.gameObject.activeSelf);
        Assert.True(menu.parentsT.position.X > menu.soundT.position.X + 50);

        bed.host.Tap(menu.parentsT.gameObject);
        bed.host.Step(2);
        var gate = Object.FindObjectOfType<ParentalControl>();
        Assert.NotNull(gate);
        // op.z is the right answer, so adding one gives a wrong one. A second later the world menu
        // must still be the scene, with the question still there to be closed.
        Answer(bed, (gate.op.z + 1).ToString());
        bed.host.RunFor(1);
        Assert.Equal(WorldMenuScene.Name, bed.Scene);
        bed.host.Tap(bed.Find("Close"));
        bed.host.Step(2);
        Assert.Equal(WorldMenuScene.Name, bed.Scene);

        bed.host.Tap(menu.parentsT.gameObject);
        bed.host.Step(2);
        // Looked up again because the first question was closed, and the new one may ask for a
        // different answer.
        gate = Object.FindObjectOfType<ParentalControl>();
        Answer(bed, gate.op.z.ToString());
        Assert.True(bed.host.RunUntil(() => bed.Scene == ParentCornerScene.Name, 3));
        bed.host.Step(2);
        // The corner menu is still reachable after the scene change, so it must have folded itself
        // and stopped drawing over the parent corner.
        Assert.True(menu.collapsed);
        Assert.False(menu.GetComponent<Canvas>().enabled);

        bed.host.RunFor(0.5f);
        bed.host.Tap(bed.Find("Close"));
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 3));
    }

    [Fact]
    public void EachGameShowsItsWinsItsPicturesAndWhenItWasLastPlayed()
    {
        // The locks are indexed by game, two pictures each: 6 and 7 are Piece0 and Piece1 of
        // Game3, and 0 is Piece0 of Game0. That makes the three pictures counted at the end. Real
        // games are used instead of stubs because the score and the last-played entry are matched
        // by the name Labyrinth.
        using var bed = new MenuBed(u =>
        {
            u.Scores.Add(new Score("Labyrinth", 1, 4));
            u.puzzleLock[6] = u.puzzleLock[7] = true;
            u.puzzleLock[0] = true;
            u.starsAmount = 1234;
        }, stubGames: false);
        CornerSettings.Record.lastPlayed["Labyrinth"] = Application.localTime.AddDays(-1);
        bed.Open(ParentCornerScene.Name);
        var labyrinth = bed.Find("Game3").transform;
        Assert.Equal("Wins: 4", labyrinth.Find("Wins").GetComponent<Label>().text);
        Assert.Equal("yesterday", labyrinth.Find("LastPlayed").GetComponent<Label>().text);
        Assert.Equal(Color.white, labyrinth.Find("Piece0").GetComponent<Image>().color);
        Assert.Equal(Color.white, labyrinth.Find("Piece1").GetComponent<Image>().color);
        var first = bed.Find("Game0").transform;
        Assert.Equal("Wins: 0", first.Find("Wins").GetComponent<Label>().text);
        Assert.Equal("never", first.Find("LastPlayed").GetComponent<Label>().text);
        Assert.Equal(Color.white, first.Find("Piece0").GetComponent<Image>().color);
        // A picture not yet won is still shown, but tinted, so the colour is what tells the two
        // apart.
        Assert.NotEqual(Color.white, first.Find("Piece1").GetComponent<Image>().color);
        Assert.Equal("1234", bed.Find("Stars").GetComponent<Label>().text);
        Assert.EndsWith("3 of 40", bed.Find("Pictures").GetComponent<Label>().text);
    }

    [Fact]
    public void TheChartHasABarForEachDayPlayedScaledToItsMinutes()
    {
        using var bed = new MenuBed();
        var today = CornerSettings.Today;
        // Bars run from the oldest day to today over 14 days, so the index is 13 minus the days
        // ago: 13 days ago is Bar0 and 5 days ago is Bar8. The play of 20 days ago lies outside
        // the chart and must add neither a bar nor minutes.
        CornerSettings.Record.AddPlay(today.AddDays(-13), 20 * 60);
        CornerSettings.Record.AddPlay(today.AddDays(-5), 10 * 60);
        CornerSettings.Record.AddPlay(today.AddDays(-20), 50 * 60);
        bed.Open(ParentCornerScene.Name);
        var chart = bed.Find("Chart").transform;
        var bars = Enumerable.Range(0, CornerChart.Days).Select(i => chart.Find("Bar" + i)).ToArray();
        Assert.NotNull(bars[0]);
        Assert.NotNull(bars[8]);
        Assert.Equal(2, bars.Count(b => b != null));
        float h0 = ((RectTransform)bars[0]).sizeDelta.Y, h8 = ((RectTransform)bars[8]).sizeDelta.Y;
        // Each bar has 8 units of height that do not depend on the minutes. Without them the
        // heights stand as 20 to 10 minutes, a ratio of 2.
        Assert.Equal(2f, (h0 - 8) / (h8 - 8), 2);
        Assert.Equal(20, CornerChart.ScaleTop(20));
        Assert.Equal(45, CornerChart.ScaleTop(31));
        // The total is 20 + 10 = 30 minutes. Had the 50 minutes outside the span been counted, it
        // would be 80 and not begin with 3.
        Assert.StartsWith("Last 14 days: 3", bed.Find("Total").GetComponent<Label>().text);
    }

    [Fact]
    public void TheSettingsTakeEffectAtOnceAndAreOnDiskForTheNextStart()
    {
        using var bed = new MenuBed();
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Tab1"));
        bed.host.Step();
        foreach (var name in new[] { "Adverts_Off", "CrossPromotion_Off", "ColourAid_On", "WindDown_30", "Music_Off" })
        {
            bed.host.Tap(bed.Find(name));
            bed.host.Step();
            // A chosen button is recognised by having a Character; Music_On is checked further
            // down for having lost its own.
            Assert.True(bed.Find(name).GetComponent<KitButton>().Character != null, name + " shows chosen");
        }
        Assert.True(CornerSettings.AdvertsOff && CornerSettings.CrossPromotionOff && CornerSettings.ColourAid);
        Assert.True(ColourAid.Enabled, "the games' colour aid did not come on");
        Assert.Equal(30, CornerSettings.WindDownMinutes);
        // Still the full 1800 seconds although frames have run since the tap, so the countdown
        // must not run while the corner is open.
        Assert.Equal(30 * 60, WindDown.SecondsLeft);
        Assert.True(ManagerSound.MUTED);
        Assert.True(bed.Profile.Muted);
        Assert.Null(bed.Find("Music_On").GetComponent<KitButton>().Character);

        bed.Open(WorldMenuScene.Name);
        // The corner is left first and the game then started again, so the values below have to
        // come from what was written, not from memory.
        bed.Restart();
        Assert.True(CornerSettings.AdvertsOff && CornerSettings.CrossPromotionOff && CornerSettings.ColourAid);
        Assert.True(ColourAid.Enabled, "the colour aid did not come back on with the next start");
        Assert.Equal(30, CornerSettings.WindDownMinutes);
        Assert.True(WindDown.Running);
        Assert.True(ManagerSound.MUTED);
    }

    [Fact]
    public void ALanguageChosenThereSwitchesTheGameAndTheCornerIsBuiltAgainInIt()
    {
        using var bed = new MenuBed();
        bed.Open(ParentCornerScene.Name);
        bed.host.Tap(bed.Find("Tab1"));
        bed.host.Step();
        bed.host.Tap(bed.Find("Language_de"));
        // The scene keeps its name when it is built again, so the name alone cannot show that the
        // switch is done. The wait also needs the tab's label in German, and Find may give null
        // while the scene is being replaced.
        Assert.True(bed.host.RunUntil(() => bed.Scene == ParentCornerScene.Name && GameObject.Find("Tab1") is { } t && t.GetComponentInChildren<Label>().text == "Einstellungen", 3));
        Assert.Equal("de", bed.Profile.Language);
        // The rebuilt corner must come back on the settings page where the language was chosen.
        Assert.True(bed.Find("Page1").activeSelf);
        Assert.True(bed.Find("Language_de").GetComponent<KitButton>().Character != null);
    }

    [Fact]
    public void EveryWordIsThereInEveryLanguage()
    {
        foreach (var key in CornerWords.Keys)
            foreach (var code in Main.Languages)
            {
                var text = CornerWords.Get(key, code);
                Assert.False(string.IsNullOrWhiteSpace(text), key + " in " + code);
                // A translation must have the {0} placeholder exactly when the English text has
                // it; otherwise a value would be lost or a bare {0} shown.
                Assert.Equal(CornerWords.Get(key, "en").Contains("{0}"), text.Contains("{0}"));
            }
    }
}
