using Junkworks.Game.Services;
using Junkworks.Game.Scenes;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Ui;

public sealed class DayFlowPanelTests
{
    // A money booster is running: the offer still uses the default coefficient.
    [Theory]
    [InlineData(0, 5, "0")]
    [InlineData(12, 3, "36")]
    [InlineData(-4, 3, "0")]
    [InlineData(int.MaxValue, 2, "2147483647")]
    public void The_offer_is_the_weight_left_times_the_default_coefficient_and_never_below_nothing(int weight, int coefficient, string shown)
    {
        using var stage = new UiStage(profit: coefficient);
        var panel = stage.Build(PanelBuilders.EndDay);
        stage.Host.Step();
        stage.Game.ProfitReward(100);

        panel.Show(weight, () => { });

        Assert.Equal(shown, panel.txtMoney!.text);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal("Showed", stage.OfferEvents("Money_Left"));
    }

    /// <summary>
    /// Steps: "none" presses take with no video ready, "take" presses take and a video starts, "reward" is that
    /// video granting its reward and closing, "close" is it closing without one and its reward window passing,
    /// "lose" presses the lose button. The weight
    /// left is 10 at coefficient 3, so a granted offer pays 30.
    /// </summary>
    [Theory]
    [InlineData("lose", 1, 0, false, "Showed")]
    [InlineData("none none", 0, 0, true, "Showed Clicked")]
    [InlineData("none none lose", 1, 0, false, "Showed Clicked")]
    [InlineData("take", 0, 0, false, "Showed Clicked")]
    [InlineData("take lose", 0, 0, false, "Showed Clicked")]
    [InlineData("take reward", 1, 30, false, "Showed Clicked Watched")]
    [InlineData("take close", 0, 0, true, "Showed Clicked")]
    [InlineData("take close take reward", 1, 30, false, "Showed Clicked Watched")]
    [InlineData("take close lose reward", 1, 0, false, "Showed Clicked")]
    public void Take_decline_and_a_video_closed_without_reward_each_leave_the_day_as_expected(
        string steps, int closes, int dollars, bool buttonsOn, string events)
    {
        using var stage = new UiStage(profit: 3);
        var panel = stage.Build(PanelBuilders.EndDay);
        stage.Host.Step();
        var closed = 0;
        var videos = (RecordingAdMediation)GameServices.Current.Ads;
        Assert.True(stage.Host.StepUntil(() => videos.Initialized, 10));
        panel.Show(10, () => closed++);
        stage.Host.StepSeconds(0.4f);

        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "none":
                    videos.Fill = false;
                    stage.Press(panel.btnTake!);
                    break;
                case "take":
                    videos.Fill = true;
                    stage.Press(panel.btnTake!);
                    break;
                case "reward":
                    videos.Reward();
                    videos.Close();
                    break;
                case "close":
                    videos.Close();
                    stage.Host.StepSeconds(1.1f);
                    break;
                case "lose":
                    stage.Press(panel.btnLose!);
                    break;
            }
            stage.Host.Step();
        }

        Assert.Equal(closes, closed);
        Assert.Equal(dollars, stage.Dollars);
        Assert.Equal(buttonsOn, panel.btnTake!.interactable);
        Assert.Equal(buttonsOn, panel.btnLose!.interactable);
        Assert.Equal(events, stage.OfferEvents("Money_Left"));
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(closes == 0, panel.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, "Loading...")]
    [InlineData(false, "Heading to a new junkyard...")]
    public void A_location_load_shows_its_picture_and_text_and_its_bar_follows_the_load_to_full(bool firstLoad, string text)
    {
        // The bare yard holds only what the panel needs, so the controller reports it has no location settings.
        ExpectError("has no location settings");
        using var stage = new UiStage();
        var panel = stage.Build(PanelBuilders.Loading);
        stage.Host.Step();
        stage.LoadLook();

        var load = SceneManager.LoadSceneAsync(UiStage.LocationScene, LoadSceneMode.Additive);
        panel.Init(load, firstLoad);

        Assert.Same(firstLoad ? panel.firstLoadSplash : panel.locationLoadSplash, panel.splashImage!.sprite);
        Assert.Equal(Color.white, panel.splashImage.color);
        Assert.Equal(text, panel.loadingText!.text);
        Assert.Equal(0f, panel.BarValue, 3);
        stage.Host.StepFrames(3);
        Assert.InRange(panel.BarValue, 0.05f, 0.7f);
        stage.Host.StepSeconds(1f);
        Assert.True(load.isDone);
        Assert.Equal(1f, panel.BarValue, 3);
    }

    /// <summary>
    /// Timeline with three splash pictures, the look coming in at 1 s (t0 = when it is counted as loaded):
    /// picture 0 fades over 2.2-2.7 s, picture 1 over 4.2-4.7 s, picture 2 over 6.2-6.7 s, each then gone;
    /// the bar waits, starts at t0 + 0.2 s, is half full at t0 + 3.2 s and full at t0 + 6.2 s, when the new
    /// day's start is called.
    /// </summary>
    [Fact]
    public void The_day_change_fades_its_pictures_in_turn_and_fills_the_bar_in_six_seconds_once_the_look_is_in()
    {
        using var stage = new UiStage();
        var panel = stage.Build(PanelBuilders.Loading);
        stage.Host.Step();
        var started = 0;
        var origin = Time.time;
        void Until(float seconds) => stage.Host.StepSeconds(seconds - (Time.time - origin));
        Image? Copy(int i) => panel.GetComponentsInChildren<Image>(true)
            .FirstOrDefault(image => image != panel.splashImage && image.sprite == panel.dayChangeSplashes[i]);

        panel.Init(() => started++);

        Assert.Equal("Preparing the next day...", panel.loadingText!.text);
        Assert.Equal(Color.black, panel.splashImage!.color);
        var order = Enumerable.Range(0, 3).Select(i => Copy(i)!.transform.GetSiblingIndex()).ToArray();
        var splashIndex = panel.splashImage.transform.GetSiblingIndex();
        Assert.Equal(new[] { splashIndex + 3, splashIndex + 2, splashIndex + 1 }, order);

        Until(1f);
        Assert.Equal(0f, panel.BarValue, 3);
        stage.LoadLook();
        var t0 = Time.time - origin;
        Assert.InRange(t0, 1f, 1.2f);
        Until(t0 + 0.15f);
        Assert.Equal(0f, panel.BarValue, 3);

        Until(2.15f);
        Assert.Equal(1f, Copy(0)!.color.a, 3);
        Until(2.45f);
        Assert.InRange(Copy(0)!.color.a, 0.05f, 0.95f);
        Until(2.8f);
        Assert.Null(Copy(0));
        Until(4.15f);
        Assert.Equal(1f, Copy(1)!.color.a, 3);
        Until(t0 + 3.2f);
        Assert.InRange(panel.BarValue, 0.48f, 0.52f);
        Until(4.8f);
        Assert.Null(Copy(1));
        Assert.Equal(1f, Copy(2)!.color.a, 3);
        Until(6.8f);
        Assert.Null(Copy(2));
        Until(t0 + 6.1f);
        Assert.Equal(0, started);
        Until(t0 + 6.3f);
        Assert.Equal(1, started);
        Assert.Equal(1f, panel.BarValue, 3);
    }

    [Theory]
    [InlineData(null, "Day 7")]
    [InlineData("Japanese", "7日目")]
    public void The_day_complete_panel_names_the_finished_day_in_the_language_s_word_order(string? language, string shown)
    {
        using var stage = new UiStage(language: language);
        PlayerPrefs.SetInt("currentLevel", 7);
        var panel = stage.Build(PanelBuilders.DayComplete);
        stage.Host.Step();

        panel.Show(false);

        Assert.Equal(shown, panel.dayText!.text);
    }
}
