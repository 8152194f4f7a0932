/*
 * Checks the helpers for waiting, moving, scaling and picking points on a box, and the pointer
 * queries. Timing tests first call UseFrameTime for a host with a known frame length, then start a
 * helper and step the host, counting frames until the callback. Timed helpers count the calling
 * frame as elapsed time but call back on a later one, so the expected numbers include an update
 * made inside the call itself.
 */
using Quillmere;

namespace Junkworks.Game.Tests.Foundation;

public sealed class UtilityTests : IDisposable
{
    private Host _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Replaces the whole host, so call it before making any object the test is going to use.
    /// </summary>
    private void UseFrameTime(float frameTime, int width = 540, int height = 960)
    {
        _host.Dispose();
        _host = HeadlessHost.Create(new HostOptions { FrameTime = frameTime, ScreenWidth = width, ScreenHeight = height });
        // One frame first, so the calling frame has a delta to count.
        _host.Step();
    }

    // frame  | call          | +1            | +2            | +3
    // 0.02 s | e=0.02 update | e=0.04 update | e=0.06 update | 0.06 > 0.05: callback
    [Theory]
    [InlineData(0.02f, 0.05f, 3, 3)]
    [InlineData(0.02f, 0f, 1, 1)]
    [InlineData(0.5f, 0.1f, 1, 1)]
    [InlineData(0.1f, 0.25f, 3, 3)]
    public void Seconds_wait_counts_the_calling_frame_and_never_completes_inside_the_call(
        float frameTime, float seconds, int expectedUpdates, int callbackFrame)
    {
        UseFrameTime(frameTime);
        var updates = 0;
        int? calledAt = null;
        var frame = 0;
        Utility.Wait(seconds, () => calledAt = frame, () => updates++);
        // Holds for a wait of zero seconds too: it makes one update in the call and calls back on
        // the next frame.
        Assert.Null(calledAt);
        while (calledAt is null && frame < 20)
        {
            frame++;
            _host.Step();
        }
        Assert.Equal(callbackFrame, calledAt);
        // With 0.1 s frames and a 0.25 s wait the updates fall at 0.1, 0.2 and 0.3 s, the first
        // inside the call, and the callback takes frame 3 without another update.
        Assert.Equal(expectedUpdates, updates);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Frame_wait_calls_back_on_the_nth_following_frame(int frameCount, int callbackFrame)
    {
        UseFrameTime(0.02f);
        var frame = 0;
        int? calledAt = null;
        // An int picks the overload that counts frames, a float the one that counts seconds. Zero
        // or a negative count calls back inside the call, while frame is still 0, which the
        // seconds form does not do.
        Utility.Wait(frameCount, () => calledAt = frame);
        while (calledAt is null && frame < 10)
        {
            frame++;
            _host.Step();
        }
        Assert.Equal(callbackFrame, calledAt);
    }

    [Fact]
    public void Wait_until_is_synchronous_when_true_and_otherwise_fires_on_the_step_that_finds_it_true()
    {
        var calls = 0;
        Utility.WaitUntil(() => true, () => calls++);
        Assert.Equal(1, calls);

        var ready = false;
        Utility.WaitUntil(() => ready, () => calls++);
        _host.StepFrames(3);
        Assert.Equal(1, calls);
        // Setting the flag does nothing by itself; the condition is looked at again on the next
        // step.
        ready = true;
        _host.Step();
        Assert.Equal(2, calls);
    }

    // 0.25 s frames, 0.6 s move of x 0 -> 6: call e=0.25 (x 2.5), +1 e=0.5 (x 5), +2 e=0.75 (x 6, exact), +3 callback.
    [Fact]
    public void Move_is_linear_from_the_calling_frame_lands_exactly_and_calls_back_a_frame_later()
    {
        UseFrameTime(0.25f);
        var target = new GameObject("crate").transform;
        var called = 0;
        Utility.Move(target, new Vector3(6f, 0f, 0f), 0.6f, () => called++);
        Assert.Equal(2.5f, target.position.X, 4);
        _host.Step();
        Assert.Equal(5f, target.position.X, 4);
        _host.Step();
        // Compared exactly: the last update overshoots to 0.75 of 0.6 s, so the end point must be
        // set as given and not extrapolated.
        Assert.Equal(new Vector3(6f, 0f, 0f), target.position);
        Assert.Equal(0, called);
        _host.Step();
        Assert.Equal(1, called);
        // Further frames show that the routine has ended and does not call back again.
        _host.StepFrames(3);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_zero_duration_move_lands_in_the_calling_frame_and_calls_back_on_the_next()
    {
        UseFrameTime(0.02f);
        var target = new GameObject("crate").transform;
        var called = 0;
        Utility.LocalMove(target, new Vector3(1f, 2f, 3f), 0f, () => called++);
        Assert.Equal(new Vector3(1f, 2f, 3f), target.localPosition);
        Assert.Equal(0, called);
        _host.Step();
        Assert.Equal(1, called);
    }

    [Fact]
    public void Destroying_the_target_half_way_ends_the_scale_silently_where_it_was()
    {
        UseFrameTime(0.25f);
        var crate = new GameObject("crate");
        var called = 0;
        Utility.Scale(crate.transform, new Vector3(3f), 1f, () => called++);
        _host.Step();
        // From scale 1 to 3 over 1 s, the call itself gives 1.5 at 0.25 s and this step gives 2 at
        // 0.5 s.
        Assert.Equal(2f, crate.transform.localScale.X, 4);
        Object.Destroy(crate);
        // Three more frames would have finished the scale and called back, so five leave room to
        // catch either.
        _host.StepFrames(5);
        Assert.Equal(2f, crate.transform.localScale.X, 4);
        Assert.Equal(0, called);
    }

    [Fact]
    public void Routines_run_on_one_surviving_host_and_outlive_the_scene_that_asked_for_them()
    {
        _host.Dispose();
        _host = HeadlessHost.Create(new HostOptions { Setup = _ => SceneManager.Register("Yard", _ => new GameObject("asker")) });
        var yard = _host.LoadScene("Yard", LoadSceneMode.Additive)!;
        // The routine host is made on demand in the active scene; it must leave that scene for the persistent one.
        SceneManager.SetActiveScene(yard);
        var called = false;
        // This call creates the routine host while Yard is the active scene; unloading Yard would
        // take the host and the pending wait with it if it stayed there.
        Utility.Wait(3, () => called = true);
        SceneManager.UnloadSceneAsync("Yard");
        _host.StepFrames(4);

        Assert.True(called);
        Assert.Single(Object.FindObjectsOfType<UtilityMono>());
        Assert.Equal("UtilityMono", UtilityMono.Instance.gameObject.name);
        Assert.Same(UtilityMono.Instance, UtilityMono.Instance);
    }

    [Theory]
    [InlineData(Direction.UP, 1, true)]
    [InlineData(Direction.DOWN, 1, false)]
    [InlineData(Direction.LEFT, 0, false)]
    [InlineData(Direction.RIGHT, 0, true)]
    [InlineData(Direction.FORWARD, 2, true)]
    [InlineData(Direction.BACKWARD, 2, false)]
    public void A_named_face_fixes_its_axis_at_the_bound_and_keeps_the_other_two_inside(Direction face, int axis, bool greatest)
    {
        // Centre and size put the corners at (0, 0, 0) and (2, 4, 6). The three sides differ, so a
        // face fixed on the wrong axis shows: UP must give y = 4.
        var box = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
        for (var i = 0; i < 50; i++)
        {
            var p = Utility.RandomPointInBSurface(box, face);
            var bound = greatest ? box.max : box.min;
            // Compared without tolerance, since the fixed coordinate has to be the bound itself;
            // the other two are random, hence the 50 draws.
            Assert.Equal(Component(bound, axis), Component(p, axis));
            Assert.True(box.Contains(p));
        }
    }

    [Fact]
    public void Any_face_never_gives_an_inside_point_and_an_odd_direction_gives_an_inside_one()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2f));
        var faces = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            // A zero direction stands for any face. If the six are equally likely, 200 draws miss
            // one about once in 10^15 runs.
            var p = Utility.RandomPointInBSurface(box, Vector3.Zero);
            // The box runs from -1 to 1 on each axis, so a coordinate of size 1 lies on a face.
            var onFace = Enumerable.Range(0, 3).Where(a => MathF.Abs(Component(p, a)) == 1f).ToList();
            Assert.NotEmpty(onFace);
            // Axis and sign name the face: a point with y = -1 is recorded as "1-1".
            faces.Add($"{onFace[0]}{MathF.Sign(Component(p, onFace[0]))}");

