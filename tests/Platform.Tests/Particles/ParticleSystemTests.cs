/*
 * Runs ParticleSystem components under a headless host with a chosen frame time and checks the
 * live particles or the vertices they are drawn with. The System helper builds a quiet system,
 * each test changes the settings it is about, emits, steps the host and reads the result through
 * Particles or Draw.VerticesOf. Since nothing is emitted steadily and nothing moves by default,
 * counts and positions can be worked out by hand. Random values are tested by range, with margins
 * around the expected number.
 */
using System.Numerics;
using Brivelton.Platform.Tests.Drawing;

namespace Brivelton.Platform.Tests.Particles;

[Collection("Engine")]
public class ParticleSystemTests
{
    /// <summary>A still system (no steady emission) with a sprite so its drawing can be found.</summary>
    static ParticleSystem System(Transform parent = null)
    {
        // Rate and speed of zero mean that particles come from Emit alone and stay where they are
        // born. The lifetime of 10 seconds outlasts the tests that do not set their own, so a
        // falling count there means something removed the particles.
        var go = GameObject.Create("ps", parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 0;
        ps.startSpeed = 0;
        ps.startLifetime = 10;
        ps.particleRenderer.sprite = Draw.Sprite(8, 8);
        return ps;
    }

    static Particle[] Particles(ParticleSystem ps)
    {
        // The array is sized from particleCount first, so it has no empty slots at its end that an
        // Assert.All would read as particles.
        var all = new Particle[ps.particleCount];
        ps.GetParticles(all);
        return all;
    }

    [Fact]
    public void EmitAddsParticlesUpToThePoolSize()
    {
        using var host = Draw.Host();
        var ps = System();
        ps.maxParticles = 300;
        ps.Emit(200);
        Assert.Equal(200, ps.particleCount);
        // 200 + 200 would be 400; the pool stops at 300 and the surplus is dropped without an
        // exception.
        ps.Emit(200);
        Assert.Equal(300, ps.particleCount);
        var copy = new Particle[400];
        // The array has room for 400, yet the return value is the number of particles written.
        Assert.Equal(300, ps.GetParticles(copy));
        copy[0].position = new Vector3(9, 9, 0);
        // The count argument replaces the pool's content: 50 particles remain, taken from the
        // start of the array, and the edited first one comes back with its new position.
        ps.SetParticles(copy, 50);
        Assert.Equal(50, ps.particleCount);
        Assert.Equal(new Vector3(9, 9, 0), Particles(ps)[0].position);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        using var host = Draw.Host(0.05f);
        var ps = System();
        ps.startLifetime = new MinMax(0.5f, 1f);
        ps.Emit(100);
        Assert.All(Particles(ps), p => Assert.InRange(p.startLifetime, 0.5f, 1f));
        // At 0.45 s even the shortest life, 0.5 s, is not over. At 0.75 s some have died and some
        // have not, and at 1.05 s the longest life of 1 s has passed.
        host.RunFor(0.45f);
        Assert.Equal(100, ps.particleCount);
        host.RunFor(0.3f);
        Assert.InRange(ps.particleCount, 1, 99);
        host.RunFor(0.3f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void StartValuesAreDrawnFromTheirRangesInEitherOrder()
    {
        using var host = Draw.Host();
        var ps = System();
        // The larger bound is given first on purpose: the speed must still fall between 10 and 30.
        ps.startSpeed = new MinMax(30, 10);
        ps.startSize = new MinMax(1, 2);
        ps.startRotation = new MinMax(-90, 90);
        ps.startColor = new MinMaxColor(Color.red, Color.blue);
        ps.Emit(300);
        var all = Particles(ps);
        // Speed is read back as the length of a velocity vector, so the bounds allow for rounding.
        Assert.All(all, p => Assert.InRange(p.velocity.Length(), 9.999f, 30.001f));
        Assert.All(all, p => Assert.InRange(p.startSize, 1f, 2f));
        Assert.All(all, p => Assert.InRange(p.rotation, -90f, 90f));
        // Any mix of red and blue keeps r + b at 1: a quarter of the way gives 0.75 + 0.25.
        // Channels drawn independently of one another would break this.
        Assert.All(all, p => Assert.Equal(1f, p.startColor.r + p.startColor.b, 4));
        // The range checks alone would also pass if every particle got the same size; 300 draws
        // have to cover more than 0.8 of the range's width of 1.
        Assert.True(all.Max(p => p.startSize) - all.Min(p => p.startSize) > 0.8f, "sizes spread over the range");
    }

    [Fact]
    public void SteadyRateAndBurstsEmitOnTimeAndAOneShotSystemEnds()
    {
        using var host = Draw.Host(0.01f);
        var ps = System();
        ps.rateOverTime = 50;
        ps.bursts.Add(new ParticleBurst(0f, 10));
        ps.bursts.Add(new ParticleBurst(0.5f, 20));
        ps.looping = false;
        ps.duration = 1f;
        ps.startLifetime = 1.2f;
        // A system plays from its creation, so it is stopped and cleared first; Play then starts
        // the one-second run at time zero with the settings above.
        ps.Stop(ParticleStopBehavior.StopEmittingAndClear);
        ps.Play();
        host.Step();
        // The burst at time 0 gives 10. The steady rate has earned 50 × 0.01 = 0.5 of a particle,
        // which is not yet a whole one.
        Assert.Equal(10, ps.particleCount);
        host.RunFor(0.44f);
        // At 0.45 s the count is 10 + 50 × 0.45 = 32.5, and the second burst is not due yet.
        Assert.InRange(ps.particleCount, 31, 33);
        host.RunFor(0.1f);
        // At 0.55 s both bursts are in: 10 + 20 + 50 × 0.55 = 57.5.
        Assert.InRange(ps.particleCount, 56, 58);
        host.RunFor(0.55f);
        // At 1.1 s emission has ended with 10 + 20 + 50 = 80, and with a life of 1.2 s none has
        // died. The system counts as playing while particles live, though it no longer emits.
        Assert.InRange(ps.particleCount, 79, 80);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        // This runs to 2.4 s. The last particle is born by 1 s and dies by 2.2 s, which ends the
        // playing state too.
        host.RunFor(1.3f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void ColourAndSizeChangeOverEachParticlesLife()
    {
        using var host = Draw.Host(0.1f);
        Draw.Camera();
        var ps = System();
        ps.startLifetime = 1f;
        ps.startSize = 0.5f;
        ps.startColor = Color.white;
        ps.colorOverLifetime = Gradient.Between(Color.white, new Color(0, 0, 0, 0));
        // The curve runs from 1 to 3 and multiplies the start size, so it stands at 2 halfway
        // through the one-second life.
        ps.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 3);
        ps.Emit(1);
        host.RunFor(0.5f);
        // The sprite's texture picks this system's vertices out of the frame's render list; four
        // vertices are one quad.
        var vs = Draw.VerticesOf(host.LastRenderList, ps.particleRenderer.sprite.texture);
        Assert.Equal(4, vs.Count);
        // Half way: twice the start size (0.5 units = 50 px), half the colour and alpha.
        var (x0, y0, x1, y1) = Draw.Box(vs);
        Assert.Equal(100f, x1 - x0, 2);
        Assert.Equal(100f, y1 - y0, 2);
        Draw.ColorNear(new Color(0.5f, 0.5f, 0.5f, 0.5f), vs[0].color);
    }

    [Fact]
    public void ParticlesTurnAndFallWithGravity()
    {
        using var host = Draw.Host(0.01f);
        var ps = System();
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.gravityModifier = 2f;
        ps.rotationOverLifetime = 90f;
        ps.Emit(1);
        host.RunFor(1f);
        var p = Particles(ps)[0];
        Assert.Equal(-2 * 9.81f, p.velocity.Y, 2);
        // Under twice 9.81 the fall in one second is 9.81 units. Adding up steps of 0.01 s can put
        // the result about 0.1 beyond that, hence the range.
        Assert.InRange(p.position.Y, -10f, -9.7f);
        Assert.Equal(90f, p.rotation, 2);
    }

    /// <summary>
    /// The particle is born with everything at the origin; then the parent moves to x = 3 and the
    /// custom transform to x = 5. World particles ignore both, local ones follow the parent and
    /// custom ones follow the custom transform.
    /// </summary>
    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 3f)]
    [InlineData(ParticleSimulationSpace.Custom, 5f)]
    public void SimulationSpaceDecidesWhatParticlesMoveWith(ParticleSimulationSpace space, float expectedX)
    {
        using var host = Draw.Host();
        Draw.Camera();
        var parent = new GameObject("parent").transform;
        var custom = new GameObject("camera rig").transform;
        var ps = System(parent);
        ps.simulationSpace = space;
        ps.customSimulationSpace = custom;
        ps.Emit(1);
        parent.position = new Vector3(3, 0, 0);
        custom.position = new Vector3(5, 0, 0);
        host.Step();
        var vs = Draw.VerticesOf(host.LastRenderList, ps.particleRenderer.sprite.texture);
        // One unit is 100 pixels and x = 667 is the world origin on screen, so the local case
        // expects 667 + 300 = 967. The average over the quad's corners is its centre.
        Assert.Equal(667f + expectedX * 100f, vs.Average(v => v.x), 2);
    }

    [Fact]
    public void NewParticlesStartWhereTheEmitterIsNow()
    {
        using var host = Draw.Host();
        var custom = new GameObject("camera rig").transform;
        custom.position = new Vector3(5, 0, 0);
        var ps = System();
        ps.transform.position = new Vector3(1, 2, 0);
        ps.simulationSpace = ParticleSimulationSpace.Custom;
        ps.customSimulationSpace = custom;
        ps.Emit(1);
        // Kept relative to the custom transform, born at the emitter.
        Assert.Equal(new Vector3(-4, 2, 0), Particles(ps)[0].position);
    }

    [Fact]
    public void KillZonesRemoveParticlesThatEnterThem()
    {
        using var host = Draw.Host(0.02f);
        var ps = System();
        // A box with no height lays the particles out on a line from x = -2 to x = 2.
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(4, 0), angle = 0 };
        ps.Emit(200);
        // The zone is added after the particles exist, so it must remove live ones on the next
        // step. It covers x from 0.5 to 1.5, a quarter of the line, which leaves about 150 of 200.
        ps.killZones.Add(new Rect(0.5f, -1, 1, 2));
        host.Step();
        var left = Particles(ps);
        Assert.InRange(left.Length, 120, 180);
        Assert.All(left, p => Assert.False(p.position.X >= 0.5f && p.position.X <= 1.5f));
        // Sweep the zone to the left: everything it passes goes.
        for (int i = 0; i < 40; i++)
        {
            // The zone is 1 wide and moves 0.1 a step, so its positions overlap. It ends at x =
            // -3.4, past the left end of the line, and what lay right of its first position at 1.5
            // survives.
            ps.killZones[0] = new Rect(0.5f - i * 0.1f, -1, 1, 2);
            host.Step();
        }
        Assert.All(Particles(ps), p => Assert.True(p.position.X > 1.5f));
    }

    [Fact]
    public void ABroomMovedFarInOneFrameSweepsEverythingOnItsWayAndNothingElse()
    {
        using var host = Draw.Host(0.02f);
        var ps = System();
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(6, 0), angle = 0 };
        ps.Emit(300);
        // The second system shares the shape but lies one unit higher, out of reach of a broom of
        // radius 0.2. It shows that the sweep follows the broom's path and is not a wide band.
        var spare = System();
        spare.transform.position = new Vector3(0, 1, 0);
        spare.shape = ps.shape;
        spare.Emit(100);
        var broom = new GameObject("broom");
        broom.transform.position = new Vector3(-4, 0, 0);
        broom.AddComponent<CircleCollider2D>().radius = 0.2f;
        ps.killColliders.Add(broom.GetComponent<Collider2D>());
        spare.killColliders.Add(broom.GetComponent<Collider2D>());
        // The broom starts at x = -4, outside the line from -3 to 3. This step gives the sweep a
        // position to start from and must not remove anything.
        host.Step();
        Assert.Equal(300, ps.particleCount);

        // 1.5 units a frame: more than the broom is wide.
        for (int i = 1; i <= 6; i++)
        {
            // The stops are -2.5, -1, 0.5, 2, 3.5 and 5, while the broom is 0.4 wide. Testing just
            // the places where it stops would leave most of the line standing.
            broom.transform.position = new Vector3(-4 + 1.5f * i, 0, 0);
            host.Step();
        }

        Assert.Equal(0, ps.particleCount);
        Assert.Equal(100, spare.particleCount);
    }

