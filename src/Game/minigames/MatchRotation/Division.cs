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

    Coroutine? turn;

    /// <summary>True while the tile is still on its way to its new angle.</summary>
    public bool turning => turn != null;

    public void setRefs(Controller controller, int i)
    {
        parent = controller;
        index = i;
    }

    /// <summary>Turns the tile from its present angle to <paramref name="quarters"/> quarter turns in
    /// <paramref name="seconds"/>; the controller hears when it has arrived.</summary>
    public void TurnTo(int quarters, float seconds)
    {
        if (turn != null) StopCoroutine(turn);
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
        if (parent) parent.TurnEnded();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (parent) parent.rotateSingle(index);
    }
}
