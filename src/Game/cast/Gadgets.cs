/// <summary>
/// What each character's gadget does in each animation: the ladder wobbles and rises, the siren blinks,
/// the scoop lifts, the letter flutters, the rotors spin. Puppets without a gadget get nothing from here.
/// </summary>
internal static class Gadgets
{
    public static void Idle(AnimationClip clip, PuppetParts p)
    {
        float len = clip.length;
        p.Has("ladder", g => clip.WheelRock(g, 1.5f));
        p.Has("siren", g => Flash(clip, g, 0f, len, 2, 0.6f));
        p.Has("scoop", g => clip.WheelRock(g, 2.5f));
        p.Has("letter", g => clip.WheelRock(g, 4f, 3));
        Rotors(clip, p, 12, 4f);
    }

    public static void Ok(AnimationClip clip, PuppetParts p)
    {
        p.Has("ladder", g => clip.Tilt(g, 12f, 0.05f, 0.8f));
        p.Has("siren", g => Flash(clip, g, 0f, 0.9f, 4, 0.45f));
        p.Has("scoop", g => clip.Tilt(g, 16f, 0.05f, 0.85f));
        p.Has("letter", g => clip.Hop(g, 0.2f, 0.1f, 0.55f).WheelRock(g, 10f, 4));
        Rotors(clip, p, 12, 4f);
    }

    public static void Wrong(AnimationClip clip, PuppetParts p)
    {
        p.Has("ladder", g => clip.Tilt(g, -5f, 0f, 1.1f));
        p.Has("siren", g => Dim(clip, g, 0.7f));
        p.Has("scoop", g => clip.Tilt(g, -6f, 0f, 1.1f));
        p.Has("letter", g => clip.Tilt(g, -12f, 0f, 1.1f));
        Rotors(clip, p, 6, 1f);
    }

    public static void Sleepy(AnimationClip clip, PuppetParts p)
    {
        p.Has("ladder", g => Lean(clip, g, -2f));
        p.Has("siren", g => Dim(clip, g, 0.6f));
        p.Has("scoop", g => Lean(clip, g, -4f).WheelRock(g, 1f));
        p.Has("letter", g => Lean(clip, g, -8f));
        Rotors(clip, p, 3, 0.5f);
    }

    public static void Surprised(AnimationClip clip, PuppetParts p)
    {
        p.Has("ladder", g => clip.Tilt(g, 10f, 0f, 0.35f));
        p.Has("siren", g => Flash(clip, g, 0f, 0.6f, 3, 0.45f));
        p.Has("scoop", g => clip.Tilt(g, 10f, 0f, 0.35f));
        p.Has("letter", g => clip.Hop(g, 0.3f, 0f, 0.4f).Tilt(g, 15f, 0f, 0.5f));
        Rotors(clip, p, 12, 3f);
    }

    /// <summary>The gadget raised and waved <paramref name="waves"/> times: ladder and scoop swing up, the letter
    /// flutters, the siren flashes, the rotors whirl.</summary>
    public static void Arm(AnimationClip clip, PuppetParts p, int waves)
    {
        float len = clip.length;
        // Up, half down, up again..., and back to rest at nine tenths of the clip.
        AnimationCurve Swing(float degrees) => Curves.Keys(Enumerable.Range(0, waves * 2 + 1)
            .Select(i => (len * 0.9f * i / (waves * 2), i == 0 || i == waves * 2 ? 0f : degrees * (i % 2 == 1 ? 1f : 0.55f))).ToArray());
        p.Has("ladder", g => clip.SetCurve(g, "localEulerAngles.z", Swing(18f), CurveBlend.Offset));
        p.Has("scoop", g => clip.SetCurve(g, "localEulerAngles.z", Swing(24f), CurveBlend.Offset));
        p.Has("letter", g => clip.Hop(g, 0.2f, 0.05f, len * 0.5f).WheelRock(g, 12f, waves * 2));
        p.Has("siren", g => Flash(clip, g, 0f, len, waves * 2, 0.45f));
        Rotors(clip, p, 14 * waves, 4f * waves);
    }

    /// <summary>The main rotor, seen from the side, narrows and widens as its blades turn; the tail rotor spins round.</summary>
    static void Rotors(AnimationClip clip, PuppetParts p, int bladePasses, float tailTurns)
    {
        p.Has("rotor", g => clip.SetCurve(g, "localScale.x", Curves.Pulses(0f, clip.length, bladePasses, 1f, 0.15f), CurveBlend.Factor));
        p.Has("tail_rotor", g => clip.WheelSpin(g, tailTurns));
    }

    /// <summary>The lamp dims and brightens, swelling a little with each flash.</summary>
    static void Flash(AnimationClip clip, string part, float start, float end, int count, float dim)
    {
        var light = Curves.Pulses(start, end, count, 1f, dim);
        foreach (var channel in new[] { "color.r", "color.g", "color.b" }) clip.SetCurve(part, channel, light, CurveBlend.Factor);
        var swell = Curves.Pulses(start, end, count, 1f, 1.12f);
        clip.SetCurve(part, "localScale.x", swell, CurveBlend.Factor).SetCurve(part, "localScale.y", swell, CurveBlend.Factor);
    }

    static void Dim(AnimationClip clip, string part, float factor)
    {
        var c = Curves.Constant(clip.length, factor);
        foreach (var channel in new[] { "color.r", "color.g", "color.b" }) clip.SetCurve(part, channel, c, CurveBlend.Factor);
    }

    /// <summary>Leans over by <paramref name="degrees"/> for the whole clip.</summary>
    internal static AnimationClip Lean(AnimationClip clip, string part, float degrees) =>
        clip.SetCurve(part, "localEulerAngles.z", Curves.Constant(clip.length, degrees), CurveBlend.Offset);
}