    [Fact]
    public void ABroomPutDownInTheDustSweepsOnlyWhereItLies()
    {
        using var host = Draw.Host(0.02f);
        var ps = System();
        ps.shape = new ParticleShape { type = ParticleShapeType.Box, box = new Vector2(6, 0), angle = 0 };
        ps.Emit(300);
        host.Step();
        var broom = new GameObject("broom");
        broom.transform.position = new Vector3(2, 0, 0);
        broom.AddComponent<CircleCollider2D>().radius = 0.5f;
        // The collider was not in the list on the step before, so there is no earlier position to
        // sweep from. It must clear its own circle and nothing on a path from elsewhere.
        ps.killColliders.Add(broom.GetComponent<Collider2D>());
        host.Step();

        Assert.All(Particles(ps), p => Assert.False(MathF.Abs(p.position.X - 2) < 0.5f));
        // The circle covers x from 1.5 to 2.5, a sixth of the 6-unit line, so about 50 of the 300
        // go.
        Assert.InRange(ps.particleCount, 230, 270);
    }

    [Fact]
    public void TheRateChangedWhilePlayingTakesEffectAtOnce()
    {
        using var host = Draw.Host(0.1f);
        var ps = System();
        ps.Play();
        host.RunFor(1f);
        Assert.Equal(0, ps.particleCount);
        // The second already spent at rate zero must neither delay the new rate nor be paid back:
        // one second at 20 gives 20 particles, one more or less for the frame boundaries.
        ps.rateOverTime = 20;
        host.RunFor(1f);
        Assert.InRange(ps.particleCount, 19, 21);
        ps.rateOverTime = 0;
        host.RunFor(1f);
        Assert.InRange(ps.particleCount, 19, 21);
    }

