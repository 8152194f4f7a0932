using Quillmere;

namespace Junkworks.Game.Services;

/// <summary>
/// Mediation a test drives: initialisation completes on the next frame; a video is available while
/// <see cref="Fill"/> is on; a shown video does nothing until the test calls <see cref="Open"/>,
/// <see cref="Reward"/> and <see cref="Close"/>, in any order and at any time.
/// </summary>
public sealed class RecordingAdMediation : IAdMediation
{
    public event Action? InitializationCompleted;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    public event Action? RewardedVideoRewarded;

    public event Action<AdImpression>? ImpressionSucceeded;

    public bool Initialized { get; private set; }

    public bool Fill { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public List<bool> Pauses { get; } = new();

    public bool IsRewardedVideoAvailable => Initialized && Fill;

    public void InitAdQuality(string appKey) { }

    public void Init(string appKey) =>
        Utility.Wait(1, () =>
        {
            Initialized = true;
            InitializationCompleted?.Invoke();
        });

    public void ValidateIntegration() { }

    public void LoadRewardedVideo() => Loads++;

    public void ShowRewardedVideo() => Shows++;

    public void SetPause(bool paused) => Pauses.Add(paused);

    public void Open() => RewardedVideoOpened?.Invoke();

    public void Reward() => RewardedVideoRewarded?.Invoke();

    public void Close()
    {
        ImpressionSucceeded?.Invoke(new AdImpression("recording", "rewarded", 0));
        RewardedVideoClosed?.Invoke();
    }
}
