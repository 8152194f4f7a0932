using Junkworks.Platform.UI;

/// <summary>
/// A HUD load indicator the guidance arrow switches on and off. It rises into view when shown, and stays
/// invisible (but keeps its state) while a queued pop-up is on screen.
/// </summary>
public class IndicatorUI : ScriptBehaviour
{
    protected const float ShowSeconds = 0.3f;
    private const float HideSeconds = 0.2f;
    private const float HiddenScale = 0.2f;
    private const float PulseScale = 1.1f;
    private const float PulseSeconds = 0.5f;

    internal CanvasGroup? canvasGroup;
    internal RectTransform? rect;
    internal float lowY;
    internal float highY;
    private bool _hideVisual;

    // The queue is joined at once rather than at the first start: an indicator sits inactive until the arrow
    // first turns it on, and it must already know then whether a pop-up is on screen.
    protected override void Awake()
    {
        UiQueueManager.Subscribe(HideVisual, ShowVisual);
        Reset();
    }

    protected override void OnDestroy() => UiQueueManager.Unsubscribe(HideVisual, ShowVisual);

    public void ChangeState(bool show)
    {
        if (show) Show();
        else Hide();
    }

    /// <summary>Base: nothing to call back.</summary>
    public virtual void SetCallback(Action? action)
    {
    }

    public virtual void Show()
    {
        Reset();
        gameObject.SetActive(true);
        StopTweens();
        if (!_hideVisual && canvasGroup.Exists()) canvasGroup.DOFade(1f, ShowSeconds);
        if (rect.Exists()) rect.DOAnchorPosY(highY, ShowSeconds);
    }

    public void Hide()
    {
        StopTweens();
        if (canvasGroup.Exists()) canvasGroup.DOFade(0f, HideSeconds);
        if (rect.Exists()) rect.DOScale(HiddenScale, HideSeconds).OnComplete(Reset);
        else Reset();
    }

    public virtual void Reset()
    {
        if (canvasGroup.Exists()) canvasGroup.alpha = 0f;
        if (rect.Exists())
        {
            rect.localScale = new Vector3(HiddenScale);
            rect.anchoredPosition = rect.anchoredPosition with { Y = lowY };
        }
        gameObject.SetActive(false);
    }

    // The alpha tween is stopped with the rectangle's, or a fade begun before would fight the new one.
    protected void StopTweens()
    {
        if (rect.Exists()) Tweens.Kill(rect);
        if (canvasGroup.Exists()) Tweens.Kill(canvasGroup);
    }

    /// <summary>Scale up to full size, then pulse a little larger and back without end; the action runs once grown.</summary>
    protected void GrowThenPulse(Action? onGrown = null)
    {
        if (!rect.Exists()) return;
        var target = rect;
        rect.DOScale(1f, ShowSeconds).OnComplete(() =>
        {
            onGrown?.Invoke();
            if (target.Exists()) target.DOScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        });
    }

    private void HideVisual()
    {
        _hideVisual = true;
        if (gameObject.activeSelf && canvasGroup.Exists()) canvasGroup.DOFade(0f, HideSeconds);
    }

    private void ShowVisual()
    {
        _hideVisual = false;
        if (gameObject.activeSelf) Show();
    }
}
