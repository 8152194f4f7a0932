/*
 * Checks what the game manager does outside the normal course of a day: paying out leftover
 * production at the start, the developer keys and gesture, the offline dialog and the bolt
 * currencies. Each test starts its own GameRun, feeds it input, stored values or a network state,
 * and reads the result from the wallet, the reported errors or the recorded dialogs. The developer
 * tests run with the CHEAT flag off and on, so the same input must do nothing in one case and work
 * in the other.
 */
using Junkworks.Platform.Device;

namespace Junkworks.Game.Tests.Day;

public sealed class GameManagerTests
{
    // Production made but not cashed in an earlier run pays out at creation, at the current coefficient.
    [Theory]
    [InlineData(7, 2, 14)]
    [InlineData(-5, 2, 0)]
    [InlineData(0, 1, 0)]
    public void Unpaid_production_pays_out_when_the_game_starts(int unpaid, int profit, int dollars)
    {
        using var run = new GameRun(change: c => c with { Wallet = c.Wallet with { DefaultProfitCoefficient = profit } });
        // Stored before Start, because the payout happens while the game is being created.
        PlayerPrefs.SetInt("MetalFinalProductCounter", unpaid);
        run.Start();

        // 7 unpaid items at a coefficient of 2 give 14, while a count of -5 pays 0 instead of
        // taking money away.
        Assert.Equal(dollars, run.Game.Dollar!.Value);
        Assert.True(PlayerPrefs.HasKey(run.Content.Wallet.Currencies.Dollar));
        // The default of -1 tells a counter stored as 0 from a key that was deleted.
        Assert.Equal(0, PlayerPrefs.GetInt("MetalFinalProductCounter", -1));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 100000)]
    public void The_money_key_is_a_developer_shortcut_only(bool cheat, int gift)
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        run.Game.CHEAT = cheat;

        run.Host.Input.KeyDown(KeyCode.M);
        run.Host.Step();

        Assert.Equal(gift, run.Game.Dollar!.Value);
        Assert.Equal(gift, run.Game.DiamondMoney!.Value);
    }

    // The report leaves the machine: the day, the task counts and the progress, and nothing about the code.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_space_key_asks_for_the_next_day_button_only_with_the_developer_flag(bool cheat, int requests)
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        run.NextDay.CancelQueue();
        run.Game.CHEAT = cheat;
        // Drops what was reported while the day was prepared, so the count below covers the key
        // press alone.
        run.ClearTimeline();

        run.Host.Input.KeyDown(KeyCode.Space);
        run.Host.Step();

        var reports = run.Errors("Next Button Add to queue");
        Assert.Equal(requests, reports.Count);
        if (cheat)
        {
            Assert.Equal("Next Button Add to queue ::: Current Day1 ::: Main task  Count/Completed 0/0 ::: Progress 0 ::: ", reports[0]);
            Assert.All(run.Services.Analytics.Sent.Where(r => r.Kind == "error"), r => Assert.Equal("Critical", r.Status));
        }
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 5, 1)]
    public void Five_fingers_held_ask_for_the_next_day_button_every_frame_and_it_shows_once(bool cheat, int requests, int shows)
    {
        using var run = new GameRun();
        run.Start();
        run.UntilDayPrepared();
        run.NextDay.CancelQueue();
        run.Game.CHEAT = cheat;
        run.ClearTimeline();

        // Fingers 0 to 4 land at x 100, 160, 220, 280 and 340 and are not lifted, so the gesture
        // lasts through all five frames.
        for (var finger = 0; finger < 5; finger++) run.Host.Input.TouchDown(new Vector2(100f + 60f * finger, 600f), finger);
        run.Host.StepFrames(5);

        Assert.Equal(requests, run.Errors("Next Button Add to queue").Count);
        // Five frames make five requests but a single attempt to show, so repeated requests do not
        // pile up.
        Assert.Equal(shows, run.Errors("Next Button try to show").Count);
    }

    [Fact]
    public void Regaining_focus_offline_asks_to_try_again_for_as_long_as_the_device_stays_offline()
    {
        using var run = new GameRun();
        run.Start();
        var network = new FixedNetworkStatus { Reachability = NetworkReachability.NotReachable };
        run.Host.Device.Network = network;
        var dialog = (RecordingAlertDialog)run.Host.Device.Alert;

        run.Host.Focus(false);
        Assert.Empty(dialog.Shown);
        run.Host.Focus(true);
        Assert.Equal(("No Internet Connection", "Please check your internet settings", "Try Again"),
            (dialog.Open!.Title, dialog.Open.Message, dialog.Open.Buttons.Single()));
        dialog.Press(0);
        // Pressing while still offline opens a second dialog. Once the network is back, the next
        // press closes it and the count stays at 2.
        Assert.Equal(2, dialog.Shown.Count);
        network.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        dialog.Press(0);
        Assert.Equal(2, dialog.Shown.Count);
        Assert.Null(dialog.Open);
    }

    [Fact]
    public void Each_bolt_currency_names_its_bolt_kind_and_shows_an_icon_of_its_own()
    {
        using var run = new GameRun();
        run.Start();
        Currency[] bolts = [run.Game.goldMoney!, run.Game.blueMoney!, run.Game.greenMoney!];

        Assert.Equal(new[] { typeof(GoldBolt), typeof(BlueBolt), typeof(GreenBolt) }, bolts.Select(c => c.GetBoltType));
        Assert.All(bolts, c => Assert.NotNull(c.Icon));
        // Three currencies must give three different icons, so two of them sharing one fails here.
        Assert.Equal(3, bolts.Select(c => c.Icon).Distinct().Count());
    }
}
