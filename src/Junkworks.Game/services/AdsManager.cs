using Junkworks.Game.Services;

/// <summary>The rewarded-video facade. The reward is granted only inside the callback.</summary>
public static class AdsManager
{
    /// <summary>
    /// A video that was shown closed without granting its reward: the reward action will never run. Offers that
    /// lock themselves while a video plays listen, so that the player is never left without a way on.
    /// </summary>
    public static event Action? RewardedVideoClosedWithoutReward;

    internal static void ResetStatics() => RewardedVideoClosedWithoutReward = null;

    /// <summary>Whether a video is being shown; with none ready the answer is false and nothing is granted.</summary>
    public static bool ShowReward(Action reward)
    {
        // The developer switch grants at once, with no video.
        if (Object.FindObjectOfType<GameManager>() is { CHEAT: true })
        {
            reward();
            return true;
        }
        return GameServices.Current.Videos.Show(reward, ReportClosedWithoutReward);
    }

    /// <summary>What the video service calls when a video closes and its reward window has passed without the reward.</summary>
    internal static void ReportClosedWithoutReward() => Listeners.Raise(RewardedVideoClosedWithoutReward);
}
