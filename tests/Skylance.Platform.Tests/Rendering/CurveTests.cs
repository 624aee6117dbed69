/*
 * Checks the evaluation of keyframe curves: the ready-made linear and eased shapes, Hermite
 * tangents, wrapping outside the keys, and editing of the keys. The curves need no host, so each
 * test builds one and compares values at chosen times.
 */
namespace Skylance.Platform.Tests.Rendering;

public class CurveTests
{
    /// <summary>
    /// The curve runs from value 0 at time 0 to value 2 at time 1. Times outside that range hold
    /// the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void Linear_curve_interpolates_and_clamps(float t, float expected)
        => Assert.Equal(expected, Curve.Linear(0, 0, 1, 2).Evaluate(t), 4);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)] // 3t² − 2t³
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_is_a_smooth_step(float t, float expected)
        => Assert.Equal(expected, Curve.EaseInOut(0, 0, 1, 1).Evaluate(t), 4);

    [Fact]
    public void Tangents_shape_hermite_segments()
    {
        // Slope 1 at both ends of [0, 1] from 0 to 1 is the straight line.
        var straight = new Curve(new CurveKey(0, 0, 1, 1), new CurveKey(1, 1, 1, 1));
        // The last two arguments of a key are its incoming and outgoing slope.
        Assert.Equal(0.3f, straight.Evaluate(0.3f), 4);
        // Overshoot: leaving steeply makes the curve rise above the end value.
        var overshoot = new Curve(new CurveKey(0, 0, 0, 4), new CurveKey(1, 1, 0, 0));
        // At 0.6 the end value adds 0.648 and the starting slope 4 × 0.096 = 0.384, about 1.03 in
        // all.
        Assert.True(overshoot.Evaluate(0.6f) > 1f);
        // Key times need not be 0 and 1: tangents are per time unit.
        var wide = new Curve(new CurveKey(0, 0, 2, 2), new CurveKey(10, 20, 2, 2));
        // The slopes have to be scaled by the segment length of 10. Unscaled, the result would be
        // about 3.31 instead of 5.
        Assert.Equal(5f, wide.Evaluate(2.5f), 3);
    }

    /// <summary>
    /// Ping-pong runs backwards in the second pass, so 1.25 reads 0.75, and forwards again in the
    /// third, so 2.25 reads 0.25.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, 2.5f, 1f)]
    [InlineData(CurveWrap.Loop, 2.25f, 0.25f)]
    [InlineData(CurveWrap.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrap.PingPong, 2.25f, 0.25f)]
    public void Wrap_modes_continue_after_the_last_key(CurveWrap wrap, float t, float expected)
    {
        var c = Curve.Linear(0, 0, 1, 1);
        c.PostWrap = wrap;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Pre_wrap_loops_before_the_first_key()
    {
        var c = Curve.Linear(1, 0, 2, 1);
        c.PreWrap = CurveWrap.Loop;
        // The time is 1.25 before the first key. Wrapped into the length of 1 that is 0.75 past
        // it, at time 1.75; a remainder that kept its sign would fall outside the keys.
        Assert.Equal(0.75f, c.Evaluate(-0.25f), 4);
    }

    [Fact]
    public void Keys_stay_sorted_and_interpolation_modes_apply_per_segment()
    {
        var c = new Curve();
        // A curve without keys gives 0, and one with a single key gives that key's value at any
        // time, as the next check shows.
        Assert.Equal(0f, c.Evaluate(1f));
        c.AddKey(new CurveKey(2, 10, interpolation: CurveInterpolation.Constant));
        Assert.Equal(10f, c.Evaluate(-5f));
        c.AddKey(new CurveKey(0, 0, interpolation: CurveInterpolation.Linear));
        c.AddKey(new CurveKey(3, 20));
        Assert.Equal(new[] { 0f, 2f, 3f }, c.Keys.ToArray().Select(k => k.Time));
        // The key at the start of a segment decides its mode: the one at 0 is linear although the
        // next is constant.
        Assert.Equal(5f, c.Evaluate(1f), 4);   // linear segment
        Assert.Equal(10f, c.Evaluate(2.9f));   // held until the next key
        Assert.Equal(20f, c.Evaluate(3f));

        c.AddKey(new CurveKey(2, 12, interpolation: CurveInterpolation.Linear)); // same time replaces
        Assert.Equal(3, c.Length);
        // The replaced key brings its mode too: halfway from 12 to 20 is 16, where the constant
        // key held 10.
        Assert.Equal(16f, c.Evaluate(2.5f), 4);
        Assert.Throws<ArgumentException>(() => c.AddKey(float.NaN, 1));
    }

    [Fact]
    public void Smooth_tangents_follow_the_neighbours()
    {
        var c = new Curve(new CurveKey(0, 0), new CurveKey(1, 1), new CurveKey(2, 4));
        // The slope at the middle key is that between its neighbours, (4 - 0) / (2 - 0) = 2, the
        // same on both sides.
        c.SmoothTangents(1);
        Assert.Equal(2f, c[1].OutTangent, 4);
        Assert.Equal(2f, c[1].InTangent, 4);
    }
}
