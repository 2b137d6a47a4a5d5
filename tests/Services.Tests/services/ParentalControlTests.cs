/*
 * Plays the parental gate as a player would, tapping named objects on a headless host and reading
 * the gate's fields, the log and the list of opened addresses. OpenGate is the usual way in: it
 * taps a privacy button, waits for the gate to appear and fixes the question so that 56 is right.
 * Type and Answer then press the number pad, and the host's clock is run on to see whether the
 * link opens. A second class checks the advert card's label in several languages.
 */
using Quillmoor;

namespace Brivelton.Game.Tests.Services;

/// <summary>
/// Both classes here share the Engine collection because the host, the scenes and flags such as
/// parentalControlOpened are process-wide; xUnit runs the classes of one collection one after
/// another.
/// </summary>
[Collection("Engine")]
public class ParentalControlTests : IDisposable
{
    const string Privacy = "https://quillmoor.example/privacy";
    readonly ServiceBed bed = new(new { privacyPage = Privacy });
    HeadlessHost Host => bed.host;

    public void Dispose() => bed.Dispose();

    /// <summary>Opens the gate through a privacy button and sets its question to 7 × 8.</summary>
    ParentalControl OpenGate()
    {
        // The button gets its address from the bed's privacyPage setting, which the first
        // assertion confirms before anything is tapped. Two frames after the tap the gate must
        // exist in the Start scene. The drawn question is replaced last, so typing 56 is right
        // whatever was drawn.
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
        gate.op = new Operation(7, 8, 56);
        return gate;
    }

    void Type(string keys)
    {
        // Each character names one key object, so "56" taps Key5 and then Key6; an empty string
        // taps nothing.
        foreach (var k in keys) Host.Tap(GameObject.Find("Key" + k));
    }

    [Fact]
    public void TheRightAnswerOpensTheLinkAfterFortyTwoHundredthsOfASecond()
    {
        var gate = OpenGate();
        Type("56");
        Assert.Equal("56", gate.awnser.text);
        Host.Tap(GameObject.Find("Check"));
        // The two runs straddle the 0.42 second wait: at 0.3 nothing may have opened, and at 0.45
        // the link must have.
        Host.RunFor(0.3f);
        Assert.Empty(bed.opened);
        Assert.True(gate);
        Host.RunFor(0.15f);
        Assert.Equal(new[] { Privacy }, bed.opened);
        Host.Step();
        // The gate variable still holds a reference here; its conversion to bool tells whether the
        // engine object is alive, so false means destroyed.
        Assert.False(gate);
        Assert.False(ParentalControl.parentalControlOpened);
    }

