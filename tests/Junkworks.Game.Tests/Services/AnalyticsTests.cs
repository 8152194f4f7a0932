/*
 * Pins down the exact text, value and kind of the records that the analytics operations send, and
 * the stored state that decides whether they send at all. The constructor builds a stage, runs one
 * frame and empties the sink, so a test sees just the records it causes. A test calls operations
 * on the Analytics singleton, often after seeding PlayerPrefs, and compares the whole output of
 * one kind, flattened to a string by Sent and Describe. Since the full string is compared, an
 * extra, missing or reordered record of that kind fails the test.
 */
using Junkworks.Game.Scenes;
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Ui;

namespace Junkworks.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each one has its own stage and Analytics
    /// instance, and a once-only event sent in one case does not silence the next.
    /// </summary>
    private readonly UiStage _stage = new();
    private readonly Analytics _analytics;

    public AnalyticsTests()
    {
        _stage.Build(_ => 0);
        _stage.Host.Step();
        _analytics = Singleton<Analytics>.Instance;
        // Drops what start-up sent; otherwise those records would appear in the strings the tests
        // compare.
        Sink.Clear();
    }

    public void Dispose() => _stage.Dispose();

    private static RecordingAnalyticsSink Sink => (RecordingAnalyticsSink)GameServices.Current.Analytics;

    /// <summary>
    /// Joins the records of one kind in the order they were sent; with none sent the result is an
    /// empty string, which is how the tests express silence.
    /// </summary>
    private static string Sent(string kind) => string.Join(" | ", Sink.Sent.Where(r => r.Kind == kind).Select(Describe));

    /// <summary>
    /// Builds "status name = value {key: value}" and leaves out the parts that are null, so
    /// "Tutorial:Meta_start = 0" carries a value of zero while "Meta:Can_merge" carries none.
    /// Values use the invariant culture and at most three decimals, which keeps the expected
    /// strings independent of the machine's locale.
    /// </summary>
    private static string Describe(AnalyticsRecord r)
    {
        var text = r.Status is null ? r.Name : $"{r.Status} {r.Name}";
        if (r.Value is { } v) text += FormattableString.Invariant($" = {v:0.###}");
        if (r.Fields is not null) text += " {" + string.Join(", ", r.Fields.Select(f => $"{f.Key}: {f.Value}")) + "}";
        return text;
    }

    /// <summary>
    /// A row holds a label for the failure message, the call, the kind to look at and the whole
    /// expected output of that kind. Some inputs are transformed on the way: progress 0.5 becomes
    /// tier 50, container index 0 becomes Lvl1, and day 15 with 13 designed days becomes Day_2,
    /// followed by the "2" passed as an argument. A new operation needs a row here to have its name
    /// checked.
    /// </summary>
    public static TheoryData<string, Action<Analytics>, string, string> Catalogue => new()
    {
        { "LevelTotalValues", a => a.LevelTotalValues(4, 250), "design", "Level_Values:Day_4:Total_Money_Left = 250 | Level_Values:4:Diamonds_collected:0" },
        { "RVButtonEvent", a => a.RVButtonEvent("Money_Left", Analytics.RVButtonState.Clicked), "design", "Monetization:RV_Money_Left:Clicked" },
        { "RVButtonEventExtended", a => a.RVButtonEventExtended("Box", "2", 15, 13, Analytics.RVButtonState.Watched), "design", "Monetization:RV_Box:Day_2_2:Watched" },
        { "RVPowerUpTakeEvent", a => a.RVPowerUpTakeEvent(PowerUpTargetType.capacity), "design", "Monetization:RV_Box:capacity" },
        { "FirstDailyPowerUp", a => a.FirstDailyPowerUp(), "design", "Tutorial:First_daily_powerup = 0" },
        { "FirstJunkCollect", a => a.FirstJunkCollect(), "design", "Tutorial:First_junk_collect = 0" },
        { "FirstJunkDrop", a => a.FirstJunkDrop(), "design", "Tutorial:First_junk_drop = 0" },
        { "FirstBoltCollect", a => a.FirstBoltCollect(), "design", "Tutorial:First_bolt_collect = 0" },
        { "FirstBoltUpgrade", a => a.FirstBoltUpgrade(), "design", "Tutorial:First_bolt_upgrade = 0" },
        { "FirstLevelProgress", a => a.FirstLevelProgress(0.5f), "design", "Tutorial:50 = 0" },
        { "FirstOpenedTaskPanel", a => a.FirstOpenedTaskPanel(), "design", "Tutorial:First_taskList_Opened = 0" },
        { "FirstClickTaskPanel", a => a.FirstClickTaskPanel(), "design", "Tutorial:First_taskList_Clicked = 0" },
        { "FirstCarPartCollect", a => a.FirstCarPartCollect(), "design", "Tutorial:First_car_part = 0" },
        { "FirstCartUnlocked", a => a.FirstCartUnlocked(), "design", "Tutorial:First_cart_unlocked = 0" },
        { "MetaStart", a => a.MetaStart(), "design", "Tutorial:Meta_start = 0" },
        { "MetaEnter", a => a.MetaEnter(), "design", "Tutorial:Meta_enter = 0" },
        { "ContainerBuy(1)", a => a.ContainerBuy(1), "design", "Tutorial:First_container_buy = 0" },
        { "ContainerBuy(2)", a => a.ContainerBuy(2), "design", "Tutorial:Second_container_buy = 0" },
        { "FirstContainerTake", a => a.FirstContainerTake(), "design", "Tutorial:First_container_take = 0" },
        { "FirstContainerMerge", a => a.FirstContainerMerge(), "design", "Tutorial:First_container_merge = 0" },
        { "FirstContainerSpeedUp", a => a.FirstContainerSpeedUp(), "design", "Tutorial:First_container_speedup = 0" },
        { "FirstContainerBrake", a => a.FirstContainerBrake(), "design", "Tutorial:First_container_brake = 0" },
        { "FirstPartTake", a => a.FirstPartTake(), "design", "Tutorial:First_part_take = 0" },
        { "FirstPartDeploy", a => a.FirstPartDeploy(), "design", "Tutorial:First_part_deploy = 0" },
        { "CanMerge", a => a.CanMerge(), "design", "Meta:Can_merge" },
        { "ContainersMerge", a => a.ContainersMerge(), "design", "Meta:Containers_merge" },
        { "ContainerBrake", a => a.ContainerBrake(0), "design", "Meta:Container_unlocked_Lvl1" },
        { "MetalPartDeployed", a => a.MetalPartDeployed(3), "design", "Meta:Metal_part_deployed:3 = 1" },
        { "AF_RVCount(5)", a => a.AF_RVCount(5), "attribution", "5 RV Watched {RV_Count: 5}" },
        { "AF_RVCount(6)", a => a.AF_RVCount(6), "attribution", "" },
        { "LevelStart", a => a.LevelStart(4), "progression", "Start Day_4 = 0" },
        { "LevelEnd", a => a.LevelEnd(4, 73), "progression", "Complete Day_4 = 73" },
        { "NewErrorEvent", _ => AnalyticsService.NewErrorEvent(AnalyticsErrorSeverity.Critical, "no next day"), "error", "Critical no next day" },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_operation_sends_its_exact_name_value_and_kind(string operation, Action<Analytics> send, string kind, string expected)
    {
        send(_analytics);
        // Assert.True with its own message is used so that a failure names the operation.
        Assert.True(expected == Sent(kind), $"{operation}: expected '{expected}', sent '{Sent(kind)}'");
    }

    // Past day 13 the day folds and the marker tells a folded day from the day itself.
    [Theory]
    [InlineData(13, 13, "Tasks:Day_13:JunkCollect_m")]
    [InlineData(14, 13, "Tasks:Day_1_after:JunkCollect_m")]
    [InlineData(26, 13, "Tasks:Day_0_after:JunkCollect_m")]
    [InlineData(5, 0, "Tasks:Day_5_after:JunkCollect_m")]
    public void Task_events_fold_the_day_past_the_last_designed_one(int day, int maxDays, string expected)
    {
        // The cases fit a remainder: 14 % 13 = 1 and 26 % 13 = 0, while day 13 itself is not past
        // the limit and stays as it is. With maxDays 0 there is nothing to divide by, so day 5
        // keeps its number but still gets the marker.
        _analytics.TaskComplete(day, maxDays, "JunkCollect_m");
        Assert.Equal(expected, Sent("design"));
    }

    [Theory]
    [InlineData(new[] { 0.37f, 0.35f, 0.41f }, "Tutorial:30 = 0 | Tutorial:40 = 0")]
    [InlineData(new[] { 0.05f, 0.09f }, "")]
    [InlineData(new[] { 1f, 0.99f }, "Tutorial:100 = 0")]
    public void First_day_progress_reports_each_tier_once_and_only_upwards(float[] values, string expected)
    {
        // Values drop to the tenth below: 0.37 sends 30, 0.35 falls in the same tier and sends
        // nothing, 0.41 sends 40. The skipped tiers 10 and 20 are not made up for, values under
        // 0.1 send nothing, and 0.99 after 1 is a step down.
        foreach (var value in values) _analytics.FirstLevelProgress(value);
        Assert.Equal(expected, Sent("design"));
    }

    [Theory]
    [InlineData(90f, "Day_playtime:Day_2 = 1.5")]
    [InlineData(93f, "Day_playtime:Day_2 = 1.6")]
    [InlineData(87f, "Day_playtime:Day_2 = 1.4")]
    public void Playtime_is_sent_in_tenths_of_a_minute_with_halves_to_the_even_neighbour(float seconds, string expected)
    {
        // Seeded as if an earlier part of the day had been saved. No frame runs before LevelEnd,
        // so the result is these seconds alone: 93 / 60 = 1.55 goes up to 1.6, 87 / 60 = 1.45 goes
        // down to 1.4.
        PlayerPrefs.SetFloat("Analytics.Time.SessionDuration", seconds);
        _analytics.LevelStart(2);
        _analytics.LevelEnd(2, 100);
        Assert.Equal(expected, Sent("design"));
        // The default of -1 tells a stored zero from a missing key: ending the day must write 0,
        // or the next day would start with this day's time.
        Assert.Equal(0f, PlayerPrefs.GetFloat("Analytics.Time.SessionDuration", -1f));
        Assert.Equal(0f, Analytics.Duration);
    }

    // The diamonds the day made are read off the generator's count, which starts over for the next day.
    [Fact]
    public void The_day_values_report_the_diamonds_created_that_day_and_start_the_count_over()
    {
        PlayerPrefs.SetInt(DiamondGenerator.CreatedDiamondCountKey, 3);

        _analytics.LevelTotalValues(2, 40);
        _analytics.LevelTotalValues(3, 10);

        // The money event spells the day as Day_2 and the diamond event as a bare 2; both forms
        // are part of the checked names.
        Assert.Equal("Level_Values:Day_2:Total_Money_Left = 40 | Level_Values:2:Diamonds_collected:3 | " +
            "Level_Values:Day_3:Total_Money_Left = 10 | Level_Values:3:Diamonds_collected:0", Sent("design"));
    }

    [Fact]
    public void Each_pause_keeps_only_the_time_played()
    {
        _analytics.LevelStart(2);
        _stage.Host.StepSeconds(30f);
        _stage.Host.Pause(true);
        _stage.Host.Pause(false);
        _stage.Host.StepSeconds(6f);
        // The second pause may add only the 6 s since the resume: 30 + 6 = 36 s, or 0.6 minutes.
        // Adding the time since the day's start again would give 30 + 36 = 66 s, or 1.1.
        _stage.Host.Pause(true);
        _stage.Host.Pause(false);
        _analytics.LevelEnd(2, 50);
        Assert.Equal("Day_playtime:Day_2 = 0.6", Sent("design"));
    }

    [Theory]
    [InlineData("FirstClickTaskPanel", "Tutorial:First_taskList_Clicked = 0")]
    [InlineData("FirstCarPartCollect", "Tutorial:First_car_part = 0")]
    [InlineData("FirstDailyPowerUp", "Tutorial:First_daily_powerup = 0")]
    public void Once_only_events_go_out_once_for_good(string operation, string expected)
    {
        // Looked up by name because the case data holds strings; a method listed here must exist,
        // be public and take no arguments.
        var send = typeof(Analytics).GetMethod(operation)!;
        send.Invoke(_analytics, null);
        send.Invoke(_analytics, null);
        Assert.Equal(expected, Sent("design"));
        Assert.Equal(1, PlayerPrefs.GetInt($"Analytics/{StoredName(operation)}", 0));
    }

    /// <summary>
    /// Maps a method to the PlayerPrefs key of its sent flag, as the two names can differ. The last
    /// arm serves FirstDailyPowerUp, so a new case above needs its own arm or it would be checked
    /// against the wrong key.
    /// </summary>
    private static string StoredName(string operation) => operation switch
    {
        "FirstClickTaskPanel" => "FirstClickTaskPanel",
        "FirstCarPartCollect" => "FirstCarPart",
        _ => "DailyPowerUp",
    };

    // Only a purchase calls it, once, and only in a run that played day 1; the name is the bolt upgrade's.
    [Theory]
    [InlineData(1, 0, 2, "Tutorial:First_bolt_upgrade = 0")]
    [InlineData(1, 1, 2, "")]
    [InlineData(2, 0, 2, "")]
    [InlineData(1, 0, 0, "")]
    public void The_first_money_upgrade_is_reported_only_after_day_one_started_and_only_once(int day, int storedFlag, int purchases, string expected)
    {
        PlayerPrefs.SetInt("Analytics/UpgradeWithMoney", storedFlag);
        _analytics.LevelStart(day);
        // Starting the day sends records of its own; clearing them here leaves only what the
        // purchases cause.
        Sink.Clear();
        for (var i = 0; i < purchases; i++) _analytics.FirstMoneyUpgrade();
        Assert.Equal(expected, Sent("design"));
    }

    [Fact]
    public void Day_one_progress_updates_reach_the_tiers_through_the_day_progress_event()
    {
        _analytics.LevelStart(1);
        // Starting day 1 a second time must still leave one record for one update. The update goes
        // through the event rather than a direct call, so a missing subscription shows up as an
        // empty result.
        _analytics.LevelStart(1);
        Sink.Clear();
        LevelProgress.onProgressUpdate?.Invoke(0.2f);
        Assert.Equal("Tutorial:20 = 0", Sent("design"));
    }

    [Fact]
    public void Attribution_milestones_follow_days_3_6_12_and_the_watched_video_counts()
    {
        // Both loops run one step past the last milestone, 12 and 30, to show that nothing further
        // is sent; counts 15 and 25 stay silent as well. Each day is started and ended, yet its
        // milestone appears once.
        for (var day = 1; day <= 13; day++)
        {
            _analytics.LevelStart(day);
            _analytics.LevelEnd(day, 100);
        }
        for (var count = 1; count <= 31; count++) _analytics.AF_RVCount(count);

        Assert.Equal(
            "Level 3 achieved {af_level: 3} | Level 6 achieved {af_level: 6} | Level 12 achieved {af_level: 12} | " +
            "5 RV Watched {RV_Count: 5} | 10 RV Watched {RV_Count: 10} | 20 RV Watched {RV_Count: 20} | 30 RV Watched {RV_Count: 30}",
            Sent("attribution"));
    }

    [Fact]
    public void Metal_parts_are_reported_only_when_the_factory_started_on_the_first_day()
    {
        // With a stored start level of 2 the event is held back; the MetalPartDeployed row of the
        // catalogue covers the sending case, where this key is not set.
        PlayerPrefs.SetInt("Meta_start_level", 2);
        _analytics.MetalPartDeployed(1);
        Assert.Equal(string.Empty, Sent("design"));
    }

    [Fact]
    public void Remote_settings_reach_their_listener_with_the_wagon_value_or_its_default()
    {
        var heard = new List<string>();
        // Subscribing after the constructor's first frame is still early enough to hear the
        // default "1" before the published "3".
        _analytics.onRemoteUpdate += heard.Add;
        _stage.Host.Step();
        ((StandInRemoteSettings)GameServices.Current.RemoteSettings).Publish("level1_wagon", "3");
        Assert.Equal(new[] { "1", "3" }, heard);
    }

    [Fact]
    public void The_attribution_connector_connects_at_start_and_on_every_resume()
    {
        // A second stage next to the class's own one. Sink is resolved through
        // GameServices.Current at the assertion, so it is read after this stage was created. Start
        // gives one connect and the resume another; the pause itself gives none.
        using var stage = new UiStage();
        stage.Build(_ => new GameObject("TenjinCustom").AddComponent<TenjinCustom>());
        stage.Host.Step();
        stage.Host.Pause(true);
        stage.Host.Pause(false);
        Assert.Equal(2, Sink.Sent.Count(r => r.Kind == "connect"));
    }
}
