/*
 * Tests the timed boosters from offer to expiry in a full game run, with a clock the tests can
 * move. Begin starts a run on a store file, and Restart ends it and begins another on the same
 * file with the clock shifted, so saving and loading are covered too. Activate makes the manager
 * read its stored list and start offering; until then the boosters of the last run stay in the
 * store. Take grants a booster without a video. Results are read from the manager, the strip of
 * offers and boosters, and the profit.
 */
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Day;

namespace Junkworks.Game.Tests.Progression;

/// <summary>The timed boosters in the whole game, on a fake wall clock that also follows the frames.</summary>
public sealed class RVBoosterManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The folder name is unique for each test instance, so stores do not mix; Dispose deletes the
    /// folder once the run has let go of it.
    /// </summary>
    private readonly string _storePath = Path.Combine(Path.GetTempPath(), $"junkworks-boosters-{Guid.NewGuid():N}", "settings.store");
    private FakeClock _clock = new(Start);
    private GameRun _run;

    public RVBoosterManagerTests() => _run = Begin();

    public void Dispose()
    {
        _run.Dispose();
        var folder = Path.GetDirectoryName(_storePath)!;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private RVBoosterManager Boosters => Singleton<RVBoosterManager>.Instance;

    private RVBoosterPanel Strip => Object.FindObjectOfType<RVBoosterPanel>()!;

    private GameRun Begin()
    {
        var run = new GameRun(_storePath, clock: _clock);
        run.Start();
        run.UntilDayPrepared();
        run.Tap();
        // A base profit of 10 makes the effects easy to read: 15 with money_50 and 20 with
        // money_100.
        run.Game.defaultProfitCoefficient = 10;
        run.Game.SetDefaultProfit();
        return run;
    }

    /// <summary>Quits (the game saves as it goes) and starts again on the same store after some time closed.</summary>
    private void Restart(TimeSpan closed)
    {
        // The pause comes before the dispose because it is what writes the running boosters to the
        // store.
        _run.Host.Pause(true);
        _run.Dispose();
        // The new clock goes on from where the old one stood. A negative time closed starts the
        // next run in the past.
        _clock = new FakeClock(_clock.UtcNow + closed);
        _run = Begin();
    }

    /// <summary>Takes the kind as if its offer in the slot had been watched.</summary>
    private RVBooster Take(BoosterTargetType kind, int slot)
    {
        var info = Boosters.GetBoosterInfoByType(kind);
        // The slot must be set before the booster is generated, since the booster takes its place
        // on the strip from it.
        info.index = slot;
        Boosters.GenerateBoosterFromOffer(info, RVBoosterManager.GetBoosterDurationByType(kind));
        Boosters.RemoveBoosterOffer(info);
        _run.Host.Step();
        // Single also checks that the kind runs exactly once after being taken.
        return Boosters.Boosters.Single(b => b.TargetType == kind);
    }

    private void Seconds(double seconds) => _run.Host.StepSeconds((float)seconds);

    /// <summary>
    /// The profit offer moves up with what is running: money_50 first, money_100 while money_50
    /// runs, and none while money_100 runs. The trunk is left out while it is active, and
    /// junkErase_all needs a gold bolt still to be found.
    /// </summary>
    [Theory]
    [InlineData(new BoosterTargetType[0], true, new[] { BoosterTargetType.money_50, BoosterTargetType.junkErase_all, BoosterTargetType.capacity_double })]
    [InlineData(new BoosterTargetType[0], false, new[] { BoosterTargetType.money_50, BoosterTargetType.capacity_double })]
    [InlineData(new[] { BoosterTargetType.money_50 }, true, new[] { BoosterTargetType.money_100, BoosterTargetType.junkErase_all, BoosterTargetType.capacity_double })]
    [InlineData(new[] { BoosterTargetType.money_100 }, true, new[] { BoosterTargetType.junkErase_all, BoosterTargetType.capacity_double })]
    [InlineData(new[] { BoosterTargetType.money_50, BoosterTargetType.capacity_double }, false, new[] { BoosterTargetType.money_100 })]
    public void Candidates_follow_the_running_boosters_and_the_days_bolts(BoosterTargetType[] running, bool goldBoltLeft, BoosterTargetType[] expected)
    {
        Boosters.Activate();
        for (var i = 0; i < running.Length; i++) Take(running[i], i);
        // Day 1's own gold bolts are available from the crane's first level; without a bolt left they are all taken.
        if (!goldBoltLeft)
        {
            // The loop runs over a copy, so switching a bolt off cannot disturb it; a null list
            // counts as no bolts.
            foreach (var dayBolt in LevelProgress.GetActiveBoltsByType(typeof(GoldBolt))?.ToList() ?? []) dayBolt.Active = false;
        }
        if (goldBoltLeft)
        {
            var bolt = new GameObject("Bolt").AddComponent<GoldBolt>();
            bolt.Active = true;
            LevelProgress.AddToJunkCounter(bolt);
        }

        Assert.Equal(expected, Boosters.Candidates().Select(c => c.type));
    }

    [Fact]
    public void Both_slots_offer_different_kinds_after_whole_waits_of_25_to_44_seconds_and_an_offer_left_alone_goes_after_30()
    {
        Boosters.Activate();
        var waits = new[] { Boosters.SlotWait(0), Boosters.SlotWait(1) };
        Assert.All(waits, w => Assert.InRange(w, 25f, 44f));
        Assert.All(waits, w => Assert.Equal(MathF.Round(w), w));

        // The longest wait is 44 seconds, so 46 are enough. Even with waits of 25 and 44 the
        // offers overlap, as the first stays until second 55.
        _run.StepUntil(() => Boosters.OfferAt(0).type != BoosterTargetType.none && Boosters.OfferAt(1).type != BoosterTargetType.none, 46 * 60, "two offers");

        Assert.NotEqual(Boosters.OfferAt(0).type, Boosters.OfferAt(1).type);
        // Either slot may be filled first, so the heights are sorted before they are compared with
        // the two row positions.
        Assert.Equal(new[] { 0f, -150f }, Strip.boosterOfferList.Select(r => r.rect!.anchoredPosition.Y).OrderDescending());
        var first = Strip.boosterOfferList[0];
        // Just past the 30 seconds an offer lives, counted from when both were up. The slot is
        // checked by the offer's own index, as the list order need not match the slots.
        Seconds(30.2);
        Assert.False(first.Exists() && Strip.boosterOfferList.Contains(first));
        Assert.Equal(BoosterTargetType.none, Boosters.OfferAt(first.Info.index).type);
    }

    [Fact]
    public void Taking_the_doubled_profit_ends_the_simple_one_and_stands_in_its_slot_leaving_the_offers_slot_free()
    {
        Boosters.Activate();
        Take(BoosterTargetType.money_50, 0);
        Assert.Equal(15, _run.Game.CurrentProfit);

        var doubled = Take(BoosterTargetType.money_100, 1);

        Assert.Equal(new[] { BoosterTargetType.money_100 }, Boosters.Boosters.Select(b => b.TargetType));
        // AdditionalData_Int holds the slot. The booster was taken from slot 1 but moves into slot
        // 0, which the ended money_50 occupied.
        Assert.Equal(0, doubled.AdditionalData_Int);
        Assert.False(Boosters.HaveBoosterAtSlot(1));
        // The profits do not add up: 10 becomes 20, not 25.
        Assert.Equal(20, _run.Game.CurrentProfit);
        Assert.Single(Strip.boosterList);
    }

    [Fact]
    public void When_the_simple_profit_ran_out_during_the_offer_the_doubled_one_keeps_the_offers_slot()
    {
        Boosters.Activate();
        Take(BoosterTargetType.money_50, 0);
        // Five minutes is the whole duration of money_50, so it is gone before the doubled one is
        // taken and there is no slot to inherit.
        _clock.Advance(TimeSpan.FromMinutes(5));
        _run.Host.Step();
        Assert.Empty(Boosters.Boosters);

        var doubled = Take(BoosterTargetType.money_100, 1);

        Assert.Equal(1, doubled.AdditionalData_Int);
        Assert.False(Boosters.HaveBoosterAtSlot(0));
        Assert.Equal(20, _run.Game.CurrentProfit);
    }

    [Fact]
    public void A_booster_taken_before_closing_goes_on_from_its_first_start_and_one_that_ran_out_meanwhile_is_dropped()
    {
        Boosters.Activate();
        Take(BoosterTargetType.money_50, 0);
        Take(BoosterTargetType.capacity_double, 1);
        // Four minutes use 240 of the 300 seconds of money_50, and more than the 120 of
        // capacity_double.
        _clock.Advance(TimeSpan.FromMinutes(4));

        Restart(TimeSpan.FromSeconds(30));
        Boosters.Activate();
        _run.Host.Step();

        // With the 30 seconds closed, 270 of the 300 have gone, so at most 30 are left.
        var simple = Assert.Single(Boosters.Boosters);
        Assert.Equal(BoosterTargetType.money_50, simple.TargetType);
        // The frames up to the first touch of the new run follow the clock too.
        Assert.InRange(simple.TimeLeft.TotalSeconds, 26, 30);
        Assert.Equal(15, _run.Game.CurrentProfit);
        // Reading the list removes it from the store; the next pause writes it again if boosters
        // are still running.
        Assert.False(PlayerPrefs.HasKey(RVBoosterManager.StoredKey));
        // Steps past the remaining time, after which the profit falls back to its base of 10.
        Seconds(30.5);
        Assert.Empty(Boosters.Boosters);
        Assert.Equal(10, _run.Game.CurrentProfit);
    }

    [Fact]
    public void A_clock_set_back_neither_gives_time_back_nor_shows_more_than_the_duration_across_a_restart_too()
    {
        Boosters.Activate();
        var trunk = Take(BoosterTargetType.capacity_double, 0);
        _clock.Advance(TimeSpan.FromSeconds(30));
        _run.Host.Step();

        _clock.Advance(TimeSpan.FromHours(-1));
        _run.Host.Step();
        // 30 of the 120 seconds were used before the clock went back an hour. The time left stays
        // near 90 instead of growing.
        Assert.InRange(trunk.TimeLeft.TotalSeconds, 89, 90);
        Assert.Equal(trunk.TimeLeft, Boosters.Boosters[0].TimeLeft);

        Restart(TimeSpan.FromHours(-3));
        Boosters.Activate();
        _run.Host.Step();
        var loaded = Assert.Single(Boosters.Boosters);
        // The saved start now lies hours in the future, which must not show as more than the full
        // 120 seconds.
        Assert.InRange(loaded.TimeLeft.TotalSeconds, 0, 120);
        Assert.InRange(loaded.Timer.TotalSeconds, 0, 120);
    }

    [Fact]
    public void Pausing_before_the_list_was_read_leaves_it_and_once_the_boosters_have_ended_the_store_holds_none()
    {
        Boosters.Activate();
        Take(BoosterTargetType.junkErase_all, 0);
        _run.Host.Pause(true);
        var stored = PlayerPrefs.GetString(RVBoosterManager.StoredKey, "");

        Restart(TimeSpan.FromSeconds(5));
        // Activate has not run yet, so the manager holds no boosters. Writing that empty list here
        // would wipe the saved one.
        _run.Host.Pause(true);
        Assert.Equal(stored, PlayerPrefs.GetString(RVBoosterManager.StoredKey, ""));

        Boosters.Activate();
        // Of the 30 seconds of junkErase_all some passed before and during the restart, so this
        // outlasts it and the next pause has nothing to store.
        Seconds(30);
        _run.Host.Pause(true);
        Assert.False(PlayerPrefs.HasKey(RVBoosterManager.StoredKey));
    }

    [Fact]
    public void The_stored_list_holds_id_kind_whole_seconds_and_the_date_code_of_each_booster()
    {
        var date = new DateTime(2026, 5, 4, 11, 30, 0, DateTimeKind.Local);
        var boosters = new[]
        {
            new RVBooster("04/05/2026", BoosterTargetType.money_50, 300, date),
            new RVBooster("4.5.2026", BoosterTargetType.junkErase_all, TimeSpan.FromSeconds(30), date),
        };

        var text = RVBoosterManager.Write(boosters);

        // ToBinary keeps the local kind along with the ticks, so the date read back equals the one
        // written.
        var code = date.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"04/05/2026+money_50+300+{code}--//--4.5.2026+junkErase_all+30+{code}--//--", text);
        // The id may itself contain the separator: the last three fields are kind, seconds and
        // date code, and whatever stands before them is the id.
        Assert.True(RVBoosterManager.TryRead($"a+b+money_100+1200+{code}", out var id, out var kind, out var seconds, out var read));
        Assert.Equal(("a+b", BoosterTargetType.money_100, 1200, date), (id, kind, seconds, read));
    }

    /// <summary>
    /// Covers missing fields, an unknown kind, a kind given as a number, the kind none, durations
    /// that are zero, negative or fractional, and unusable date codes.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("id+money_50+300")]
    [InlineData("id+speed+300+{0}")]
    [InlineData("id+2+300+{0}")]
    [InlineData("id+none+300+{0}")]
    [InlineData("id+money_50+0+{0}")]
    [InlineData("id+money_50+-5+{0}")]
    [InlineData("id+money_50+3.5+{0}")]
    [InlineData("id+money_50+300+x{0}")]
    [InlineData("id+money_50+300+-1")]
    public void A_bad_stored_entry_is_skipped_and_the_good_ones_still_load(string bad)
    {
        // Each bad entry logs a warning on purpose.
        var code = _clock.Now.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The bad entry stands first, so the good one loads only if reading goes on after a
        // failure. {0} is replaced by the current date code.
        PlayerPrefs.SetString(RVBoosterManager.StoredKey, string.Format(System.Globalization.CultureInfo.InvariantCulture, bad, code) + "--//--id+capacity_double+120+" + code + "--//--");

        Boosters.Activate();

        var loaded = Assert.Single(Boosters.Boosters);
        Assert.Equal(BoosterTargetType.capacity_double, loaded.TargetType);
        // The good entry keeps slot 1, although the entry before it produced no booster.
        Assert.Equal(1, loaded.AdditionalData_Int);
    }

    /// <summary>
    /// 59 is the last value shown in seconds; the larger ones are written in minutes.
    /// </summary>
    [Theory]
    [InlineData(30, "30 sec")]
    [InlineData(59, "59 sec")]
    [InlineData(120, "2 min")]
    [InlineData(300, "5 min")]
    [InlineData(1200, "20 min")]
    public void Duration_texts_are_seconds_below_a_minute_and_whole_minutes_from_there(int seconds, string expected)
    {
        Assert.Equal(expected, RVBoosterOfferUI.DurationText(TimeSpan.FromSeconds(seconds), Singleton<LocalizationManager>.Instance));
    }

    [Fact]
    public void An_offer_pressed_twice_without_a_video_is_clicked_once_and_a_granted_reward_puts_the_booster_on_the_strip()
    {
        var videos = (RecordingAdMediation)GameServices.Current.Ads;
        Boosters.Activate();
        _run.StepUntil(() => Strip.boosterOfferList.Count > 0, 46 * 60, "an offer");
        // The row is held on to because it leaves the strip's list once the reward is granted.
        var row = Strip.boosterOfferList[0];
        var kind = row.Info.type;
        Assert.Equal("for " + RVBoosterOfferUI.DurationText(RVBoosterManager.GetBoosterDurationByType(kind), Singleton<LocalizationManager>.Instance), row.txtInfo_2!.text);

        // No video is available for the first two presses. With Fill set the third one shows a
        // video, and the reward comes before the close; the three presses together log one
        // Clicked.
        row.btn!.onClick.Invoke();
        row.btn.onClick.Invoke();
        videos.Fill = true;
        row.btn.onClick.Invoke();
        videos.Reward();
        videos.Close();
        Seconds(1);

        // Keeps the events of this kind, as the other slot may log its own, and cuts each name
        // down to the part after its last colon.
        Assert.Equal(new[] { "Showed", "Clicked", "Watched" },
            _run.Services.Analytics.Names("design").Where(n => n.Contains($"RV_{kind}:", StringComparison.Ordinal)).Select(n => n[(n.LastIndexOf(':') + 1)..]));
        Assert.DoesNotContain(row, Strip.boosterOfferList);
        var shown = Assert.Single(Strip.boosterList);
        // The label is compared with the text for the booster's current time left, so it must have
        // been refreshed in step with it.
        Assert.Equal(RVBoosterUI.TimeLeftText(Boosters.Boosters[0].TimeLeft), shown.txtTimer!.text);
        Assert.Matches(@"^\d\d:\d\d$", shown.txtTimer.text);
    }
}
