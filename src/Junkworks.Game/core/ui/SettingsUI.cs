using Junkworks.Platform.Device;
using Junkworks.Platform.UI;

/// <summary>
/// The settings pop-up: the sound and vibration switches, kept in the store, and with the developer flag three
/// developer buttons.
/// </summary>
public sealed class SettingsUI : ScriptBehaviour
{
    internal const string SoundKey = "Settings.Sound";
    internal const string VibroKey = "Settings.Vibro";

    internal CanvasGroup? canvasGroup;
    internal Button? btnSound;
    internal Button? btnVibro;
    internal Image? imgSound;
    internal Image? imgVibro;
    internal Sprite? vibroOn;
    internal Sprite? vibroOff;
    internal Sprite? soundOn;
    internal Sprite? soundOff;
    internal GameObject? _cheatButtons;
    internal Button? _resetButton;
    internal Button? _goldButton;
    internal Button? _blueButton;
    private bool allowVibration;
    private bool allowSound;
    private bool _open;

    /// <summary>
    /// The switches take effect from the start of the game, so the pop-up is in the scene from the start and
    /// goes out of sight once they are applied.
    /// </summary>
    protected override void Start()
    {
        allowSound = PlayerPrefs.GetInt(SoundKey, 1) == 1;
        allowVibration = PlayerPrefs.GetInt(VibroKey, 1) == 1;
        Singleton<AudioMasterController>.Instance.Mute(!allowSound);
        Haptic.EnableHaptic = allowVibration;
        ShowSwitches();
        if (!_open) gameObject.SetActive(false);
    }

    // Bound only while enabled, so that each press acts once however often the pop-up was opened.
    protected override void OnEnable()
    {
        btnSound?.onClick.AddListener(SwitchSound);
        btnVibro?.onClick.AddListener(SwitchVibro);
        var developer = Singleton<GameManager>.Instance.CHEAT;
        if (_cheatButtons.Exists()) _cheatButtons.SetActive(developer);
        if (!developer) return;
        _resetButton?.onClick.AddListener(EraseAndQuit);
        _goldButton?.onClick.AddListener(AddGoldBolt);
        _blueButton?.onClick.AddListener(AddBlueBolt);
    }

    protected override void OnDisable()
    {
        btnSound?.onClick.RemoveListener(SwitchSound);
        btnVibro?.onClick.RemoveListener(SwitchVibro);
        _resetButton?.onClick.RemoveListener(EraseAndQuit);
        _goldButton?.onClick.RemoveListener(AddGoldBolt);
        _blueButton?.onClick.RemoveListener(AddBlueBolt);
    }

    public void Show()
    {
        _open = true;
        PopUpFade.Open(gameObject, canvasGroup, Hide);
    }

    public void Hide()
    {
        _open = false;
        PopUpFade.Close(gameObject, canvasGroup, Hide, () => !_open);
    }

    /// <summary>Written, not flushed: the store is flushed with everything else at pause and quit.</summary>
    public void SwitchSound()
    {
        allowSound = !allowSound;
        PlayerPrefs.SetInt(SoundKey, allowSound ? 1 : 0);
        ShowSwitches();
        Singleton<AudioMasterController>.Instance.Mute(!allowSound);
    }

    public void SwitchVibro()
    {
        allowVibration = !allowVibration;
        PlayerPrefs.SetInt(VibroKey, allowVibration ? 1 : 0);
        Haptic.EnableHaptic = allowVibration;
        ShowSwitches();
        // Feedback that vibration is on; switching it off has nothing to feel.
        if (allowVibration) Haptic.Medium();
    }

    private void ShowSwitches()
    {
        if (imgSound.Exists()) imgSound.sprite = allowSound ? soundOn : soundOff;
        if (imgVibro.Exists()) imgVibro.sprite = allowVibration ? vibroOn : vibroOff;
    }

    private static void EraseAndQuit()
    {
        PlayerPrefs.DeleteAll();
        Application.Quit();
    }

    // Silent: the developer's bolts bypass every HUD and task notification.
    private static void AddGoldBolt() => Singleton<GameManager>.Instance.GoldMoney?.Add(1, true);

    private static void AddBlueBolt() => Singleton<GameManager>.Instance.BlueMoney?.Add(1, true);
}
