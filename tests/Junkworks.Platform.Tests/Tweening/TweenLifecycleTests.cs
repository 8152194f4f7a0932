/*
 * Checks how tweens end and what they do until then: which callbacks run on a kill, a completion,
 * a pause or a destroyed target, how time scale and wait objects behave, and that bad input is
 * logged while other tweens play on. Each test builds its own manager, starts tweens on local
 * variables through getter and setter lambdas, and moves time on with Frames.Run. Time moves only
 * when the manager is updated, so the order of run, action and second run decides the events and
 * values asserted at the end.
 */
using System.Numerics;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Tweening;

namespace Junkworks.Platform.Tests.Tweening;

public class TweenLifecycleTests
{
    // 0 -> 10 in 1 s; the action comes at 0.5 s, then another second runs. Events are those after the action.
    [Theory]
    [InlineData("kill", "kill", 5f, false)]
    [InlineData("kill-complete", "update step complete kill", 10f, false)]
    [InlineData("complete", "update step complete kill", 10f, false)]
    [InlineData("manager-kill-target", "kill", 5f, false)]
    [InlineData("manager-kill-id", "kill", 5f, false)]
    [InlineData("manager-complete", "update step complete kill", 10f, false)]
    [InlineData("run-on", "update update update update step complete kill", 10f, false)]
    [InlineData("pause", "", 5f, true)]
    [InlineData("destroy-target", "", 5f, false)] // no callback of a dead target runs, not even OnKill
    [InlineData("destroy-then-complete", "", 5f, false)]
    public void Kill_and_complete_run_the_callbacks_they_promise(string action, string expectedEvents,
        float expectedValue, bool stillTweening)
    {
        var manager = Frames.NewManager();
        var target = new FakeTarget();
        var value = 0f;
        var events = new List<string>();
        var tween = manager.To(() => value, v => value = v, 10f, 1f).SetTarget(target).SetId("move")
            .OnStart(() => events.Add("start"))
            .OnUpdate(() => events.Add("update"))
            .OnStepComplete(() => events.Add("step"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        Frames.Run(manager, 0.5f);
        // Drops the start and update events of the first half second, so that only what the action
        // and the later frames cause is compared. The value is kept and stands at 5 here.
        events.Clear();

        // "run-on" matches no case, so the tween finishes by itself. Its four updates cover the
        // 0.5 s left, which makes a frame 0.125 s; the other four frames of the second below add
        // no event.
        switch (action)
        {
            case "kill": tween.Kill(); break;
            case "kill-complete": tween.Kill(complete: true); break;
            case "complete": tween.Complete(); break;
            case "manager-kill-target": manager.Kill(target); break;
            case "manager-kill-id": manager.Kill("move"); break;
            case "manager-complete": manager.Complete(target); break;
            case "pause": tween.Pause(); break;
            case "destroy-target": target.MarkDestroyed(); break;
            case "destroy-then-complete":
                // The target dies before the tween is told to complete, so the value must stay at
                // 5 instead of jumping to 10.
                target.MarkDestroyed();
                tween.Kill(complete: true);
                break;
        }
        // Twice as long as the tween has left, so one that had not really stopped would move the
        // value or add events here.
        Frames.Run(manager, 1f);

        Assert.Equal(expectedEvents, string.Join(" ", events));
        Assert.Equal(expectedValue, value, 4);
        // A paused tween still counts as tweening though its value stands still. The manager's
        // answer by target and the tween's own must agree.
        Assert.Equal(stillTweening, manager.IsTweening(target));
        Assert.Equal(stillTweening, tween.IsActive());
    }

    // One second of frames at time scale 0.
    [Theory]
    [InlineData("delayed-call-unscaled", true)]
    [InlineData("delayed-call-scaled", false)]
    [InlineData("tween-unscaled", true)]
    [InlineData("tween-scaled", false)]
    public void Unscaled_time_runs_on_under_a_time_scale_of_0(string kind, bool expectedDone)
    {
        var manager = Frames.NewManager();
        var done = false;
        var value = 0f;
        // The defaults differ: DelayedCall ignores the time scale unless told otherwise, while To
        // follows it unless SetUpdate(true) is called. The last arm takes "tween-scaled".
        _ = kind switch
        {
            "delayed-call-unscaled" => manager.DelayedCall(0.5f, () => done = true),
            "delayed-call-scaled" => manager.DelayedCall(0.5f, () => done = true, ignoreTimeScale: false),
            "tween-unscaled" => manager.To(() => value, v => value = v, 1f, 0.5f).SetUpdate(true).OnComplete(() => done = true),
            _ => manager.To(() => value, v => value = v, 1f, 0.5f).OnComplete(() => done = true),
        };

        Frames.Run(manager, 1f, timeScale: 0f);

        Assert.Equal(expectedDone, done);
    }

    [Fact]
    public void Completing_a_delayed_call_makes_the_call_at_once()
    {
        var manager = Frames.NewManager();
        var calls = 0;
        var call = manager.DelayedCall(5f, () => calls++);

        Frames.Run(manager, 1f);
        // The call is still 4 s away here. The 5 s run afterwards passes its original due time, so
        // a count of 1 also shows that it isn't made a second time.
        call.Kill(complete: true);
        Frames.Run(manager, 5f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_routine_waits_on_a_tween_until_it_completes_or_dies()
    {
        var manager = Frames.NewManager();
        var value = 0f;
        var finishing = manager.To(() => value, v => value = v, 1f, 0.5f).AsYield();
        // Lasts far longer than the 0.5 s played here, so its wait can end only through the kill.
        var killed = manager.To(() => value, v => value = v, 1f, 5f);
        var killedWait = killed.WaitForCompletion();

        Assert.True(finishing.keepWaiting);
        Frames.Run(manager, 0.25f);
        Assert.True(finishing.keepWaiting);
        killed.Kill();
        Frames.Run(manager, 0.25f);

        Assert.False(finishing.keepWaiting);
        Assert.False(killedWait.keepWaiting);
    }

    [Theory]
    [InlineData("null setter", LogLevel.Error, "a getter and a setter are needed")]
    [InlineData("negative duration", LogLevel.Warning, "")]
    [InlineData("append a started tween", LogLevel.Error, "has started playing")]
    [InlineData("append the sequence to itself", LogLevel.Error, "the sequence itself")]
    [InlineData("path without waypoints", LogLevel.Error, "no waypoints")]
    [InlineData("throwing setter", LogLevel.Error, "boom")]
    [InlineData("NaN frame time", LogLevel.Warning, "")]
    public void Bad_input_is_logged_and_play_goes_on(string kind, LogLevel level, string error)
    {
        // The expected error text is announced before the bad call is made; warning cases announce
        // nothing, hence their empty strings.
        if (level == LogLevel.Error) ExpectError(error);
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            var manager = Frames.NewManager();
            var value = 0f;
            // Shares the manager with the bad input and must still reach 1 and end, whatever
            // happens beside it.
            var survivor = manager.To(() => value, v => value = v, 1f, 1f);
            var position = Vector3.Zero;
            switch (kind)
            {
                case "null setter": manager.To(() => 0f, null!, 1f, 1f); break;
                case "negative duration": manager.To(() => 0f, _ => { }, 1f, -2f); break;
                case "append a started tween":
                    var started = manager.To(() => 0f, _ => { }, 1f, 5f);
                    // Starts the tween, which is the state Append refuses. The survivor gains the
                    // same 0.1 s and just ends sooner.
                    manager.Update(0.1f, 0.1f);
                    manager.Sequence().Append(started);
                    break;
                case "append the sequence to itself":
                    var seq = manager.Sequence();
                    seq.Append(seq);
                    break;
                case "path without waypoints": manager.Path(() => position, p => position = p, Array.Empty<Vector3>(), 1f); break;
                // The exception has to be logged inside the manager; if it got out, the run below
                // would end the test.
                case "throwing setter": manager.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f); break;
                // NaN added to an elapsed time would stay there and no comparison with the
                // duration would hold, so this frame must leave the survivor's clock usable.
                case "NaN frame time": manager.Update(float.NaN, float.NaN); break;
            }

            Frames.Run(manager, 1f);

            Assert.True(log.Count(level) > 0, $"{kind}: nothing logged at {level}");
            Assert.Equal(1f, value, 4);
            Assert.False(survivor.IsActive());
        }
        finally
        {
            // Removed even when an assertion fails, or the sink would go on collecting the logs of
            // later tests.
            Debug.RemoveSink(log);
        }
    }
}
