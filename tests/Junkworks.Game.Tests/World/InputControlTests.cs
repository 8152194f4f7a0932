/*
 * Checks how InputControl turns touches into down, hold and up calls on its receivers, and when it
 * must stay silent. The constructor subscribes one recording handler and hooks the start of the
 * day, and both write to the same log, so the order between them can be asserted. A test queues
 * touches on the host's input and then calls Frame, which empties the log, steps once and returns
 * what was heard. Touches queued between two calls of Frame therefore belong to the same frame.
 */
namespace Junkworks.Game.Tests.World;

public sealed class InputControlTests : IDisposable
{
    // 540 x 960 screen: a touch at (270, 480) is (0.5, 0.889) over the shorter side.
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly Host _host = HeadlessHost.Create();
    private readonly List<string> _log = new();
    private readonly InputControl _input;
    private readonly RecordingInputHandler _handler;

    public InputControlTests()
    {
        _input = new GameObject("InputControl").AddComponent<InputControl>();
        Singleton<GameManager>.Instance.onStartDayPlay += () => _log.Add("start day");
        _handler = Handler("h");
        _input.Subscribe(_handler);
        // Subscribing already sends the handler a down call, so the log is emptied to give each
        // test a clean start.
        _log.Clear();
    }

    public void Dispose() => _host.Dispose();

    private RecordingInputHandler Handler(string tag)
    {
        var handler = new GameObject(tag).AddComponent<RecordingInputHandler>();
        handler.Log = _log;
        handler.Tag = tag;
        return handler;
    }

    /// <summary>One frame, keeping only what the receivers heard besides the every-frame update.</summary>
    private List<string> Frame()
    {
        _log.Clear();
        _host.Step();
        // The filter works on a copy; _log keeps the update entries until the next call, and the
        // test with two fingers reads them there.
        return _log.Where(l => !l.EndsWith("update", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void A_gesture_reaches_receivers_as_down_hold_up_and_the_first_touch_starts_the_day_after_the_down()
    {
        _input.InputsTempChange(true);
        _host.Input.TouchDown(Centre);
        Assert.Equal(new[] { "h down 0.5,0.889", "start day" }, Frame());
        _host.Input.TouchMove(new Vector2(540f, 480f));
        Assert.Equal(new[] { "h hold 1,0.889" }, Frame());
        // The finger is still down but has not moved, and a hold is sent only for a frame with
        // movement.
        Assert.Empty(Frame());
        _host.Input.TouchUp();
        Assert.Equal(new[] { "h up" }, Frame());

        // The second touch sends a down but does not start the day again; that takes
        // ResetFirstTouch, as the last touch shows.
        _host.Input.TouchDown(Centre);
        Assert.Equal(new[] { "h down 0.5,0.889" }, Frame());
        _host.Input.TouchUp();
        Frame();

        _input.ResetFirstTouch();
        _host.Input.TouchDown(Centre);
        Assert.Equal(new[] { "h down 0.5,0.889", "start day" }, Frame());
    }

    [Fact]
    public void Two_fingers_dispatch_nothing_but_every_receiver_is_still_updated()
    {
        _input.InputsTempChange(true);
        _host.Input.TouchDown(Centre, 0);
        _host.Input.TouchDown(new Vector2(10f, 10f), 1);
        Assert.Empty(Frame());
        Assert.Equal(new[] { "h update" }, _log);
        _host.Input.TouchMove(new Vector2(300f, 300f), 0);
        Assert.Empty(Frame());
        // No down was sent for these fingers, so lifting them must not send an up either.
        _host.Input.TouchUp(0);
        _host.Input.TouchUp(1);
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_finger_held_when_input_comes_back_on_sends_nothing_until_it_lifts()
    {
        // The finger lands before Inputs(true), so its move and its release are both swallowed.
        // The swallowed touch does not use up the first touch: the next one still starts the day.
        _host.Input.TouchDown(Centre);
        Frame();
        _input.Inputs(true);
        _host.Input.TouchMove(new Vector2(300f, 300f));
        Assert.Empty(Frame());
        _host.Input.TouchUp();
        Assert.Empty(Frame());

        _host.Input.TouchDown(Centre);
        Assert.Equal(new[] { "h down 0.5,0.889", "start day" }, Frame());
    }

    [Fact]
    public void Switching_off_and_on_in_one_frame_still_releases_the_receivers_two_frames_later()
    {
        _input.InputsTempChange(true);
        _input.Inputs(false);
        _input.Inputs(true);
        // The release that switching off asks for arrives in the second frame and only once,
        // although input is already on again by then.
        Assert.Empty(Frame());
        Assert.Equal(new[] { "h up" }, Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void Subscribing_twice_registers_once_and_unsubscribing_a_stranger_still_tells_it()
    {
        // A new receiver is told the last start position with a down call as it subscribes.
        // Subscribing a second time adds no entry, so the log holds exactly one.
        _input.HandlerLastStartPos(new Vector3(0.25f, 0.5f, 0f));
        var late = Handler("late");
        _input.Subscribe(late);
        _input.Subscribe(late);
        Assert.Equal(new[] { "late down 0.25,0.5" }, _log);
        Assert.True(_input.CheckSubscription(late));

        _log.Clear();
        var stranger = Handler("stranger");
        _input.Unsubscribe(stranger);
        Assert.Equal(new[] { "stranger unsubscribe" }, _log);
        Assert.False(_input.CheckSubscription(stranger));
    }

    [Fact]
    public void Receivers_may_join_and_leave_while_a_touch_is_being_dispatched()
    {
        var joiner = Handler("joiner");
        // The handler changes the set of receivers from inside its own down call, while
        // InputControl is still going through them.
        _handler.OnDown = () =>
        {
            _input.Subscribe(joiner);
            _input.Unsubscribe(_handler);
        };
        _input.InputsTempChange(true);
        _host.Input.TouchDown(Centre);

        // The joiner hears its down from Subscribe, with the start position still at 0,0, and the
        // running dispatch does not send it another. The day starts after all of that, and the
        // later up goes to the joiner alone.
        Assert.Equal(new[] { "h down 0.5,0.889", "joiner down 0,0", "h unsubscribe", "start day" }, Frame());
        _host.Input.TouchUp();
        Assert.Equal(new[] { "joiner up" }, Frame());
    }
}
