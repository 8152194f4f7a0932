/*
 * Checks the value of a tween at chosen moments, first for the loop types and then for options
 * such as delay, speed and easing. Each test lets one manager drive a local variable and runs it
 * in stages, so the times add up across the Frames.Run calls. The second test gets its tweens from
 * a table of builder functions.
 */
using Junkworks.Platform.Tweening;

namespace Junkworks.Platform.Tests.Tweening;

public class TweenLoopTests
{
    // 0 -> 10 in 1 s, linear. At 1.25 s the second loop is a quarter through.
    [Theory]
    [InlineData(3, LoopType.Restart, 2.5f, 3f, 10f, 3, false)]
    [InlineData(2, LoopType.Yoyo, 7.5f, 2f, 0f, 2, false)] // second loop runs back; ends where it started
    [InlineData(3, LoopType.Incremental, 12.5f, 3f, 30f, 3, false)]
    [InlineData(-1, LoopType.Yoyo, 7.5f, 10.25f, 2.5f, 10, true)] // endless: still going after ten loops
    public void Loops_repeat_in_their_own_way(int loops, LoopType type, float atOneAndAQuarter,
        float runFor, float valueAfter, int stepCompletes, bool stillActive)
    {
        var manager = Frames.NewManager();
        var value = 0f;
        int steps = 0, completes = 0;
        var tween = manager.To(() => value, v => value = v, 10f, 1f)
            .SetLoops(loops, type)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        Frames.Run(manager, 1.25f);
        Assert.Equal(atOneAndAQuarter, value, 4);

        // Goes on from 1.25 s to runFor in total. The endless yoyo stops at 10.25 s: ten loops are
        // done and the eleventh runs forwards, a quarter through, hence 2.5.
        Frames.Run(manager, runFor - 1.25f);
        Assert.Equal(valueAfter, value, 4);
        // The last loop counts as a step too, so three loops give three steps and one completion.
        Assert.Equal(stepCompletes, steps);
        Assert.Equal(stillActive ? 0 : 1, completes);
        Assert.Equal(stillActive, tween.IsActive());
    }

    /// <summary>
    /// With a start of 2, "relative" ends at 2 + 10 = 12, and "from" swaps the ends, running from
    /// 10 back to 2.
    /// </summary>
    public static TheoryData<string, Func<TweenManager, Func<float>, Action<float>, Tween>, float, float, float> Options => new()
    {
        // name, build, value at 0.5 s, at 1 s, at the end (3 s)
        { "plain", (m, get, set) => m.To(get, set, 10f, 1f), 6f, 10f, 10f },
        { "delay", (m, get, set) => m.To(get, set, 10f, 1f).SetDelay(0.5f), 2f, 6f, 10f },
        { "relative", (m, get, set) => m.To(get, set, 10f, 1f).SetRelative(), 7f, 12f, 12f },
        { "speed", (m, get, set) => m.To(get, set, 10f, 4f).SetSpeedBased(), 4f, 6f, 10f }, // 8 units at 4/s
        { "from", (m, get, set) => m.To(get, set, 10f, 1f).From(), 6f, 2f, 2f },
        { "ease", (m, get, set) => m.To(get, set, 10f, 1f).SetEase(Ease.InQuad), 4f, 10f, 10f }, // 2 + 8/4
    };

    // Every case starts from 2.
    [Theory]
    [MemberData(nameof(Options))]
    public void Options_shape_a_single_run(string name, Func<TweenManager, Func<float>, Action<float>, Tween> build,
        float atHalf, float atOne, float atEnd)
    {
        var manager = Frames.NewManager();
        var value = 2f;
        build(manager, () => value, v => value = v);

        Frames.Run(manager, 0.5f);
        Assert.True(MathF.Abs(atHalf - value) < 1e-4f, $"{name} at 0.5 s: {value}");
        Frames.Run(manager, 0.5f);
        Assert.True(MathF.Abs(atOne - value) < 1e-4f, $"{name} at 1 s: {value}");
        // The slowest case, "speed", needs 2 s, so by 3 s the manager must have let go of every
        // tween.
        Frames.Run(manager, 2f);
        Assert.True(MathF.Abs(atEnd - value) < 1e-4f, $"{name} at the end: {value}");
        Assert.Equal(0, manager.Count);
    }
}
