/*
 * Checks countdown timers against a hand-moved clock and a store that can outlive its host. A test
 * makes a timer, advances the clock, steps the host so that the timer notices, and then reads the
 * reports and completions gathered by the shared callbacks. A keyed timer stores its start under
 * the key, with its length and shift under the _duration and _warped suffixes, and is picked up
 * after Restart by making it again with the same key. Reports pile up across restarts, so tests
 * clear them before reading the first new one.
 */
using System.Globalization;
using Timer = Quillmere.Timer;

namespace Junkworks.Game.Tests.Foundation;

public sealed class TimerTests : IDisposable
{
    /// <summary>
    /// The UTC kind is what puts the Z at the end of the stored text. Day 29 cannot pass for a
    /// month, so reading the date in swapped order fails instead of giving another day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc);
    /// <summary>
    /// A folder of its own per test instance keeps stores apart; it is created only if a persistent
    /// host writes there, hence the check in Dispose.
    /// </summary>
    private readonly string _storePath = Path.Combine(Path.GetTempPath(), $"junkworks-timer-{Guid.NewGuid():N}", "settings.store");
    /// <summary>
    /// Some tests change the current culture, so the one found at construction is put back in
    /// Dispose.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly List<(float Progress, TimeSpan Remaining)> _reports = new();
    private int _completions;
    /// <summary>
    /// With followFrames off, stepping the host takes no clock time; only AdvanceSeconds moves it.
    /// </summary>
    private FakeClock _clock = new(Start, followFrames: false);
    private Host _host;

    public TimerTests()
    {
        _host = NewHost(persistent: false);
    }

    public void Dispose()
    {
        // The host goes first, so that nothing is using the store when its folder is deleted.
        _host.Dispose();
        CultureInfo.CurrentCulture = _culture;
        var folder = Path.GetDirectoryName(_storePath)!;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Without a path nothing carries over to the next host, so a test that restarts must first
    /// replace the constructor's host with a persistent one.
    /// </summary>
    private Host NewHost(bool persistent) =>
        HeadlessHost.Create(new HostOptions { Clock = _clock, StorePath = persistent ? _storePath : null });

    /// <summary>Quits and relaunches on the same store after the given time with the game closed.</summary>
    private void Restart(double closedSeconds)
    {
        // The old host is closed before the same store is opened again. The new clock starts from
        // the old one's time plus the closed seconds, so time runs on between the two.
        _host.Dispose();
        _clock = new FakeClock(_clock.UtcNow.AddSeconds(closedSeconds), followFrames: false);
        _host = NewHost(persistent: true);
    }

    private Timer Keyed(string key, double seconds) => new(key, seconds, () => _completions++, Report);

    private void Report(float progress, TimeSpan remaining) => _reports.Add((progress, remaining));

    [Fact]
    public void A_keyed_timer_counts_the_time_the_game_was_closed_whatever_the_locale()
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        _host.Dispose();
        _host = NewHost(persistent: true);
        Keyed("ContainerSlot_3_Timer", 60);

        // Relaunched with a German locale (day and month swap places in its dates) after 30 s closed.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Restart(30);
        _reports.Clear();
        // The 999 is ignored because the stored length of 60 wins: 30 of 60 s gives progress 0.5,
        // where 30 of 999 would give about 0.03.
        var timer = Keyed("ContainerSlot_3_Timer", 999);

        Assert.Equal(0.5f, _reports[0].Progress, 4);
        Assert.Equal(TimeSpan.FromSeconds(30), _reports[0].Remaining);
        Assert.Equal(60.0, PlayerPrefs.GetFloat("ContainerSlot_3_Timer_duration"), 3);

        // 30 + 30.5 s is past the end of 60. The first step only reports that nothing is left, and
        // the step after it completes the timer.
        _clock.AdvanceSeconds(30.5);
        _host.Step();
        Assert.Equal(0, _completions);
        Assert.Equal(TimeSpan.Zero, _reports[^1].Remaining);
        _host.Step();
        Assert.Equal(1, _completions);
        Assert.Equal(Timer.State.Completed, timer.CurrentState);
    }

