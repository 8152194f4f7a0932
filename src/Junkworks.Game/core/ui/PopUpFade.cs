using Junkworks.Platform.UI;

/// <summary>
/// How a pop-up window opens and closes: its group fades in and takes touches, the pop-up sound plays and the
/// back key closes it; closing reverses that and switches the window off when the fade ends.
/// </summary>
internal static class PopUpFade
{
    private const float Seconds = 0.3f;

    public static void Open(GameObject popup, CanvasGroup? group, UIManager.BackButton close)
    {
        popup.SetActive(true);
        if (group.Exists())
        {
            group.blocksRaycasts = true;
            group.interactable = true;
            Tweens.Kill(group);
            group.DOFade(1f, Seconds).SetEase(Ease.OutCubic);
        }
        Singleton<AudioMasterController>.Instance.PopUpOpen();
        UIManager.Instance?.SubscribeToBackButton(close);
    }

    /// <param name="stillClosed">Asked when the fade ends: a pop-up opened again meanwhile stays on.</param>
    public static void Close(GameObject popup, CanvasGroup? group, UIManager.BackButton close, Func<bool> stillClosed)
    {
        if (group.Exists())
        {
            group.blocksRaycasts = false;
            group.interactable = false;
            Tweens.Kill(group);
            group.DOFade(0f, Seconds).SetEase(Ease.OutCubic).OnComplete(() =>
            {
                if (stillClosed()) popup.SetActive(false);
            });
        }
        else
        {
            popup.SetActive(false);
        }
        Singleton<AudioMasterController>.Instance.PopUpClose();
        UIManager.Instance?.UnSubscribeToBackButton(close);
    }
}
