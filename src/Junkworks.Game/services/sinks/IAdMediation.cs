namespace Junkworks.Game.Services;

/// <summary>
/// The ad-mediation service, rewarded videos only. Its notifications come on the main thread and never inside the
/// call that caused them.
/// </summary>
public interface IAdMediation
{
    event Action? InitializationCompleted;

    event Action? RewardedVideoOpened;

    event Action? RewardedVideoClosed;

    event Action? RewardedVideoRewarded;

    /// <summary>Ad revenue of each shown advert, for the analytics and attribution services.</summary>
    event Action<AdImpression>? ImpressionSucceeded;

    bool IsRewardedVideoAvailable { get; }

    void InitAdQuality(string appKey);

    void Init(string appKey);

    void ValidateIntegration();

    void LoadRewardedVideo();

    void ShowRewardedVideo();

    void SetPause(bool paused);
}