    [Fact]
    public void The_start_is_stored_as_invariant_round_trip_utc_text()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Keyed("LoaderTrigger/Factory.CarTriggers.BuyReactor", 60);

        var text = PlayerPrefs.GetString("LoaderTrigger/Factory.CarTriggers.BuyReactor");
        Assert.Equal("2026-03-29T00:30:00.0000000Z", text);
    }

    // Started 10 s ago, 60 s long, brought 20 s nearer: 30 s left, half done, and it stays so after a restart.
    [Fact]
    public void Reducing_a_running_timer_takes_effect_on_the_next_step_and_survives_a_restart()
    {
        _host.Dispose();
        _host = NewHost(persistent: true);
        var timer = Keyed("slot", 60);
        _clock.AdvanceSeconds(10);
        timer.ReduceSeconds(20);
        _host.Step();

        Assert.Equal(TimeSpan.FromSeconds(30), _reports[^1].Remaining);
        Assert.Equal(0.5f, _reports[^1].Progress, 4);
        // Time taken off is stored as a positive shift beside the untouched start and duration,
        // which is how the restart below arrives at the same 30 s.
        Assert.Equal(20f, PlayerPrefs.GetFloat("slot_warped"));

        Restart(0);
        _reports.Clear();
        Keyed("slot", 60);
        Assert.Equal(TimeSpan.FromSeconds(30), _reports[0].Remaining);
    }

    [Fact]
    public void Normal_completion_forgets_only_the_shift_so_the_same_key_made_again_completes_at_once()
    {
        var timer = Keyed("slot", 60);
        timer.AddSeconds(5);
        // The delay moves the end to 65 s, so 66 is past it; of the two frames one reports the end
        // and the other completes.
        _clock.AdvanceSeconds(66);
        _host.StepFrames(2);

        Assert.Equal(1, _completions);
        Assert.False(PlayerPrefs.HasKey("slot_warped"));
        Assert.True(PlayerPrefs.HasKey("slot"));
        Assert.True(PlayerPrefs.HasKey("slot_duration"));

        // The stored start is 66 s old and the 5 s shift is gone, so the 60 s have run out
        // already. Completion still waits for the next step and does not happen in the
        // constructor.
        Keyed("slot", 60);
        Assert.Equal(1, _completions);
        _host.Step();
        Assert.Equal(2, _completions);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Kill_stops_the_countdown_removes_every_key_and_completes_only_when_asked(bool complete, int expectedCalls)
    {
        var timer = Keyed("slot", 60);
        timer.ReduceSeconds(5);
        _clock.AdvanceSeconds(15);

        var left = timer.Kill(complete);

        // 60 less the 15 s gone by; the 5 s reduction is not in the figure, no step having run
        // since it was made.
        Assert.Equal(45.0, left, 3);
        Assert.Equal(expectedCalls, _completions);
        Assert.Equal(Timer.State.NotRunning, timer.CurrentState);
        Assert.False(PlayerPrefs.HasKey("slot") || PlayerPrefs.HasKey("slot_duration") || PlayerPrefs.HasKey("slot_warped"));
        // Enough time and frames for a live timer to finish, so an unchanged count shows that the
        // countdown has really stopped.
        _clock.AdvanceSeconds(100);
        _host.StepFrames(3);
        Assert.Equal(expectedCalls, _completions);
    }

    [Fact]
    public void An_end_time_already_past_reports_once_with_progress_zero_then_completes()
    {
        // The form with an end time reports progress 0 when that end is already past, whereas a
        // keyed timer of zero duration reports 1.
        new Timer("notification", Start.AddSeconds(-5), () => _completions++, Report);

        Assert.Single(_reports);
        Assert.Equal(0f, _reports[0].Progress);
        Assert.Equal(TimeSpan.Zero, _reports[0].Remaining);
        Assert.Equal(0, _completions);
        _host.Step();
        Assert.Equal(1, _completions);
    }

    // 0.3 s frames on a clock that follows them, 1 s timer: reports at 0, 0.3, 0.6, 0.9, then 1.2 s (past the
    // end: progress held at 1, nothing left shown); the frame after that completes it.
    [Fact]
    public void An_in_memory_timer_reports_every_frame_and_writes_nothing()
    {
        _host.Dispose();
        // This clock follows the frames, so each step moves it by the 0.3 s frame time and nothing
        // is advanced by hand.
        _clock = new FakeClock(Start);
        _host = HeadlessHost.Create(new HostOptions { Clock = _clock, FrameTime = 0.3f });
        _host.Step();
        // Sampled after the host's first frame, so the comparison at the end is not upset by what
        // starting the host wrote.
        var dirtyBefore = _host.Store.IsDirty;

        new Timer(1.0, () => _completions++, Report);
        // The constructor has already reported once, so four frames make five reports; the fifth
        // frame completes without adding another.
        _host.StepFrames(4);
        Assert.Equal(0, _completions);
        _host.Step();

        Assert.Equal(1, _completions);
        var expected = new[] { 0f, 0.3f, 0.6f, 0.9f, 1f };
        Assert.Equal(expected.Length, _reports.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], _reports[i].Progress, 4);
        Assert.Equal(TimeSpan.Zero, _reports[^1].Remaining);
        Assert.Equal(dirtyBefore, _host.Store.IsDirty);
    }

    [Fact]
    public void The_parameter_answers_the_duration_left_after_a_speed_up()
    {
        var timer = Keyed("slot", 300);
        timer.ReduceSeconds(100);
        _clock.AdvanceSeconds(50);

        var parameter = timer.GetTimerParameter;

        Assert.Equal(Start, parameter.StartTime);
        // The speed-up shortens the duration and leaves the start alone: 300 - 100 = 200, and 50 s
        // later 150 remain. No step is needed before asking.
        Assert.Equal(200.0, parameter.Duration, 6);
        Assert.Equal(150f, parameter.RemainSeconds(), 3);
    }

    /// <summary>
    /// The first case never completes here because the clock stands still and 60 s remain. The two
    /// without a positive duration report progress 1, so nothing is divided by them.
    /// </summary>
    public static TheoryData<string, string?, double, float, int> ClockCases => new()
    {
        // case, stored start text (null: none), duration, first progress, frames until complete (-1: not within 5)
        { "stored start an hour ahead counts as just started", "2026-03-29T01:30:00.0000000Z", 60, 0f, -1 },
        { "unreadable start counts as run out", "29.03.2026 00:30:00 garbage", 60, 1f, 1 },
        { "zero duration ends on the next frame", null, 0, 1f, 1 },
        { "negative duration ends on the next frame", null, -5, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void Odd_clocks_and_durations_never_hang_or_divide_by_zero(string @case, string? storedStart, double duration,
        float firstProgress, int framesToComplete)
    {
        if (storedStart is not null) PlayerPrefs.SetString("slot", storedStart);

        Keyed("slot", duration);

        Assert.True(_reports.Count == 1, @case);
        Assert.Equal(firstProgress, _reports[0].Progress);
        var frames = 0;
        // The cap of five frames turns a timer that never ends into a -1 instead of an endless
        // loop.
        while (_completions == 0 && frames < 5)
        {
            frames++;
            _host.Step();
        }
        Assert.Equal(framesToComplete, _completions == 0 ? -1 : frames);
    }

    [Fact]
    public void A_start_ahead_of_the_clock_is_stored_again_as_now()
    {
        PlayerPrefs.SetString("slot", "2026-03-30T00:30:00.0000000Z");
        Keyed("slot", 60);

        // The stored start is a day ahead, yet the full 60 s remain and no more. The corrected
        // start is written back, so a later launch does not meet the future one again.
        Assert.Equal(TimeSpan.FromSeconds(60), _reports[0].Remaining);
        Assert.Equal("2026-03-29T00:30:00.0000000Z", PlayerPrefs.GetString("slot"));
    }

    // A 600 s countdown 100 s in; the clock is set back, runs 50 s, and the game is restarted on it.
    [Theory]
    [InlineData(3600.0)]
    [InlineData(86400.0)]
    public void A_clock_set_back_holds_the_countdown_where_it_was_and_a_restart_keeps_the_part_run(double back)
    {
        _host.Dispose();
        _host = NewHost(persistent: true);
        Keyed("slot", 600);
        _clock.AdvanceSeconds(100);
        _host.Step();

        // The 100 s had to be seen by a step before this jump, since the timer can only hold what
        // it has already counted: 500 s left before and after.
        _clock.AdvanceSeconds(-back);
        _host.Step();
        Assert.Equal(500, _reports[^1].Remaining.TotalSeconds, 3);
        _clock.AdvanceSeconds(50);
        _host.Step();
        Assert.Equal(450, _reports[^1].Remaining.TotalSeconds, 3);

        Restart(0);
        _reports.Clear();
        Keyed("slot", 600);
        // The 450 s survive although the first stored start now lies ahead of the clock, so the
        // part already run must have been carried into the store.
        Assert.Equal(450, _reports[0].Remaining.TotalSeconds, 3);
        _clock.AdvanceSeconds(451);
        _host.StepFrames(2);
        Assert.Equal(1, _completions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clock_set_forward_past_the_end_finishes_the_countdown_at_once(bool endTimeForm)
    {
        if (endTimeForm) new Timer("notification", Start.AddSeconds(600), () => _completions++, Report);
        else Keyed("slot", 600);
        _host.Step();
        // The clock goes back an hour before it leaps a day, a net 82800 s forward and far beyond
        // the 600. The range check below covers the reports from both jumps.
        _clock.AdvanceSeconds(-3600);
        _host.Step();

        _clock.AdvanceSeconds(86400);
        _host.StepFrames(2);

        Assert.Equal(1, _completions);
        Assert.All(_reports, r => Assert.InRange(r.Remaining.TotalSeconds, 0, 600));
    }

    /// <summary>
    /// A null leaves that key unwritten, so each case spoils one stored value and leaves the others
    /// to the timer.
    /// </summary>
    public static TheoryData<string, string?, float?, float?> AbsurdStoredValues => new()
    {
        // case, stored start (null: none), stored duration, stored shift (null: none)
        { "a duration of 1e30", null, 1e30f, null },
        { "an infinite duration", null, float.PositiveInfinity, null },
        { "a negative duration", null, -60f, null },
        { "a shift of minus infinity", null, null, float.NegativeInfinity },
        { "a shift of minus a billion seconds", null, null, -1e9f },
        { "a garbage start", "garbage", null, null },
    };

    // The timer is given 60 s; whatever is stored, it finishes within them and shows nothing out of range.
    [Theory]
    [MemberData(nameof(AbsurdStoredValues))]
    public void Absurd_stored_values_fall_back_to_their_defaults(string @case, string? start, float? duration, float? shift)
    {
        if (start is not null) PlayerPrefs.SetString("slot", start);
        if (duration is float d) PlayerPrefs.SetFloat("slot_duration", d);
        if (shift is float w) PlayerPrefs.SetFloat("slot_warped", w);

        var timer = Keyed("slot", 60);
        // The 60 s and the extra frame that completes the timer fit within 62 turns. A case that
        // finishes sooner, like one whose start counts as run out, leaves the loop early.
        for (var second = 0; second < 62 && _completions == 0; second++)
        {
            _clock.AdvanceSeconds(1);
            _host.Step();
        }

        Assert.True(_completions == 1, @case);
        Assert.All(_reports, r => Assert.InRange(r.Remaining.TotalSeconds, 0, 60));
        Assert.InRange(timer.GetTimerParameter.Duration, 0, 60);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(1e9)]
    public void An_absurd_delay_is_refused_and_the_countdown_runs_on(double seconds)
    {
        var timer = Keyed("slot", 60);
        timer.AddSeconds(seconds);
        _clock.AdvanceSeconds(61);
        _host.StepFrames(2);

        // 61 s is past the plain 60, so completing here means that no delay was added; the missing
        // _warped key shows that nothing was stored for it either.
        Assert.Equal(1, _completions);
        Assert.False(PlayerPrefs.HasKey("slot_warped"));
    }
}