            // A diagonal names no face, so the point has to lie strictly inside on the three axes.
            var inside = Utility.RandomPointInBSurface(box, new Vector3(1f, 1f, 0f));
            Assert.True(Enumerable.Range(0, 3).All(a => MathF.Abs(Component(inside, a)) < 1f));
        }
        Assert.Equal(6, faces.Count);
    }

    [Fact]
    public void Pointer_queries_read_touch_zero_over_the_shorter_screen_side()
    {
        UseFrameTime(1f / 60, 1080, 1920);
        Assert.Equal(TouchPhase.Canceled, QMInput.PointerPhase);
        Assert.False(QMInput.GetPointer);

        _host.Input.TouchDown(new Vector2(540f, 960f));
        // The touch is seen by the queries only after a step has taken in the input.
        _host.Step();

        Assert.Equal(TouchPhase.Began, QMInput.PointerPhase);
        Assert.Equal(0.5f, QMInput.NormalizedPointerPos.X, 5);
        // Both coordinates are divided by the shorter side, 1080, so on a portrait screen y can
        // pass 1: the top at 1920 gives about 1.78. The viewport position divides each by its own
        // side and gives 0.5 for both.
        Assert.Equal(960f / 1080f, QMInput.NormalizedPointerPos.Y, 5);
        Assert.Equal(new Vector2(0.5f, 0.5f), QMInput.ViewportPointerPos);
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
