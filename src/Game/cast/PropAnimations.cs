/// <summary>The props' animations, made of part motions like the cast's.</summary>
internal static class PropAnimations
{
    /// <summary>
    /// Props.Data calls this once for each prop and art scale, before it caches the skeleton, so
    /// the clips are shared by all puppets made from it. The clip names here must match
    /// Props.AnimationNames, and the part names must match Props.Specs.
    /// </summary>
    public static void Add(Prop p, SkeletonData data)
    {
        switch (p)
        {
            case Prop.Sheep:
                data.AddAnimation(SheepIdle());
                data.AddAnimation(SheepRun());
                data.AddAnimation(SheepJump());
                data.AddAnimation(SheepHit());
                break;
            case Prop.PaintPot:
                // The stream shows only while pouring.
                data.AddAnimation(new AnimationClip(Cast.Idle, 2f) { wrapMode = WrapMode.Loop }
                    .Breathe("pot", 0.015f).Bob("paint", 0.01f, 2).Fade("stream", 0f, 0f, 0f, 2f));
                // One clip per paint, named after it; Props.AnimationNames reads the same list, so
                // a new paint shows up in both.
                foreach (var (name, color) in Props.Paints) data.AddAnimation(Pour(name, color));
                break;
            default:
                data.AddAnimation(new AnimationClip(Cast.Idle, 2f) { wrapMode = WrapMode.Loop }.WheelRock("wheel", 2f));
                // The wheel makes a full turn in the first second and rests for the last 0.2. An
                // offset of -360 degrees looks like 0, so going back to idle shows no jump.
                data.AddAnimation(new AnimationClip(Props.Turn, 1.2f) { wrapMode = WrapMode.Once }
                    .SetCurve("wheel", "localEulerAngles.z", Curves.Keys((0f, 0f), (1f, -360f), (1.2f, -360f)), CurveBlend.Offset)
                    .Shake("pipe", 0.03f, 0.1f, 0.9f, 5));
                break;
        }
    }

    /// <summary>
    /// The face event at time 0 gives each clip its own starting expression, whatever face the
    /// previous clip ended on.
    /// </summary>
    static AnimationClip Clip(string name, float length, bool loop, string face) =>
        new AnimationClip(name, length) { wrapMode = loop ? WrapMode.Loop : WrapMode.Once }.AddEvent(0f, face);

    static AnimationClip SheepIdle() => Clip(Cast.Idle, 2.4f, true, PuppetFace.Smile)
        .Breathe("body", 0.02f, 2).WheelRock("head", 3f).Blink("eyes_open", 1.6f, 0.16f).WheelRock("tail", 10f, 2);

    /// <summary>Legs swing in pairs, near and far ones the opposite way, the body bounding along.</summary>
    static AnimationClip SheepRun()
    {
        var clip = Clip(Props.Run, 0.5f, true, PuppetFace.Smile);
        // The sign pairs legs diagonally: near front with far back at 28, near back with far front
        // at -28.
        foreach (var (leg, sign) in new[] { ("leg_front", 1f), ("leg_back_far", 1f), ("leg_back", -1f), ("leg_front_far", -1f) })
            clip.WheelRock(leg, 28f * sign);
        // Legs, head and tail hang from the body, so its bob carries them along.
        return clip.Bob("body", 0.06f, 2).WheelRock("head", 4f, 2).WheelRock("tail", 15f, 2);
    }

    /// <summary>Legs tucked, nose up on the way up and down on the way down.</summary>
    static AnimationClip SheepJump()
    {
        var clip = Clip(Props.Jump, 0.8f, false, PuppetFace.Surprised).AddEvent(0.6f, PuppetFace.Smile);
        clip.SetCurve("body", "localEulerAngles.z", Curves.Keys((0f, 0f), (0.25f, 14f), (0.55f, -10f), (0.8f, 0f)), CurveBlend.Offset);
        // Unlike in the run, the pairs are front against back: front legs fold by 40 degrees, back
        // legs by -40, held from 0.2 to 0.6 and straight again at 0.8.
        foreach (var (leg, sign) in new[] { ("leg_front", 1f), ("leg_front_far", 1f), ("leg_back", -1f), ("leg_back_far", -1f) })
            clip.SetCurve(leg, "localEulerAngles.z", Curves.Keys((0f, 0f), (0.2f, 40f * sign), (0.6f, 40f * sign), (0.8f, 0f)), CurveBlend.Offset);
        return clip;
    }

    /// <summary>Bumped into the fence: a shake, a sad face, the head thrown back.</summary>
    static AnimationClip SheepHit()
    {
        var clip = Clip(Props.Hit, 0.9f, false, PuppetFace.Surprised).AddEvent(0.35f, PuppetFace.Sad);
        return clip.Shake("body", 0.1f, 0f, 0.6f, 6).Tilt("body", 10f, 0f, 0.7f).Tilt("head", 18f, 0f, 0.8f).Blink("eyes_open", 0.05f, 0.3f);
    }

    /// <summary>The pot tips over its left foot, the stream runs down in the paint's colour, and the pot stands up again.</summary>
    static AnimationClip Pour(string name, Color color)
    {
        var clip = new AnimationClip(name, 2f) { wrapMode = WrapMode.Once };
        clip.SetCurve("pot", "localEulerAngles.z", Curves.Keys((0f, 0f), (0.4f, 35f), (1.5f, 35f), (1.9f, 0f)), CurveBlend.Offset);
        // Timed to the tilt above: the stream appears from 0.35, just before the pot is fully
        // tipped at 0.4, and is gone by 1.55, soon after the pot starts to rise at 1.5.
        clip.SetCurve("stream", "alpha", Curves.Keys((0f, 0f), (0.35f, 0f), (0.45f, 1f), (1.4f, 1f), (1.55f, 0f)), CurveBlend.Factor);
        clip.SetCurve("stream", "localScale.y", Curves.Keys((0f, 0.05f), (0.35f, 0.05f), (0.8f, 1f), (1.4f, 1f), (1.55f, 0.2f)), CurveBlend.Factor);
        // The colour multiplies the drawing's own, so white leaves it unchanged. The paint in the
        // pot is tinted too, to match the stream.
        foreach (var part in new[] { "stream", "paint" })
        {
            clip.SetCurve(part, "color.r", Curves.Constant(clip.length, color.r), CurveBlend.Factor);
            clip.SetCurve(part, "color.g", Curves.Constant(clip.length, color.g), CurveBlend.Factor);
            clip.SetCurve(part, "color.b", Curves.Constant(clip.length, color.b), CurveBlend.Factor);
        }
        return clip;
    }
}
