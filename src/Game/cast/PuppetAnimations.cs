/// <summary>
/// The animations every puppet has, made of part motions. Motions are added only for parts the puppet
/// has, so the same recipe serves the vehicles (body, wheels, a gadget), the helicopter and the gang picture.
/// </summary>
internal static partial class PuppetAnimations
{
    public static void AddAll(SkeletonData data, bool flies)
    {
        var p = new PuppetParts(data, flies);
        data.AddAnimation(Idle(p));
        data.AddAnimation(Ok(p));
        data.AddAnimation(Wrong(p));
        data.AddAnimation(Sleepy(p, Cast.Sleepy));
        data.AddAnimation(Surprised(p));
        AddStory(data, p);
    }

    static AnimationClip Clip(string name, float length, bool loop, string face)
    {
        var clip = new AnimationClip(name, length) { wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        return clip.AddEvent(0f, face);
    }

    /// <summary>Breathing, blinking and rocking wheels; the helicopter hovers with its rotors turning.</summary>
    static AnimationClip Idle(PuppetParts p)
    {
        var clip = Clip(Cast.Idle, 2.4f, true, PuppetFace.Smile);
        if (p.flies) p.Body(b => clip.Bob(b, 0.07f, 2));
        else p.Body(b => clip.Breathe(b, 0.025f, 2));
        p.Gang(g => clip.Bob(g, 0.04f).Breathe(g, 0.015f, 2));
        p.Wheels(w => clip.WheelRock(w, 3f));
        p.Has("eyes_open", e => clip.Blink(e, 1.7f, 0.16f));
        Gadgets.Idle(clip, p);
        return clip;
    }

    /// <summary>A happy hop: crouch, jump with the wheels spinning, land with a squash; cheeks glow.</summary>
    static AnimationClip Ok(PuppetParts p)
    {
        var clip = Clip(Cast.Ok, 1f, false, PuppetFace.Smile);
        p.Roots(r => clip.Hop(r, p.flies ? 0.5f : 0.35f, 0.1f, 0.55f));
        p.Body(b => Squash(clip, b, (0f, 1f), (0.1f, 0.9f), (0.25f, 1.06f), (0.62f, 0.93f), (0.8f, 1f)));
        p.Gang(g => Squash(clip, g, (0f, 1f), (0.1f, 0.94f), (0.25f, 1.04f), (0.62f, 0.96f), (0.8f, 1f)));
        p.Wheels(w => clip.WheelSpin(w, 1f));
        p.Has("cheeks", c => Pop(clip, c, 0.1f, 0.7f, 1.25f));
        Gadgets.Ok(clip, p);
        return clip;
    }

    /// <summary>A sad shake with the sad mouth, drooping a little, then the smile comes back.</summary>
    static AnimationClip Wrong(PuppetParts p)
    {
        var clip = Clip(Cast.Wrong, 1.2f, false, PuppetFace.Sad).AddEvent(1.1f, PuppetFace.Smile);
        p.Roots(r => clip.Shake(r, 0.08f, 0.05f, 0.8f, 5));
        p.Body(b => clip.Tilt(b, -3f, 0f, 1.1f));
        p.Gang(g => clip.Tilt(g, -2f, 0f, 1.1f));
        p.Has("eyes_open", e => clip.SetCurve(e, "localScale.y", Curves.Keys((0f, 1f), (0.15f, 0.85f), (0.95f, 0.85f), (1.1f, 1f)), CurveBlend.Factor));
        Gadgets.Wrong(clip, p);
        return clip;
    }

    /// <summary>Eyes closed, slow deep breaths, leaning over; loops.</summary>
    static AnimationClip Sleepy(PuppetParts p, string name)
    {
        var clip = Clip(name, 3.2f, true, PuppetFace.Sleep);
        foreach (var part in new[] { p.body, p.gang })
        {
            if (part == null) continue;
            clip.Breathe(part, p.flies ? 0.02f : 0.045f).WheelRock(part, 1f);
            Gadgets.Lean(clip, part, part == p.gang ? -1.5f : -3f);
        }
        if (p.flies) p.Body(b => clip.Bob(b, 0.03f));
        Gadgets.Sleepy(clip, p);
        return clip;
    }

    /// <summary>A startled jump back with round eyes and an open mouth, rolling the wheels backwards, then back to place.</summary>
    static AnimationClip Surprised(PuppetParts p)
    {
        var clip = Clip(Cast.Surprised, 1f, false, PuppetFace.Surprised);
        const float back = -0.3f;
        var moveBack = Curves.Keys((0f, 0f), (0.18f, back), (0.7f, back), (1f, 0f));
        p.Roots(r => clip.SetCurve(r, "localPosition.x", moveBack, CurveBlend.Offset).Hop(r, 0.25f, 0f, 0.3f));
        p.Wheels(w =>
        {
            float turn = -back / p.Radius(w) * Mathf.Rad2Deg;
            clip.SetCurve(w, "localEulerAngles.z", Curves.Keys((0f, 0f), (0.18f, turn), (0.7f, turn), (1f, 0f)), CurveBlend.Offset);
        });
        p.Body(b => clip.Tilt(b, 5f, 0f, 0.5f));
        p.Has("eyes_open", e => Pop(clip, e, 0f, 0.5f, 1.2f));
        Gadgets.Surprised(clip, p);
        return clip;
    }

    /// <summary>Scale y through the keys and x the opposite way, so the volume looks kept.</summary>
    static void Squash(AnimationClip clip, string part, params (float t, float v)[] keys)
    {
        clip.SetCurve(part, "localScale.y", Curves.Keys(keys), CurveBlend.Factor);
        clip.SetCurve(part, "localScale.x", Curves.Keys(keys.Select(k => (k.t, 2f - k.v)).ToArray()), CurveBlend.Factor);
    }

    /// <summary>Swells to <paramref name="peak"/> and back between two times.</summary>
    internal static AnimationClip Pop(AnimationClip clip, string part, float start, float end, float peak)
    {
        var curve = Curves.Keys((start, 1f), ((start + end) / 2, peak), (end, 1f));
        clip.SetCurve(part, "localScale.x", curve, CurveBlend.Factor);
        return clip.SetCurve(part, "localScale.y", curve, CurveBlend.Factor);
    }
}
