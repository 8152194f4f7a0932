/*
 * Steps a test host by hand and checks the order of work in a frame, the refusal of bad frame
 * times, the application callbacks and the clean start of a second host. Scripts and modules write
 * to the shared Probe.Journal, which the tests clear after their set-up so that it holds just the
 * entries under test.
 */
using Junkworks.Platform.Hosting;
using Junkworks.Platform.Injection;
using Junkworks.Platform.Scenes;
using Object = Junkworks.Platform.Scenes.Object;

namespace Junkworks.Platform.Tests.Hosting;

using Time = Junkworks.Platform.Time.Time;

public sealed class FrameLoopTests
{
    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        using var host = TestHost.Create(1f / 60f);
        host.AddModule(new PhaseModule());
        // Three steps are needed: the first runs Start, the second lets Update start the coroutine
        // and the delayed call, and the third is the one recorded, where both of them come due.
        // The frame time equals the default fixed step, so one FixedUpdate is expected.
        var script = new GameObject("Script").AddComponent<PhaseScript>();
        host.Step();
        Assert.Contains("Start", Probe.Journal);
        script.schedule = true;
        host.Step();
        script.logging = true;
        Probe.Journal.Clear();

        host.Step();

        Assert.Equal(
            new[]
            {
                "input", "before fixed", "FixedUpdate", "after fixed", "Update",
                "routine", "invoke", "tweens", "LateUpdate", "after late", "draw", "end-of-frame routine", "end of frame",
            },
            Probe.Journal);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteFrameTimeIsRefusedBeforeTheFrameRuns(float frameTime)
    {
        using var host = TestHost.Create();
        host.AddModule(new PhaseModule());
        host.StepFrames(3);
        // Scaled time, unscaled time, frame count and clock are taken together, so a refused step
        // that moved even one of them is caught; the empty journal shows that no module hook ran
        // either.
        var before = (Time.time, Time.unscaledTime, Time.frameCount, host.Clock.UtcNow);
        Probe.Journal.Clear();

        Assert.Throws<ArgumentOutOfRangeException>(() => host.Step(frameTime));

        Assert.Equal(before, (Time.time, Time.unscaledTime, Time.frameCount, host.Clock.UtcNow));
        Assert.Empty(Probe.Journal);
        host.Step();
        Assert.True(float.IsFinite(Time.time));
        Assert.Equal(before.frameCount + 1, Time.frameCount);
    }

    [Fact]
    public void PauseFocusAndQuitReachEveryLiveScriptInCreationOrder()
    {
        // Not a using declaration, because Dispose is itself under test: it sends
        // OnApplicationQuit.
        var host = TestHost.Create();
        Probe.On("A");
        var gone = Probe.On("B");
        Probe.On("C");
        host.Step();
        // No step follows before Pause, so B must be left out even though no frame has run since
        // its destruction.
        Object.Destroy(gone.gameObject);
        Probe.Journal.Clear();

        host.Pause(true);
        host.Focus(false);
        host.Dispose();

        Assert.Equal(
            "A.OnApplicationPause(True) C.OnApplicationPause(True) A.OnApplicationFocus(False) C.OnApplicationFocus(False) " +
            "A.OnApplicationQuit C.OnApplicationQuit",
            string.Join(" ", Probe.Journal.Where(e => e.Contains("Application"))));
    }

    [Fact]
    public void ANewHostStartsClean()
    {
        var first = TestHost.Create(0.1f, ("Level", _ => Probe.On("Old")));
        first.LoadScene("Level");
        Time.timeScale = 0.5f;
        first.StepFrames(3);
        ProjectContext.Container.BindInstance("shared");
        var old = Object.FindObjectOfType<Probe>()!;

        using var second = TestHost.Create(0.1f);

        // The first host was never disposed here, so creating the second has to end it. Older
        // entries such as Awake are gone but the teardown is present, so the journal must be
        // cleared before the old host ends.
        Assert.Equal("Old.OnApplicationQuit Old.OnDisable Old.OnDestroy", string.Join(" ", Probe.Journal));
        Assert.True(old.IsDestroyed);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0f, Time.time);
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Null(SceneManager.GetSceneByName("Level"));
        Assert.Null(Object.FindObjectOfType<Probe>(includeInactive: true));
        Assert.False(SceneManager.IsRegistered("Level"));
        Assert.False(ProjectContext.Container.HasBinding<string>());
        Assert.Throws<ObjectDisposedException>(() => first.Step());
    }
}
