/*
 * Drives the advert service through a headless stage and checks what its callers see: the answer
 * of ShowReward, the callbacks, the stored video count and the analytics records. Tests that begin
 * with Ready get a stage whose mediation is initialised and has a video; the consent test builds
 * its own, because it replaces the consent service first. A test then plays the ad network by
 * calling Open, Reward and Close on the recording mediation, and steps the host so that timers and
 * pending callbacks run. The recorders are looked up through GameServices.Current, so a stage must
 * exist before they are used.
 */
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Ui;

namespace Junkworks.Game.Tests.Services;

public sealed class AdvertTests
{
    private static RecordingAdMediation Mediation => (RecordingAdMediation)GameServices.Current.Ads;

    private static RecordingAnalyticsSink Sink => (RecordingAnalyticsSink)GameServices.Current.Analytics;

    /// <summary>A stage whose consent gate answered and whose mediation is ready with a video.</summary>
    private static UiStage Ready(bool cheat = false)
    {
        var stage = new UiStage(cheat: cheat);
        stage.Build(_ => 0);
        Assert.True(stage.Host.StepUntil(() => Mediation.Initialized, 10));
        // Start-up has made its one load request by now, so a test that begins here and ends with
        // Loads = 2 has caused one more itself.
        Mediation.Fill = true;
        return stage;
    }

    // An update error still starts adverts; a form error or a refusal leaves them off for the run.
    // (update-error and form-error log their error on purpose.)
    [Theory]
    [InlineData(ConsentOutcome.Ok, "update form", true)]
    [InlineData(ConsentOutcome.UpdateError, "update", true)]
    [InlineData(ConsentOutcome.FormError, "update form", false)]
    [InlineData(ConsentOutcome.Denied, "update form", false)]
    public void The_consent_answer_decides_whether_the_ad_service_starts_and_loads_a_video(ConsentOutcome outcome, string calls, bool starts)
    {
        if (outcome == ConsentOutcome.UpdateError) ExpectError("consentError = no consent information");
        if (outcome == ConsentOutcome.FormError) ExpectError("formError = form could not be shown");
        using var stage = new UiStage();
        var consent = new StandInConsentService(outcome);
        // Swapped in before Build so that the flow asks this service from its first frame; the
        // listener below is attached early for the same reason, or the announcement could be
        // missed.
        GameServices.Current.Consent = consent;
        var announced = new List<int>();
        GoogleConsentFlowHandler.Initialized += () => announced.Add(Time.frameCount);
        stage.Build(_ => 0);
        stage.Host.StepFrames(30);

        Assert.Equal(calls, string.Join(" ", consent.Calls));
        Assert.Equal(starts, Mediation.Initialized);
        Assert.Equal(starts ? 1 : 0, Mediation.Loads);
        Assert.Equal(starts ? 1 : 0, announced.Count);
        // With a video on offer, a false answer here means that adverts are off, not that the
        // mediation is empty.
        Mediation.Fill = true;
        Assert.Equal(starts, AdsManager.ShowReward(() => { }));
    }

    /// <summary>
    /// show ─ open ─ close ──── 1 s ────┤ window ends
    /// a reward reported before the close or up to 1 s after it is granted; later, it is lost and the offer told.
    /// </summary>
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void A_reward_counts_only_between_the_show_and_one_second_after_the_close(float rewardAfterClose, bool granted)
    {
        using var stage = Ready();
        // Seeded at 4 so that a granted reward brings the count to 5, a value that sends an
        // attribution record; a lost reward leaves 4 and sends none.
        PlayerPrefs.SetInt("_watchedRvCount", 4);
        var rewards = 0;
        var lost = 0;
        AdsManager.RewardedVideoClosedWithoutReward += () => lost++;

        Assert.True(AdsManager.ShowReward(() => rewards++));
        Mediation.Open();
        stage.Host.StepFrames(5);
        if (rewardAfterClose < 0f) Mediation.Reward();
        Mediation.Close();
        // Even a reward reported before the close is not paid inside Close; it is paid while the
        // host steps afterwards.
        Assert.Equal(0, rewards);
        if (rewardAfterClose >= 0f)
        {
            stage.Host.StepSeconds(rewardAfterClose);
            Mediation.Reward();
        }
        // Two more seconds outlast the one-second window in each case, so the offer has been
        // either paid or told of its loss. For 1.5 the window had already ended when Reward was
        // reported.
        stage.Host.StepSeconds(2f);

        Assert.Equal(granted ? 1 : 0, rewards);
        Assert.Equal(granted ? 0 : 1, lost);
        Assert.Equal(granted ? 5 : 4, PlayerPrefs.GetInt("_watchedRvCount", 0));
        Assert.Equal(granted ? new[] { "5 RV Watched" } : [], Sink.Names("attribution"));
        // Every close asks for the next video.
        Assert.Equal(2, Mediation.Loads);
    }

