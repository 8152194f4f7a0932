using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>
/// The end-of-day offer: the money still on the ground for a rewarded video, or go on without it. Either way the
/// day then closes.
/// </summary>
public sealed class EndDayPanel : UIPanel
{
    internal Button? btnTake;
    internal Button? btnLose;
    internal Text? txtMoney;
    private int moneyToReward;
    private bool audioReady;
    private Action? rewardCallback;

    protected override void Awake()
    {
        btnTake?.onClick.AddListener(OnTake);
        btnLose?.onClick.AddListener(OnLose);
    }

    protected override void OnEnable() => SetButtons(true);

    /// <summary>The not-collected weight is valued at the default coefficient, never below nothing.</summary>
    public void Show(int weight, Action action)
    {
        var profit = Singleton<GameManager>.Instance.DefaultProfitCoefficient;
        moneyToReward = (int)Math.Clamp((long)weight * profit, 0, int.MaxValue);
        if (txtMoney.Exists()) txtMoney.text = moneyToReward.ToString(CultureInfo.InvariantCulture);
        rewardCallback = action;
        Show(false);
        audioReady = true;
        var audio = Singleton<AudioMasterController>.Instance;
        audio.PopUpOpen();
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
        var shown = AdsManager.ShowReward(OnReward);
        Haptic.Light();
        if (shown) SetButtons(false);
    }

    private void OnReward()
    {
        Hide(false, false);
        CloseDay();
        Singleton<GameManager>.Instance.Dollar?.Add(moneyToReward, false);
    }

    private void OnLose()
    {
        Hide(false, false);
        CloseDay();
        Haptic.Light();
        SetButtons(false);
    }

    /// <summary>Runs once per opening, so a late second press cannot close the day twice.</summary>
    private void CloseDay()
    {
        var callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke();
    }

    private void SetButtons(bool interactable)
    {
        if (btnTake.Exists()) btnTake.interactable = interactable;
        if (btnLose.Exists()) btnLose.interactable = interactable;
    }
}
