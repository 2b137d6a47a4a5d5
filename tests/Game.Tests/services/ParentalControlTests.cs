/*
 * Checks the gate that asks a multiplication before it opens a web link. Most tests go through
 * OpenGate, which taps a privacy button, waits for the gate and fixes its question, then tap the
 * number pad by object name and look at the addresses the service bed recorded in its opened list.
 * The remaining tests cover refused addresses and the translated texts. The gate also keeps a
 * static open flag, which must be cleared again when it closes.
 */
using Quillmoor;

namespace Brivelton.Game.Tests.Services;

[Collection("Engine")]
public class ParentalControlTests : IDisposable
{
    const string Privacy = "https://quillmoor.example/privacy";
    /// <summary>
    /// The privacy page is handed over as a setting, and OpenGate confirms that the button picked
    /// it up before anything is tapped.
    /// </summary>
    readonly ServiceBed bed = new(new { privacyPage = Privacy });
    HeadlessHost Host => bed.host;

    public void Dispose() => bed.Dispose();

    /// <summary>Opens the gate through a privacy button and sets its question to 7 × 8.</summary>
    ParentalControl OpenGate()
    {
        var canvas = Canvas.Create("Title");
        var button = UrlButton.Create(canvas.transform, new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(-90, 90));
        Assert.Equal(Privacy, button.url);
        Host.Step();
        Host.Tap(button.gameObject);
        Assert.True(Host.HasLog("AAAA"));
        Host.Step(2);
        var gate = Object.FindObjectOfType<ParentalControl>();
        Assert.NotNull(gate);
        Assert.True(ParentalControl.parentalControlOpened);
        Assert.Equal("Start", gate.gameObject.scene.name);
        // The gate has drawn a random question by now. Replacing it after opening makes 56 the
        // right answer for the tests that follow.
        gate.op = new Operation(7, 8, 56);
        return gate;
    }

    /// <summary>
    /// Taps one key object per character, so "56" taps Key5 and then Key6, and an empty string taps
    /// nothing. The gate must be open, since the keys are looked up in the scene.
    /// </summary>
    void Type(string keys)
    {
        foreach (var k in keys) Host.Tap(GameObject.Find("Key" + k));
    }

    [Fact]
    public void TheRightAnswerOpensTheLinkAfterFortyTwoHundredthsOfASecond()
    {
        var gate = OpenGate();
        Type("56");
        Assert.Equal("56", gate.awnser.text);
        Host.Tap(GameObject.Find("Check"));
        // The link is due 0.42 s after the check. The first run stops at 0.3 s, before it, and the
        // second brings the total to 0.45 s, just past it.
        Host.RunFor(0.3f);
        Assert.Empty(bed.opened);
        Assert.True(gate);
        Host.RunFor(0.15f);
        Assert.Equal(new[] { Privacy }, bed.opened);
        Host.Step();
        Assert.False(gate);
        Assert.False(ParentalControl.parentalControlOpened);
    }

