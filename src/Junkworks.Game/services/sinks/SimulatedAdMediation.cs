/*
 * Plays the part of an advert service by raising its events from timers and a countdown overlay.
 * The expected order is Init, LoadRewardedVideo, then ShowRewardedVideo; a call made too early is
 * ignored without an error. Each load yields one video, which showing uses up, so another load is
 * needed before the next show. Every ending passes through Close, which reports the impression and
 * then the closing.
 */
using Quillmere;

namespace Junkworks.Game.Services;

/// <summary>
/// The desktop's mediation: a video is ready a second after each load and plays as a countdown overlay in the
/// window, which the player can close early (nothing is granted then). Its mode decides how a video watched to
/// the end finishes, so every path of the reward window can be seen.
/// </summary>
public sealed class SimulatedAdMediation : IAdMediation
{
    private const float LoadSeconds = 1f;
    private const float VideoSeconds = 3f;

    private readonly VideoMode _mode;
    private bool _initialized;
    private bool _available;
    private bool _loading;
    private RewardedVideoOverlay? _overlay;

    public SimulatedAdMediation(VideoMode mode)
    {
        _mode = mode;
    }

    public event Action? InitializationCompleted;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    public event Action? RewardedVideoRewarded;

    public event Action<AdImpression>? ImpressionSucceeded;

    public bool IsRewardedVideoAvailable => _available;

    public void InitAdQuality(string appKey) => Debug.Log("Ad quality: simulated, nothing to measure");

    public void Init(string appKey) =>
        Utility.Wait(1, () =>
        {
            _initialized = true;
            Debug.Log($"Rewarded video: simulated service ready ({_mode.Outcome}{(_mode.NeverFills ? ", never fills" : "")})");
            InitializationCompleted?.Invoke();
        });

    public void ValidateIntegration() { }

    public void LoadRewardedVideo()
    {
        // Repeated loads do not stack: one is ignored while a video is ready or on its way.
        if (!_initialized || _available || _loading || _mode.NeverFills) return;
        _loading = true;
        Utility.Wait(LoadSeconds, () =>
        {
            _loading = false;
            _available = true;
        });
    }

    public void ShowRewardedVideo()
    {
        if (!_available || _overlay.Exists()) return;
        _available = false;
        // Opening waits a frame, so no event is raised inside the caller's own call.
        Utility.Wait(1, Open);
    }

    public void SetPause(bool paused) => Debug.LogDebug($"Rewarded video: paused = {paused}");

    private void Open()
    {
        RewardedVideoOpened?.Invoke();
        // Instant skips the overlay, so the player has no chance to close early.
        if (_mode.Outcome == VideoOutcome.Instant)
        {
            Utility.Wait(1, () =>
            {
                RewardedVideoRewarded?.Invoke();
                Close();
            });
            return;
        }
        // Closing early goes straight to Close, so no reward follows in any mode, Late included.
        _overlay = RewardedVideoOverlay.Open(VideoSeconds, WatchedToTheEnd, Close);
    }

    private void WatchedToTheEnd()
    {
        switch (_mode.Outcome)
        {
            case VideoOutcome.Reward:
                RewardedVideoRewarded?.Invoke();
                Close();
                break;
            case VideoOutcome.Late:
                // The closing is raised first and the reward follows after LateSeconds: with
                // "late:5" it comes five seconds after the close.
                Close();
                Utility.Wait(_mode.LateSeconds, () => RewardedVideoRewarded?.Invoke());
                break;
            default:
                Close();
                break;
        }
    }

    private void Close()
    {
        if (_overlay.Exists()) Object.Destroy(_overlay.gameObject);
        // Cleared before the events, so a handler that shows the next video is not refused because
        // of the old overlay.
        _overlay = null;
        ImpressionSucceeded?.Invoke(new AdImpression("simulated", "rewarded", 0));
        RewardedVideoClosed?.Invoke();
    }
}
