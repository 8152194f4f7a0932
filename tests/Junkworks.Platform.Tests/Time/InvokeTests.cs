/*
 * Checks that methods scheduled by name run on the right frames, and that cancelling, destroying
 * or deactivating the caller changes the schedule as expected. Each theory row is a plan string
 * that the test picks apart with Contains, StartsWith and EndsWith, so the wording of a row is
 * what selects its actions. The host is stepped by hand, and the frames recorded by the Caller
 * component are joined into one string for comparison.
 */
using Junkworks.Platform.Logging;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Timing;

using Time = Junkworks.Platform.Time.Time;

public sealed class InvokeTests
{
    // Frames of 0.02 s; the call is scheduled after frame 1 (0.02 s), frames run through frame 11 (0.22 s).
    // "repeat 0.04 0.04": due at 0.06, 0.10, 0.14, 0.18, 0.22 s, that is frames 3, 5, 7, 9, 11; calls due while the
    // object is inactive (frames 7 to 9) are skipped and the schedule goes on.
    [Theory]
    [InlineData("once 0.05", "4")]
    [InlineData("once 0", "2")]
    [InlineData("once 0.05, slow motion", "6")]
    [InlineData("repeat 0.04 0.04", "3 5 7 9 11")]
    [InlineData("repeat 0.04 0.04, cancel after 6", "3 5")]
    [InlineData("repeat 0.04 0.04, cancel Ping after 6", "3 5")]
    [InlineData("repeat 0.04 0.04, destroy after 6", "3 5")]
    [InlineData("repeat 0.04 0.04, deactivate after 6", "3 5 11")]
    [InlineData("once 0.05, cancel Pong after 2", "4")]
    public void InvokeCallsTheNamedMethodOnSchedule(string plan, string frames)
    {
        using var host = TestHost.Create(0.02f);
        var caller = new GameObject("Caller").AddComponent<Caller>();
        // Scheduling happens at 0.02 s, so "once 0.05" is due at 0.07 s and runs on frame 4 (0.08
        // s), the first at or past it.
        host.Step();
        // Half speed adds 0.01 s a frame, so 0.07 s is reached on frame 6.
        if (plan.Contains("slow motion")) Time.timeScale = 0.5f;
        if (plan.StartsWith("once")) caller.Invoke("Ping", plan.StartsWith("once 0.05") ? 0.05f : 0f);
        else caller.InvokeRepeating("Ping", 0.04f, 0.04f);
        Assert.True(caller.IsInvoking("Ping"));
        Assert.True(caller.IsInvoking());

        while (Time.frameCount < 11)
        {
            host.Step();
            if (Time.frameCount == 2 && plan.EndsWith("cancel Pong after 2")) caller.CancelInvoke("Pong");
            if (Time.frameCount != 6) continue;
            if (plan.EndsWith("cancel after 6")) caller.CancelInvoke();
            if (plan.EndsWith("cancel Ping after 6")) caller.CancelInvoke("Ping");
            if (plan.EndsWith("destroy after 6")) Object.Destroy(caller);
            if (plan.EndsWith("deactivate after 6"))
            {
                // These three steps run frames 7 to 9 inside one pass of the loop, which then goes
                // on with frame 10.
                caller.gameObject.SetActive(false);
                host.StepFrames(3);
                caller.gameObject.SetActive(true);
            }
        }

        Assert.Equal(frames, string.Join(" ", caller.calls));
        // A single call is forgotten once it has run; a repeating one stays scheduled until it is
        // cancelled or its component destroyed.
        Assert.Equal(plan == "repeat 0.04 0.04" || plan.Contains("deactivate"), caller.IsInvoking("Ping"));
        Assert.Equal(0, host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void AnUnknownMethodLogsAnErrorAndNothingIsScheduled()
    {
        ExpectError("Pong");
        using var host = TestHost.Create(0.02f);
        var caller = new GameObject("Caller").AddComponent<Caller>();

        caller.Invoke("Pong", 0f);
        caller.InvokeRepeating("Pong", 0f, 0.02f);
        host.StepFrames(3);

        Assert.False(caller.IsInvoking());
        Assert.Empty(caller.calls);
        // One error for each of the two calls.
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Pong")));
    }
}
