/*
 * Tests InputState frame by frame: an InputDriver queues events, BeginFrame turns them into that
 * frame's touches, keys and edges, and the assertions read the result. Most cases are text
 * timelines that InputTimeline plays one line a frame. The test framework makes a new instance for
 * each case, so each starts with a fresh state and its own log sink.
 */
using System.Numerics;
using Junkworks.Platform.Input;
using Junkworks.Platform.Logging;

namespace Junkworks.Platform.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly InputState _state = new();
    private readonly MemoryLogSink _log = new();

    public InputStateTests() => Debug.AddSink(_log);

    /// <summary>
    /// Debug keeps its sinks statically, so without this the sink would go on collecting messages
    /// from later tests.
    /// </summary>
    public void Dispose() => Debug.RemoveSink(_log);

    /// <summary>
    /// Each string is one case. Moves within a frame merge: from 15,10 through 20,10 to 25,12 gives
    /// one Moved with delta 10,2, and a move to the same place counts as Stationary. A move in the
    /// frame of the touch only shifts where it begins, so down 1,1 and move 2,1 give Began at 2,1
    /// with no delta. An up in that frame waits for the next, and a new down for the one after. A
    /// finger that lifts and returns goes to the end of the order.
    /// </summary>
    public static TheoryData<string> TouchTimelines => new()
    {
        // One finger through every phase.
        """
        down 10,10              => 0 Began 10,10 0,0
                                => 0 Stationary 10,10 0,0
        move 15,10              => 0 Moved 15,10 5,0
        move 20,10; move 25,12  => 0 Moved 25,12 10,2
        move 25,12              => 0 Stationary 25,12 0,0
        up                      => 0 Ended 25,12 0,0
                                => none
        down 5,5                => 0 Began 5,5 0,0
        cancel                  => 0 Canceled 5,5 0,0
                                => none
        """,
        // Press and release between two frames: no lost taps, and a second tap waits its turn.
        """
        tap 30,40               => 0 Began 30,40 0,0
                                => 0 Ended 30,40 0,0
                                => none
        down 1,1; move 2,1; up; down 7,7 => 0 Began 2,1 0,0
                                => 0 Ended 2,1 0,0
                                => 0 Began 7,7 0,0
        up; move 9,9            => 0 Ended 7,7 0,0
                                => none
        """,
        // Two fingers: order of contact, each with its own phase; up for a finger that is not down is ignored.
        """
        down 100,100            => 0 Began 100,100 0,0
        down 300,500 @1         => 0 Stationary 100,100 0,0; 1 Began 300,500 0,0
        move 110,90; move 320,500 @1 => 0 Moved 110,90 10,-10; 1 Moved 320,500 20,0
        up                      => 0 Ended 110,90 0,0; 1 Stationary 320,500 0,0
        down 50,50; up @3       => 1 Stationary 320,500 0,0; 0 Began 50,50 0,0
        up @1; up               => 1 Ended 320,500 0,0; 0 Ended 50,50 0,0
                                => none
        """,
        // The developer gesture: five fingers at once.
        """
        down 1,1 @0; down 2,2 @1; down 3,3 @2; down 4,4 @3; down 5,5 @4 => 0 Began 1,1 0,0; 1 Began 2,2 0,0; 2 Began 3,3 0,0; 3 Began 4,4 0,0; 4 Began 5,5 0,0
        up @2                   => 0 Stationary 1,1 0,0; 1 Stationary 2,2 0,0; 2 Ended 3,3 0,0; 3 Stationary 4,4 0,0; 4 Stationary 5,5 0,0
                                => 0 Stationary 1,1 0,0; 1 Stationary 2,2 0,0; 3 Stationary 4,4 0,0; 4 Stationary 5,5 0,0
        """,
    };

    [Theory]
    [MemberData(nameof(TouchTimelines))]
    public void Touch_phases_follow_the_timeline(string timeline)
    {
        // Run is lazy: each pass queues one line and begins one frame, so the state has to be
        // checked inside the loop, before the next line changes it.
        foreach (var (frame, expected) in InputTimeline.Run(timeline, _state))
        {
            Assert.True(expected == InputTimeline.DescribeTouches(_state),
                $"frame {frame}: expected [{expected}], got [{InputTimeline.DescribeTouches(_state)}]");

            // The mouse button is finger 0.
            var finger0 = _state.touches.Where(t => t.fingerId == 0).Select(t => (TouchPhase?)t.phase).SingleOrDefault();
            // Without a finger 0 the nullable phase is null and matches none of the phases, so all
            // three mouse queries must be false.
            Assert.Equal(finger0 == TouchPhase.Began, _state.GetMouseButtonDown(0));
            Assert.Equal(finger0 is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary, _state.GetMouseButton(0));
            Assert.Equal(finger0 is TouchPhase.Ended or TouchPhase.Canceled, _state.GetMouseButtonUp(0));
        }
    }

    /// <summary>
    /// A press and release in one frame are spread over two, so the key is still seen as held once;
    /// a release followed by a press likewise shows up first and down a frame later. Pressing a
    /// held key again gives no new edge, and releasing a key that isn't down does nothing. Keys are
    /// listed in the order of WatchedKeys, not of the events.
    /// </summary>
    public static TheoryData<string> KeyTimelines => new()
    {
        """
        press Space                  => Space down held
                                     => Space held
        release Space                => Space up
                                     => -
        press Space; release Space   => Space down held
                                     => Space up
        press M; press M; press M    => M down held
        release M; press M           => M up
                                     => M down held
        press Escape; release M      => M up; Escape down held
        press UpArrow; release Escape => Escape up; UpArrow down held
        release Space                => UpArrow held
        """,
    };

    [Theory]
    [MemberData(nameof(KeyTimelines))]
    public void Key_edges_last_one_frame(string timeline)
    {
        foreach (var (frame, expected) in InputTimeline.Run(timeline, _state))
        {
            Assert.True(expected == InputTimeline.DescribeKeys(_state),
                $"frame {frame}: expected [{expected}], got [{InputTimeline.DescribeKeys(_state)}]");
            // The search is case-sensitive and no watched key has "down" in its name, so it
            // matches only the edge word; held keys alone must leave anyKeyDown false.
            Assert.Equal(expected.Contains("down", StringComparison.Ordinal), _state.anyKeyDown);
        }
    }

    [Fact]
    public void Mouse_position_is_finger_0_and_stays_where_the_pointer_was_last()
    {
        var driver = new InputDriver(_state);
        driver.TouchDown(new Vector2(40, 60));
        _state.BeginFrame();
        Assert.Equal(new Vector3(40, 60, 0), _state.mousePosition);

        driver.TouchDown(new Vector2(500, 900), finger: 1);
        driver.TouchUp();
        // The first frame shows finger 0 as Ended and the second removes it.
        _state.BeginFrame();
        _state.BeginFrame();
        // With finger 0 gone, the position is where finger 1 touched.
        Assert.Equal(new Vector3(500, 900, 0), _state.mousePosition);
        Assert.False(_state.GetMouseButton(0));
        // Finger 1 is still down, but it doesn't act as mouse button 1.
        Assert.False(_state.GetMouseButton(1));
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_touch_is_seen()
    {
        var driver = new InputDriver(_state);
        driver.TouchDown(new Vector2(1, 1));
        driver.TouchDown(new Vector2(2, 2), finger: 1);
        _state.BeginFrame();
        // Switched off after the frame has taken in both touches, so the limit must also hold for
        // touches that are already down.
        _state.multiTouchEnabled = false;

        Assert.Equal(1, _state.touchCount);
        Assert.Equal(0, Assert.Single(_state.touches).fingerId);
    }

    [Fact]
    public void Bad_input_is_logged_and_changes_nothing()
    {
        ExpectError("Input.GetTouch(0) with 0 touches down");
        var driver = new InputDriver(_state);
        // Three bad events, a coordinate that isn't a number, a negative finger and an undefined
        // key, must each be dropped with one warning.
        driver.TouchDown(new Vector2(float.NaN, 3));
        driver.TouchDown(new Vector2(1, 1), finger: -1);
        driver.KeyDown((KeyCode)9999);
        _state.BeginFrame();

        Assert.Equal(0, _state.touchCount);
        Assert.False(_state.anyKeyDown);
        // Asking for a touch that doesn't exist logs an error and returns a Canceled touch instead
        // of throwing.
        var none = _state.GetTouch(0);
        Assert.Equal(TouchPhase.Canceled, none.phase);
        Assert.Equal(3, _log.Count(LogLevel.Warning));
        Assert.Equal(1, _log.Count(LogLevel.Error));
    }
}
