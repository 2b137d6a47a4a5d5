/*
 * Checks the language names in Dict and the menus' language panel. The panel tests start a MenuBed
 * with a prepared profile, open a menu scene, open the panel through Desplegable2 or Main and step
 * two frames before looking for Menu.Lenguage. They then read its labels, tap its buttons or call
 * it directly, and wait with RunUntil where a scene has to load.
 */
using Brivelton.Game.Tests.Menus;
using Quillmoor;

namespace Brivelton.Game.Tests.Localisation;

[Collection("Engine")]
public class LenguageTests
{
    /// <summary>
    /// The names are written in the languages themselves. An unknown code and null both give
    /// "Missing" instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("es", "ESPAÑOL")]
    [InlineData("en", "ENGLISH")]
    [InlineData("de", "DEUTSCH")]
    [InlineData("fr", "FRANÇAIS")]
    [InlineData("pt", "PORTUGUÊS")]
    [InlineData("la", "ESPAÑOL LATINO")]
    [InlineData("ru", "\u0420\u0423\u0421\u0421\u041a\u0418\u0419")]
    [InlineData("it", "ITALIANO")]
    [InlineData("ko", "한국어")]
    [InlineData("xx", "Missing")]
    [InlineData(null, "Missing")]
    public void EveryLanguageHasItsNameAndAnythingElseIsMissing(string code, string name) => Assert.Equal(name, Dict.FromCode(code));

    /// <summary>
    /// Two titles are shared: German shows the English one, and la the same as es.
    /// </summary>
    [Theory]
    [InlineData("es", "Idioma")]
    [InlineData("en", "Language")]
    [InlineData("de", "Language")]
    [InlineData("fr", "Langue")]
    [InlineData("pt", "Língua")]
    [InlineData("la", "Idioma")]
    [InlineData("ru", "Язык")]
    [InlineData("it", "Linguaggio")]
    [InlineData("ko", "언어")]
    public void ThePanelsTitleIsInThePlayersLanguage(string code, string title)
    {
        using var bed = new MenuBed(u => u.Language = code);
        bed.Open(WorldMenuScene.Name);
        Desplegable2.Instance.CallbackLanguage();
        bed.host.Step(2);
        var panel = Object.FindObjectOfType<Menu.Lenguage>();
        Assert.Equal(title, panel.lenguageTitleText.text);
        // Compares in order, so the buttons must follow Main.Languages exactly.
        Assert.Equal(Main.Languages, panel.lenguageButtons.Select(b => b.code));
        Assert.All(Main.Languages, c => Assert.Equal(Dict.FromCode(c), bed.Find("Language_" + c).GetComponentInChildren<Label>().text));
    }

    [Fact]
    public void ClosingThePanelLeavesEverythingAsItWasAndTheButtonsTakeTapsAgain()
    {
        using var bed = new MenuBed(u => { u.Language = "it"; u.puzzleLock[0] = true; });
        bed.Open(WorldMenuScene.Name);
        Desplegable2.Instance.CallbackLanguage();
        bed.host.Step(2);
        // One static flag covers the menu's buttons; if closing did not set it again, the menu
        // would go on ignoring taps.
        Assert.False(SubMenuButton.canRaycast);
        // The same tap is made again after closing and then opens the chapter page, which shows
        // that here it was the open panel that stopped it.
        bed.host.Tap(bed.Find("Chapter0"));
        bed.host.RunFor(1f);
        Assert.Equal(WorldMenuScene.Name, bed.Scene);

        bed.host.Tap(bed.Find("Close"));
        bed.host.Step();
        Assert.Null(Object.FindObjectOfType<Menu.Lenguage>());
        Assert.True(SubMenuButton.canRaycast);
        Assert.Equal("it", bed.Profile.Language);
        bed.host.Tap(bed.Find("Chapter0"));
        Assert.True(bed.host.RunUntil(() => bed.Scene == ChapterPageScene.Name, 2f));
    }

    [Fact]
    public void ChoosingALanguageSavesItSwapsTheVoicesAndReopensTheWorldMenu()
    {
        using var bed = new MenuBed();
        // Starts from a chapter page, so that coming back to the world menu is a real change of
        // scene.
        bed.OpenPage(1);
        ManagerUser.OnChangeLenguage += () => { };
        string raised = null;
        Menu.Lenguage.OnLenguageChange += code => raised = code;
        Main.Instance.OnClickLenguage(Desplegable2.Instance);
        bed.host.Step(2);
        bed.host.Tap(bed.Find("Language_ko"));
        Assert.Equal("ko", raised);
        Assert.True(bed.host.HasLog("Language changed to: ko"));
        // Loads the profile again instead of reading bed.Profile, to show that the choice was
        // saved.
        Assert.Equal("ko", ManagerUser.DataLoad().Language);
        Assert.True(bed.host.RunUntil(() => bed.Scene == WorldMenuScene.Name, 2f));
        bed.host.Step(2);
        Assert.Null(Object.FindObjectOfType<Menu.Lenguage>());
        Assert.Equal("KO", Desplegable2.Instance.languageText.text);
        Assert.Contains(ManagerSound.Narrations, c => c.name == "menu_greeting");
    }

    [Fact]
    public void ARejectedCodeStillReopensTheMenuAndKeepsTheLanguage()
    {
        using var bed = new MenuBed(u => u.Language = "de");
        bed.Open(WorldMenuScene.Name);
        Desplegable2.Instance.CallbackLanguage();
        bed.host.Step(2);
        var panel = Object.FindObjectOfType<Menu.Lenguage>();
        // The panel has no button for this code, so one is made by hand and passed straight to the
        // callback.
        var stray = new GameObject("Stray").AddComponent<Menu.LenguageButton>();
        stray.code = "tlh";
        panel.CallbackLenguageButton(stray);
        Assert.True(bed.host.HasLog("Not found!"));
        // Logged even for a refused code, so this line is no proof of a change; the profile's
        // Language is.
        Assert.True(bed.host.HasLog("Language changed to: tlh"));
        Assert.Equal("de", bed.Profile.Language);
        // The world menu is open before and after, so its name cannot show the reload; the panel's
        // disappearance does.
        Assert.True(bed.host.RunUntil(() => Object.FindObjectOfType<Menu.Lenguage>() == null, 2f));
        Assert.Equal(WorldMenuScene.Name, bed.Scene);
    }
}