    [Fact]
    public void With_no_video_ready_the_answer_is_false_a_load_is_asked_for_and_nothing_is_granted()
    {
        using var stage = Ready();
        Mediation.Fill = false;
        var rewards = 0;

        Assert.False(AdsManager.ShowReward(() => rewards++));
        stage.Host.StepFrames(5);

        Assert.Equal(0, Mediation.Shows);
        // One load comes from start-up and one from the refused show.
        Assert.Equal(2, Mediation.Loads);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void A_second_video_is_refused_while_the_first_ones_reward_is_pending()
    {
        using var stage = Ready();
        var granted = new List<string>();

        Assert.True(AdsManager.ShowReward(() => granted.Add("first")));
        Assert.False(AdsManager.ShowReward(() => granted.Add("second")));
        Mediation.Close();
        stage.Host.StepSeconds(0.5f);
        // Half a second after the close the first reward can still arrive, so the request is
        // refused. Reward and one frame settle it, which lets the fourth request through; Shows =
        // 2 counts the first and the fourth.
        Assert.False(AdsManager.ShowReward(() => granted.Add("third")));
        Mediation.Reward();
        stage.Host.Step();
        Assert.True(AdsManager.ShowReward(() => granted.Add("fourth")));

        Assert.Equal(new[] { "first" }, granted);
        Assert.Equal(2, Mediation.Shows);
    }

    [Fact]
    public void The_developer_switch_grants_at_once_and_counts_no_video()
    {
        using var stage = Ready(cheat: true);
        var rewards = 0;

        Assert.True(AdsManager.ShowReward(() => rewards++));

        // Checked without stepping the host, so the callback must have run before ShowReward
        // returned.
        Assert.Equal(1, rewards);
        Assert.Equal(0, Mediation.Shows);
        Assert.Equal(0, PlayerPrefs.GetInt("_watchedRvCount", 0));
        Assert.Empty(Sink.Names("attribution"));
    }

    // Requests 10 s apart less than 60 s after a video closed raise nothing; 60 s after, the flag rises for the delay.
    [Theory]
    [InlineData(10f, false)]
    [InlineData(50f, false)]
    [InlineData(61f, true)]
    public void An_interstitial_request_only_raises_the_pending_flag_and_only_a_minute_after_the_last_video(float after, bool raised)
    {
        using var stage = Ready();
        AdsManager.ShowReward(() => { });
        Mediation.Close();
        stage.Host.StepSeconds(after);

        AdsManager.ShowInterDelayed(0.5f, "Task_List", null);

        Assert.Equal(raised, AdsManager.IsPrepareToShowInter);
        // 0.6 s outlasts the 0.5 s delay, so a raised flag has dropped again. Shows stays at 1,
        // the rewarded video, so the request itself showed nothing through the mediation.
        stage.Host.StepSeconds(0.6f);
        Assert.False(AdsManager.IsPrepareToShowInter);
        Assert.Equal(1, Mediation.Shows);
    }

    [Fact]
    public void A_shown_videos_revenue_reaches_the_analytics_service()
    {
        using var stage = Ready();
        AdsManager.ShowReward(() => { });
        Mediation.Open();
        Mediation.Close();
        stage.Host.Step();

        var impression = Assert.Single(Sink.Sent, r => r.Kind == "impression");
        Assert.Equal("analytics", impression.Status);
    }
}
