using Junkworks.Platform.UI;

/// <summary>A full-screen panel (or one of the few pop-ups built like one) that fades its canvas group in and out.</summary>
public class UIPanel : ScriptBehaviour
{
    protected const float FadeSeconds = 0.3f;

    internal CanvasGroup? canvasGroup;

    /// <summary>Forced: on at once, fully opaque. Otherwise it fades in from transparent.</summary>
    public virtual void Show(bool force)
    {
        if (force)
        {
            gameObject.SetActive(true);
            if (canvasGroup.Exists()) canvasGroup.alpha = 1f;
            return;
        }
        if (!canvasGroup.Exists())
        {
            gameObject.SetActive(true);
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.alpha = 0f;
        gameObject.SetActive(true);
        canvasGroup.DOFade(1f, FadeSeconds);
    }

    /// <summary>Forced: only the active state changes, the alpha stays. Otherwise it fades out first.</summary>
    public virtual void Hide(bool force, bool setActive)
    {
        if (force || !canvasGroup.Exists())
        {
            gameObject.SetActive(setActive);
            return;
        }
        Tweens.Kill(canvasGroup);
        var panel = gameObject;
        canvasGroup.DOFade(0f, FadeSeconds).OnComplete(() => panel.SetActive(setActive));
    }

    public virtual void Init()
    {
        if (canvasGroup.Exists()) canvasGroup.alpha = 0f;
    }
}
