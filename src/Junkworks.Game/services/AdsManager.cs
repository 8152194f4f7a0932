/// <summary>The rewarded-video facade. The reward is granted only inside the callback.</summary>
public static class AdsManager
{
    /// <summary>
    /// A video that was shown closed without granting its reward: the reward action will never run. Offers that
    /// lock themselves while a video plays listen, so that the player is never left without a way on.
    /// </summary>
    public static event Action? RewardedVideoClosedWithoutReward;

    /// <summary>Stands in for the video service until the real one is wired in: shows a video for the reward and answers whether it could.</summary>
    internal static Func<Action, bool>? videoService;

    /// <summary>Whether a video is being shown; with none loaded the service is asked for one and the answer is false.</summary>
    public static bool ShowReward(Action reward)
    {
        if (videoService is not null) return videoService(reward);
        Debug.LogDebug("AdsManager.ShowReward: no video loaded");
        return false;
    }

    /// <summary>What the video service calls when a video closes and its reward window has passed without the reward.</summary>
    internal static void ReportClosedWithoutReward()
    {
        var handlers = RewardedVideoClosedWithoutReward;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
