/*
 * Checks how sequences lay out their items in time and drive them through loops, eases, nesting
 * and the loss of a target. A tween manager is stepped by hand without a host, in frames of 0.125
 * s, a length that floats add up without rounding error. The layout test logs each start and
 * completion with the time of its frame and compares the whole list, so order within a frame
 * counts too; the other tests read the tweened values after a given time.
 */
using Junkworks.Platform.Tweening;

namespace Junkworks.Platform.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Events carry the time at the end of the frame that raised them, so items placed at 0 report
    /// 0.125. Where one item ends as the next begins, both fall in the same frame, with the
    /// completion listed first, as in "1 a complete", "1 c start".
    /// </summary>
    public static TheoryData<string, string[]> Timelines => new()
    {
        // time  0    0.5   1    1.5   2    2.5
        // a     |=========|
        // b     |====|                         joined to a
        // d          |==|                      inserted at 0.5
        // c               |=========|          appended
        //                           |====|     interval, then a callback
        {
            "append-join-insert", new[]
            {
                "0.125 seq start", "0.125 a start", "0.125 b start",
                "0.5 b complete", "0.5 d start",
                "0.75 d complete",
                "1 a complete", "1 c start",
                "2 c complete",
                "2.5 callback", "2.5 seq complete",
            }
        },
        // time  0  0.25   0.75     1.75  2.25
        // y     |==|                           prepended after the interval was
        //          |------|                    prepended interval
        // x               |========|           the first thing appended
        // inner                    |==|        a nested sequence holding z
        {
            "prepend-nested", new[]
            {
                "0.125 seq start", "0.125 y start",
                "0.25 y complete",
                "0.75 x start",
                "1.75 x complete", "1.75 inner start", "1.75 z start",
                "2.25 z complete", "2.25 inner complete", "2.25 seq complete",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Items_start_and_complete_where_the_timeline_puts_them(string layout, string[] expected)
    {
        var manager = Frames.NewManager();
        var now = 0f;
        var events = new List<string>();
        // Each child tweens a value of its own that nothing reads; only its events matter. The
        // callbacks read now when they run, not when the child is built.
        Tween Child(string name, float duration)
        {
            var value = 0f;
            return manager.To(() => value, v => value = v, 1f, duration)
                .OnStart(() => events.Add($"{now} {name} start"))
                .OnComplete(() => events.Add($"{now} {name} complete"));
        }

        var seq = manager.Sequence();
        if (layout == "append-join-insert")
        {
            // Join places b at the start of a, and Insert takes an absolute time. Neither reaches
            // past a or c here, so the appended items follow at 1 s, 2 s and 2.5 s.
            seq.Append(Child("a", 1f)).Join(Child("b", 0.5f)).Append(Child("c", 1f)).Insert(0.5f, Child("d", 0.25f))
                .AppendInterval(0.5f).AppendCallback(() => events.Add($"{now} callback"));
        }
        else
        {
            var inner = manager.Sequence().Append(Child("z", 0.5f))
                .OnStart(() => events.Add($"{now} inner start"))
                .OnComplete(() => events.Add($"{now} inner complete"));
            // Each prepend pushes what is already there to the right: x starts at 0, moves to 0.5
            // with the interval and to 0.75 with y. The inner sequence then lands at 1.75, where x
            // ends.
            seq.Append(Child("x", 1f)).PrependInterval(0.5f).Prepend(Child("y", 0.25f)).Append(inner);
        }
        seq.OnStart(() => events.Add($"{now} seq start")).OnComplete(() => events.Add($"{now} seq complete"));

        for (var i = 0; i < 24; i++)
        {
            // The clock moves before the update, so that callbacks see the time their frame
            // reaches. The 24 frames make 3 s, past the end of both layouts.
            now += Frames.Dt;
            manager.Update(Frames.Dt, Frames.Dt);
        }

        Assert.Equal(expected, events);
        // The sequence, its children and the nested sequence must all have left the manager.
        Assert.Equal(0, manager.Count);
    }

    // "restart" and "yoyo": v goes 0 -> 1 in 1 s, then 1 -> 2 in 1 s, the sequence loops twice.
    [Theory]
    [InlineData("restart", 0.5f, 0.5f)]
    [InlineData("restart", 1.5f, 1.5f)]
    [InlineData("restart", 2.5f, 0.5f)] // second loop starts over from 0
    [InlineData("restart", 4f, 2f)]
    [InlineData("yoyo", 2.5f, 1.5f)] // second loop runs back
    [InlineData("yoyo", 3.125f, 0.875f)]
    [InlineData("yoyo", 4f, 0f)]
    [InlineData("eased", 0.5f, 0.25f)] // in-quad on the whole timeline
    [InlineData("nested", 1f, 0.5f)] // half a second into a sequence placed after 0.5 s
    [InlineData("calls", 0.25f, 1f)] // a callback at 0 then 0.5 s of nothing, three loops
    [InlineData("calls", 1.5f, 3f)]
    [InlineData("yoyo-calls", 1.5f, 2f)] // timeline callbacks run only moving forward: loops 1 and 3
    public void Sequence_loops_and_eases_drive_their_children(string layout, float time, float expected)
    {
        var manager = Frames.NewManager();
        var v = 0f;
        // No start value is given. The second tween has to read v when its turn comes: it then
        // runs from 1 to 2 and gives 1.5 at 1.5 s, while a start of 0 read at creation would give
        // 1.
        Tween To(float end) => manager.To(() => v, x => v = x, end, 1f);
        // In the "yoyo" rows the second loop plays the 2 s timeline backwards: 3.125 s is 1.125 s
        // into it, so the position is 2 - 1.125 = 0.875, inside the first tween.
        _ = layout switch
        {
            "restart" => manager.Sequence().Append(To(1f)).Append(To(2f)).SetLoops(2, LoopType.Restart),
            "yoyo" => manager.Sequence().Append(To(1f)).Append(To(2f)).SetLoops(2, LoopType.Yoyo),
            "eased" => manager.Sequence().Append(To(1f)).SetEase(Ease.InQuad),
            "nested" => manager.Sequence().AppendInterval(0.5f).Append(manager.Sequence().Append(To(1f))),
            "calls" => manager.Sequence().AppendCallback(() => v++).AppendInterval(0.5f).SetLoops(3),
            _ => manager.Sequence().AppendCallback(() => v++).AppendInterval(0.5f).SetLoops(3, LoopType.Yoyo),
        };

        Frames.Run(manager, time);

        Assert.Equal(expected, v, 4);
    }

    [Fact]
    public void A_child_whose_target_dies_goes_quiet_while_the_sequence_plays_on()
    {
        var manager = Frames.NewManager();
        var doomed = new FakeTarget();
        float a = 0f, b = 0f;
        var aCompleted = false;
        var seq = manager.Sequence()
            .Append(manager.To(() => a, x => a = x, 1f, 1f).SetTarget(doomed).OnComplete(() => aCompleted = true))
            .Join(manager.To(() => b, x => b = x, 1f, 1f));

        Frames.Run(manager, 0.5f);
        // After 4 frames both values stand at 0.5; from here on a must hold that value while b
        // runs to its end.
        doomed.MarkDestroyed();
        Frames.Run(manager, 1f);

        Assert.Equal(0.5f, a, 4);
        Assert.False(aCompleted);
        Assert.Equal(1f, b, 4);
        // The silenced child must not hold the sequence back: it completes although that child
        // never did.
        Assert.True(seq.IsComplete());
    }
}
