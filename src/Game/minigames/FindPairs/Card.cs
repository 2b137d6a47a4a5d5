using System.Collections;
using System.Numerics;

namespace FindPairs;

/// <summary>
/// One memory card: a back and a face that swap halfway through a turn about the vertical axis. Every turn
/// starts square to the viewer and ends half a circle round, so the face is put on the side of the card that
/// faces the viewer while it shows: the far side for a turn up, the near side for a turn back.
/// A tap turns a face-down card up; the controller hears of it when the turn has finished.
/// </summary>
public sealed class Card : MonoBehaviour, IPointerClickHandler
{
    public const string ActionTrigger = "action";

    public int id;
    public int pos;
    public bool hidden = true;
    public bool blocked;
    public Controller controller;
    public GameObject front;
    public GameObject back;
    /// <summary>The match effect, copied under the card when it starts.</summary>
    public GameObject matchEffect;
    public Animator anim;
    public float flipRevealTime = 0.4f;
    public float flipCoverTime = 0.2f;
    public bool fliping;

    protected override void Start()
    {
        if (!matchEffect) return;
        var effect = Instantiate(matchEffect, transform);
        effect.SetActive(true);
        anim = effect.GetComponent<Animator>();
    }

    public void SetImage(int id, int pos, Sprite image, Controller controller)
    {
        this.id = id;
        this.pos = pos;
        this.controller = controller;
        front.GetComponent<SpriteRenderer>().sprite = image;
        blocked = false;
        TurnBack();
    }

    public void TurnBack()
    {
        hidden = true;
        ShowFace(false);
        transform.localRotation = Quaternion.Identity;
    }

    public void Hide()
    {
        ShowFace(false);
        hidden = true;
        blocked = true;
    }

    public void Action()
    {
        if (anim) anim.SetTrigger(ActionTrigger);
    }

    public bool IsBlocked() => blocked;

    public void startFlipBack() => StartCoroutine(Flip(flipCoverTime, false, null));

    public void OnPointerClick(PointerEventData e)
    {
        if (blocked || !hidden || fliping || !controller || controller.gameFinished) return;
        StartCoroutine(Flip(flipRevealTime, true, () => controller.FlipCard(id, pos)));
    }

    public IEnumerator Flip(float time, bool reveal, Action? endCallback)
    {
        hidden = !reveal;
        bool halfway = true;
        float timer = 0f;
        fliping = true;
        yield return null;
        // The card swings back square to the viewer with the first step, the face changing sides with it.
        var faceScale = front.transform.localScale;
        front.transform.localScale = new Vector3((reveal ? -1f : 1f) * MathF.Abs(faceScale.X), faceScale.Y, faceScale.Z);
        while (true)
        {
            timer += Time.deltaTime;
            // A long last frame must not carry the card past half a circle, where it would rest askew.
            transform.localEulerAngles = new Vector3(0f, Mathf.Clamp01(timer / time) * 180f, 0f);
            if (halfway && timer > time * 0.5f)
            {
                halfway = false;
                ShowFace(reveal);
                if (controller) ManagerSound.PlayEffect(controller.cardFlipSound);
            }
            if (timer >= time) break;
            yield return null;
        }
        endCallback?.Invoke();
        fliping = false;
    }

    void ShowFace(bool face)
    {
        front.SetActive(face);
        back.SetActive(!face);
    }
}
