using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>
/// The end-of-day offer: the money still on the ground for a rewarded video, or go on without it. Either way the
/// day then closes.
/// </summary>
public sealed class EndDayPanel : UIPanel
{
    private const string OfferName = "Money_Left";

    internal Button? btnTake;
    internal Button? btnLose;
    internal Text? txtMoney;
    private int moneyToReward;
    private bool RV_clicked;
    private bool audioReady;
    private Action? rewardCallback;
    // A video is on screen for this opening; both buttons wait for its reward or its close.
    private bool _waitingForVideo;

    protected override void Awake()
    {
        btnTake?.onClick.AddListener(OnTake);
        btnLose?.onClick.AddListener(OnLose);
    }

    protected override void OnEnable()
    {
        SetButtons(true);
        AdsManager.RewardedVideoClosedWithoutReward += OnVideoClosedWithoutReward;
    }

    protected override void OnDisable() => AdsManager.RewardedVideoClosedWithoutReward -= OnVideoClosedWithoutReward;

    /// <summary>The not-collected weight is valued at the default coefficient, never below nothing.</summary>
    public void Show(int weight, Action action)
    {
        var profit = Singleton<GameManager>.Instance.DefaultProfitCoefficient;
        moneyToReward = (int)Math.Clamp((long)weight * profit, 0, int.MaxValue);
        if (txtMoney.Exists()) txtMoney.text = moneyToReward.ToString(CultureInfo.InvariantCulture);
        rewardCallback = action;
        RV_clicked = false;
        _waitingForVideo = false;
        Show(false);
        var analytics = Singleton<Analytics>.Instance;
        analytics.LevelTotalValues(Singleton<LevelController>.Instance.CurrentLevel(), moneyToReward);
        analytics.RVButtonEvent(OfferName, Analytics.RVButtonState.Showed);
        audioReady = true;
        var audio = Singleton<AudioMasterController>.Instance;
        audio.PopUpOpen();
        // The load callback of the next day turns them back on.
        audio.Mute_SFX(true);
    }

    public override void Hide(bool force, bool setActive)
    {
        base.Hide(force, setActive);
        if (audioReady) Singleton<AudioMasterController>.Instance.PopUpClose();
        audioReady = false;
    }

    private void OnTake()
    {
        // The panel is still fading out after the day closed.
        if (rewardCallback is null) return;
        var shown = AdsManager.ShowReward(OnReward);
        if (!RV_clicked)
        {
            RV_clicked = true;
            Singleton<Analytics>.Instance.RVButtonEvent(OfferName, Analytics.RVButtonState.Clicked);
        }
        Haptic.Light();
        Celebrate();
        // No video ready: the facade has asked for one, and the player may press again or go on without it.
        if (shown && rewardCallback is not null)
        {
            _waitingForVideo = true;
            SetButtons(false);
        }
    }

    private void OnReward()
    {
        // A reward that arrives after the day was closed another way pays nothing twice.
        if (rewardCallback is null)
        {
            Debug.LogWarning("EndDayPanel: a video reward arrived after the day was closed; it is ignored.");
            return;
        }
        _waitingForVideo = false;
        Hide(false, false);
        CloseDay();
        Singleton<GameManager>.Instance.Dollar?.Add(moneyToReward, false);
        Singleton<Analytics>.Instance.RVButtonEvent(OfferName, Analytics.RVButtonState.Watched);
    }

    private void OnLose()
    {
        if (rewardCallback is null) return;
        Hide(false, false);
        CloseDay();
        Haptic.Light();
        Celebrate();
        SetButtons(false);
    }

    // Without this the offer would stay open with both buttons off and the day could never end.
    private void OnVideoClosedWithoutReward()
    {
        if (!_waitingForVideo || rewardCallback is null) return;
        _waitingForVideo = false;
        SetButtons(true);
    }

    /// <summary>Runs once per opening, so a late second press cannot close the day twice.</summary>
    private void CloseDay()
    {
        var callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke();
    }

    private static void Celebrate()
    {
        var audio = Singleton<AudioMasterController>.Instance;
        audio.Confetti();
        audio.EndDayAudioHandler.StartScenario();
    }

    private void SetButtons(bool interactable)
    {
        if (btnTake.Exists()) btnTake.interactable = interactable;
        if (btnLose.Exists()) btnLose.interactable = interactable;
    }
}
