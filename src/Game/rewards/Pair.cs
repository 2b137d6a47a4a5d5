using System.Numerics;

/// <summary>One point of a path the hand traces; <see cref="jump"/> lifts the finger after it, so the
/// stretch to the next point is not drawn (the next point starts a new stroke).</summary>
public struct Pair
{
    public Vector3 pos;
    public bool jump;

    public Pair(Vector3 pos, bool jump = false)
    {
        this.pos = pos;
        this.jump = jump;
    }
}
