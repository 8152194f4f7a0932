using Junkworks.Platform.Curves;

namespace Junkworks.Platform.Tests.Curves;

public class AnimationCurveTests
{
    // Keys given out of order on purpose: the curve sorts them.
    //   (0, 0) out 2  ->  (2, 1) in 0, out 0  ->  (3, 3) in 2
    // Between a and b with s = (t - ta) / dt:
    //   v = (2s^3 - 3s^2 + 1) va + (s^3 - 2s^2 + s) dt outA + (-2s^3 + 3s^2) vb + (s^3 - s^2) dt inB
    [Theory]
    [InlineData(-1f, 0f)] // before the first key: held
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.71875f)] // s = 0.25: 0.140625 * 2 * 2 + 0.15625 * 1
    [InlineData(1f, 1f)] // s = 0.5: 0.125 * 2 * 2 + 0.5 * 1
    [InlineData(2f, 1f)]
    [InlineData(2.5f, 1.75f)] // s = 0.5: 0.5 * 1 + 0.5 * 3 - 0.125 * 1 * 2
    [InlineData(3f, 3f)]
    [InlineData(9f, 3f)] // after the last key: held
    public void Evaluates_hermite_segments_between_keys(float time, float expected)
    {
        var curve = new AnimationCurve(
            new Keyframe(3f, 3f, 2f, 0f),
            new Keyframe(0f, 0f, 0f, 2f),
            new Keyframe(2f, 1f, 0f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData("linear", 0.5f, 1f)] // 0 -> 4 over 0..2
    [InlineData("easeInOut", 0.25f, 0.15625f)] // flat tangents: -2/64 + 3/16
    [InlineData("constant", 0.3f, 7f)]
    [InlineData("step", 0.9f, 1f)] // an infinite tangent holds the left value
    public void Built_curves_have_their_shape(string kind, float time, float expected)
    {
        var curve = kind switch
        {
            "linear" => AnimationCurve.Linear(0f, 0f, 2f, 4f),
            "easeInOut" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            "constant" => AnimationCurve.Constant(0f, 1f, 7f),
            _ => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
        };

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_second_key_at_the_same_time_is_refused()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

        Assert.Equal(-1, curve.AddKey(1f, 5f));
        Assert.Equal(1, curve.AddKey(0.5f, 2f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.keys.Select(k => k.time));
        Assert.Equal(1f, curve.Evaluate(1f));
    }
}
