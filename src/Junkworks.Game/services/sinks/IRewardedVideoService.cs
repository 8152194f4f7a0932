namespace Junkworks.Game.Services;

/// <summary>The rewarded-video service behind the advert facade.</summary>
public interface IRewardedVideoService
{
    /// <summary>
    /// Shows a video when one is ready and answers whether it did. <paramref name="onReward"/> runs when the
    /// viewer earned the reward, <paramref name="onClosedWithoutReward"/> when the video closed without it; each
    /// at most once, on the main thread, never inside this call.
    /// </summary>
    bool Show(Action onReward, Action onClosedWithoutReward);
}
