/*
 * Checks which local notifications the controller schedules when the game loses focus, that it
 * cancels them when focus returns, and when the review prompt is requested. The constructor builds
 * a controller on a stage with a hand-driven clock, gives it a signal bus and a slots object whose
 * answers the tests set, and runs its first frame. Tests then set that state, change focus and
 * read the recording sink. Schedule turns fire times into offsets from the clock, so the expected
 * strings contain no dates.
 */
using Junkworks.Platform.Injection;
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Day;
using Junkworks.Game.Tests.Ui;

namespace Junkworks.Game.Tests.Services;

public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// Seven reminders, each half an hour short of a whole number of days: 3, 10, and then every 15
    /// days from 25 to 85. Offsets count from the moment focus is lost, so they stay the same after
    /// a test advances the clock.
    /// </summary>
    private static readonly string ComeBack =
        "comeBack@2.23:30:00 comeBack@9.23:30:00 comeBack@24.23:30:00 comeBack@39.23:30:00 " +
        "comeBack@54.23:30:00 comeBack@69.23:30:00 comeBack@84.23:30:00";

    /// <summary>
    /// Does not follow the host's frames, so stepping the stage cannot shift the offsets; time
    /// moves only through Advance.
    /// </summary>
    private readonly FakeClock _clock = new(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc), followFrames: false) { LocalOffset = TimeSpan.FromHours(2) };
    private readonly UiStage _stage;
    private readonly Slots _slots;
    private readonly NativeNotificationsController _controller;
    private readonly SignalBus _signals = new();

    public NotificationTests()
    {
        _stage = new UiStage(clock: _clock);
        (_slots, _controller) = _stage.Build(_ =>
        {
            var slots = new GameObject("Slots").AddComponent<Slots>();
            var controller = new GameObject("Notifications").AddComponent<NativeNotificationsController>();
            controller.androidNotificationsController = controller.gameObject.AddComponent<AndroidNotificationsController>();
            controller.containerUnlock = Asset("containerUnlock", "container");
            controller.claimReward = Asset("claimReward", "claim");
            controller.comeBack = Asset("comeBack", "comeback");
            controller.freeDiamonds = Asset("freeDiamonds", "diamonds");
            return (slots, controller);
        });
        // Both signals are declared before the controller receives the bus, and it receives the
        // bus and slots before its first frame runs.
        _signals.DeclareSignal<AvailableFreeDiamondSignal>();
        _signals.DeclareSignal<FreeDiamondTimerSignal>();
        _controller.Constructor(_signals, _slots);
        _stage.Host.Step();
    }

    public void Dispose() => _stage.Dispose();

    private static RecordingNotificationSink Sink => (RecordingNotificationSink)GameServices.Current.Notifications;

    private static Notification Asset(string name, string stem) =>
        new() { name = name, title = "game_title", subtitle = $"push_{stem}_subtitle", body = $"push_{stem}_body" };

    /// <summary>
    /// Keeps the order in which the sink recorded them, so that order is part of what the tests
    /// compare. The constant format writes 2 days 23.5 hours as 2.23:30:00.
    /// </summary>
    private string Schedule() =>
        string.Join(" ", Sink.Scheduled.Select(n => $"{n.Asset}@{n.FireAtLocal - _clock.Now:c}"));

    [Theory]
    [InlineData(0, false, -1, "")]
    [InlineData(7200, true, -1, "containerUnlock@02:00:00 claimReward@00:00:30 ")]
    [InlineData(0.05, false, -1, "")]
    [InlineData(0, false, 2, "|freeDiamonds@22:00:00")]
    [InlineData(0, false, 25, "")]
    public void Losing_focus_schedules_the_container_reward_come_back_and_free_diamond_notifications(
        double slotSeconds, bool unclaimed, int freeDiamondHoursAgo, string expected)
    {
        _slots.Least = TimeSpan.FromSeconds(slotSeconds);
        _slots.Unclaimed = unclaimed;
        if (freeDiamondHoursAgo >= 0)
        {
            // The free diamond offer is due 24 h after this signal: 2 h later 22 h remain, and 25
            // h later nothing is left to schedule. A value of -1 sends no signal.
            _signals.Fire(new AvailableFreeDiamondSignal { Available = true });
            _clock.Advance(TimeSpan.FromHours(freeDiamondHoursAgo));
        }

        _stage.Host.Focus(false);

        // The text before the bar is expected ahead of the come-back reminders and the text after
        // it behind them, which is why the first part ends in a space.
        var parts = expected.Split('|');
        var expectedSchedule = parts[0] + ComeBack + (parts.Length > 1 ? " " + parts[1] : "");
        Assert.Equal(expectedSchedule, Schedule());
    }

    [Fact]
    public void Regaining_focus_cancels_everything_scheduled()
    {
        _stage.Host.Focus(false);
        // Only the seven come-back reminders, because by default the slots report zero time left
        // and no unclaimed reward.
        Assert.Equal(7, Sink.Scheduled.Count);
        var cancels = Sink.Cancels;

        _stage.Host.Focus(true);

        Assert.Empty(Sink.Scheduled);
        Assert.Equal(cancels + 1, Sink.Cancels);
    }

    [Fact]
    public void The_start_registers_the_one_channel_and_cancels_what_an_earlier_run_left()
    {
        var channel = Assert.Single(Sink.Channels);
        // Equality covers the channel's whole argument list, so changing any one setting fails
        // here.
        Assert.Equal(new NotificationChannel("default_channel", "Default Channel", "Generic notifications", 3, true, true, true, true, "Public"), channel);
        Assert.Equal(1, Sink.Cancels);
    }

    [Fact]
    public void A_notification_shows_its_subtitle_as_title_with_the_games_icons_after_asking_for_the_permissions()
    {
        // Granted in advance, so the only permission left to ask for is POST_NOTIFICATIONS. That
        // one stays ungranted and is requested once per scheduled notification: one container and
        // seven reminders make 8.
        Sink.Granted.Add("android.permission.REQUEST_IGNORE_BATTERY_OPTIMIZATIONS");
        _slots.Least = TimeSpan.FromHours(1);

        _stage.Host.Focus(false);

        var container = Sink.Scheduled[0];
        Assert.Equal(("Container ready", "Your container has been ground down. Come and open it!"), (container.Title, container.Text));
        Assert.Equal(("default_channel", "icon_1", "icon_0"), (container.Channel, container.SmallIcon, container.LargeIcon));
        Assert.All(Sink.PermissionRequests, p => Assert.Equal("android.permission.POST_NOTIFICATIONS", p));
        Assert.Equal(Sink.Scheduled.Count, Sink.PermissionRequests.Count);
    }

    [Fact]
    public void The_review_is_asked_for_on_days_2_8_and_13_only()
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        var asked = new List<int>();
        for (var day = 1; day <= 14; day++)
        {
            // Read afresh for each day, so requests made while the run was being prepared or on
            // earlier days are not credited to this one.
            var before = run.Services.Review.Requests;
            PlayerPrefs.SetInt("currentLevel", day);
            run.Shell.ShowStartPanel();
            if (run.Services.Review.Requests > before) asked.Add(day);
        }
        Assert.Equal(new[] { 2, 8, 13 }, asked);
    }

    private sealed class Slots : Factory.ContainerSlotsManager
    {
        public TimeSpan Least { get; set; }

        public bool Unclaimed { get; set; }

        public override TimeSpan GetLeastRemainTimer() => Least;

        public override bool CheckUnclaimedContainerReward() => Unclaimed;
    }
}
