/// <summary>The animations the games' stories name: a knock, falling asleep, asleep, waking, and a wave of the gadget.</summary>
internal static partial class PuppetAnimations
{
    static void AddStory(SkeletonData data, PuppetParts p)
    {
        data.AddAnimation(Hit(p));
        data.AddAnimation(FallingSleep(p));
        data.AddAnimation(Sleepy(p, Cast.Sleep));
        data.AddAnimation(Wake(p));
        data.AddAnimation(Arm(p, Cast.Arm, 1f, 1));
        data.AddAnimation(Arm(p, Cast.Arm2, 1.4f, 2));
    }

    /// <summary>Knocked: a hard shake with round eyes that squeeze shut, a lurch back; a flyer drops a little.</summary>
    static AnimationClip Hit(PuppetParts p)
    {
        var clip = Clip(Cast.Hit, 0.8f, false, PuppetFace.Surprised).AddEvent(0.75f, PuppetFace.Smile);
        p.Roots(r => clip.Shake(r, 0.12f, 0f, 0.6f, 6));
        if (p.flies) p.Roots(r => clip.SetCurve(r, "localPosition.y", Curves.Keys((0f, 0f), (0.15f, -0.18f), (0.7f, 0f)), CurveBlend.Offset));
        p.Body(b => clip.Tilt(b, 12f, 0f, 0.6f));
        p.Gang(g => clip.Tilt(g, 6f, 0f, 0.6f));
        p.Has("eyes_open", e => clip.Blink(e, 0.05f, 0.35f));
        Gadgets.Wrong(clip, p);
        return clip;
    }

    /// <summary>Blinks slower and slower, the eyes close and the puppet sinks into the pose "sleep" loops in.</summary>
    static AnimationClip FallingSleep(PuppetParts p)
    {
        var clip = Clip(Cast.FallingSleep, 1.6f, false, PuppetFace.Smile).AddEvent(1.2f, PuppetFace.Sleep);
        p.Has("eyes_open", e => clip.Blink(e, 0.2f, 0.3f).Blink(e, 0.65f, 0.45f));
        foreach (var part in new[] { p.body, p.gang })
        {
            if (part == null) continue;
            float lean = part == p.gang ? -1.5f : -3f;
            clip.SetCurve(part, "localEulerAngles.z", Curves.Keys((0f, 0f), (1.4f, lean), (1.6f, lean)), CurveBlend.Offset);
            clip.SetCurve(part, "localScale.y", Curves.Keys((0f, 1f), (0.8f, 1.04f), (1.6f, 1f)), CurveBlend.Factor);
        }
        Gadgets.Sleepy(clip, p);
        return clip;
    }

    /// <summary>From the sleeping lean: eyes pop open, a stretch and a little hop, then the smile.</summary>
    static AnimationClip Wake(PuppetParts p)
    {
        var clip = Clip(Cast.Wake, 1.2f, false, PuppetFace.Sleep).AddEvent(0.3f, PuppetFace.Surprised).AddEvent(0.9f, PuppetFace.Smile);
        foreach (var part in new[] { p.body, p.gang })
        {
            if (part == null) continue;
            float lean = part == p.gang ? -1.5f : -3f;
            clip.SetCurve(part, "localEulerAngles.z", Curves.Keys((0f, lean), (0.3f, 0f), (1.2f, 0f)), CurveBlend.Offset);
            Squash(clip, part, (0f, 1f), (0.3f, 1f), (0.55f, 1.08f), (0.85f, 0.97f), (1.1f, 1f));
        }
        p.Roots(r => clip.Hop(r, 0.15f, 0.4f, 0.4f));
        p.Has("eyes_open", e => Pop(clip, e, 0.3f, 0.7f, 1.2f));
        Gadgets.Surprised(clip, p);
        return clip;
    }

    /// <summary>The gadget lifts and waves <paramref name="waves"/> times, the body leaning into it; two waves add a hop.</summary>
    static AnimationClip Arm(PuppetParts p, string name, float length, int waves)
    {
        var clip = Clip(name, length, false, PuppetFace.Smile);
        p.Body(b => clip.Tilt(b, 4f, 0f, length * 0.9f));
        p.Gang(g => clip.Bob(g, 0.06f, waves));
        if (waves > 1) p.Roots(r => clip.Hop(r, 0.2f, length * 0.35f, 0.45f));
        p.Has("cheeks", c => Pop(clip, c, 0.1f, length * 0.8f, 1.2f));
        Gadgets.Arm(clip, p, waves);
        return clip;
    }
}
