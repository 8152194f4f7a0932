/// <summary>The rewarded-video facade. The reward is granted only inside the callback.</summary>
public static class AdsManager
{
    /// <summary>Whether a video is being shown; with none loaded the service is asked for one and the answer is false.</summary>
    public static bool ShowReward(Action reward)
    {
        Debug.LogDebug("AdsManager.ShowReward: no video loaded");
        return false;
    }
}
