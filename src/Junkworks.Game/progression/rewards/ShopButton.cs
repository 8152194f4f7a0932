/*
 * Reveals the shop button once and remembers it in PlayerPrefs. Awake wires the click, then either
 * leaves the button visible or hides it and listens to LevelProgress. The update that reaches the
 * threshold ends the listening, stores the flag and shows the button.
 */
using Junkworks.Platform.UI;

/// <summary>The HUD's shop button: hidden until the first day is 40 % delivered, then shown at every start.</summary>
public sealed class ShopButton : ScriptBehaviour
{
    private const string ShownKey = "ShopButton_show";
    private const float RevealProgress = 0.4f;

    internal Button? button;

    private SignalBus? _signalBus;
    private bool _listening;

    public SignalBus? SignalBus => _signalBus;

    [Inject]
    public void Constructor(SignalBus signalBus) => _signalBus = signalBus;

    protected override void Awake()
    {
        button?.onClick.AddListener(() => UIManager.Instance?.OpenShopUI());
        if (PlayerPrefs.GetInt(ShownKey, 0) == 1)
        {
            gameObject.SetActive(true);
            return;
        }
        gameObject.SetActive(false);
        if (LevelProgress.ProgressValue > RevealProgress) return;
        LevelProgress.onProgressUpdate += OnProgressUpdate;
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    private void OnProgressUpdate(float progress)
    {
        // Exactly 0.4 already reveals the button; 0.39 does not.
        if (progress < RevealProgress) return;
        StopListening();
        PlayerPrefs.SetInt(ShownKey, 1);
        gameObject.SetActive(true);
    }

    private void StopListening()
    {
        // Reached from both the reveal and OnDestroy; the flag makes the second call do nothing.
        if (!_listening) return;
        _listening = false;
        LevelProgress.onProgressUpdate -= OnProgressUpdate;
    }
}