    [Fact]
    public void UnscaledSystemsRunWhileTheGameIsPaused()
    {
        using var host = Draw.Host(0.1f);
        var scaled = System();
        var unscaled = System();
        unscaled.useUnscaledTime = true;
        scaled.startLifetime = unscaled.startLifetime = 0.5f;
        scaled.Emit(5);
        unscaled.Emit(5);
        // With a time scale of 0 the scaled system does not age. The unscaled one lives through
        // the whole second, twice its lifetime of 0.5 s.
        Time.timeScale = 0f;
        host.RunFor(1f);
        Assert.Equal((5, 0), (scaled.particleCount, unscaled.particleCount));
    }

    [Fact]
    public void StopKeepsLiveParticlesUnlessAskedToClear()
    {
        using var host = Draw.Host();
        var ps = System();
        Assert.True(ps.isPlaying);
        ps.Emit(10);
        ps.Stop();
        Assert.False(ps.isPlaying);
        host.Step();
        Assert.Equal(10, ps.particleCount);
        ps.Stop(ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        // Activating the object again is where playOnAwake would start the system, so the flag is
        // cleared while the object is inactive, and the system stays stopped.
        ps.gameObject.SetActive(false);
        ps.playOnAwake = false;
        ps.gameObject.SetActive(true);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void CopiesOfATemplateHaveTheirOwnParticles()
    {
        using var host = Draw.Host();
        var template = System();
        template.sizeOverLifetime = AnimationCurve.Constant(0, 1, 2f);
        template.Emit(3);
        // The copy takes over the settings but not the three live particles. Its curve must be a
        // separate object, or editing one system would change the other, and its renderer
        // reference must point to the copy's own component.
        var copy = Object.Instantiate(template);
        Assert.Equal(0, copy.particleCount);
        copy.Emit(5);
        Assert.Equal((3, 5), (template.particleCount, copy.particleCount));
        Assert.NotSame(template.sizeOverLifetime, copy.sizeOverLifetime);
        Assert.Same(copy.particleRenderer, copy.GetComponent<ParticleSystemRenderer>());
        Assert.NotSame(template.particleRenderer, copy.particleRenderer);
    }

    [Fact]
    public void ConeShapeSpreadsAroundTheEmittersUp()
    {
        using var host = Draw.Host();
        var ps = System();
        ps.shape = new ParticleShape { type = ParticleShapeType.Cone, angle = 30 };
        ps.startSpeed = 1;
        ps.simulationSpace = ParticleSimulationSpace.World;
        // Turning by -90° about z takes up (0, 1) to (1, 0). World space makes the stored velocity
        // use world axes, and with a speed of 1 its X is the cosine of the angle from +x.
        ps.transform.localEulerAngles = new Vector3(0, 0, -90);
        ps.Emit(200);
        // Up turned to the right: every direction within 30° of +x.
        Assert.All(Particles(ps), p => Assert.True(p.velocity.X >= MathF.Cos(30 * Mathf.Deg2Rad) - 1e-4f, p.velocity.ToString()));
    }
}
