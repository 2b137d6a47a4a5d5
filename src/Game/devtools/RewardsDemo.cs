using System.Collections;
using System.Numerics;
using Brivelton.Game.Audio;

namespace Brivelton.Game;

/// <summary>
/// A developer scene for the rewards: a test level in one character's colours whose opening seconds throw
/// 300-star bursts and score bursts, pay stars into and out of the counter, run every hand gesture and fill both
/// progress bars in each character's colours; then the level ends and the whole popup plays (the rock tapped open
/// or opening by itself, the reward collected, the last panel). Going on opens the scene again with the next
/// character, so six rounds show every look.
/// </summary>
public static class RewardsDemo
{
    public const string Name = "RewardsDemo";

    static int round;

    [ResetOnHostStart]
    internal static void Reset() => round = 0;

    public static void Build(Scene scene)
    {
        var character = (Characters)(round % 6);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Color.Lerp(Color.white, Cast.Colors(character).background, 0.8f);

        var canvas = Canvas.Create("DemoCanvas", 100).transform;
        var director = new GameObject("Director").AddComponent<RewardsDemoDirector>();
        director.level = Level(character, canvas, director);
        director.worldBar = ProgressBar.Create();
        director.worldBar.transform.position = new Vector3(-2.6f, 3.05f, 0);
        director.worldBar.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        director.uiBar = ProgressBarUI.Create(canvas);
        ((RectTransform)director.uiBar.transform).anchoredPosition = new Vector2(200, 305);
        director.uiBar.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        director.hands = Hands(canvas);
        director.tapRock = round % 2 == 0;
        Caption(canvas, new Vector2(-430, 340), "ProgressBar");
        Caption(canvas, new Vector2(200, 340), "ProgressBarUI");
        Caption(canvas, new Vector2(530, 120), "round " + (round + 1) + ": " + character);
    }

    /// <summary>The test level: the round's character, its popup on the demo canvas.</summary>
    static RewardsDemoLevel Level(Characters character, Transform canvas, RewardsDemoDirector director)
    {
        var go = new GameObject("Level");
        go.SetActive(false);
        var level = go.AddComponent<RewardsDemoLevel>();
        level.gameName = Name;
        level.character = character;
        // The last game of a chapter ends in the whole gang's colours; Heli's round stays Heli's.
        level.gameID = character == Characters.Extra ? 4 : Math.Min((int)character, 3);
        level.backgroundSound = SoundBank.Get("music_chapter2");
        var popup = EndPopUp.Create(character, director.PlayAgain, director.GoOn);
        level.endPopUp = popup.gameObject;
        director.popup = popup;
        go.SetActive(true);
        return level;
    }

    /// <summary>Four hands, each looping one gesture over a few pictures, with the path a traced letter follows.</summary>
    static Hand[] Hands(Transform canvas)
    {
        Picture("ui/star", new Vector3(-5.2f, 0.9f, 0), 0.8f);
        Picture("ui/coin", new Vector3(-3.2f, 0.9f, 0), 0.7f);
        Picture("ui/coin", new Vector3(-0.6f, 0.9f, 0), 0.7f);
        Picture("ui/star", new Vector3(-4.3f, -2.2f, 0), 0.7f);
        Picture("ui/cloud", new Vector3(-1.5f, -2.3f, 0), 0.6f).color = new Color(1, 1, 1, 0.8f);
        var letter = new[]
        {
            new Pair(new Vector3(0.9f, -3.1f, 0)), new Pair(new Vector3(0.9f, -1.5f, 0)), new Pair(new Vector3(2f, -3.1f, 0)),
            new Pair(new Vector3(2f, -1.5f, 0), true), new Pair(new Vector3(2.8f, -1.5f, 0)), new Pair(new Vector3(2.8f, -3.1f, 0)),
        };
        Trail(letter[..4]);
        Trail(letter[4..]);
        Caption(canvas, new Vector2(-520, 140), "Click");
        Caption(canvas, new Vector2(-190, 140), "ClickTravelClick");
        Caption(canvas, new Vector2(-290, -125), "HoldAndTravel");
        Caption(canvas, new Vector2(185, -125), "HoldAndTrace");
        var hands = new Hand[4];
        for (int i = 0; i < hands.Length; i++) hands[i] = Hand.Create(null, 0.55f);
        hands[0].Click(new Vector3(-5.2f, 0.9f, 0));
        hands[1].ClickTravelClick(new Vector3(-3.2f, 0.9f, 0), new Vector3(-0.6f, 0.9f, 0));
        hands[2].HoldAndTravel(new Vector3(-4.3f, -2.2f, 0), new Vector3(-1.5f, -2.3f, 0));
        hands[3].HoldAndTrace(letter, 2.4f, 0.25f);
        return hands;
    }

