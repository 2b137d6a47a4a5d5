using System.Numerics;

/// <summary>The hand object as scenes place it: three pose pictures and the animator that switches them.</summary>
public sealed partial class Hand
{
    /// <summary>The finger tip in the hand pictures (drawing units of a 240 × 260 canvas), where the hand points.</summary>
    static readonly Vector2 TipPivot = new(64f / 240f, 1f - 49f / 260f);

    static readonly (string state, string art)[] Poses =
    {
        (ReleaseState, "ui/hand_release"), (ClickState, "ui/hand_click"), (HoldState, "ui/hand_hold"),
    };

    /// <summary>A hand in the world (sprites), or on a canvas when <paramref name="parent"/> is a UI object.
    /// <paramref name="scale"/> sizes the 2.4-unit-wide pictures.</summary>
    public static Hand Create(Transform parent = null, float scale = 0.75f, int sortingOrder = 50)
    {
        var go = GameObject.Create("Hand", parent);
        go.SetActive(false);
        bool ui = go.transform is RectTransform;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        foreach (var (state, art) in Poses)
        {
            var pose = GameObject.Create(state, go.transform);
            var sprite = Resources.LoadSprite(art, TipPivot);
            float alpha = state == ReleaseState ? 1f : 0f;
            if (ui)
            {
                var img = pose.AddComponent<Image>();
                img.sprite = sprite;
                img.raycastTarget = false;
                img.color = new Color(1, 1, 1, alpha);
                var rt = (RectTransform)pose.transform;
                rt.pivot = TipPivot;
                rt.sizeDelta = img.nativeSize;
            }
            else
            {
                var sr = pose.AddComponent<SpriteRenderer>();
                sr.sprite = sprite;
                sr.sortingOrder = sortingOrder;
                sr.color = new Color(1, 1, 1, alpha);
            }
        }
        var hand = go.AddComponent<Hand>();
        hand.animator = go.AddComponent<Animator>();
        hand.animator.defaultState = ReleaseState;
        hand.animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        hand.animator.AddState(ReleaseState, PoseClip(ReleaseState, 0.15f, Press(0.92f, 1f, 0.15f)));
        hand.animator.AddState(HoldState, PoseClip(HoldState, 0.15f, Press(1f, 0.9f, 0.15f)));
        hand.animator.AddState(ClickState, TapClip());
        hand.moveCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        go.SetActive(true);
        return hand;
    }

    /// <summary>Shows one pose picture and hides the others, with a press or lift of the whole hand.</summary>
    static AnimationClip PoseClip(string shown, float length, AnimationCurve scale)
    {
        var clip = new AnimationClip(shown, length) { wrapMode = WrapMode.ClampForever };
        foreach (var (state, _) in Poses)
            clip.SetCurve(state, "color.a", AnimationCurve.Constant(0, length, state == shown ? 1f : 0f));
        clip.SetCurve("", "localScale.x", scale, CurveBlend.Factor);
        clip.SetCurve("", "localScale.y", scale, CurveBlend.Factor);
        return clip;
    }

    static AnimationCurve Press(float from, float to, float length) => AnimationCurve.EaseInOut(0, from, length, to);

    /// <summary>A tap: the finger goes down (click pose, hand squeezed), then lifts back to the plain pose.</summary>
    static AnimationClip TapClip()
    {
        const float down = 0.06f, up = 0.32f, end = 0.45f;
        var clip = new AnimationClip(ClickState, end) { wrapMode = WrapMode.ClampForever };
        clip.SetCurve(ReleaseState, "color.a", Step(1f, 0f, down, up));
        clip.SetCurve(ClickState, "color.a", Step(0f, 1f, down, up));
        clip.SetCurve(HoldState, "color.a", AnimationCurve.Constant(0, end, 0f));
        var squeeze = new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.12f, 0.84f), new Keyframe(0.3f, 1.04f), new Keyframe(end, 1f));
        clip.SetCurve("", "localScale.x", squeeze, CurveBlend.Factor);
        clip.SetCurve("", "localScale.y", squeeze, CurveBlend.Factor);
        return clip;
    }

    /// <summary><paramref name="outside"/> before <paramref name="from"/> and after <paramref name="to"/>, <paramref name="inside"/> between, in steps.</summary>
    static AnimationCurve Step(float outside, float inside, float from, float to)
    {
        const float inf = float.PositiveInfinity;
        return new AnimationCurve(
            new Keyframe(0, outside, inf, inf), new Keyframe(from, inside, inf, inf),
            new Keyframe(to, outside, inf, inf), new Keyframe(to + 0.01f, outside));
    }
}
