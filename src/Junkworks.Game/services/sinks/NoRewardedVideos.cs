namespace Junkworks.Game.Services;

/// <summary>A machine with no video service: nothing is ever ready.</summary>
public sealed class NoRewardedVideos : IRewardedVideoService
{
    public bool Show(Action onReward, Action onClosedWithoutReward)
    {
        Debug.LogDebug("Rewarded video: none loaded");
        return false;
    }
}