    static SpriteRenderer Picture(string art, Vector3 at, float scale)
    {
        var go = new GameObject(Path.GetFileName(art));
        go.transform.position = at;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.LoadSprite(art);
        return sr;
    }

    static void Trail(Pair[] points)
    {
        var line = new GameObject("Trail").AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.16f;
        line.startColor = line.endColor = new Color(0.17f, 0.13f, 0.25f, 0.25f);
        line.numCapVertices = line.numCornerVertices = 4;
        line.positionCount = points.Length;
        for (int i = 0; i < points.Length; i++) line.SetPosition(i, points[i].pos);
    }

    static void Caption(Transform canvas, Vector2 at, string text)
    {
        var label = Kit.Label(canvas, text, 22);
        label.rectTransform.anchoredPosition = at;
        label.color = new Color(0.17f, 0.13f, 0.25f, 0.7f);
    }

    internal static void NextRound(int step)
    {
        round += step;
        SceneManager.LoadScene(Name);
    }
}

/// <summary>The demo's minigame: nothing to play; the director ends it.</summary>
public sealed class RewardsDemoLevel : Level
{
    public void Finish() => End(true);
}

/// <summary>Runs the demo's timeline: bursts, payouts and bars while the level plays, then the popup's panels.</summary>
public sealed class RewardsDemoDirector : MonoBehaviour
{
    const float PlaySeconds = 7f;

    public RewardsDemoLevel level;
    public EndPopUp popup;
    public ProgressBar worldBar;
    public ProgressBarUI uiBar;
    public Hand[] hands;
    /// <summary>Tap the rock open after 3 seconds (else wait for it to open by itself).</summary>
    public bool tapRock;

    protected override void Start()
    {
        StartCoroutine(Timeline());
        StartCoroutine(Bars());
    }

    IEnumerator Timeline()
    {
        var hub = Main.Instance;
        // The intro overlay's play button, pressed at once.
        yield return null;
        if (hub && hub.baseTransition) hub.baseTransition.SetActive(false);
        yield return new WaitUntil(() => !level.transitionMode);
        hub?.PlayCoinAnim("In");
        float start = Time.time;
        int step = 0;
        while (Time.time - start < PlaySeconds)
        {
            float t = Time.time - start;
            if (t >= 0.5f + step)
            {
                var at = new Vector3(step % 2 == 0 ? 3.4f : -1.5f, step % 2 == 0 ? -0.6f : 0.4f, 0);
                Wallet.instance?.StarsExplosion(300, at, 10, 30, 0.8f, 1f, 1, 2);
                Wallet.instance?.ScorePoints(new Vector3(4.6f, -2.6f, 0), step * 2);
                if (step == 2) hub?.Collect(25);
                if (step == 4) hub?.UnlockGame(40);
                step++;
            }
            yield return null;
        }
        foreach (var h in hands) h.gameObject.SetActive(false);
        level.Finish();
        if (tapRock)
        {
            yield return new WaitForSeconds(3f);
            popup.Skip();
        }
        yield return new WaitUntil(() => popup.coinsEnd.activeSelf);
        yield return new WaitForSeconds(1.5f);
        popup.ReturnPhase(popup.hasAD);
        yield return new WaitUntil(() => popup.againEnd.activeSelf);
        yield return new WaitForSeconds(3f);
        GoOn();
    }

    /// <summary>Both bars fill in steps, in each character's colours in turn, and empty again.</summary>
    IEnumerator Bars()
    {
        var looks = Enum.GetValues<Characters>();
        while (true)
        {
            for (int i = 0; i < looks.Length; i++)
            {
                worldBar.SetCharacter(looks[i]);
                uiBar.SetCharacter(looks[i]);
                worldBar.SetAmount((i + 1) / (float)looks.Length);
                uiBar.SetAmount((i + 1) / (float)looks.Length);
                yield return new WaitForSeconds(1f);
            }
            worldBar.SetAmount(0);
            uiBar.SetAmount(0);
            yield return new WaitForSeconds(1f);
        }
    }

    public void PlayAgain() => RewardsDemo.NextRound(0);

    public void GoOn() => RewardsDemo.NextRound(1);
}
