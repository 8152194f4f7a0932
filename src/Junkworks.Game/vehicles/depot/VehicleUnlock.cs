/*
 * Queues the pop-up by priority through Show, scales and fades it in, and hides it after two
 * seconds or on Complete. A forced hide switches the object off at once; an unforced one shrinks
 * it and deactivates it when that tween ends.
 */
using Junkworks.Platform.UI;

/// <summary>The vehicle-unlocked pop-up shown while the camera visits a finished ghost.</summary>
public sealed class VehicleUnlock : ScriptBehaviour
{
    internal const float AutoHideSeconds = 2f;

    internal CanvasGroup? _canvasGroup;
    internal int _priority;

    public bool IsShown => gameObject.activeSelf;

    protected override void Awake() => HideVehicleUnlockedUI(true);

    public void Show() => UiQueueManager.AddUiToQueue(_priority, ShowVehicleUnlockedUI, () => HideVehicleUnlockedUI(true));

    public void Complete()
    {
        UiQueueManager.Complete(_priority);
        HideVehicleUnlockedUI(false);
    }

    public void ShowVehicleUnlockedUI()
    {
        gameObject.SetActive(true);
        Tweens.Kill(transform);
        transform.localScale = Vector3.One * 1.5f;
        transform.DOScale(1f, 0.3f);
        if (_canvasGroup.Exists())
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.alpha = 0f;
            _canvasGroup.DOFade(1f, 0.3f);
        }
        var popup = this;
        // Ignores the time scale, so a paused game still hides the pop-up; the callback checks
        // that it was not destroyed meanwhile.
        Tweens.DelayedCall(AutoHideSeconds, () =>
        {
            if (popup.Exists()) popup.HideVehicleUnlockedUI(false);
        }, ignoreTimeScale: true);
    }

    public void HideVehicleUnlockedUI(bool force)
    {
        if (force)
        {
            gameObject.SetActive(false);
            return;
        }
        // A pop-up already inactive stops here, so Complete after the auto-hide has finished
        // starts no tween.
        if (!gameObject.activeSelf) return;
        _canvasGroup?.DOFade(0f, 0.25f);
        var go = gameObject;
        transform.DOScale(0.3f, 0.3f).OnComplete(() =>
        {
            if (go.Exists()) go.SetActive(false);
        });
    }
}
