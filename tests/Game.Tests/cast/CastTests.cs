/*
 * Plays the characters' puppets on a headless host and checks their parts, faces, poses, colours
 * and pictures. Most tests create a puppet through Cast, set an animation on track 0, advance the
 * host by frames or seconds, and then read slot alphas or transforms. The times are tied to the
 * lengths of the animations, so retiming an animation can fail a test here. The shared "Engine"
 * collection makes xUnit run these classes one after another, since the engine keeps class-wide
 * state.
 */
namespace Brivelton.Game.Tests.CastTests;

[Collection("Engine")]
public class CastTests
{
    /// <summary>
    /// The characters whose faces are tested. Each must have exactly the three hidden face parts
    /// that HiddenPartsStartHiddenAndTheSmileShows lists, in that order.
    /// </summary>
    static readonly Characters[] vehicles = { Characters.Marlo, Characters.Ruvo, Characters.Dunn, Characters.Kessa, Characters.Heli };
    static readonly string[] faceParts = { "eyes_open", "eyes_closed", "mouth_smile", "mouth_sad", "mouth_o" };

    public static TheoryData<Characters> Everyone() => new(Enum.GetValues<Characters>());
    public static TheoryData<Characters> Vehicles() => new(vehicles);

    /// <summary>
    /// Single throws when the puppet has no such part or two of them, so a renamed part fails the
    /// test instead of reading as hidden.
    /// </summary>
    static float Alpha(SkeletonAnimation puppet, string part) => puppet.Slots.Single(s => s.part.name == part).color.a;

    /// <summary>
    /// Names come out in the order of faceParts, eyes before mouth, so the expected faces must be
    /// written in that order. A part counts as shown above half alpha, which lets a test read a
    /// face during a fade.
    /// </summary>
    static string[] Shown(SkeletonAnimation puppet) =>
        faceParts.Where(p => Alpha(puppet, p) > 0.5f).ToArray();

