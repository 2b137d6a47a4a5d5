/*
 * Checks that the three Autotranslated components replace what a scene shows with the entry for
 * the user's language, once ManagerUser.READY is true. Profile starts a host, loads a user from a
 * folder of its own, sets the language and holds READY at false until Ready() is called. A test
 * creates the Profile first, then a component with its translations, and steps frames to see when
 * the change comes. The user, READY and the data path are static, hence the Engine collection.
 */
namespace Brivelton.Game.Tests.Localisation;

[Collection("Engine")]
public class AutotranslatedTests
{
    sealed class Profile : IDisposable
    {
        public readonly HeadlessHost host = new();
        readonly string dir = Path.Combine(Path.GetTempPath(), "brivelton-l10n-" + Guid.NewGuid().ToString("N"));

        public Profile(string language)
        {
            // Must come before DataLoad, so that the user is loaded from this new folder and not
            // from the usual one.
            Application.persistentDataPath = dir;
            ManagerUser.DataLoad();
            ManagerUser.UserInfo.Language = language;
            ManagerUser.READY = false;
        }

        public void Ready() => ManagerUser.READY = true;

        public void Dispose()
        {
            host.Dispose();
            Application.persistentDataPath = null;
            // Also covers a folder that was not created, since DirectoryNotFoundException is an
            // IOException.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static (Label label, AutotranslatedText tr) Text(string scene, bool marked = false)
    {
        var canvas = Canvas.Create("Canvas");
        var rt = UiBuild.Stretch("Text", canvas.transform);
        // Kept inactive while it is put together, so the component does not wake before its
        // translations are set; activating it at the end starts it with everything in place.
        rt.gameObject.SetActive(false);
        var label = rt.gameObject.AddComponent<Label>();
        label.text = scene;
        var tr = rt.gameObject.AddComponent<AutotranslatedText>();
        tr.marked = marked;
        tr.translations = new[]
        {
            new AutotranslatedText.Translation { Language = "fr", Text = "Bonjour" },
            new AutotranslatedText.Translation { Language = "ko", Text = "안녕" },
        };
        rt.gameObject.SetActive(true);
        return (label, tr);
    }

    [Fact]
    public void ATextMadeBeforeTheProfileIsReadyTakesItsTranslationInTheFirstFrameAfter()
    {
        using var p = new Profile("ko");
        var (label, _) = Text("Hello");
        // Three frames without a ready profile leave the scene's text alone; after Ready() a
        // single frame is enough.
        p.host.Step(3);
        Assert.Equal("Hello", label.text);
        p.Ready();
        p.host.Step();
        Assert.Equal("안녕", label.text);
    }

    [Fact]
    public void ATextUpdatedByHandIsNotChangedAgainByItsWait()
    {
        using var p = new Profile("fr");
        var (label, tr) = Text("Hello");
        // Translates at once although the profile is not ready, and sets marked. The text is then
        // overwritten with "changed", so a second translation by the waiting component would show
        // up as "Bonjour".
        tr.UpdateText();
        Assert.True(tr.marked);
        Assert.Equal("Bonjour", label.text);
        label.text = "changed";
        p.Ready();
        p.host.Step(2);
        Assert.Equal("changed", label.text);
    }

    /// <summary>
    /// Text() has entries for fr and ko only, so even with a ready profile both of these languages
    /// keep "Hello".
    /// </summary>
    [Theory]
    [InlineData("de")]
    [InlineData("en")]
    public void WithoutAnEntryForTheLanguageTheSceneTextStays(string language)
    {
        using var p = new Profile(language);
        p.Ready();
        var (label, _) = Text("Hello");
        p.host.Step();
        Assert.Equal("Hello", label.text);
    }

    [Fact]
    public void ARichTextTakesItsTranslationToo()
    {
        using var p = new Profile("fr");
        p.Ready();
        var canvas = Canvas.Create("Canvas");
        var rt = UiBuild.Stretch("Rich", canvas.transform);
        rt.gameObject.SetActive(false);
        var label = rt.gameObject.AddComponent<Label>();
        rt.gameObject.AddComponent<AutotranslatedRichText>().translations = new[]
            { new AutotranslatedRichText.Translation { Language = "fr", Text = "<b>Très</b> bien" } };
        rt.gameObject.SetActive(true);
        // No step comes before this: with the profile ready, activating the object already
        // translates it.
        Assert.Equal("<b>Très</b> bien", label.text);
    }

    /// <summary>
    /// Ready with ko shows the Korean picture; ready with it has no entry and keeps the scene's
    /// own. The row that is not ready gets its picture in the frame after Ready(), and that branch
    /// expects the Korean one, so such a row has to use ko.
    /// </summary>
    [Theory]
    [InlineData(true, "ko")]
    [InlineData(false, "ko")]
    [InlineData(true, "it")]
    public void AnImageShowsThePictureOfTheLanguage(bool readyAtStart, string language)
    {
        using var p = new Profile(language);
        if (readyAtStart) p.Ready();
        var canvas = Canvas.Create("Canvas");
        var rt = UiBuild.Stretch("Sign", canvas.transform);
        rt.gameObject.SetActive(false);
        var original = Sprite.Empty("scene");
        var image = UiBuild.Image(rt);
        image.sprite = original;
        var korean = Sprite.Empty("ko");
        rt.gameObject.AddComponent<AutotranslatedImage>().translations = new[] { new AutotranslatedImage.Translation { Language = "ko", sprite = korean } };
        rt.gameObject.SetActive(true);
        p.host.Step();
        if (readyAtStart) Assert.Equal(language == "ko" ? korean : original, image.sprite);
        else
        {
            p.Ready();
            p.host.Step();
            Assert.Equal(korean, image.sprite);
        }
    }
}
