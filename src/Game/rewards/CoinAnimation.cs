using System.Numerics;

/// <summary>One coin of <see cref="Wallet.PayAnimation"/>: flies start → mid → end on a clip built when it starts,
/// then bursts a few stars there and goes.</summary>
public sealed class CoinAnimation : MonoBehaviour
{
    const string ClipName = "test";
    const int ArrivalStars = 7;

    public Vector3 start, mid, end;
    public float duration = 1f;
    public ParticleSystem ps;
    public Animation anim;

    protected override void Start()
    {
        var clip = new AnimationClip(ClipName, duration);
        clip.SetCurve("", "localPosition.x", Path(start.X, mid.X, end.X));
        clip.SetCurve("", "localPosition.y", Path(start.Y, mid.Y, end.Y));
        clip.AddEvent(new AnimationEvent(duration, "Die", Die));
        anim.AddClip(clip, ClipName);
        anim.Play(ClipName);
    }

    AnimationCurve Path(float a, float b, float c)
    {
        var curve = new AnimationCurve(new Keyframe(0, a), new Keyframe(duration * 0.5f, b), new Keyframe(duration, c));
        curve.SmoothTangents(1);
        return curve;
    }

    public void Die()
    {
        end.Z = 0;
        if (ps)
        {
            ps.transform.position = end;
            ps.Emit(ArrivalStars);
        }
        Destroy(gameObject);
    }
}
