using Junkworks.Platform.Device;
using Junkworks.Platform.UI;

/// <summary>"Quit the game?": what the back key opens when no pop-up wants it.</summary>
public sealed class QuitGamePopup : ScriptBehaviour
{
    private const float FadeSeconds = 0.3f;

    internal CanvasGroup? canvasGroup;
    internal Button? yesBtn;
    internal Button? noBtn;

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
        gameObject.SetActive(true);
        if (canvasGroup.Exists())
        {
            canvasGroup.blocksRaycasts = true;
            canvasGroup.interactable = true;
            Tweens.Kill(canvasGroup);
            canvasGroup.DOFade(1f, FadeSeconds).SetEase(Ease.OutCubic);
        }
        Singleton<AudioMasterController>.Instance.PopUpOpen();
        UIManager.Instance?.SubscribeToBackButton(Hide);
    }

    public void Hide()
    {
        var popup = gameObject;
        if (canvasGroup.Exists())
        {
            canvasGroup.blocksRaycasts = false;
            canvasGroup.interactable = false;
            Tweens.Kill(canvasGroup);
            canvasGroup.DOFade(0f, FadeSeconds).SetEase(Ease.OutCubic).OnComplete(() => popup.SetActive(false));
        }
        else
        {
            popup.SetActive(false);
        }
        Singleton<AudioMasterController>.Instance.PopUpClose();
        UIManager.Instance?.UnSubscribeToBackButton(Hide);
    }

    private static void Quit() => Application.Quit();
}
