/*
 * Plays days through GameRun and checks the order of the steps around them: preparing a day, the
 * first touch, the next-day button, the offer and the day-complete panel. A test brings the run to
 * the point of interest, clears the timeline and sets Snapshot, whose text then appears in
 * brackets after the recorded events. Only picks the entries by their opening words, so the
 * expected arrays state both the order and the state at each step. What must hold once the step is
 * over is asserted directly.
 */
namespace Junkworks.Game.Tests.Day;

/// <summary>The fixed steps that begin and end a day, in order, as the game's events and services saw them.</summary>
public sealed class DayCycleTests : IDisposable
{
    private readonly GameRun _run = new();

    public DayCycleTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    private string Queue => UiQueueManager.IsOff ? "queue off" : "queue on";

    [Fact]
    public void Behind_the_load_fade_the_queue_comes_back_on_before_the_start_panel_and_the_day_event_comes_last()
    {
        // A full day is played first so that the one prepared below is day 2, as the report's
        // Day_2 shows. Clearing the timeline then drops the first day's entries.
        _run.PlayDay();
        _run.ClearTimeline();
        _run.Snapshot = () => $"{Queue}, start {(_run.Showing(_run.StartPanel) ? "shown" : "hidden")}";

        _run.UntilDayPrepared();

        Assert.Equal(
            new[]
            {
                "analytics progression Start Day_2 0 [queue on, start hidden]",
                "review [queue on, start shown]",
                "onLoadLevel [queue on, start shown]",
            },
            _run.Only("analytics progression Start", "review", "onLoadLevel"));
        // Touch input is on again: the first touch starts the day.
        _run.Tap();
        Assert.True(_run.Showing(_run.GameplayPanel));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_first_touch_starts_the_day_with_the_timed_boosters_from_day_2(int day, bool boosters)
    {
        // Runs no times for day 1 and once for day 2, so the touch below starts the day under
        // test.
        for (var played = 1; played < day; played++) _run.PlayDay();
        _run.UntilDayPrepared();
        _run.ClearTimeline();
        _run.Snapshot = () => _run.Showing(_run.GameplayPanel) ? "gameplay" : "start";
        var step = new GameObject("Step").AddComponent<TutorUI>();
        // The step notes itself when it plays and writes its own bracket, which puts the tutorial
        // on the same timeline as the game's events.
        step.Init(0, false, TutorController.TutorType.TaskButtonUI, () => _run.Note($"tutor step plays [{_run.Snapshot()}]"), null);
        Singleton<TutorController>.Instance.AddTask(new List<TutorTask> { step });

        _run.Tap();

        var expected = new List<string> { "tutor step plays [gameplay]" };
        // Added between the other two because the boosters must come on after the tutorial step
        // and before the day event.
        if (boosters) expected.Add("boosters on [gameplay]");
        expected.Add("onStartDayPlay [gameplay]");
        Assert.Equal(expected, _run.Only("tutor step", "boosters", "onStartDayPlay"));
        Assert.Equal(day, _run.Levels.CurrentLevel());
    }

    [Fact]
    public void Releasing_the_next_day_button_collects_the_missed_bolts_then_ends_play_then_opens_the_offer_and_turns_the_queue_off()
    {
        // Day 2, whose boosters run until the press.
        _run.PlayDay();
        _run.UntilDayPrepared();
        _run.Tap();
        // The test never picks this bolt up, so "taken" in the snapshot has to come from the
        // press.
        var bolt = new GameObject("Bolt").AddComponent<GoldBolt>();
        // X is 0 once the button has slid fully in; off-screen it equals the button's width.
        _run.StepUntil(() => _run.NextDay._rectTransform!.anchoredPosition.X == 0f, what: "the next-day button");
        _run.ClearTimeline();
        _run.Snapshot = () => $"bolt {(bolt.Collected ? "taken" : "left")}, {Queue}, offer {(_run.Showing(_run.EndDayPanel) ? "open" : "closed")}";
        var tutor = Singleton<TutorController>.Instance;
        var step = new GameObject("Step").AddComponent<TutorUI>();
        step.Init(5, false, TutorController.TutorType.TaskButtonUI, null, null);
        tutor.AddTask(new List<TutorTask> { step });

        _run.PressNextDay();

        // Both entries see the bolt taken while the queue is on and the offer closed. The checks
        // that follow find the offer open and the queue off, which fixes the order of the steps.
        Assert.Equal(
            new[] { "onNextLevel [bolt taken, queue on, offer closed]", "boosters off [bolt taken, queue on, offer closed]" },
            _run.Only("onNextLevel", "boosters"));
        Assert.True(_run.Showing(_run.EndDayPanel));
        Assert.True(UiQueueManager.IsOff);
        // The tutorial was reset: nothing queued, nothing current, and it waits for the next day.
        Assert.Empty(tutor._tasksQueue!);
        Assert.Null(tutor._currentTutorPoint);
        Assert.False(tutor._enable);
        // The button went back off-screen at the release.
        Assert.Equal(_run.NextDay._rectTransform!.rect.width, _run.NextDay._rectTransform.anchoredPosition.X);
    }

    [Fact]
    public void Closing_the_offer_reports_the_day_then_clears_its_progress_and_counters_and_the_day_complete_panel_shows_the_finished_day()
    {
        _run.UntilDayPrepared();
        _run.Tap();
        // Only this item counts, not the day's own junk.
        LevelProgress.Reset();
        var junk = new GameObject("Junk").AddComponent<MetalJunk>();
        junk.collectableData._weight = 10f;
        _run.Host.Step();
        // Collects 4 of the single item's weight of 10, which is the 40 in the report below.
        LevelProgress.OnCollected(typeof(MetalJunk), 4f, 1);
        // These two counters add up to the 7 in the snapshot, and the sum falls to 0 when both are
        // cleared.
        PlayerPrefs.SetInt("MetalFinalProductCounter", 4);
        PlayerPrefs.SetInt("WoodShredderJunkCounter", 3);
        _run.StepUntil(() => _run.NextDay._rectTransform!.anchoredPosition.X == 0f, what: "the next-day button");
        _run.PressNextDay();
        _run.StepUntil(() => _run.Showing(_run.EndDayPanel), what: "the end-of-day offer");
        _run.ClearTimeline();
        _run.Snapshot = () =>
            $"junk {LevelProgress.AllJunkCount}, day {PlayerPrefs.GetInt("currentLevel", 1)}, " +
            $"counters {PlayerPrefs.GetInt("MetalFinalProductCounter", 0) + PlayerPrefs.GetInt("WoodShredderJunkCounter", 0)}";

        _run.DeclineOffer();

        // The report still sees junk 1, day 1 and counters 7, so it goes out before the reset; the
        // snapshot taken afterwards reads 0, 2 and 0.
        Assert.Equal(new[] { "analytics progression Complete Day_1 40 [junk 1, day 1, counters 7]" }, _run.Only("analytics progression Complete"));
        Assert.Equal("junk 0, day 2, counters 0", _run.Snapshot());
        Assert.True(_run.Showing(_run.DayCompletePanel));
        // The stored day is already 2 here, so the panel has to name the day that ended and not
        // the current one.
        Assert.Equal("Day 1", _run.DayCompletePanel.dayText!.text);
    }

    [Fact]
    public void NextDayButton_cancel_takes_away_a_button_that_is_showing()
    {
        _run.UntilDayPrepared();
        var button = _run.NextDay;
        _run.StepUntil(() => button._rectTransform!.anchoredPosition.X == 0f, what: "the next-day button");

        button.CancelQueue();

        // No frame is stepped after the cancel, so the button must be off-screen at once, without
        // a slide.
        Assert.Equal(button._rectTransform!.rect.width, button._rectTransform.anchoredPosition.X);
        Assert.False(button._eventTrigger!.enabled);
    }
}
