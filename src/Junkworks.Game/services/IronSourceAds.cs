using Junkworks.Game.Services;

/// <summary>
/// The ad-mediation wrapper: starts the service once consent allows, keeps a rewarded video loading, and grants a
/// video's reward only when the service reports it between the show and one second after the close.
/// </summary>
public sealed class IronSourceAds : Singleton<IronSourceAds>
{
    private const string WatchedRvCountKey = "_watchedRvCount";
    private const float RewardGraceSeconds = 1f;

    internal string appKey = "1f2e3d4c5";
    public float interResetTimer = 60f;
    public float interLastShowTime;
    public string interSourceName = string.Empty;
    public bool rewarded;
    public Action? rewardCallback;
    /// <summary>Read by the factory before the first planet visit; nothing in the game changes it.</summary>
    public bool IsGDPRShowed = true;

    private bool _rewardedReady;
    // From a show until its reward is granted or lost.
    private bool _rewardWindowOpen;
    private bool _closed;
    private float _closedAt;
    private int _closedFrame;
    private float _interResolveAt;

    public bool IsPrepareToShowInter { get; private set; }

    public static int _watchedRvCount
    {
        get => PlayerPrefs.GetInt(WatchedRvCountKey, 0);
        private set => PlayerPrefs.SetInt(WatchedRvCountKey, value);
    }

    private static IAdMediation Mediation => GameServices.Current.Ads;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        GoogleConsentFlowHandler.Initialized += OnConsentAccept;
    }

    protected override void OnDestroy()
    {
        GoogleConsentFlowHandler.Initialized -= OnConsentAccept;
        var mediation = Mediation;
        mediation.InitializationCompleted -= OnInitializationCompleted;
        mediation.ImpressionSucceeded -= AnalyticsService.AdImpression;
        mediation.RewardedVideoOpened -= OnVideoOpened;
        mediation.RewardedVideoClosed -= OnVideoClosed;
        mediation.RewardedVideoRewarded -= OnVideoRewarded;
    }

    protected override void OnApplicationPause(bool paused)
    {
        Debug.Log($"IronSourceAds: pause = {paused}");
        Mediation.SetPause(paused);
    }

    protected override void Update()
    {
        if (IsPrepareToShowInter && Time.unscaledTime >= _interResolveAt) IsPrepareToShowInter = false;
        // The reward is looked for from the frame after the close on.
        if (!_rewardWindowOpen || !_closed || Time.frameCount <= _closedFrame) return;
        if (rewarded) Grant();
        else if (Time.unscaledTime - _closedAt >= RewardGraceSeconds) Lose();
    }

    /// <summary>
    /// True while a video is being shown (at once under the developer switch); false with none ready (a load has
    /// been asked for) or while another video's reward window is still open.
    /// </summary>
    public bool ShowReward(Action action)
    {
        if (Singleton<GameManager>.Instance.CHEAT)
        {
            action();
            return true;
        }
        if (_rewardWindowOpen)
        {
            Debug.LogWarning("IronSourceAds: a video's reward is still pending; the new request is refused.");
            return false;
        }
        if (!Mediation.IsRewardedVideoAvailable)
        {
            if (_rewardedReady) Mediation.LoadRewardedVideo();
            return false;
        }
        rewardCallback = action;
        rewarded = false;
        _closed = false;
        _rewardWindowOpen = true;
        Mediation.ShowRewardedVideo();
        return true;
    }

    /// <summary>No interstitial is ever shown: the request only raises the pending flag for its delay.</summary>
    public void ShowInterDelayed(float delay, string sourceName, Action? action)
    {
        if (Time.unscaledTime - interLastShowTime < interResetTimer) return;
        IsPrepareToShowInter = true;
        interSourceName = sourceName;
        _interResolveAt = Time.unscaledTime + delay;
    }

    private void OnConsentAccept()
    {
        Debug.Log("///OnConsentAccept");
        var mediation = Mediation;
        mediation.InitAdQuality(appKey);
        mediation.Init(appKey);
        mediation.ValidateIntegration();
        mediation.InitializationCompleted += OnInitializationCompleted;
        mediation.ImpressionSucceeded += AnalyticsService.AdImpression;
    }

    private void OnInitializationCompleted()
    {
        Debug.Log("IronSourceAds: initialisation completed");
        Debug.Log("////InitReward");
        var mediation = Mediation;
        mediation.RewardedVideoOpened += OnVideoOpened;
        mediation.RewardedVideoClosed += OnVideoClosed;
        mediation.RewardedVideoRewarded += OnVideoRewarded;
        _rewardedReady = true;
        mediation.LoadRewardedVideo();
    }

    private void OnVideoOpened()
    {
        Debug.Log("////RewardedVideoAdOpenedEvent");
        Singleton<InputControl>.Instance.Inputs(false);
    }

    private void OnVideoRewarded()
    {
        Debug.Log("////RewardedVideoAdRewardedEvent");
        if (_rewardWindowOpen) rewarded = true;
        else Debug.LogWarning("IronSourceAds: a reward came after its window had closed; it is not granted.");
    }

    private void OnVideoClosed()
    {
        Debug.Log("////RewardedVideoAdClosedEvent");
        if (_rewardWindowOpen && !_closed)
        {
            _closed = true;
            _closedAt = Time.unscaledTime;
            _closedFrame = Time.frameCount;
        }
        Mediation.LoadRewardedVideo();
        Singleton<InputControl>.Instance.Inputs(true);
        interLastShowTime = Time.unscaledTime;
    }

    private void Grant()
    {
        var action = rewardCallback;
        EndWindow();
        Listeners.Raise(action);
        var count = _watchedRvCount + 1;
        _watchedRvCount = count;
        Singleton<Analytics>.Instance.AF_RVCount(count);
    }

    private void Lose()
    {
        EndWindow();
        AdsManager.ReportClosedWithoutReward();
    }

    private void EndWindow()
    {
        _rewardWindowOpen = false;
        rewarded = false;
        rewardCallback = null;
    }
}
