/*
 * Runs the desktop's simulated video through the real advert service, once per mode, and checks
 * the answer, the overlay and the payout. The mediation is replaced before Build so that start-up
 * initialises the simulated one.
 */
using Junkworks.Game.Services;
using Junkworks.Game.Tests.Ui;

namespace Junkworks.Game.Tests.Services;

public sealed class SimulatedVideoTests
{
    // The desktop's video: a 3 s countdown overlay; each mode ends it its own way, and closing early pays nothing.
    [Theory]
    [InlineData("reward", "", true, true)]
    [InlineData("reward", "button", true, false)]
    [InlineData("reward", "escape", true, false)]
    [InlineData("skip", "", true, false)]
    [InlineData("late:0.5", "", true, true)]
    [InlineData("late:1.5", "", true, false)]
    [InlineData("instant", "", true, true)]
    [InlineData("none", "", false, false)]
    public void Each_mode_of_the_simulated_video_ends_inside_or_outside_the_reward_window(string mode, string close, bool shown, bool granted)
    {
        using var stage = new UiStage();
        GameServices.Current.Ads = new SimulatedAdMediation(VideoMode.Parse(mode));
        stage.Build(_ => 0);
        stage.Host.StepSeconds(2f);
        var rewards = 0;

        Assert.Equal(shown, AdsManager.ShowReward(() => rewards++));
        stage.Host.StepFrames(3);
        var overlay = Object.FindObjectOfType<RewardedVideoOverlay>();
        // The instant mode counts as shown and pays, but puts up no overlay.
        Assert.Equal(shown && mode != "instant", overlay.Exists());
        if (close == "button") overlay!.CloseEarly();
        if (close == "escape") stage.Host.Input.KeyDown(KeyCode.Escape);
        // Six seconds cover the slowest case: a 3 s countdown plus a reward 1.5 s late, which
        // misses the 1 s window.
        stage.Host.StepSeconds(6f);

        Assert.Equal(granted ? 1 : 0, rewards);
        Assert.False(Object.FindObjectOfType<RewardedVideoOverlay>().Exists());
    }
}
