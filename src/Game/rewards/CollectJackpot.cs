using System.Collections;
using System.Numerics;
using Quillmoor;

/// <summary>
/// Stars that visibly travel between the point the child touched and the hub's star counter: collecting flies them
/// in and credits one star as each arrives, paying flies them out and debits one as each arrives. A "+N" label
/// rises from the touch point when stars are collected. Positions are screen points (the pool lives on a canvas).
/// The hub runs <see cref="Collect"/> and <see cref="PayStars"/> on its own lasting object, and each star's flight
/// runs on the jackpot, so a payout goes on through a scene change.
/// </summary>
public sealed partial class CollectJackpot : MonoBehaviour
{
    public const string ArrivedState = "EnergyCounter";
    public const string LeavingState = "ScaleInStars";

    const float StepPause = 0.1f;
    const float CollectDelay = 0.2f;
    const float CounterSeconds = 0.1f;
    const int BurstStars = 30;

    public Transform[] star = Array.Empty<Transform>();
    public AnimationCurve pieceVerticalCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve accelerar = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve pieceHorizontalCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve targetCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public float magicNumber = 120f;
    public Label text;
    public AudioClip appearStar, lateStar, jackpotStars;
    public Image bonusItem, bonusCard;

    static Main Hub => Main.Instance;

    /// <summary>Flies <paramref name="ammount"/> stars from the pointer into the counter, one every 0.1 s; beyond the
    /// pool's size the rest are credited at once after the last launch. The balance grows by exactly <paramref name="ammount"/>.</summary>
    public static IEnumerator Collect(CollectJackpot jackpot, int ammount, bool fast = false)
    {
        yield return new WaitForSeconds(CollectDelay);
        var p = Input.mousePosition;
        jackpot.BonusText(ammount);
        int n = jackpot.star.Length;
        for (int i = 0; i < Math.Min(ammount, n); i++)
        {
            jackpot.StartCoroutine(jackpot.Jackpot(jackpot.star[i], p, fast));
            yield return new WaitForSeconds(StepPause);
        }
        if (ammount > n && Hub) Hub.AddAmount(ammount - n, CounterSeconds);
    }

    /// <summary>Flies <paramref name="ammount"/> stars out of the counter to the pointer, one every 0.1 s; beyond the
    /// pool's size the rest are debited at once after the last launch.</summary>
    public static IEnumerator PayStars(CollectJackpot jackpot, int ammount)
    {
        var p = Input.mousePosition;
        ManagerSound.PlayEffect(jackpot.jackpotStars);
        int n = jackpot.star.Length;
        for (int i = 0; i < Math.Min(ammount, n); i++)
        {
            jackpot.StartCoroutine(jackpot.PayItem(jackpot.star[i], p));
            yield return new WaitForSeconds(StepPause);
        }
        if (ammount > n && Hub) Hub.Substract(ammount - n, CounterSeconds);
    }

    /// <summary>The counter the stars fly to and from: the hub's star cloud.</summary>
    static Animator Counter => Hub ? Hub.starsCloud : null;

    static Vector3 CounterPosition => Counter ? Counter.transform.position : Vector3.Zero;

    /// <summary>One star from <paramref name="mousePos"/> into the counter: down and across, then up into it.</summary>
    public IEnumerator Jackpot(Transform trans, Vector3 mousePos, bool fast = false)
    {
        var target = CounterPosition;
        var startSize = trans.localScale;
        var endSize = new Vector3(0.5f);
        float d = fast ? 0.1f : 0.3f;
        Launch(trans, mousePos);
        ManagerSound.PlayEffect(appearStar);
        Burst(trans.position);
        yield return Flight(trans, mousePos, target, startSize, endSize, d);
        if (Counter) Counter.Play(ArrivedState);
        ManagerSound.PlayEffect(lateStar);
        Burst(target);
        if (Hub) Hub.AddAmount(1, CounterSeconds);
        Land(trans, startSize, new Vector3(0.5f));
    }

