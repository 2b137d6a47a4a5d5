using System.Collections;
using System.Numerics;

/// <summary>
/// The panel that closes every minigame: a greeting in the player's language, the game character's colours,
/// its own music and confetti, a rock to open (by a tap, or by itself after 7 seconds) that reveals the star
/// reward, paid plainly or after a rewarded advert, then the buttons to play again or go on. The reward is paid
/// once per popup: <see cref="quit"/> is never cleared.
/// </summary>
public sealed partial class EndPopUp : MonoBehaviour
{
    public const string RockState = "Rock";
    public const string PopupOutState = "Popup_Out";
    public const string PuzzleOpen = "open";

    /// <summary>Seconds after opening when the rock opens by itself.</summary>
    const float RewardTimer = 7f;
    const float RockSeconds = 1f;
    const float PayoutSeconds = 2f;
    const float NoAdvertShift = 500f;
    const float EffectRate = 50f;

    public int reward = 10;
    public int bonusRewardAmmount = 30;
    public int bonusMultiplier = 3;
    public Label wellDoneText;
    public Label baseReward, bonusReward;
    public AudioClip audioBackground;
    public GreetingFace[] textures = Array.Empty<GreetingFace>();
    public GameObject[] particles = Array.Empty<GameObject>();
    public SkeletonAnimation puzzle;
    public GameObject baseStars, rewardedStars;
    public Image r1, r2, r3;
    public Button adBut;
    public GameObject currObj;
    /// <summary>Every effect this showing placed (one, or five for the whole gang); the next showing replaces them.</summary>
    readonly List<GameObject> placedEffects = new();
    public GameObject rockEnd, coinsEnd, againEnd;
    public bool quit;
    public bool skip;
    public bool rewardAppeared;
    public bool hasAD;

    static readonly Dictionary<string, string> greetings = new()
    {
        ["es"] = "Muy Bien",
        ["la"] = "¡Muy Bien!",
        ["de"] = "Gut gemacht!",
        ["fr"] = "Très Bien!",
        ["pt"] = "Muito Bem!!!",
        ["it"] = "Molto Bene!",
        ["ru"] = "Молодец!",
        ["ko"] = "잘 했어요!",
    };

    /// <summary>The greeting for a language code; English for any code without its own.</summary>
    public static string Greeting(string code) => code != null && greetings.TryGetValue(code, out var text) ? text : "Well Done!";

    protected override void OnEnable()
    {
        // With adverts off in the parent corner the larger reward is offered, and paid without an advert.
        hasAD = CornerSettings.AdvertsOff || ManagerAds.IsRewardedVideoReady();
        if (hasAD)
        {
            r1.color = r2.color = r3.color = Color.white;
            adBut.interactable = true;
        }
        else
        {
            baseStars.transform.position += new Vector3(NoAdvertShift, 0, 0);
            rewardedStars.SetActive(false);
            adBut.interactable = false;
        }
        Log.Info("hasAD: " + (hasAD ? "True" : "False"));
        wellDoneText.text = Greeting(ManagerUser.UserInfo?.Language);
        skip = false;
        rewardAppeared = false;
        StartCoroutine(OpenRockLater());
    }

    IEnumerator OpenRockLater()
    {
        yield return new WaitForSeconds(RewardTimer);
        skip = true;
    }

    protected override void Update()
    {
        if (skip && !rewardAppeared) StartCoroutine(Swap());
    }

    IEnumerator Swap()
    {
        skip = false;
        rewardAppeared = true;
        rockEnd.GetComponent<Animator>()?.Play(RockState);
        yield return new WaitForSeconds(RockSeconds);
        rockEnd.SetActive(false);
        coinsEnd.SetActive(true);
    }

    /// <summary>The greeting's look, the music and the confetti of <paramref name="currCharacter"/>; the whole gang
    /// (<see cref="Characters.Extra"/>) brings every character's confetti at once.</summary>
    public void SetEndColor(Characters currCharacter)
    {
        int c = (int)currCharacter;
        if (c >= 0 && c < textures.Length) textures[c].ApplyTo(wellDoneText);
        ManagerSound.PlayBackground(audioBackground);
        // A game ended again (the W key, a replay without a reload) must not pile effects on the old ones.
        ClearEffects();
        if (currCharacter != Characters.Extra)
        {
            currObj = PlaceEffect(particles[c]);
            return;
        }
        for (int i = 0; i < (int)Characters.Extra; i++)
        {
            var effect = PlaceEffect(particles[i]);
            var ps = effect.GetComponent<ParticleSystem>();
            if (ps) ps.rateOverTime = EffectRate;
        }
    }

    /// <summary>A copy of an effect template as a child of the popup, moved along with the camera's view. It is drawn
    /// behind the popup's window, so the confetti frames the panel without covering it.</summary>
    GameObject PlaceEffect(GameObject template)
    {
        var effect = Instantiate(template, transform, true);
        placedEffects.Add(effect);
        effect.transform.SetAsFirstSibling();
        effect.SetActive(true);
        var cam = Camera.main;
        if (cam)
        {
            var at = cam.transform.position;
            effect.transform.position += new Vector3(at.X, at.Y, 0);
        }
        return effect;
    }

    /// <summary>The puzzle piece of a newly unlocked picture opens.</summary>
    public void PuzzleAnim() => puzzle.AnimationState.AddAnimation(0, PuzzleOpen, false, 0f);

    /// <summary>The rock was tapped: open it now.</summary>
    public void Skip()
    {
        skip = true;
        var button = rockEnd.GetComponentInChildren<Button>();
        if (button) button.interactable = false;
    }

    /// <summary>Fills the "+ N" labels and shows the reward panel.</summary>
    public void CoinPhase()
    {
        baseReward.text = "+ " + reward;
        bonusReward.text = "+ " + reward * bonusMultiplier;
        coinsEnd.SetActive(true);
    }

    /// <summary>Pays the reward (after an advert when <paramref name="ad"/>) unless it was paid already, and moves on
    /// to the play-again panel.</summary>
    public void ReturnPhase(bool ad)
    {
        if (!quit)
        {
            var hub = Main.Instance;
            if (hub)
            {
                if (ad && CornerSettings.AdvertsOff) hub.Collect(bonusRewardAmmount);
                else if (ad) hub.GetAD(bonusRewardAmmount);
                else hub.Collect(reward);
            }
        }
        quit = true;
        coinsEnd.GetComponent<Animator>()?.Play(PopupOutState);
        StartCoroutine(ShowAgain());
    }

    IEnumerator ShowAgain()
    {
        yield return new WaitForSeconds(PayoutSeconds);
        coinsEnd.SetActive(false);
        againEnd.SetActive(true);
    }

    /// <summary>Hides the popup before the game starts again. The reward stays paid.</summary>
    void ClearEffects()
    {
        foreach (var effect in placedEffects)
            if (effect) Destroy(effect);
        placedEffects.Clear();
        currObj = null;
    }

    public void ResetObj()
    {
        ClearEffects();
        rockEnd.SetActive(true);
        againEnd.SetActive(false);
        gameObject.SetActive(false);
    }
}
