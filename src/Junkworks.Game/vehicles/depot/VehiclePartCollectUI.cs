/*
 * Plays one pop-up that counts a found part and fills the vehicle icon. Init sets the starting
 * look and queues the pop-up; the queue later calls Show, whose sequence ends in Hide. Hide can
 * also come from the queue when another pop-up takes over. Either way it fades out, runs the
 * callbacks and destroys the object.
 */
using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>The vehicle-parts pop-up: the ghost's icon filling up to the parts found, and the count ticking up.</summary>
public sealed class VehiclePartCollectUI : ScriptBehaviour
{
    internal const float LastPauseSeconds = 0.1f;
    internal const float PauseSeconds = 2.5f;

    internal int _uiQueuePriority;
    internal CanvasGroup? cgPopUp;
    internal RectTransform? rectTrans;
    internal Image? imgIcon;
    internal Image? imgIconFill;
    internal Text? txtCount;
    [NonSerialized] private Sequence? _show;
    [NonSerialized] private int _max;
    [NonSerialized] private int _current;
    [NonSerialized] private float _percent;
    [NonSerialized] private Action? _callback;
    [NonSerialized] private bool _hiding;

    public string CountText => txtCount.Exists() ? txtCount.text : string.Empty;

    public void Init(Sprite? icon, int max, int current, Action? callback)
    {
        _max = max;
        _current = current;
        _callback = callback;
        // 3 of 8 parts fill the icon to 0.375. A max of zero counts as full, which avoids a
        // division by zero.
        _percent = max > 0 ? current / (float)max : 1f;
        if (imgIcon.Exists()) imgIcon.sprite = icon;
        if (imgIconFill.Exists())
        {
            imgIconFill.sprite = icon;
            imgIconFill.fillAmount = 0f;
        }
        if (cgPopUp.Exists()) cgPopUp.alpha = 0f;
        // Starts one below the real count, so Show can tick it up: "2/8" becomes "3/8" once the
        // pop-up has faded in.
        SetCount(current - 1);
        if (UiQueueManager.IsOff)
        {
            // The day is closing and the queue takes no request: this pop-up would never show.
            Destroy(gameObject);
            return;
        }
        // A pop-up that pre-empts this one ends it: it goes for good, so its place in the queue goes with it,
        // or the queue would wait on it and hold back every later pop-up.
        var priority = _uiQueuePriority;
        UiQueueManager.AddUiToQueue(priority, Show, () => Hide(() => UiQueueManager.Complete(priority)));
    }

    public void Show()
    {
        Singleton<AudioMasterController>.Instance.NotifyShow();
        transform.localScale = Vector3.One * 1.5f;
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(transform.DOScale(1f, 0.35f).SetEase(Ease.InCubic));
        if (cgPopUp.Exists()) seq.Join(cgPopUp.DOFade(1f, 0.35f).SetEase(Ease.OutCubic));
        seq.AppendCallback(() => SetCount(_current));
        seq.AppendInterval(0.7f);
        if (txtCount.Exists())
        {
            seq.Append(txtCount.transform.DOScale(1.8f, 0.2f));
            seq.Append(txtCount.transform.DOScale(1f, 0.4f).SetEase(Ease.OutCubic));
        }
        if (imgIconFill.Exists()) seq.Append(imgIconFill.DOFillAmount(_percent, 0.7f).SetEase(Ease.OutCubic));
        // With text and fill image present, the steps before this take 2.35 s, so Hide starts at
        // 4.85 s, or at 2.45 s when the last part is found.
        seq.AppendInterval(_current == _max ? LastPauseSeconds : PauseSeconds);
        var priority = _uiQueuePriority;
        seq.AppendCallback(() => Hide(() => UiQueueManager.Complete(priority)));
        _show = seq;
    }

    public void Hide(Action? callback)
    {
        // Both the end of the show sequence and the queue can ask to hide. The first request wins,
        // so the callbacks run once; a later request is dropped together with its callback.
        if (_hiding) return;
        _hiding = true;
        // Stops the remaining show steps from animating against the exit. It is null when the
        // pop-up is hidden before it was ever shown.
        _show?.Kill();
        _show = null;
        Singleton<AudioMasterController>.Instance.NotifyHide();
        var seq = Tweens.Sequence().SetTarget(this);
        if (rectTrans.Exists()) seq.Append(rectTrans.DOAnchorPosY(rectTrans.anchoredPosition.Y + 100f, 0.3f).SetEase(Ease.OutCubic));
        if (cgPopUp.Exists()) seq.Append(cgPopUp.DOFade(0f, 0.3f).SetEase(Ease.OutCubic));
        var done = _callback;
        _callback = null;
        var popup = gameObject;
        // Runs after the slide and the fade, 0.3 s each. The caller's callback comes first, then
        // the queue's completion, then the object goes.
        seq.AppendCallback(() =>
        {
            Listeners.Call(done);
            Listeners.Call(callback);
            if (popup.Exists()) Destroy(popup);
        });
    }

    private void SetCount(int count)
    {
        if (txtCount.Exists()) txtCount.text = count.ToString(CultureInfo.InvariantCulture) + "/" + _max.ToString(CultureInfo.InvariantCulture);
    }
}