    /// <summary>
    /// "056" has the value 56 but is still refused, so the digits must match as written and not
    /// merely as a number. "5" is a correct beginning and "" is a check with nothing typed.
    /// </summary>
    [Theory]
    [InlineData("57")]
    [InlineData("056")]
    [InlineData("5")]
    [InlineData("")]
    public void AWrongAnswerAsksANewQuestionWithAnEmptyAnswer(string typed)
    {
        var gate = OpenGate();
        Type(typed);
        Host.Tap(GameObject.Find("Check"));
        Host.RunFor(1);
        Assert.Empty(bed.opened);
        Assert.Equal("", gate.awnser.text);
        Assert.True(gate);
        // The shown factors must match the new operation, or the player would be answering a
        // question other than the one being checked.
        Assert.Equal(gate.op.x.ToString(), gate.firstNumb.text);
        Assert.Equal(gate.op.y.ToString(), gate.secondNumb.text);
        Assert.Equal(gate.op.x * gate.op.y, gate.op.z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyOrTheCloseControlClosesTheGateAndNeverOpensTheLink(bool backKey)
    {
        var gate = OpenGate();
        // The right answer is typed but not confirmed, so closing is tested in the state where a
        // wrongly opened link is most likely to show.
        Type("56");
        if (backKey) Host.PressKey(KeyCode.Escape);
        else Host.Tap(GameObject.Find("Close"));
        Host.RunFor(1);
        Assert.False(gate);
        Assert.False(ParentalControl.parentalControlOpened);
        Assert.Empty(bed.opened);
    }

    [Fact]
    public void TheBackKeyDuringTheWaitAfterARightAnswerStillStopsTheLink()
    {
        var gate = OpenGate();
        Type("56");
        Host.Tap(GameObject.Find("Check"));
        // The key arrives inside the 0.42 s wait, when the answer is already accepted. Running a
        // full second then proves that the pending opening was dropped and not just delayed.
        Host.PressKey(KeyCode.Escape);
        Host.RunFor(1);
        Assert.False(gate);
        Assert.Empty(bed.opened);
    }

    /// <summary>
    /// Thirteen digits go beyond the range of an int, so typing must keep the answer as text and
    /// not parse it on the way.
    /// </summary>
    [Fact]
    public void DigitsAddUpWithoutLimitAndClearEmptiesThem()
    {
        var gate = OpenGate();
        Type("1234567890123");
        Assert.Equal("1234567890123", gate.awnser.text);
        Host.Tap(GameObject.Find("Clear"));
        Assert.Equal("", gate.awnser.text);
        Assert.True(gate);
    }

    /// <summary>
    /// The second tap falls within the wait started by the first, and must not queue another
    /// opening.
    /// </summary>
    [Fact]
    public void ConfirmingTwiceOpensTheLinkOnce()
    {
        OpenGate();
        Type("56");
        Host.Tap(GameObject.Find("Check"));
        Host.Tap(GameObject.Find("Check"));
        Host.RunFor(1);
        Assert.Single(bed.opened);
    }

    /// <summary>
    /// Over 500 draws the first factor should take all eight values. Missing one has a chance of
    /// about (7/8)^500, so a failure points to the range and not to bad luck.
    /// </summary>
    [Fact]
    public void FactorsAlwaysLieBetweenOneAndEight()
    {
        var gate = OpenGate();
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            gate.SetOperation();
            Assert.InRange(gate.op.x, 1, 8);
            Assert.InRange(gate.op.y, 1, 8);
            Assert.Equal(gate.op.x * gate.op.y, gate.op.z);
            seen.Add(gate.op.x);
        }
        Assert.Equal(8, seen.Count);
    }

    [Fact]
    public void TheNumberPadIsBigEnoughForAGrownUpsFingers()
    {
        OpenGate();
        foreach (var key in "0123456789".Select(d => "Key" + d).Concat(new[] { "Clear", "Check", "Close" }))
        {
            var rt = (RectTransform)GameObject.Find(key).transform;
            Assert.True(rt.rect.width >= 90 && rt.rect.height >= 90, key);
        }
    }

    /// <summary>
    /// A file path, a script and an address without a scheme are refused, as is an empty text.
    /// Refusal means that no gate appears and a log line names the address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("quillmoor.example/privacy")]
    [InlineData("")]
    public void OnlyWebAddressesAreEverOfferedBehindTheGate(string url)
    {
        ParentalControl.OpenBehindGate(url);
        Host.Step(2);
        Assert.Null(Object.FindObjectOfType<ParentalControl>());
        Assert.True(Host.HasLog("refused to open address: " + url));
    }

    /// <summary>
    /// Goes through all pairs of key and language, and the failure message names the pair that is
    /// missing or empty.
    /// </summary>
    [Fact]
    public void EveryTextOfTheServicesExistsInTheNineLanguages()
    {
        foreach (var key in ServiceTexts.Keys)
            foreach (var lang in Main.Languages)
                Assert.True(ServiceTexts.TryGet(key, lang, out var text) && text.Length > 0, key + " in " + lang);
    }
}