    [Theory]
    [MemberData(nameof(Everyone))]
    public void EveryPuppetHasTheFiveAnimationsAndAllItsParts(Characters c)
    {
        using var host = new HeadlessHost();
        var data = Cast.PuppetData(c);
        Assert.All(Cast.AnimationNames, name => Assert.True(data.HasAnimation(name), c + " lacks " + name));
        // A character whose entry lists no parts is still expected to have a puppet of one part.
        int expected = Math.Max(1, Cast.Entry(c).parts.Count);
        Assert.Equal(expected, data.Parts.Count);
        // Asking twice must give the same object, so the data is built once and shared by the
        // puppets of a character.
        Assert.Same(data, Cast.PuppetData(c));
        Assert.DoesNotContain(host.LogLines, l => l.level >= LogLevel.Warning);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void HiddenPartsStartHiddenAndTheSmileShows(Characters c)
    {
        using var host = new HeadlessHost();
        var puppet = Cast.CreatePuppet(c, null);
        var hidden = Cast.Entry(c).parts.Where(p => !p.visible).Select(p => p.id).ToArray();
        Assert.Equal(new[] { "eyes_closed", "mouth_sad", "mouth_o" }, hidden);
        // This runs before the first step: the alphas must already be right when the puppet is
        // created, not only after an animation has run.
        Assert.All(puppet.Slots, s => Assert.Equal(hidden.Contains(s.part.name) ? 0f : 1f, s.color.a));
        host.Step(3);
        Assert.Equal(new[] { "eyes_open", "mouth_smile" }, Shown(puppet));
    }

    /// <summary>Character, animation, the face shown early in it (eyes and mouth) and the face at its end.</summary>
    public static TheoryData<Characters, string, string, string> Faces()
    {
        // The early face is read at 0.2 s and the late one at 1.3 s. Wrong, for example, is sad at
        // 0.2 s and must be smiling again by 1.3 s, while Surprised keeps its round mouth.
        var data = new TheoryData<Characters, string, string, string>();
        foreach (var c in vehicles)
        {
            data.Add(c, Cast.Ok, "eyes_open mouth_smile", "eyes_open mouth_smile");
            data.Add(c, Cast.Wrong, "eyes_open mouth_sad", "eyes_open mouth_smile");
            data.Add(c, Cast.Sleepy, "eyes_closed mouth_smile", "eyes_closed mouth_smile");
            data.Add(c, Cast.Surprised, "eyes_open mouth_o", "eyes_open mouth_o");
            data.Add(c, Cast.Hit, "eyes_open mouth_o", "eyes_open mouth_smile");
            data.Add(c, Cast.FallingSleep, "eyes_open mouth_smile", "eyes_closed mouth_smile");
            data.Add(c, Cast.Sleep, "eyes_closed mouth_smile", "eyes_closed mouth_smile");
            data.Add(c, Cast.Wake, "eyes_closed mouth_smile", "eyes_open mouth_smile");
            data.Add(c, Cast.Arm, "eyes_open mouth_smile", "eyes_open mouth_smile");
            data.Add(c, Cast.Arm2, "eyes_open mouth_smile", "eyes_open mouth_smile");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void EachAnimationShowsItsFaceAndIdleBringsTheSmileBack(Characters c, string animation, string early, string late)
    {
        using var host = new HeadlessHost();
        var puppet = Cast.CreatePuppet(c, null);
        host.Step();
        // Only Sleepy and Sleep loop. The others play once, so the late check reads the face they
        // leave behind.
        puppet.AnimationState.SetAnimation(0, animation, animation == Cast.Sleepy || animation == Cast.Sleep);
        host.RunFor(0.2f);
        Assert.Equal(early, string.Join(" ", Shown(puppet)));
        host.RunFor(1.1f);
        Assert.Equal(late, string.Join(" ", Shown(puppet)));
        // Idle has to undo whatever face the last animation left, such as the closed eyes of
        // Sleep, within two frames.
        puppet.AnimationState.SetAnimation(0, Cast.Idle, true);
        host.Step(2);
        Assert.Equal(new[] { "eyes_open", "mouth_smile" }, Shown(puppet));
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void FallingAsleepEndsInTheSleepingPoseAndWakingLeavesIt(Characters c)
    {
        using var host = new HeadlessHost();
        var puppet = Cast.CreatePuppet(c, null);
        // The body is the one root part whose name does not begin with "wheel". A second root of
        // another name would make Single throw.
        var body = puppet.Slots.Single(s => s.part.parent == null && !s.part.name.StartsWith("wheel", StringComparison.Ordinal)).transform;
        // Turns an angle above 180 into its negative equal, so a lean of 350 degrees reads as -10
        // and can be compared with zero.
        float Lean() => body.localEulerAngles.Z > 180 ? body.localEulerAngles.Z - 360 : body.localEulerAngles.Z;
        host.Step();
        puppet.AnimationState.SetAnimation(0, Cast.FallingSleep, false);
        puppet.AnimationState.AddAnimation(0, Cast.Sleep, true, 0f);
        host.RunFor(1.55f);
        float asleep = Lean();
        Assert.True(asleep < -1f, c + " does not lean over as it falls asleep: " + asleep);
        // Over the next 0.1 s the lean may change by 0.3 degrees at most, so the queued Sleep has
        // to carry on from the pose in which FallingSleep ends, without a jump.
        host.RunFor(0.1f);
        Assert.InRange(Lean(), asleep - 0.3f, asleep + 0.3f);
        puppet.AnimationState.SetAnimation(0, Cast.Wake, false);
        host.RunFor(1.3f);
        Assert.Equal(0f, Lean(), 1);
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void OkLiftsTheWholePuppetAndItLandsWhereItStood(Characters c)
    {
        using var host = new HeadlessHost();
        var puppet = Cast.CreatePuppet(c, null);
        host.Step();
        var roots = puppet.Slots.Where(s => s.part.parent == null).ToArray();
        puppet.AnimationState.SetAnimation(0, Cast.Ok, false);
        // At 0.38 s the hop is under way and every root part must be more than 0.2 above its rest
        // height. By 1.18 s each must be back to three decimals. Only roots are checked, because
        // child parts move with their parents.
        host.RunFor(0.38f);
        Assert.All(roots, r => Assert.True(r.transform.localPosition.Y > r.part.position.Y + 0.2f, r.part.name + " did not rise"));
        host.RunFor(0.8f);
        Assert.All(roots, r => Assert.Equal(r.part.position.Y, r.transform.localPosition.Y, 3));
    }

    [Theory]
    [InlineData(Characters.Marlo, "ladder")]
    [InlineData(Characters.Ruvo, "siren")]
    [InlineData(Characters.Dunn, "scoop")]
    [InlineData(Characters.Kessa, "letter")]
    [InlineData(Characters.Heli, "rotor")]
    [InlineData(Characters.Heli, "tail_rotor")]
    public void EachGadgetTakesPartInEveryAnimationAndMovesWhileIdle(Characters c, string gadget)
    {
        using var host = new HeadlessHost();
        var puppet = Cast.CreatePuppet(c, null);
        var slot = puppet.Slots.Single(s => s.part.name == gadget);
        // Sums up the gadget's state as text: turn, width, height and red tint, so movement or a
        // colour change both count. Rounding to three decimals keeps tiny float differences from
        // passing as movement.
        string Look()
        {
            var t = slot.transform;
            return $"{t.localRotation.Z:F3} {t.localScale.X:F3} {t.localPosition.Y:F3} {slot.animatedColor.r:F3}";
        }
        // Taken before any step, so it is the look of the puppet before an animation has touched
        // it.
        string rest = Look();
        foreach (var animation in Cast.AnimationNames)
        {
            puppet.AnimationState.SetAnimation(0, animation, true);
            var seen = new HashSet<string>();
            // Samples 120 frames, every second one. A single look that differs from rest is enough
            // to take part, but Idle must show at least four different looks.
            for (int i = 0; i < 60; i++)
            {
                host.Step(2);
                seen.Add(Look());
            }
            Assert.True(seen.Any(look => look != rest), gadget + " has no part in " + animation);
            if (animation == Cast.Idle) Assert.True(seen.Count > 3, gadget + " stands still while idle");
        }
    }

    [Fact]
    public void TheHelicopterHoversWhileTheCarsKeepTheirWheelsOnTheGround()
    {
        using var host = new HeadlessHost();
        var heli = Cast.CreatePuppet(Characters.Heli, null).Slots.Single(s => s.part.name == "body").transform;
        var car = Cast.CreatePuppet(Characters.Ruvo, null).Slots.Single(s => s.part.name == "wheel_front").transform;
        float carY = car.localPosition.Y;
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Step(2);
            heights.Add(heli.localPosition.Y);
            // The wheel is compared in every sample, not just at the end, so a car that bounced
            // and came back would fail too.
            Assert.Equal(carY, car.localPosition.Y, 4);
        }
        Assert.True(heights.Max() - heights.Min() > 0.08f, "the helicopter does not hover");
    }

    [Fact]
    public void ColourSetsAreTheCharactersOwn()
    {
        using var host = new HeadlessHost();
        var sets = Enum.GetValues<Characters>().Select(Cast.Colors).ToList();
        // The counts match only if no two characters share a button colour.
        Assert.Equal(sets.Count, sets.Select(s => s.button).Distinct().Count());
        // A character left with the neutral set would have no colours of its own.
        Assert.DoesNotContain(CharacterColors.Neutral, sets);
        Assert.True(Color.TryParseHtml("#3B86F0", out var blue));
        Assert.Equal(blue, Cast.Colors(Characters.Ruvo).progressFill);
        Assert.DoesNotContain(host.LogLines, l => l.level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Everyone))]
    public void PicturesLoadAndPressedButtonsDiffer(Characters c)
    {
        using var host = new HeadlessHost();
        var sprites = new[]
        {
            Cast.Icon(c), Cast.PriceBadge(c),
            Cast.ButtonSprite(c, ButtonShape.Round, false), Cast.ButtonSprite(c, ButtonShape.Round, true),
            Cast.ButtonSprite(c, ButtonShape.Pill, false), Cast.ButtonSprite(c, ButtonShape.Pill, true),
        };
        Assert.All(sprites, s => Assert.False(s.IsEmpty));
        // All six pictures must be different objects. If a pressed button gave back its unpressed
        // sprite, only five would be distinct.
        Assert.Equal(sprites.Length, sprites.Distinct().Count());
    }
}
