/*
 * Checks when a coroutine resumes after each kind of yield, and what ends it. The timing test
 * hands a routine to RoutineStarter, whose first Update starts it and notes the frame; the routine
 * notes the frame on which it resumes, and the test compares the difference. The lifetime test
 * starts an endless ticking routine directly, acts on its component or object, and reads from the
 * tick count whether it went on. Time only moves when a test steps the host.
 */
using System.Collections;
using Junkworks.Platform.Logging;
using Junkworks.Platform.Scenes;
using Junkworks.Platform.Tests.Hosting;
using Junkworks.Platform.Time;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Timing;

using Time = Junkworks.Platform.Time.Time;

public sealed class RoutineTests
{
    /// <summary>
    /// The statement after the yield runs only on resumption, so resumeFrame keeps its initial -1
    /// while the wait is still pending.
    /// </summary>
    private static IEnumerator Yielding(RoutineStarter owner, object? instruction)
    {
        yield return instruction;
        owner.resumeFrame = Time.frameCount;
    }

    /// <summary>
    /// Waits for an inner routine in one of two ways: by yielding its bare enumerator, or by
    /// starting it as a coroutine and yielding the handle. Both rows expect the outer routine to go
    /// on 2 frames later, in the frame where the inner wait ends, with no extra frame for the
    /// nesting.
    /// </summary>
    private static IEnumerator Nested(RoutineStarter owner, bool asRoutine)
    {
        var inner = Waiting(2);
        if (asRoutine) yield return owner.StartCoroutine(inner);
        else yield return inner;
        owner.resumeFrame = Time.frameCount;
    }

    private static IEnumerator Waiting(int frames)
    {
        yield return new WaitForFrames(frames);
    }

    // Frames of 0.02 s, fixed steps of 1/60 s; the routine starts in the Update of frame 1 (time 0.02 s) and the row
    // says how many frames later it resumes (0: later in the same frame, -1: not within 10 frames).
    // "seconds 0.05": due at 0.07 s; frames run at 0.04, 0.06, 0.08 s, so it resumes on the third.
    [Theory]
    [InlineData("null", 1f, 1)]
    [InlineData("seconds 0", 1f, 1)]
    [InlineData("seconds 0.04", 1f, 2)]
    [InlineData("seconds 0.05", 1f, 3)]
    [InlineData("seconds 0.05", 0.5f, 5)]
    [InlineData("seconds 0.05", 0f, -1)]
    [InlineData("realtime 0.05", 0f, 3)]
    [InlineData("frames 3", 1f, 3)]
    [InlineData("frames 3", 0f, 3)]
    [InlineData("until 4 frames", 1f, 4)]
    [InlineData("while 2 frames", 1f, 2)]
    [InlineData("end of frame", 1f, 0)]
    [InlineData("fixed update", 1f, 1)]
    [InlineData("nested", 1f, 2)]
    [InlineData("nested routine", 1f, 2)]
    [InlineData("async operation", 1f, 1)]
    public void RoutinesResumeOnTheirFrame(string wait, float timeScale, int framesLater)
    {
        using var host = TestHost.Create(0.02f);
        Time.timeScale = timeScale;
        var starter = new GameObject("Starter").AddComponent<RoutineStarter>();
        // The lambda is only called in the first Update, after startFrame has been set, so the
        // "until" and "while" conditions can count from owner.startFrame. The last arm serves the
        // "async operation" row.
        starter.routine = owner => wait switch
        {
            "null" => Yielding(owner, null),
            "seconds 0" => Yielding(owner, new WaitForSeconds(0)),
            "seconds 0.04" => Yielding(owner, new WaitForSeconds(0.04f)),
            "seconds 0.05" => Yielding(owner, new WaitForSeconds(0.05f)),
            "realtime 0.05" => Yielding(owner, new WaitForSecondsRealtime(0.05f)),
            "frames 3" => Yielding(owner, new WaitForFrames(3)),
            "until 4 frames" => Yielding(owner, new WaitUntil(() => Time.frameCount >= owner.startFrame + 4)),
            "while 2 frames" => Yielding(owner, new WaitWhile(() => Time.frameCount < owner.startFrame + 2)),
            "end of frame" => Yielding(owner, new WaitForEndOfFrame()),
            "fixed update" => Yielding(owner, new WaitForFixedUpdate()),
            "nested" => Nested(owner, asRoutine: false),
            "nested routine" => Nested(owner, asRoutine: true),
            _ => Yielding(owner, Resources.UnloadUnusedAssets()),
        };

        // The start on frame 1 plus the 10 frames within which a row may resume.
        host.StepFrames(11);

        Assert.Equal(1, starter.startFrame);
        // A routine that never resumed still has -1 here; subtracting the start frame would give
        // -2, so that case is mapped to -1 first.
        Assert.Equal(framesLater, starter.resumeFrame < 0 ? -1 : starter.resumeFrame - starter.startFrame);
    }

    // The routine ticks once when started (after frame 1) and once a frame after, through frame 8; the action comes
    // after frame 3, by when it has ticked 3 times; a deactivated object is activated again after frame 6.
    [Theory]
    [InlineData("nothing", 8)]
    [InlineData("disable the component", 8)]
    [InlineData("destroy the component", 3)]
    [InlineData("destroy the object", 3)]
    [InlineData("deactivate the object", 3)]
    [InlineData("deactivate the parent", 3)]
    [InlineData("stop it", 3)]
    [InlineData("stop all", 3)]
    public void RoutinesEndWithTheirComponent(string action, int ticks)
    {
        using var host = TestHost.Create(0.02f);
        var parent = new GameObject("Parent");
        var starter = new GameObject("Starter").AddComponent<RoutineStarter>();
        // The parent link is what lets "deactivate the parent" reach the starter without touching
        // its own active flag.
        starter.transform.SetParent(parent.transform);
        host.Step();
        // Starting runs the routine up to its first yield at once, which is tick 1; the two frames
        // below add ticks 2 and 3.
        var routine = starter.StartCoroutine(starter.Ticking());
        host.StepFrames(2);

        switch (action)
        {
            case "disable the component": starter.enabled = false; break;
            case "destroy the component": Object.Destroy(starter); break;
            case "destroy the object": Object.Destroy(starter.gameObject); break;
            case "deactivate the object": starter.gameObject.SetActive(false); break;
            case "deactivate the parent": parent.SetActive(false); break;
            case "stop it": starter.StopCoroutine(routine); break;
            case "stop all": starter.StopAllCoroutines(); break;
        }
        host.StepFrames(3);
        // Activating again shows that deactivation ended the routine and did not just pause it: a
        // paused one would tick on in the last two frames and pass 3.
        parent.SetActive(true);
        starter.gameObject.SetActive(true);
        host.StepFrames(2);

        Assert.Equal(ticks, starter.ticks);
        // Rows that stay at 3 ticks must also report the routine as finished, while those that
        // reach 8 are still running.
        Assert.Equal(ticks == 3, routine!.IsFinished);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAndGivesNothing()
    {
        ExpectError("Sleeper");
        using var host = TestHost.Create(0.02f);
        var starter = new GameObject("Sleeper").AddComponent<RoutineStarter>();
        starter.gameObject.SetActive(false);

        // A routine normally runs to its first yield while being started, so zero ticks below
        // proves that not even that first part ran.
        var routine = starter.StartCoroutine(starter.Ticking());

        Assert.Null(routine);
        Assert.Equal(0, starter.ticks);
        Assert.True(host.Log.Contains(LogLevel.Error, "Sleeper"));
    }
}
