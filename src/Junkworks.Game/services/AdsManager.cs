/// <summary>The rewarded-video facade every offer asks through. The reward is granted only inside the callback.</summary>
public static class AdsManager
{
    /// <summary>
    /// A video that was shown closed without granting its reward: the reward action will never run. Offers that
    /// lock themselves while a video plays listen, so that the player is never left without a way on.
    /// </summary>
    public static event Action? RewardedVideoClosedWithoutReward;

    public static bool IsPrepareToShowInter => Singleton<IronSourceAds>.Instance.IsPrepareToShowInter;

    internal static void ResetStatics() => RewardedVideoClosedWithoutReward = null;

    /// <summary>Whether a video is being shown; with none ready the answer is false, one is asked for, and nothing is granted.</summary>
    public static bool ShowReward(Action action) => Singleton<IronSourceAds>.Instance.ShowReward(action);

    /// <summary>Shows nothing: the pending flag rises for the delay when no advert was seen for a while.</summary>
    public static void ShowInterDelayed(float delay, string sourceName, Action? action) =>
        Singleton<IronSourceAds>.Instance.ShowInterDelayed(delay, sourceName, action);

    internal static void ReportClosedWithoutReward() => Listeners.Raise(RewardedVideoClosedWithoutReward);
}
