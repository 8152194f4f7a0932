/*
 * Checks the shop's free-diamond row, which goes from a free offer to a video offer to a cooldown,
 * and back to free on a new day. Launch starts a GameRun on a store and a clock that both outlive
 * it, so a test can move the time, restart and see what was kept. Tests open the shop, select the
 * item, let Watch complete a video, and compare the whole row as one line of text from Row. Times
 * are given as local times through At, which turns them into UTC for the clock.
 */
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Day;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Rewards;

/// <summary>The shop's free-diamond row on a wall clock two hours ahead of UTC, across midnights and restarts.</summary>
public sealed class ShopOfferTests : IDisposable
{
    private static readonly TimeSpan Offset = TimeSpan.FromHours(2);
    private readonly string _store = Path.Combine(Path.GetTempPath(), $"junkworks-shop-{Guid.NewGuid():N}", "settings.json");
    /// <summary>
    /// Begins at 09:00 local time, which is 07:00 UTC. With followFrames off, stepping the host
    /// does not move this clock, so cooldown texts stay exact until a test sets a new time.
    /// </summary>
    private readonly FakeClock _clock = new(At(10, 9, 0), followFrames: false) { LocalOffset = Offset };
    private GameRun _run;

    public ShopOfferTests() => _run = Launch();

    public void Dispose()
    {
        // The run is stopped first, so that the folder is not deleted under it.
        _run.Dispose();
        var folder = Path.GetDirectoryName(_store)!;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A local time in March 2026.</summary>
    private static DateTime At(int day, int hour, int minute, int second = 0) =>
        new DateTime(2026, 3, day, hour, minute, second, DateTimeKind.Utc) - Offset;

    private GameRun Launch()
    {
        var run = new GameRun(_store, clock: _clock);
        run.Start();
        run.UntilDayPrepared();
        run.StepUntil(() => Videos.Initialized, what: "the ad service");
        // Set on each launch, because the ad recorder is looked up from the current services; a
        // test that wants no video clears it afterwards.
        Videos.Fill = true;
        return run;
    }

    private void Restart()
    {
        _run.Dispose();
        _run = Launch();
    }

    private static RecordingAdMediation Videos => (RecordingAdMediation)GameServices.Current.Ads;

    /// <summary>
    /// Completes a video already asked for: the reward comes before the close, and two frames let
    /// the payment and the row follow.
    /// </summary>
    private void Watch()
    {
        Videos.Reward();
        Videos.Close();
        _run.Host.StepFrames(2);
    }

    /// <summary>
    /// Inactive objects are included, so the row can be found while the shop is closed.
    /// </summary>
    private static ShopItemRVDiamond Item => Object.FindObjectOfType<ShopItemRVDiamond>(includeInactive: true)!;

    private static ShopNotifyUI Badge => Object.FindObjectOfType<ShopNotifyUI>(includeInactive: true)!;

    private int Diamonds => _run.Game.DiamondMoney!.Value;

    /// <summary>The stored state, the amount, the look the button shows, the cooldown text and the badge.</summary>
    private static string Row()
    {
        var item = Item;
        // The first active button wins, in the order free, video, inactive; the cooldown text is
        // read only in the last case.
        var look = item.freeButton!.activeSelf ? "free" : item.rvButton!.activeSelf ? "video" : item.inactiveButton!.activeSelf ? $"wait {item.inactiveText!.text}" : "none";
        return $"{item.CurrentState} {item.info!.text} {look}, badge {(Badge.content_B!.activeSelf ? "diamond" : "plain")}";
    }

    private void OpenShop()
    {
        _run.Shell.OpenShopUI();
        _run.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Escape closes the shop, and opening it again makes the row work out its offer anew at the
    /// current time.
    /// </summary>
    private void ReopenShop()
    {
        _run.Host.Input.KeyDown(KeyCode.Escape);
        _run.Host.Step();
        _run.Host.Input.KeyUp(KeyCode.Escape);
        _run.Host.StepSeconds(0.5f);
        OpenShop();
    }

    /// <summary>
    /// Expects the free offer to be showing: the first select takes it, and the second asks for the
    /// video that Watch then grants.
    /// </summary>
    private void TakeFreeAndVideo()
    {
        Item.OnButtonSelect();
        Item.OnButtonSelect();
        Watch();
    }

    private void ClockTo(DateTime utc)
    {
        _clock.Set(utc);
        // The clock alone changes nothing on screen; the frames let the row read the new time.
        _run.Host.StepFrames(2);
    }

    [Fact]
    public void A_fresh_store_offers_ten_free_diamonds_then_twenty_for_a_video_each_paid_with_a_burst()
    {
        OpenShop();
        Assert.Equal("Free 10 free, badge diamond", Row());

        Item.OnButtonSelect();
        Assert.Equal(10, Diamonds);
        Assert.Equal("RV 20 video, badge diamond", Row());
        var burst = Object.FindObjectOfType<DiamondParticle>()!;
        // The burst holds one particle for each of the 10 diamonds paid.
        Assert.Equal(10, burst.Diamonds.Count);

        Item.OnButtonSelect();
        Watch();
        Assert.Equal(30, Diamonds);
        Assert.Equal("Wait 20 wait 04:00:00, badge plain", Row());

        _run.Host.StepSeconds(3f);
        Assert.Null(Object.FindObjectOfType<DiamondParticle>());
    }

    //   video at 21:00 -> cooldown to midnight (3 h) -> the new day's free offer
    //   video at 19:59 -> cooldown of 4 h to 23:59     -> the video offer again
    [Theory]
    [InlineData(21, 0, "03:00:00", 24, 0, "Free 10 free, badge diamond")]
    [InlineData(19, 59, "04:00:00", 23, 59, "RV 20 video, badge diamond")]
    public void The_cooldown_runs_four_hours_or_to_midnight_when_that_comes_sooner(int hour, int minute, string shown, int endHour, int endMinute, string after)
    {
        _clock.Set(At(10, hour, minute));
        OpenShop();
        TakeFreeAndVideo();
        Assert.Equal($"Wait 20 wait {shown}, badge plain", Row());

        // Hour 24 is not a valid DateTime hour, so midnight is written as 00:00 of the next day.
        var end = endHour == 24 ? At(11, 0, 0) : At(10, endHour, endMinute);
        // Looks one second to either side of the end. For the video at 19:59, four hours still fit
        // before midnight, so the day does not change and the video offer returns instead of the
        // free one.
        ClockTo(end.AddSeconds(-1));
        Assert.Equal("Wait 20 wait 00:00:01, badge plain", Row());

        ClockTo(end.AddSeconds(1));
        Assert.Equal(after, Row());
    }

    [Fact]
    public void A_restart_during_the_cooldown_keeps_its_end_and_one_after_it_offers_the_video_again()
    {
        _clock.Set(At(10, 10, 0));
        OpenShop();
        TakeFreeAndVideo();

        // The cooldown began at 10:00 and ends at 14:00, so 11:30 must leave 02:30:00 and not a
        // fresh four hours.
        _clock.Set(At(10, 11, 30));
        Restart();
        // The amount keeps whatever it showed before the cooldown; a fresh window shows its first one.
        Assert.Equal("Wait 10 wait 02:30:00, badge plain", Row());
        ClockTo(At(10, 14, 0, 1));
        Assert.Equal("RV 20 video, badge diamond", Row());

        TakeFreeAndVideoAgain();
        // The second video was watched just after 14:00, so its cooldown ended just after 18:00
        // and is already over at this restart.
        _clock.Set(At(10, 19, 0));
        Restart();
        Assert.Equal("RV 20 video, badge diamond", Row());
        // One free offer of 10 and two videos of 20; the restarts neither lose nor repeat a
        // payment.
        Assert.Equal(50, Diamonds);
    }

    private void TakeFreeAndVideoAgain()
    {
        Item.OnButtonSelect();
        Watch();
        Assert.Equal("Wait 20 wait 04:00:00, badge plain", Row());
    }

    [Fact]
    public void The_free_offer_comes_back_on_a_later_day_when_the_video_was_never_watched()
    {
        OpenShop();
        Item.OnButtonSelect();
        Assert.Equal("RV 20 video, badge diamond", Row());

        // Still the same day a restart keeps the video offer; after midnight the shop offers the free diamonds.
        Restart();
        Assert.Equal("RV 20 video, badge diamond", Row());
        // Five minutes past midnight, with the video offer still open from the day before.
        _clock.Set(At(11, 0, 5));
        OpenShop();
        ReopenShop();
        Assert.Equal("Free 10 free, badge diamond", Row());

        Item.OnButtonSelect();
        Item.OnButtonSelect();
        Watch();
        _clock.Set(At(12, 8, 0));
        Restart();
        Assert.Equal("Free 10 free, badge diamond", Row());
        // Two free offers of 10 and one video of 20. The restart on the third day brings the free
        // offer back but pays nothing by itself.
        Assert.Equal(40, Diamonds);
    }

    [Fact]
    public void A_video_that_is_not_ready_or_not_granted_leaves_the_video_offer_and_pays_nothing()
    {
        OpenShop();
        Item.OnButtonSelect();
        Videos.Fill = false;
        Item.OnButtonSelect();
        // With no video ready the select does not even try to show one, so the count of shows
        // stays at zero.
        Assert.Equal(0, Videos.Shows);
        Assert.Equal("RV 20 video, badge diamond", Row());

        Videos.Fill = true;
        Item.OnButtonSelect();
        Assert.Equal(1, Videos.Shows);
        // Closed without a reward, so after the wait the offer stands and the balance is still the
        // 10 free diamonds.
        Videos.Close();
        _run.Host.StepSeconds(1.5f);
        Assert.Equal("RV 20 video, badge diamond", Row());
        Assert.Equal(10, Diamonds);
    }

    [Theory]
    [InlineData(7, null, "7 10 free, badge diamond")]
    [InlineData(2, "not a time", "Wait 10 wait 04:00:00, badge plain")]
    public void Odd_stored_values_change_nothing_or_start_a_fresh_cooldown(int state, string? end, string expected)
    {
        PlayerPrefs.SetInt("IAP_FreeDiamonds", state);
        // Matches the clock's local day, so no change of day resets the row and the odd values
        // themselves decide what it shows.
        PlayerPrefs.SetString("IAP_FreeDiamonds_day", "2026-03-10");
        if (end is not null) PlayerPrefs.SetString("IAP_FreeDiamonds_end", end);
        // The values are written after the launch, so the shop has to be opened for the row to
        // read them.
        ReopenShop();
        Assert.Equal(expected, Row());
    }

    [Fact]
    public void The_hud_button_shows_from_forty_percent_of_the_first_day_on_and_opens_the_shop()
    {
        var button = Object.FindObjectOfType<ShopButton>(includeInactive: true)!;
        _run.Tap();
        Assert.False(button.gameObject.activeSelf);
        // Progress is reported by hand, just below the threshold and then exactly on it, to show
        // that 0.4 itself counts.
        LevelProgress.onProgressUpdate!(0.39f);
        Assert.False(button.gameObject.activeSelf);
        LevelProgress.onProgressUpdate!(0.4f);
        Assert.True(button.gameObject.activeSelf);

        Restart();
        button = Object.FindObjectOfType<ShopButton>(includeInactive: true)!;
        // Visible before any new progress is reported, so having reached the threshold is
        // remembered across runs.
        Assert.True(button.gameObject.activeSelf);
        _run.Tap();
        // Pressed through its rectangle on screen, so the button must be reachable there as well
        // as active.
        _run.Press((RectTransform)button.transform);
        _run.Host.StepSeconds(0.5f);
        var shop = Object.FindObjectOfType<ShopUI>()!;
        Assert.Equal(1f, shop.canvasGroup!.alpha);

        _run.Press((RectTransform)Item.button!.transform);
        Assert.Equal(10, Diamonds);
    }
}
