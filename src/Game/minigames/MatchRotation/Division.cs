using System.Collections;
using System.Numerics;

namespace MatchRotation;

/// <summary>
/// One tile of the picture: a tap goes to the controller, which turns the tile a quarter further. A new turn
/// starts from wherever the tile is, so two quick taps carry it on from where the first had got to.
/// </summary>
public sealed class Division : MonoBehaviour, IPointerDownHandler
{
    public int index;
    public Controller? parent;

    /// <summary>How far above the other tiles a turning tile draws, so its corners pass over its neighbours.</summary>
    const int Lift = 10;

    Coroutine? turn;
    SpriteRenderer[] pictures = Array.Empty<SpriteRenderer>();

    /// <summary>True while the tile is still on its way to its new angle.</summary>
    public bool turning => turn != null;

    public void setRefs(Controller controller, int i)
    {
        parent = controller;
        index = i;
        pictures = GetComponentsInChildren<SpriteRenderer>(true);
    }

    /// <summary>Turns the tile from its present angle to <paramref name="quarters"/> quarter turns in
    /// <paramref name="seconds"/>; the controller hears when it has arrived.</summary>
    public void TurnTo(int quarters, float seconds)
    {
        if (turn != null) StopCoroutine(turn);
        else Raise(Lift);
        turn = StartCoroutine(TurnRoutine(Controller.Upright(quarters), seconds));
    }

    IEnumerator TurnRoutine(Quaternion target, float seconds)
    {
        var from = transform.localRotation;
        float time = 0f;
        while (time < seconds)
        {
            time += Time.deltaTime;
            transform.localRotation = Quaternion.Slerp(from, target, Mathf.Clamp01(time / seconds));
            yield return null;
        }
        transform.localRotation = target;
        turn = null;
        Raise(-Lift);
        if (parent) parent.TurnEnded();
    }

    void Raise(int by)
    {
        foreach (var sr in pictures) sr.sortingOrder += by;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (parent) parent.rotateSingle(index);
    }
}
