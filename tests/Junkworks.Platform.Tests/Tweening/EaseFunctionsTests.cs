/*
 * Checks the easing formulas by sampling them at the start, the middle and the end, then the
 * overshoot argument of the back eases, and last an animation curve used as an ease. The expected
 * values are constants worked out apart from the code under test, so a changed formula shows up as
 * a wrong midpoint even when both ends still fit.
 */
using Junkworks.Platform.Curves;
using Junkworks.Platform.Tweening;

namespace Junkworks.Platform.Tests.Tweening;

public class EaseFunctionsTests
{
    // Value at t = 0.5, worked by hand from each formula; every ease is 0 at t = 0 and 1 at t = 1.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)] // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.70710678f)] // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)] // 2^-5
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397460f)] // 1 - sqrt(3)/2
    [InlineData(Ease.OutCirc, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)] // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)] // -2^-5 sin(-0.575 * 2pi / 0.3) = -2^-5 * 0.5
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)] // sin(-pi/2) / 2 + 1
    [InlineData(Ease.InBounce, 0.234375f)] // 1 - OutBounce(0.5)
    [InlineData(Ease.OutBounce, 0.765625f)] // 7.5625 (0.5 - 1.5/2.75)^2 + 0.75
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Eases_start_at_0_end_at_1_and_pass_their_midpoint(Ease ease, float atHalf)
    {
        // The third argument is an absolute tolerance, which leaves room for float rounding in the
        // sine, root and power formulas.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(atHalf, EaseFunctions.Evaluate(ease, 0.5f), 1e-6f);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 1e-6f);
    }

    /// <summary>
    /// InBack mirrors OutBack, so with overshoot 3 its midpoint is 1 - 1.25 = -0.25, or 4/8 - 3/4
    /// from its own formula.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0f, 0.875f)] // no overshoot: out-cubic
    [InlineData(Ease.OutBack, 3f, 1.25f)] // 1 - 4/8 + 3/4
    [InlineData(Ease.InBack, 3f, -0.25f)]
    public void Overshoot_sets_how_far_back_eases_swing(Ease ease, float overshoot, float atHalf)
    {
        Assert.Equal(atHalf, EaseFunctions.Evaluate(ease, 0.5f, overshoot), 5);
    }

    [Fact]
    public void A_curve_eases_over_the_span_of_its_keys()
    {
        // Both tangents equal the slope between the keys, 10 / (3 - 1) = 5, so the curve is a
        // straight line. Progress 0.25 falls at key time 1 + 0.25 * 2 = 1.5, where the value is
        // 0.5 * 5 = 2.5. Used directly as a key time, 0.25 would lie before the first key.
        var curve = new AnimationCurve(new Keyframe(1f, 0f, 5f, 5f), new Keyframe(3f, 10f, 5f, 5f));

        Assert.Equal(0f, EaseFunctions.Evaluate(curve, 0f), 5);
        Assert.Equal(2.5f, EaseFunctions.Evaluate(curve, 0.25f), 5);
        Assert.Equal(10f, EaseFunctions.Evaluate(curve, 1f), 5);
    }
}
