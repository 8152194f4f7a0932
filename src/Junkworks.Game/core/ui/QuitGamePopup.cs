using Junkworks.Platform.Device;
using Junkworks.Platform.UI;

/// <summary>"Quit the game?": what the back key opens when no pop-up wants it.</summary>
public sealed class QuitGamePopup : ScriptBehaviour
{
    internal CanvasGroup? canvasGroup;
    internal Button? yesBtn;
    internal Button? noBtn;
    private bool _open;

    // Bound only while enabled, so a press never runs its action twice.
    protected override void OnEnable()
    {
        yesBtn?.onClick.AddListener(Quit);
        noBtn?.onClick.AddListener(Hide);
    }

    protected override void OnDisable()
    {
        yesBtn?.onClick.RemoveListener(Quit);
        noBtn?.onClick.RemoveListener(Hide);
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

    private static void Quit() => Application.Quit();
}
