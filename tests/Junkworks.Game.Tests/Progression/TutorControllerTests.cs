/*
 * Checks how the tutorial controller orders, starts, completes and skips tasks, along with the
 * point, group and hand pointer classes around it. Most tests build tasks with Step or Point,
 * queue them with AddTask, start them with PlayTutor and report progress through Complete. The
 * play and done callbacks write into one shared list, so a single comparison proves both what ran
 * and in which order. Completion is also read back from PlayerPrefs, under "tutor" plus the type
 * name.
 */
using static TutorController;

namespace Junkworks.Game.Tests.Progression;

/// <summary>The tutorial queue with fake steps: screen steps that note when they play and complete.</summary>
public sealed class TutorControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// constructor creates its first GameObject.
    /// </summary>
    private readonly Host _host = HeadlessHost.Create(new HostOptions());
    private readonly TutorController _tutor;
    private readonly List<string> _seen = new();

    public TutorControllerTests()
    {
        _tutor = new GameObject("TutorController").AddComponent<TutorController>();
        _tutor._enable = true;
    }

    public void Dispose() => _host.Dispose();

    private TutorUI Step(TutorType type, int priority, bool hint = true)
    {
        var step = new GameObject($"Step {type}").AddComponent<TutorUI>();
        step.Init(priority, hint, type, () => _seen.Add($"play {type}"), () => _seen.Add($"done {type}"));
        return step;
    }

    private TutorPoint Point(TutorType type, int priority)
    {
        var point = new GameObject($"Point {type}").AddComponent<TutorPoint>();
        point.Init(priority, type, () => _seen.Add($"play {type}"), () => _seen.Add($"done {type}"));
        return point;
    }

    /// <summary>
    /// Lower numbers go first and ties keep their input order: with 3, 3, 1, 3 the step at index 2
    /// leads, then 0, 1 and 3 follow as given.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, new[] { 1, 0 })]
    [InlineData(new[] { 3, 3, 1, 3 }, new[] { 2, 0, 1, 3 })]
    [InlineData(new[] { 0, 5, 0 }, new[] { 0, 2, 1 })]
    public void The_queue_orders_by_priority_and_keeps_the_order_of_equal_ones(int[] priorities, int[] expectedOrder)
    {
        var steps = priorities.Select((p, i) => (TutorTask)Step((TutorType)i, p)).ToList();

        var queue = _tutor.Sort(steps);

        // The expected steps are looked up by index after the sort, so this also needs Sort to
        // leave the order of the list it was given alone.
        Assert.Equal(expectedOrder.Select(i => steps[i]), queue);
    }

    [Fact]
    public void Steps_already_queued_go_before_added_ones_of_the_same_priority_and_nothing_starts()
    {
        var first = Step(TutorType.CollectJunk, 2);
        var second = Step(TutorType.DropToShredder, 2);
        var early = Step(TutorType.CollectScrew, 1);
        _tutor.AddTask(new List<TutorTask> { first });
        _tutor.AddTask(new List<TutorTask> { second, early });

        // Priority 1 puts early ahead of both; first and second tie at 2, and the one from the
        // earlier AddTask call wins.
        Assert.Equal(new TutorTask[] { early, first, second }, _tutor._tasksQueue!);
        Assert.Empty(_seen);
    }

    [Fact]
    public void Completing_the_current_step_runs_the_callback_stores_it_and_plays_the_next()
    {
        _tutor.AddTask(new List<TutorTask> { Step(TutorType.CollectJunk, 1), Step(TutorType.DropToShredder, 2) });
        _tutor.PlayTutor();

        _tutor.Complete(TutorType.CollectJunk, () => _seen.Add("callback"));

        // For the current step the callback runs before the step's own done action, and the next
        // step plays only after both.
        Assert.Equal(new[] { "play CollectJunk", "callback", "done CollectJunk", "play DropToShredder" }, _seen);
        Assert.Equal(1, PlayerPrefs.GetInt("tutorCollectJunk", 0));
        // Playing a step stores nothing; its key appears on completion.
        Assert.False(PlayerPrefs.HasKey("tutorDropToShredder"));
    }

    [Fact]
    public void Completing_a_queued_step_marks_it_passed_and_takes_it_out_while_the_current_one_goes_on()
    {
        var current = Step(TutorType.CollectJunk, 1);
        var later = Step(TutorType.DropToShredder, 3);
        _tutor.AddTask(new List<TutorTask> { current, Step(TutorType.CollectScrew, 2), later });
        _tutor.PlayTutor();

        _tutor.Complete(TutorType.CollectScrew, () => _seen.Add("callback"));

        // The order differs from that of a current step: here the done action comes first and the
        // callback second.
        Assert.Equal(new[] { "play CollectJunk", "done CollectScrew", "callback" }, _seen);
        Assert.Equal(1, PlayerPrefs.GetInt("tutorCollectScrew", 0));
        Assert.True(current.IsPlaying);
        // The playing step has already left the queue, so with CollectScrew taken out only the
        // third one remains.
        Assert.Equal(new TutorTask[] { later }, _tutor._tasksQueue!);
    }

    [Fact]
    public void A_type_neither_current_nor_queued_drops_the_callback_as_does_a_report_before_any_step_played()
    {
        _tutor.AddTask(new List<TutorTask> { Step(TutorType.CollectJunk, 1) });
        // CollectJunk is queued here, yet with no current step the report is ignored: the step
        // stays in the queue and still plays below.
        _tutor.Complete(TutorType.CollectJunk, () => _seen.Add("before any step"));
        _tutor.PlayTutor();

        _tutor.Complete(TutorType.CollectScrew, () => _seen.Add("absent"));

        Assert.Equal(new[] { "play CollectJunk" }, _seen);
        Assert.False(PlayerPrefs.HasKey("tutorCollectScrew"));
    }

    [Fact]
    public void A_finished_step_is_not_completed_again_by_later_reports()
    {
        _tutor.AddTask(new List<TutorTask> { Step(TutorType.CollectScrew, 1) });
        _tutor.PlayTutor();
        _tutor.Complete(TutorType.CollectScrew, () => _seen.Add("first bolt"));

        // The first report left neither a current step nor a queued one, so this callback has
        // nothing to match and is dropped.
        _tutor.Complete(TutorType.CollectScrew, () => _seen.Add("second bolt"));

        Assert.Equal(new[] { "play CollectScrew", "first bolt", "done CollectScrew" }, _seen);
    }

    [Fact]
    public void Steps_that_cannot_play_are_passed_over_in_one_go()
    {
        PlayerPrefs.SetInt("tutorCollectJunk", 1);
        var passed = Point(TutorType.CollectJunk, 1);
        var gone = Point(TutorType.DropToShredder, 2);
        Object.Destroy(gone.gameObject);
        // One PlayTutor call has to get past two entries: the first is stored as passed, the
        // second has lost its object though the list still holds a reference to it. Neither may
        // log a play or a done.
        _tutor.AddTask(new List<TutorTask> { passed, gone, Point(TutorType.CollectScrew, 3) });

        _tutor.PlayTutor();

        Assert.Equal(new[] { "play CollectScrew" }, _seen);
        Assert.Equal(TutorType.CollectScrew, _tutor._currentTutorPoint!.Type);
    }

    [Fact]
    public void A_screen_step_added_while_a_point_plays_waits_and_starts_when_the_point_is_done()
    {
        _tutor.AddTask(new List<TutorTask> { Point(TutorType.CollectJunk, 1) });
        _tutor.PlayTutor();

        _tutor.AddTask(Step(TutorType.TaskButtonUI, 5, hint: false));
        Assert.Equal(new[] { "play CollectJunk" }, _seen);
        // A null callback is allowed; the point still finishes and hands over to the waiting step.
        _tutor.Complete(TutorType.CollectJunk, null);

        Assert.Equal(new[] { "play CollectJunk", "done CollectJunk", "play TaskButtonUI" }, _seen);
        Assert.True(_tutor._currentTutorPoint!.IsPlaying);
    }

    [Fact]
    public void A_disabled_controller_starts_nothing_and_reset_forgets_queue_and_current()
    {
        _tutor._enable = false;
        _tutor.AddTask(Step(TutorType.TaskButtonUI, 5));
        Assert.Empty(_seen);

        _tutor._enable = true;
        _tutor.PlayTutor();
        // Leaves an entry in the queue, so that Reset has something to clear.
        _tutor.AddTask(new List<TutorTask> { Step(TutorType.Upgrade, 4) });
        _tutor.Reset();

        Assert.Empty(_tutor._tasksQueue!);
        Assert.Null(_tutor._currentTutorPoint);
    }

    [Fact]
    public void A_group_offers_its_points_not_yet_stored_as_passed_in_group_order_and_reset_forgets_a_step()
    {
        var group = new TutorPointGroup();
        var junk = Point(TutorType.CollectJunk, 3);
        var drop = Point(TutorType.DropToShredder, 1);
        var bolt = Point(TutorType.CollectScrew, 2);
        // The priorities are 3, 1, 2, so a result sorted by priority would start with drop or
        // bolt; the asserts expect the order of this list instead. After its reset, drop returns
        // to its old middle place.
        group._tasks.AddRange(new TutorTask[] { junk, drop, bolt });
        drop.Save();

        Assert.Equal(new TutorTask[] { junk, bolt }, group.GetNotPassedTutorPoints());
        drop.Reset();
        Assert.Equal(new TutorTask[] { junk, drop, bolt }, group.GetNotPassedTutorPoints());
    }

    [Fact]
    public void A_point_shows_while_it_plays_and_hides_when_done()
    {
        var point = Point(TutorType.CollectJunk, 1);
        // Init alone already hides the point, before it is queued.
        Assert.False(point.gameObject.activeSelf);
        _tutor.AddTask(new List<TutorTask> { point });

        _tutor.PlayTutor();
        Assert.True(point.gameObject.activeSelf);
        _tutor.Complete(TutorType.CollectJunk, null);

        Assert.False(point.gameObject.activeSelf);
        Assert.True(point.Passed);
    }

    [Fact]
    public void The_hand_pointer_draws_a_figure_eight_of_73_points()
    {
        var hand = new GameObject("Hand").AddComponent<HandTutorial>();
        hand.scale = 10f;
        _host.Step();

        Assert.Equal(73, hand.Points.Count);
        Assert.Equal(new Vector3(10f, 0f, 0f), hand.Points[0]);
        // 73 points make 72 equal steps plus the closing one, so index 18 is a quarter of the way
        // round and 36 is half. X runs from 10 through 0 to -10, with scale as the half width;
        // three decimals absorb float rounding.
        Assert.Equal(0f, hand.Points[18].X, 3);
        Assert.Equal(-10f, hand.Points[36].X, 3);
    }
}
