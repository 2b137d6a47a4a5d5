using System.Collections;
using System.Numerics;

namespace Tracing;

/// <summary>The trail of brush dots, the direction test and the error routine.</summary>
public sealed partial class Controller
{
    protected override void Update2()
    {
        if (Input.GetMouseButton(0) && canPaint)
        {
            Paint();
            if (needRedo) errorRoutine = StartCoroutine(ErrorRoutine());
        }
        if (Input.GetKeyDown(KeyCode.Space)) SwapLetter();
        if (buttPressed)
        {
            canPaint = true;
            buttPressed = false;
        }
    }

    /// <summary>Lays a dot under the finger when it has moved far enough, fills gaps and checks the direction.</summary>
    void Paint()
    {
        var cam = Camera.main;
        if (!cam) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        p.Z = 0;
        if (positions.Count == 0)
        {
            LayDot(p);
            firstPoint = false;
            positions.Add(p);
            return;
        }
        var last = positions[0];
        if (MathF.Abs(p.X - last.X) <= minDistance && MathF.Abs(p.Y - last.Y) <= minDistance) return;
        LayDot(p);
        if (Vector3.Distance(p, last) > maxDistance && !firstPoint) FillGap(p, last);
        positions.Insert(0, p);
        if (positions.Count != DirectionDots) return;
        var d = positions[0] - positions[DirectionDots - 1];
        d = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        if (Angle(d, expectDir) > maxAngle) needRedo = true;
        positions.RemoveAt(DirectionDots - 1);
    }

    /// <summary>Dots between <paramref name="a"/> (new) and <paramref name="b"/>, halving the gap until no two are
    /// further apart than <see cref="maxDistance"/>.</summary>
    void FillGap(Vector3 a, Vector3 b)
    {
        while (true)
        {
            var m = (a + b) * 0.5f;
            LayDot(m);
            if (!(Vector3.Distance(a, m) > maxDistance) || firstPoint) return;
            FillGap(a, m);
            a = m;
        }
    }

    void LayDot(Vector3 p)
    {
        var section = LastSection();
        if (!section) return;
        var dot = Instantiate(brush, section);
        dot.transform.position = p;
        dot.SetActive(true);
    }

    /// <summary>The newest section under <see cref="brushParent"/> that is not being deleted.</summary>
    Transform? LastSection()
    {
        for (int i = brushParent.childCount - 1; i >= 0; i--)
        {
            var s = brushParent.GetChild(i);
            if (!s.gameObject.IsDestroyPending) return s;
        }
        return null;
    }

    /// <summary>Every dot turns red while Kessa says "wrong"; after a second the spoiled stretch is gone and
    /// the marker where it began waits for a press.</summary>
    IEnumerator ErrorRoutine()
    {
        canPaint = false;
        needRedo = false;
        firstPoint = true;
        if (index < pointers.Count) pointers[index].gameObject.SetActive(false);
        positions.Clear();
        Colour(errorColor);
        PlayKessa(Cast.Wrong);
        Main.Instance?.OnAnswerWrongDuckLevel(this);
        yield return new WaitForSeconds(1f);
        var last = LastSection();
        if (last) Destroy(last.gameObject);
        Colour(rightColor);
        index -= 1;
        pointers[index].gameObject.SetActive(true);
        errorRoutine = null;
        yield return null;
    }

    /// <summary>Gives every dot of every section (but those being deleted) the colour.</summary>
    void Colour(Color color)
    {
        for (int i = 0; i < brushParent.childCount; i++)
        {
            var section = brushParent.GetChild(i);
            if (section.gameObject.IsDestroyPending) continue;
            for (int j = 0; j < section.childCount; j++)
            {
                var sr = section.GetChild(j).GetComponent<SpriteRenderer>();
                if (sr) sr.color = color;
            }
        }
    }

    /// <summary>The development key: another letter in place of the one being traced. Painting stops with the
    /// old letter, so nothing is drawn without a section and no error routine finishes on the new letter.</summary>
    void SwapLetter()
    {
        if (index >= pointers.Count) return;
        if (errorRoutine != null) StopCoroutine(errorRoutine);
        errorRoutine = null;
        canPaint = buttPressed = needRedo = false;
        firstPoint = true;
        RemoveLetter();
        LoadLetter();
    }
}