    /// <summary>One star from the counter out to <paramref name="mousePos"/>.</summary>
    public IEnumerator PayItem(Transform trans, Vector3 mousePos)
    {
        var start = CounterPosition;
        var startSize = trans.localScale;
        Launch(trans, start);
        if (Counter) Counter.Play(LeavingState);
        yield return Flight(trans, start, mousePos, startSize, startSize * 0.5f, 0.3f);
        Burst(mousePos);
        if (Hub) Hub.Substract(1, CounterSeconds);
        Land(trans, startSize, Vector3.One);
    }

    /// <summary>Shows the star at the point it leaves from.</summary>
    static void Launch(Transform trans, Vector3 from)
    {
        trans.position = new Vector3(from.X, from.Y, trans.position.Z);
        trans.gameObject.SetActive(true);
    }

    static void Land(Transform trans, Vector3 startSize, Vector3 idleSize)
    {
        trans.localScale = startSize;
        trans.gameObject.SetActive(false);
        trans.localScale = idleSize;
    }

    /// <summary>Both halves of a flight, each <paramref name="d"/> seconds: the first dips <see cref="magicNumber"/> below the
    /// start while covering half the way across and changing size, the second rises into the target.</summary>
    IEnumerator Flight(Transform trans, Vector3 start, Vector3 target, Vector3 startSize, Vector3 endSize, float d)
    {
        float midX = start.X + (target.X - start.X) / 2f;
        float low = start.Y - magicNumber;
        yield return Routines.DoWhile(d, f =>
        {
            float v = pieceVerticalCurve.Evaluate(f);
            trans.localScale = startSize + (endSize - startSize) * v;
            trans.position = new Vector3(start.X + Mathf.Clamp01(f) * (target.X - start.X) / 2f, start.Y - magicNumber * Mathf.Clamp01(v), trans.position.Z);
        });
        yield return Routines.DoWhile(d, f =>
        {
            trans.position = new Vector3(midX + Mathf.Clamp01(f) * (target.X - midX), low + (target.Y - low) * Mathf.Clamp01(accelerar.Evaluate(f)), trans.position.Z);
        });
    }

    /// <summary>A burst of stars at a screen point, through the wallet's camera.</summary>
    static void Burst(Vector3 screen)
    {
        if (Wallet.instance) Wallet.instance.StarsExplosionUI(BurstStars, screen);
    }

    /// <summary>The "+N" label rising from the pointer and fading away.</summary>
    public void BonusText(int ammount) => StartCoroutine(BonusTextRoutine(ammount));

    IEnumerator BonusTextRoutine(int ammount)
    {
        text.enabled = true;
        text.text = "+" + ammount;
        var start = Input.mousePosition;
        text.transform.position = start;
        var end = start + new Vector3(0, 200, 0);
        Log.Info("END POS = " + end);
        var colour = text.color;
        yield return Routines.DoWhile(0.3f, f => text.transform.position = start + (end - start) * pieceVerticalCurve.Evaluate(f));
        yield return Routines.DoWhile(0.5f, f => text.color = Color.Lerp(colour, ManagerPalette.TransparentWhite, f));
        text.color = Color.white;
        text.enabled = false;
    }

    /// <summary>A won item's picture rising from the pointer with a "+1".</summary>
    public void BonusItem(Sprite img) => StartCoroutine(RisingPicture(bonusItem, img, Vector3.Zero, 0.6f));

    /// <summary>A won card's picture rising from just left of the pointer with a "+1".</summary>
    public void BonusCard(Sprite img) => StartCoroutine(RisingPicture(bonusCard, img, new Vector3(-200, 0, 0), 0.7f));

    IEnumerator RisingPicture(Image picture, Sprite img, Vector3 offset, float seconds)
    {
        picture.sprite = img;
        picture.enabled = true;
        var start = Input.mousePosition + offset;
        picture.transform.position = start;
        var end = start + new Vector3(0, 300, 0);
        Log.Info("END POS = " + end);
        BonusText(1);
        var colour = picture.color;
        yield return Routines.DoWhile(seconds, f => picture.transform.position = start + (end - start) * pieceVerticalCurve.Evaluate(f));
        yield return Routines.DoWhile(seconds, f => picture.color = Color.Lerp(colour, ManagerPalette.TransparentWhite, f));
        picture.color = Color.white;
        picture.enabled = false;
    }
}
