/*
 * Checks scrolling picture layers, where a sprite and one copy of it move together and take turns
 * jumping back so that the picture has no end. Each test starts a HeadlessHost, builds a layer
 * through Layer and advances frames by hand; the copy is looked up through CopyOf only after a
 * step has set the layer up. Swaps then steps on and records the times of the jumps.
 * Parallax.speedScale and Parallax.isMoving are static, hence common to all layers, and the shared
 * "Engine" collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using static Brivelton.Game.Tests.Presentation.PresentationSupport;

namespace Brivelton.Game.Tests.Presentation;

[Collection("Engine")]
public class ParallaxTests
{
    // Frames of 1/16 s keep every position and time exact in binary.
    const float Frame = 0.0625f;

    /// <summary>
    /// Makes a fresh "layers" parent on each call, so that the only sibling a layer can gain is its
    /// own copy. Authored calls its callback unconditionally, which is why a null fill is wrapped
    /// here and leaves the defaults.
    /// </summary>
    static Parallax Layer(string name, int width = 10, Action<Parallax> fill = null)
    {
        var r = SpriteObject(name, width, 4, GameObject.Create("layers").transform);
        return Authored<Parallax>(r.gameObject, p => fill?.Invoke(p));
    }

    static Transform CopyOf(Parallax layer)
    {
        // The copy is told apart only by being a child of the same parent that isn't the layer;
        // null means none has been made yet.
        var parent = layer.transform.parent;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i) != layer.transform) return parent.GetChild(i);
        return null;
    }

    /// <summary>Times at which one of the two tiles jumped back, over <paramref name="seconds"/>; asserts the two
    /// always lie one tile apart, so no gap ever opens between them.</summary>
    static List<float> Swaps(HeadlessHost host, Parallax layer, float seconds, float tile)
    {
        var copy = CopyOf(layer);
        var swaps = new List<float>();
        float lastLayer = layer.transform.localPosition.X, lastCopy = copy.localPosition.X;
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            host.Step();
            float a = layer.transform.localPosition.X, b = copy.localPosition.X;
            Assert.Equal(tile, MathF.Abs(a - b));
            // The layers measured here move towards +X, so a smaller X than a frame ago can only
            // be a jump back. With movement to the left this test would fire on ordinary frames.
            if (a < lastLayer || b < lastCopy) swaps.Add(Time.time);
            lastLayer = a;
            lastCopy = b;
        }
        return swaps;
    }

    /// <summary>
    /// A 10-unit tile at 2 units a second covers its own width in 5 s. The two tiles jump
    /// alternately, so a single tile jumps once in 10 s, which is the duration asserted.
    /// </summary>
    [Fact]
    public void AStandaloneLayerSwapsItsCopiesEveryFiveSecondsWithoutAGap()
    {
        using var host = new HeadlessHost { FrameTime = Frame };
        var layer = Layer("hills");
        host.Step();
        Assert.True(layer.ready);
        Assert.Equal(2f, layer.speed_abs);
        Assert.Equal(10f, layer.duration);
        Assert.Equal(new Vector3(10, 0, 0), layer.offsetPos);
        var copy = CopyOf(layer);
        Assert.Null(copy.GetComponent<Parallax>());
        Assert.Same(layer.GetComponent<SpriteRenderer>().sprite, copy.GetComponent<SpriteRenderer>().sprite);

        Assert.Equal(new[] { 5f, 10f, 15f }, Swaps(host, layer, 16f, 10f));
    }

    [Fact]
    public void SpacingWidensTheTileAlongADiagonalDirection()
    {
        using var host = new HeadlessHost { FrameTime = Frame };
        var layer = Layer("clouds", 6, p => { p.direction = new Vector3(3, 4, 0); p.spacing = new Vector3(4, 1, 0); });
        host.Step();
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), layer.direction, new Vec3Near());
        // Tile 6 × 4 plus spacing 4 × 1, along (0.6, 0.8).
        Assert.Equal(new Vector3(6, 4, 0), layer.offsetPos, new Vec3Near());
        // The offset (6, 4) has length √52 ≈ 7.21; a tile travels two such lengths between its
        // jumps, at speed 2, so the duration is also about 7.21 s.
        AssertNear(2f * MathF.Sqrt(52f) / 2f, layer.duration);
        Assert.Equal(layer.transform.localPosition - layer.offsetPos, CopyOf(layer).localPosition, new Vec3Near());
    }

    [Fact]
    public void ARelativeLayerMovesAtItsFactorOfTheOneItFollowsAndSetsThatOneUpFirst()
    {
        using var host = new HeadlessHost { FrameTime = Frame };
        var ground = Layer("ground");
        var front = Layer("front", 10, p => { p.type = Parallax.Type.Relative; p.relativeTo = ground; });
        // Init is called by hand before any frame has run, so ground can only have become ready
        // through front. The speed of 2.4 against 2 is a factor of 1.2.
        front.Init();
        Assert.True(ground.ready);
        Assert.Equal(2f, ground.speed_abs);
        AssertNear(2.4f, front.speed_abs);
        host.Step();
        // Neither is set up a second time when it starts.
        Assert.Equal(2, ground.transform.parent.childCount);
        Assert.Equal(2, front.transform.parent.childCount);
        float x = front.transform.localPosition.X;
        host.RunFor(1f);
        AssertNear(2.4f, front.transform.localPosition.X - x);
    }

    /// <summary>
    /// The watched window runs from 1 s to 11 s. At full scale the jumps at 5 s and 10 s fall
    /// inside it; at half scale a tile needs 10 s for its 10 units, which leaves one jump; at zero
    /// there is none.
    /// </summary>
    [Theory]
    [InlineData(0f, new float[0], 0f)]
    [InlineData(0.5f, new[] { 10f }, 1f)]
    [InlineData(1f, new[] { 5f, 10f }, 2f)]
    public void TheGlobalSpeedScaleSlowsMovementAndSwapsAlike(float speedScale, float[] swaps, float perSecond)
    {
        using var host = new HeadlessHost { FrameTime = Frame };
        Parallax.speedScale = speedScale;
        var layer = Layer("hills");
        host.RunFor(1f);
        Assert.Equal(perSecond, layer.transform.localPosition.X);
        Assert.Equal(swaps, Swaps(host, layer, 10f, 10f));
    }

    [Fact]
    public void WhileNotMovingNothingMovesAndTheSwapClockWaits()
    {
        using var host = new HeadlessHost { FrameTime = Frame };
        var layer = Layer("hills");
        host.RunFor(4f);
        Parallax.isMoving = false;
        var p = layer.transform.localPosition;
        host.RunFor(3f);
        Assert.Equal(p, layer.transform.localPosition);
        Parallax.isMoving = true;
        // Four of the five seconds were already run: the swap comes one second after moving again.
        Assert.Equal(new[] { Time.time + 1f }, Swaps(host, layer, 2f, 10f));
    }

    [Fact]
    public void AZeroDirectionStandsStill()
    {
        using var host = new HeadlessHost { FrameTime = Frame };
        // A length of 1e-6 counts as no direction: it becomes zero instead of being normalised to
        // (1, 0, 0). The offset is then zero too, so the copy lies exactly on the layer.
        var layer = Layer("fog", 10, p => p.direction = new Vector3(1e-6f, 0, 0));
        var start = layer.transform.localPosition;
        host.Step();
        host.RunFor(3f);
        Assert.Equal(Vector3.Zero, layer.direction);
        Assert.Equal(start, layer.transform.localPosition);
        Assert.Equal(start, CopyOf(layer).localPosition);
    }

    [Fact]
    public void StoppingALayerLeavesItWhereItIs()
    {
        using var host = new HeadlessHost { FrameTime = Frame };
        var layer = Layer("hills");
        host.Step();
        layer.StopParallax();
        var p = layer.transform.localPosition;
        host.RunFor(1f);
        Assert.Equal(p, layer.transform.localPosition);
    }

    [Fact]
    public void SettingUpALayerSwitchesEveryLayerBackOn()
    {
        using var host = new HeadlessHost { FrameTime = Frame };
        Parallax.isMoving = false;
        Layer("hills");
        host.Step();
        Assert.True(Parallax.isMoving);
    }

    sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that compare as near must not differ in hash code, and no hash of the
        /// coordinates could promise that, so all share one value.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
