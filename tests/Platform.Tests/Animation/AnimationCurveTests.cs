/*
 * Pins down the numbers that AnimationCurve and Gradient give between, on and outside their keys.
 * The curve tests cover Hermite interpolation, wrap modes, key order and smoothed tangents; the
 * gradient test covers colour and alpha keys at different times. Expected values are worked out by
 * hand, so a change in the interpolation shows up as a wrong number.
 */
namespace Brivelton.Platform.Tests.Animations;

public class AnimationCurveTests
{
    /// <summary>
    /// Looked up by name because attribute arguments must be constants. The curves are shared
    /// between rows, so tests may only evaluate them.
    /// </summary>
    static readonly Dictionary<string, AnimationCurve> curves = new()
    {
        ["linear 0..2"] = AnimationCurve.Linear(0, 0, 1, 2),
        ["ease 0..1"] = AnimationCurve.EaseInOut(0, 0, 1, 1),
        ["constant 3"] = AnimationCurve.Constant(0, 1, 3),
        ["slopes 1 then 0"] = new(new Keyframe(0, 0, 0, 1), new Keyframe(1, 1, 0, 0)),
        ["step"] = new(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5)),
        ["three keys"] = new(new Keyframe(0, 0), new Keyframe(2, 4), new Keyframe(3, 1)),
        ["one key"] = new(new Keyframe(5, 7)),
        ["empty"] = new(),
    };

    /// <summary>
    /// Ease at 0.25 is 3·0.0625 − 2·0.015625 = 0.15625. Slope 1 then 0 at 0.5 adds 0.125 from the
    /// first tangent to 0.5. An infinite tangent holds the first value up to the next key. Outside
    /// the keys the end value holds, and an empty curve gives 0.
    /// </summary>
    [Theory]
    [InlineData("linear 0..2", 0.25f, 0.5f)]
    [InlineData("linear 0..2", 1f, 2f)]
    [InlineData("ease 0..1", 0.5f, 0.5f)]
    [InlineData("ease 0..1", 0.25f, 0.15625f)]
    [InlineData("ease 0..1", 0.75f, 0.84375f)]
    [InlineData("constant 3", 0.6f, 3f)]
    [InlineData("slopes 1 then 0", 0.5f, 0.625f)]
    [InlineData("step", 0.99f, 1f)]
    [InlineData("step", 1f, 5f)]
    [InlineData("three keys", 1f, 2f)]
    [InlineData("three keys", 2f, 4f)]
    [InlineData("three keys", 2.5f, 2.5f)]
    [InlineData("three keys", -1f, 0f)]
    [InlineData("three keys", 9f, 1f)]
    [InlineData("one key", 0f, 7f)]
    [InlineData("empty", 1f, 0f)]
    public void HermiteValues(string curve, float time, float expected) =>
        Assert.Equal(expected, curves[curve].Evaluate(time), 5);

    /// <summary>
    /// The curve is twice the time. Loop takes 1.25 and -0.75 to 0.25, giving 0.5; PingPong runs
    /// 1.25 back to 0.75, giving 1.5, and 2.25 forward again to 0.25.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 0.5f)]
    [InlineData(WrapMode.Loop, -0.75f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 1.5f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.5f)]
    [InlineData(WrapMode.ClampForever, 1.25f, 2f)]
    public void WrapModesContinueTheCurve(WrapMode wrap, float time, float expected)
    {
        var c = AnimationCurve.Linear(0, 0, 1, 2);
        c.preWrapMode = c.postWrapMode = wrap;
        Assert.Equal(expected, c.Evaluate(time), 5);
    }

    [Fact]
    public void KeysStaySortedAndTheCurveOwnsItsCopy()
    {
        var source = new[] { new Keyframe(1, 10), new Keyframe(0, 0) };
        var c = new AnimationCurve(source);
        // Changing the array afterwards must not reach the curve, which still gives 10 at time 1.
        source[0].value = 99;
        Assert.Equal(1, c.AddKey(0.5f, 5));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, c.keys.Select(k => k.time));
        Assert.Equal(10f, c.Evaluate(1));
        // Both neighbouring slopes are 5 / 0.5 = 10, so the smoothed tangent is 10 too.
        c.SmoothTangents(1);
        Assert.Equal(10f, c[1].inTangent);
        Assert.Equal((0f, 1f, 3), (c.StartTime, c.EndTime, c.length));
    }

    [Fact]
    public void GradientBlendsColourAndAlphaKeysSeparately()
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(Color.red, 0), new GradientColorKey(Color.blue, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.5f), new GradientAlphaKey(0, 1) });
        var mid = g.Evaluate(0.5f);
        Assert.Equal((0.5f, 0f, 0.5f, 1f), (mid.r, mid.g, mid.b, mid.a));
        // Halfway between alpha 1 at 0.5 and alpha 0 at 1. Times outside 0 to 1 take the end keys.
        Assert.Equal(0.5f, g.Evaluate(0.75f).a, 5);
        Assert.Equal(Color.red, g.Evaluate(-1));
        Assert.Equal(new Color(0, 0, 1, 0), g.Evaluate(2));
    }
}
