namespace Junkworks.Game.Tests.Day;

/// <summary>The fixed steps that begin and end a day, in order, as the called classes saw them.</summary>
public sealed class DayCycleTests : IDisposable
{
    private readonly GameRun _run = new();

    public DayCycleTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    private string Queue => UiQueueManager.IsOff ? "queue off" : "queue on";

    [Fact]
    public void Behind_the_load_fade_the_queue_comes_back_on_before_the_start_panel_and_the_day_event_comes_last()
    {
        _run.PlayDay();
        _run.ClearTimeline();
        _run.Snapshot = () => $"{Queue}, start {(_run.Showing(_run.StartPanel) ? "shown" : "hidden")}";
        _run.Game.onLoadLevel += () => _run.Note($"onLoadLevel [{_run.Snapshot()}]");

        _run.UntilDayPrepared();

        Assert.Equal(
            new[]
            {
                "analytics progression Start Day_2 0 [queue on, start hidden]",
                "review [queue on, start shown]",
                "Parking.OnLoadLevel() [queue on, start shown]",
                "onLoadLevel [queue on, start shown]",
            },
            _run.Only("analytics progression Start", "review", "Parking.", "onLoadLevel"));
        // Touch input is on again: the first touch starts the day.
        _run.Tap();
        Assert.True(_run.Showing(_run.GameplayPanel));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_first_touch_starts_the_day_with_the_timed_boosters_from_day_2(int day, bool boosters)
    {
        for (var played = 1; played < day; played++) _run.PlayDay();
        _run.UntilDayPrepared();
        _run.ClearTimeline();
        _run.Snapshot = () => _run.Showing(_run.GameplayPanel) ? "gameplay" : "start";
        _run.Game.onStartDayPlay += () => _run.Note($"onStartDayPlay [{_run.Snapshot()}]");
        var step = new GameObject("Step").AddComponent<TutorUI>();
        step.Init(0, false, TutorController.TutorType.TaskButtonUI, () => _run.Note($"tutor step plays [{_run.Snapshot()}]"), null);
        Singleton<TutorController>.Instance.AddTask(new List<TutorTask> { step });
        Singleton<RVBoosterManager>.Instance.OnActivate += () => _run.Note($"boosters on [{_run.Snapshot()}]");

        _run.Tap();

        var expected = new List<string> { "tutor step plays [gameplay]", "TaskManager.EnableTaskPanel(True) [gameplay]" };
        if (boosters) expected.Add("boosters on [gameplay]");
        expected.Add("RVPowerUpManager.Init() [gameplay]");
        expected.Add("onStartDayPlay [gameplay]");
        Assert.Equal(expected, _run.Only("tutor step", "TaskManager.", "boosters", "RVPowerUpManager.", "onStartDayPlay"));
        Assert.Equal(day, _run.Levels.CurrentLevel());
    }

    [Fact]
    public void Releasing_the_next_day_button_collects_the_missed_bolts_then_ends_play_then_opens_the_offer_and_turns_the_queue_off()
    {
        _run.UntilDayPrepared();
        _run.Tap();
        var bolt = new GameObject("Bolt").AddComponent<GoldBolt>();
        LevelProgress.AddToJunkCounter(bolt);
        _run.StepUntil(() => _run.NextDay._rectTransform!.anchoredPosition.X == 0f, what: "the next-day button");
        _run.ClearTimeline();
        _run.Snapshot = () => $"bolt {(bolt.Collected ? "taken" : "left")}, {Queue}, offer {(_run.Showing(_run.EndDayPanel) ? "open" : "closed")}";
        _run.Game.onNextLevel += () => _run.Note($"onNextLevel [{_run.Snapshot()}]");
        Singleton<RVBoosterManager>.Instance.OnDeactivate += () => _run.Note($"boosters off [{_run.Snapshot()}]");
        var tutor = Singleton<TutorController>.Instance;
        var step = new GameObject("Step").AddComponent<TutorUI>();
        step.Init(5, false, TutorController.TutorType.TaskButtonUI, null, null);
        tutor.AddTask(new List<TutorTask> { step });

        _run.PressNextDay();

        Assert.Equal(
            new[]
            {
                "onNextLevel [bolt taken, queue on, offer closed]",
                "Player.OnNextButton() [bolt taken, queue on, offer closed]",
                "TaskManager.EnableTaskPanel(False) [bolt taken, queue on, offer closed]",
                "boosters off [bolt taken, queue on, offer closed]",
            },
            _run.Only("onNextLevel", "Player.", "TaskManager.", "boosters"));
        // The tutorial was reset: nothing queued, nothing current, and it waits for the next day.
        Assert.Empty(tutor._tasksQueue!);
        Assert.Null(tutor._currentTutorPoint);
        Assert.False(tutor._enable);
        // The button went back off-screen at the release.
        Assert.Equal(_run.NextDay._rectTransform!.rect.width, _run.NextDay._rectTransform.anchoredPosition.X);
    }

    [Fact]
    public void Closing_the_offer_reports_the_day_clears_its_progress_moves_on_and_only_then_resets_the_counters()
    {
        _run.UntilDayPrepared();
        _run.Tap();
        var junk = new GameObject("Junk").AddComponent<MetalJunk>();
        junk.collectableData._weight = 10f;
        LevelProgress.AddToJunkCounter(junk);
        LevelProgress.OnCollected(typeof(MetalJunk), 4f, 1);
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

        Assert.Equal(
            new[]
            {
                "analytics progression Complete Day_1 40 [junk 1, day 1, counters 7]",
                "CollectableManager.ResetSavedIdentifiers() [junk 0, day 1, counters 7]",
                "TaskManager.ResetDailyTasksProgress() [junk 0, day 1, counters 7]",
                "Parking.OnNext() [junk 0, day 2, counters 7]",
                "TaskManager.CleanUp() [junk 0, day 2, counters 7]",
                "RVPowerUpManager.ResetPowerUps() [junk 0, day 2, counters 0]",
            },
            _run.Only("analytics progression Complete", "CollectableManager.", "TaskManager.", "Parking.", "RVPowerUpManager."));
        Assert.True(_run.Showing(_run.DayCompletePanel));
    }

    [Fact]
    public void NextDayButton_cancel_takes_away_a_button_that_is_showing()
    {
        _run.UntilDayPrepared();
        var button = _run.NextDay;
        _run.StepUntil(() => button._rectTransform!.anchoredPosition.X == 0f, what: "the next-day button");

        button.CancelQueue();

        Assert.Equal(button._rectTransform!.rect.width, button._rectTransform.anchoredPosition.X);
        Assert.False(button._eventTrigger!.enabled);
    }
}