    /// <summary>
    /// "056" equals 56 as a number yet must be refused, so a leading zero counts as wrong. The
    /// empty row covers Check pressed with nothing typed.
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
        // The new question is random, so the labels and the product are compared with the gate's
        // own op instead of with fixed numbers.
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
        // The right answer is typed but not confirmed, so a link opened by closing would show up
        // here.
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
        // No time is run between the two inputs, so Escape arrives inside the 0.42 second wait,
        // when the answer has already been accepted.
        Host.PressKey(KeyCode.Escape);
        Host.RunFor(1);
        Assert.False(gate);
        Assert.Empty(bed.opened);
    }

    [Fact]
    public void DigitsAddUpWithoutLimitAndClearEmptiesThem()
    {
        var gate = OpenGate();
        // Thirteen digits exceed the range of an int, so the typed answer has to survive as text.
        Type("1234567890123");
        Assert.Equal("1234567890123", gate.awnser.text);
        Host.Tap(GameObject.Find("Clear"));
        Assert.Equal("", gate.awnser.text);
        Assert.True(gate);
    }

    [Fact]
    public void ConfirmingTwiceOpensTheLinkOnce()
    {
        OpenGate();
        Type("56");
        Host.Tap(GameObject.Find("Check"));
        // The second tap lands while the first one's wait is still running, so a second opening
        // would make the list two long.
        Host.Tap(GameObject.Find("Check"));
        Host.RunFor(1);
        Assert.Single(bed.opened);
    }

    [Fact]
    public void QuestionsHaveTwoDifferentFactorsAndEveryAnswerIsEquallyLikelyOverManySeeds()
    {
        // Tallies how often each product is drawn over 25 × 2000 = 50,000 questions. The seeds are
        // fixed, so the outcome repeats from run to run.
        var counts = new Dictionary<int, int>();
        const int seeds = 25, draws = 2000;
        for (int seed = 1; seed <= seeds; seed++)
        {
            Random.InitState(seed);
            for (int i = 0; i < draws; i++)
            {
                var op = GateQuestion.Draw();
                Assert.NotEqual(op.x, op.y);
                Assert.InRange(op.x, GateQuestion.MinFactor, GateQuestion.MaxFactor);
                Assert.InRange(op.y, GateQuestion.MinFactor, GateQuestion.MaxFactor);
                Assert.Equal(op.x * op.y, op.z);
                counts[op.z] = counts.GetValueOrDefault(op.z) + 1;
            }
        }
        // Every listed product must have been drawn and nothing else; a product listed twice would
        // fail too, as the tally's keys are unique.
        Assert.Equal(GateQuestion.Products.OrderBy(p => p), counts.Keys.OrderBy(p => p));
        Assert.True(counts.Count >= 15, counts.Count + " answers");
        Assert.True(counts.Keys.Min() >= 12, "an answer a small child may know: " + counts.Keys.Min());
        // Binomial spread for equally likely answers. With 16 products, expected is 3125 and sd is
        // √(3125 × 15/16) ≈ 54, so each count must lie within about 271 of 3125.
        double expected = seeds * draws / (double)counts.Count;
        double sd = Math.Sqrt(expected * (1 - 1.0 / counts.Count));
        Assert.All(counts, kv => Assert.InRange(kv.Value, expected - 5 * sd, expected + 5 * sd));
        // With 15 products the top three would hold at least 3/15 = 0.2, so this strict limit asks
        // for more variety than the count check above.
        double topThree = counts.Values.OrderByDescending(c => c).Take(3).Sum() / (double)(seeds * draws);
        Assert.True(topThree < 0.2, "three answers cover " + topThree.ToString("P0"));
    }

    [Fact]
    public void TheGateShowsTheDrawnFactors()
    {
        var gate = OpenGate();
        gate.SetOperation();
        Assert.Equal(gate.op.x.ToString(), gate.firstNumb.text);
        Assert.Equal(gate.op.y.ToString(), gate.secondNumb.text);
    }

    void Answer(string keys)
    {
        Type(keys);
        Host.Tap(GameObject.Find("Check"));
    }

    [Fact]
    public void ThreeWrongAnswersLockTheGateForAMinuteEvenWhenItIsOpenedAgain()
    {
        // Two wrong answers must leave the gate usable and the third locks it, hiding the question
        // and showing the remaining seconds.
        var gate = OpenGate();
        Answer("1");
        Answer("2");
        Assert.False(ParentalControl.Locked);
        Answer("3");
        Assert.True(ParentalControl.Locked);
        Host.Step();
        Assert.True(gate.lockText.gameObject.activeInHierarchy);
        Assert.Contains("60", gate.lockText.text);
        Assert.False(gate.firstNumb.gameObject.activeInHierarchy);

        // Nothing typed counts while locked, not even the right answer.
        gate.op = new Operation(7, 8, 56);
        Answer("56");
        Assert.Equal("", gate.awnser.text);
        Host.RunFor(1);
        Assert.Empty(bed.opened);

        // Closing and opening the gate again does not lift the lock.
        Host.Tap(GameObject.Find("Close"));
        Host.RunFor(1);
        // OpenGate sets 7 × 8 again, so the 56 typed next is right and only the lock can hold the
        // link back.
        gate = OpenGate();
        Assert.True(ParentalControl.Locked);
        Answer("56");
        Host.RunFor(1);
        Assert.Empty(bed.opened);

        // Some of the lock has already run by now, so a full LockSeconds more is certain to pass
        // its end.
        Host.RunFor(ParentalControl.LockSeconds);
        Assert.False(ParentalControl.Locked);
        Assert.False(gate.lockText.gameObject.activeInHierarchy);
        Assert.True(gate.firstNumb.gameObject.activeInHierarchy);
        gate.op = new Operation(7, 8, 56);
        Answer("56");
        Host.RunFor(1);
        Assert.Equal(new[] { Privacy }, bed.opened);
    }

    /// <summary>
    /// Covers the ten digits plus Clear, Check and Close; the key's name is the failure message, so
    /// the one that is too small can be told.
    /// </summary>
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

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("quillmoor.example/privacy")]
    [InlineData("")]
    public void OnlyWebAddressesAreEverOfferedBehindTheGate(string url)
    {
        ParentalControl.OpenBehindGate(url);
        // Two frames are what OpenGate allows for the gate to appear, so finding none after them
        // means it was refused.
        Host.Step(2);
        Assert.Null(Object.FindObjectOfType<ParentalControl>());
        Assert.True(Host.HasLog("refused to open address: " + url));
    }

    [Fact]
    public void EveryTextOfTheServicesExistsInTheNineLanguages()
    {
        foreach (var key in ServiceTexts.Keys)
            foreach (var lang in Main.Languages)
                Assert.True(ServiceTexts.TryGet(key, lang, out var text) && text.Length > 0, key + " in " + lang);
    }
}

[Collection("Engine")]
public class AdvertCardTextTests : IDisposable
{
    readonly ServiceBed bed = new();

    public void Dispose() => bed.Dispose();

    [Theory]
    [InlineData("de", "Werbung")]
    [InlineData("la", "Anuncio")]
    [InlineData("ko", "광고")]
    public void TheAdvertCardsLabelIsInThePlayersLanguage(string language, string word)
    {
        // The language is set after loading and before Show, so the card is built with the chosen
        // one.
        ManagerUser.DataLoad();
        ManagerUser.UserInfo.Language = language;
        Assert.True(new AdvertCard().Show(new AdShowing("admob", AdFormat.Interstitial, 1, 2, true, false)));
        bed.host.Step();
        var tag = AdvertCard.Current.transform.Find("Card/Tag").GetComponent<Label>();
        // The trailing space shows that the word stands alone and that more text follows it.
        Assert.StartsWith(word + " ", tag.text);
    }
}
