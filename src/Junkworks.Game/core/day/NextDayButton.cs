using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>
/// The button that ends a day. It comes in through the pop-up queue, slides in from the right, and its release
/// first completes its queue entry and collects the day's missed bolts, then ends the day.
/// </summary>
public sealed class NextDayButton : ScriptBehaviour
{
    private const float SlideSeconds = 0.3f;
    private const float EarlyProgress = 0.5f;

    internal int _priority;
    internal RectTransform? _rectTransform;
    internal EventTrigger? _eventTrigger;

    private float OffScreenX => _rectTransform.Exists() ? _rectTransform.rect.width : 0f;

    protected override void Awake()
    {
        PutAway();
        if (!_eventTrigger.Exists())
        {
            Debug.LogWarning("NextDayButton: no event trigger; the button cannot be pressed.");
            return;
        }
        _eventTrigger.AddListener(EventTriggerType.PointerUp, _ => Complete());
        _eventTrigger.AddListener(EventTriggerType.PointerUp, _ => Singleton<GameManager>.Instance.OnNextButton());
    }

    /// <summary>Asks the queue for the button; an early button (less than half the day's junk) is also reported.</summary>
    public void Show()
    {
        ReportIfEarly("Next Button Add to queue ::: Current Day");
        UiQueueManager.AddUiToQueue(_priority, OnShow, Hide);
    }

    /// <summary>Withdraws the request, or takes the button away if it is showing.</summary>
    public void CancelQueue()
    {
        UiQueueManager.Complete(_priority);
        Hide();
    }

    public void Hide()
    {
        if (_eventTrigger.Exists()) _eventTrigger.enabled = false;
        if (!_rectTransform.Exists()) return;
        Tweens.Kill(_rectTransform);
        PutAway();
    }

    private void OnShow()
    {
        ReportIfEarly("Next Button try to show ::: Current Day");
        if (_eventTrigger.Exists()) _eventTrigger.enabled = true;
        if (!_rectTransform.Exists()) return;
        Tweens.Kill(_rectTransform);
        _rectTransform.DOAnchorPosX(0f, SlideSeconds);
    }

    private void Complete()
    {
        UiQueueManager.Complete(_priority);
        Hide();
        Haptic.Light();
        foreach (var kind in new[] { typeof(GoldBolt), typeof(BlueBolt), typeof(GreenBolt) })
        {
            var bolts = LevelProgress.GetBoltsByType(kind);
            if (bolts is null) continue;
            foreach (var bolt in bolts)
            {
                if (bolt.Exists()) bolt.Collect(null, null);
            }
        }
    }

    private void PutAway()
    {
        if (_rectTransform.Exists()) _rectTransform.anchoredPosition = _rectTransform.anchoredPosition with { X = OffScreenX };
    }

    /// <summary>The message leaves the machine, so it says what the day looked like and nothing about the code.</summary>
    private static void ReportIfEarly(string what)
    {
        var progress = LevelProgress.ProgressValue;
        if (progress >= EarlyProgress) return;
        var tasks = Singleton<TaskManager>.Instance;
        var day = Singleton<LevelController>.Instance.CurrentLevel();
        var message = string.Concat(
            what, day.ToString(CultureInfo.InvariantCulture),
            " ::: Main task  Count/Completed ", tasks.MainTasksCount.ToString(CultureInfo.InvariantCulture),
            "/", tasks.CompletedTasksCount.ToString(CultureInfo.InvariantCulture),
            " ::: Progress ", progress.ToString(CultureInfo.InvariantCulture), " ::: ");
        AnalyticsService.NewErrorEvent(AnalyticsErrorSeverity.Critical, message);
    }
}
