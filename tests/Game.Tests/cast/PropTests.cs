/*
 * Plays the minigame props on a headless host and checks that each has its parts and animations
 * and that the movements look right at chosen moments. The tests create a prop through Props,
 * start an animation on track 0, run the host for a set time and read angles, alphas or positions.
 * Successive runs add up, so each later check depends on the times before it. The last test covers
 * PuppetBlink, which flickers a character's renderer.
 */
using System.Numerics;

namespace Brivelton.Game.Tests.CastTests;

[Collection("Engine")]
public class PropTests
{
    public static TheoryData<Prop> All() => new(Enum.GetValues<Prop>());

    static Transform Part(SkeletonAnimation puppet, string name) => puppet.Slots.Single(s => s.part.name == name).transform;

    /// <summary>
    /// Folds angles above 180 into negative ones, so 340 reads as -20 and the tests can tell a
    /// forward swing from a backward one.
    /// </summary>
    static float Angle(Transform t) => t.localEulerAngles.Z > 180 ? t.localEulerAngles.Z - 360 : t.localEulerAngles.Z;

    [Theory]
    [MemberData(nameof(All))]
    public void EveryPropHasItsPartsAndTheAnimationsItsGameNames(Prop p)
    {
        using var host = new HeadlessHost();
        var data = Props.Data(p);
        Assert.All(Props.AnimationNames(p), name => Assert.True(data.HasAnimation(name), p + " lacks " + name));
        Assert.All(data.Parts, part => Assert.False(part.sprite.IsEmpty, part.name + " did not cut"));
        Assert.True(data.Parts.Count >= 2);
        Assert.Same(data, Props.Data(p));
        Assert.Empty(host.LogLines.Where(l => l.level >= LogLevel.Warning).Select(l => l.text));
    }

    [Fact]
    public void ARunningSheepSwingsItsLegPairsAgainstEachOther()
    {
        using var host = new HeadlessHost();
        var sheep = Props.Create(Prop.Sheep, null);
        sheep.AnimationState.SetAnimation(0, Props.Run, true);
        // The swing is sampled at 0.125 s and again at 0.375 s, when the front leg must have
        // passed to the other side. The far back leg moves in step with the front one.
        host.RunFor(0.125f);
        float front = Angle(Part(sheep, "leg_front")), back = Angle(Part(sheep, "leg_back"));
        Assert.True(front > 15f && back < -15f, $"legs at {front} and {back}");
        Assert.Equal(front, Angle(Part(sheep, "leg_back_far")), 1);
        host.RunFor(0.25f);
        Assert.True(Angle(Part(sheep, "leg_front")) < -15f);
    }

    [Fact]
    public void ASheepThatHitsTheFenceLooksSadAndItsJumpEndsOnItsFeet()
    {
        using var host = new HeadlessHost();
        var sheep = Props.Create(Prop.Sheep, null);
        float Alpha(string part) => sheep.Slots.Single(s => s.part.name == part).color.a;
        host.Step();
        Assert.Equal((1f, 0f), (Alpha("mouth_smile"), Alpha("mouth_sad")));
        sheep.AnimationState.SetAnimation(0, Props.Hit, false);
        host.RunFor(0.5f);
        Assert.Equal((0f, 1f), (Alpha("mouth_smile"), Alpha("mouth_sad")));

        // The jump starts from the sad hit pose. At 0.3 s the body is tilted up, and at 1.0 s body
        // and front leg must both be level again.
        sheep.AnimationState.SetAnimation(0, Props.Jump, false);
        host.RunFor(0.3f);
        Assert.True(Angle(Part(sheep, "body")) > 5f, "the nose goes up");
        host.RunFor(0.7f);
        Assert.Equal(0f, Angle(Part(sheep, "body")), 1);
        Assert.Equal(0f, Angle(Part(sheep, "leg_front")), 1);
    }

    [Theory]
    [InlineData("Red")]
    [InlineData("Yellow")]
    [InlineData("Blue")]
    [InlineData("White")]
    public void APourRunsInItsPaintsColourOnlyWhileThePotIsTipped(string paint)
    {
        using var host = new HeadlessHost();
        var pot = Props.Create(Prop.PaintPot, null);
        var stream = pot.Slots.Single(s => s.part.name == "stream");
        // The paint's name is also the name of its pour animation, so the same string finds the
        // expected colour here and starts the pour below.
        var colour = Props.Paints.Single(c => c.name == paint).color;
        host.Step();
        Assert.Equal(0f, stream.animatedColor.a);
        pot.AnimationState.SetAnimation(0, paint, false);
        // At 1 s the pot is tipped and the stream fully opaque. At 2.1 s the stream must be gone
        // and the pot upright.
        host.RunFor(1f);
        Assert.Equal(1f, stream.animatedColor.a, 2);
        Assert.Equal((colour.r, colour.g, colour.b), (stream.animatedColor.r, stream.animatedColor.g, stream.animatedColor.b));
        Assert.True(Angle(Part(pot, "pot")) > 30f);
        host.RunFor(1.1f);
        Assert.Equal(0f, stream.animatedColor.a, 2);
        Assert.Equal(0f, Angle(Part(pot, "pot")), 1);
    }

    [Fact]
    public void TheValveWheelTurnsOnceRoundAndThePipeSettles()
    {
        using var host = new HeadlessHost();
        var valve = Props.Create(Prop.ValvePipe, null);
        var wheel = Part(valve, "wheel");
        var pipe = Part(valve, "pipe");
        var pipeRest = pipe.localPosition;
        valve.AnimationState.SetAnimation(0, Props.Turn, false);
        var angles = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            host.RunFor(0.05f);
            angles.Add(Angle(wheel));
        }
        // The angles are signed, from -180 to 180, so a spread above 300 needs samples near both
        // ends, say -170 and 170. A wheel that only rocked 90 degrees each way would reach 180.
        Assert.True(angles.Max() - angles.Min() > 300f, "the wheel turns round");
        host.RunFor(0.3f);
        Assert.Equal(0f, MathF.Abs(Angle(wheel)) % 360f, 1);
        // Compared without tolerance: the pipe must return to exactly the position it had before
        // the turn.
        Assert.Equal(pipeRest, pipe.localPosition);
    }

    [Fact]
    public void ABlinkingPuppetFlickersForItsTimeAndIsLeftShown()
    {
        using var host = new HeadlessHost();
        var heli = Cast.CreatePuppet(Characters.Heli, null);
        var blink = heli.gameObject.AddComponent<PuppetBlink>();
        var drawing = heli.GetComponent<SkeletonRenderer>();
        host.Step();
        blink.Blink(1f);
        var seen = new List<bool>();
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            seen.Add(drawing.enabled);
        }
        // Within the first 40 frames the drawing must be off at least once and on more than ten
        // times, so it flickers and is not simply hidden.
        Assert.Contains(false, seen.Take(40));
        Assert.True(seen.Take(40).Count(v => v) > 10);
        host.RunFor(0.5f);
        Assert.False(blink.IsBlinking);
        // A blink that ended in its off phase would leave the puppet invisible, so the renderer
        // has to be on once the time is up.
        Assert.True(drawing.enabled);
    }
}
