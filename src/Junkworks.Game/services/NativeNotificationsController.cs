/// <summary>
/// Schedules the local notifications that call the player back when the game loses focus, and cancels them all
/// when it comes back.
/// </summary>
public class NativeNotificationsController : ScriptBehaviour
{
    /// <summary>
    /// A container wait shorter than this is not scheduled when focus is lost.
    /// </summary>
    private static readonly TimeSpan MinimumContainerSpan = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan ClaimRewardSpan = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan FreeDiamondCooldown = TimeSpan.FromDays(1);
    private static readonly TimeSpan[] ComeBackSpans = ComeBackSeries();

    public AndroidNotificationsController? androidNotificationsController;
    public IosNotificationsController? iosNotificationsController;
    public Notification? containerUnlock;
    public Notification? claimReward;
    public Notification? comeBack;
    public Notification? freeDiamonds;

    private SignalBus? _signalBus;
    private Factory.ContainerSlotsManager? _slotsManager;
    private bool _freeDiamondAvailable;
    /// <summary>
    /// In UTC, and meaningful only while _freeDiamondAvailable is true.
    /// </summary>
    private DateTime _freeDiamondAvailableDate;
    /// <summary>
    /// The timer from the latest signal; its state is read only when focus is lost, so it may have
    /// stopped by then.
    /// </summary>
    private Quillmere.Timer? _freeDiamondTimer;

    [Inject]
    public void Constructor(SignalBus signalBus, Factory.ContainerSlotsManager slotsManager)
    {
        _signalBus = signalBus;
        _slotsManager = slotsManager;
        signalBus.Subscribe<AvailableFreeDiamondSignal>(OnAvailableFreeDiamond);
        signalBus.Subscribe<FreeDiamondTimerSignal>(OnFreeDiamondTimer);
    }

    protected override void Start()
    {
        // Sender's check is what makes the null-forgiving access on the next line valid.
        if (!Sender()) return;
        androidNotificationsController!.RegisterChannel();
        CancelAllNotifications();
    }

    protected override void OnDestroy()
    {
        // The bus is null if Constructor was not run before the object is destroyed.
        _signalBus?.Unsubscribe<AvailableFreeDiamondSignal>(OnAvailableFreeDiamond);
        _signalBus?.Unsubscribe<FreeDiamondTimerSignal>(OnFreeDiamondTimer);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Clearing on return lets the next loss of focus schedule the whole set again without
        // duplicates.
        if (focused) CancelAllNotifications();
        else ScheduleAll();
    }

    public void AvailableFreeDiamond(bool available)
    {
        _freeDiamondAvailable = available;
        // Each true restarts the one-day count from now; a false leaves the old date, which the
        // flag then hides.
        if (available) _freeDiamondAvailableDate = Clock.UtcNow;
    }

    /// <summary>A span of nothing or less is not sent: the moment it names has already passed.</summary>
    public void SendNotification(Notification? notification, TimeSpan span)
    {
        // An unassigned notification is skipped silently, so callers may pass the fields
        // unchecked.
        if (notification is null || !Sender()) return;
        if (span <= TimeSpan.Zero)
        {
            Debug.LogDebug($"Notifications: '{notification.name}' is already due ({span}); not scheduled.");
            return;
        }
        androidNotificationsController!.SendNotification(notification, span);
    }

    public void CancelAllNotifications()
    {
        if (Sender()) androidNotificationsController!.CancelAllNotifications();
    }

    private void ScheduleAll()
    {
        // Without a slots manager only the container notifications are left out; the ones below
        // are still scheduled.
        if (_slotsManager.Exists())
        {
            var least = _slotsManager.GetLeastRemainTimer();
            if (least >= MinimumContainerSpan) SendNotification(containerUnlock, least);
            if (_slotsManager.CheckUnclaimedContainerReward()) SendNotification(claimReward, ClaimRewardSpan);
        }
        foreach (var span in ComeBackSpans) SendNotification(comeBack, span);
        // A running timer wins, and its remaining time is the span. Otherwise an available diamond
        // is announced one day after it became available: available at 10:00 and focus lost at
        // 16:00 gives 18 hours. Once that day has passed the span is zero or negative, and
        // SendNotification drops it.
        if (_freeDiamondTimer is { CurrentState: Quillmere.Timer.State.Running } timer)
        {
            SendNotification(freeDiamonds, timer.GetTimerParameter.RemainTimeSpan());
        }
        else if (_freeDiamondAvailable)
        {
            SendNotification(freeDiamonds, _freeDiamondAvailableDate + FreeDiamondCooldown - Clock.UtcNow);
        }
    }

    /// <summary>
    /// Gates each use of the Android controller and logs a warning on each failed check, so one
    /// ScheduleAll without a controller can warn several times.
    /// </summary>
    private bool Sender()
    {
        if (androidNotificationsController.Exists()) return true;
        Debug.LogWarning("NativeNotificationsController: no notification sender is set; nothing is scheduled.");
        return false;
    }

    private void OnAvailableFreeDiamond(AvailableFreeDiamondSignal signal) => AvailableFreeDiamond(signal.Available);

    private void OnFreeDiamondTimer(FreeDiamondTimerSignal signal) => _freeDiamondTimer = signal.Timer;

    /// <summary>3 and 10 days, then every 15 days up to 85, each half an hour early.</summary>
    private static TimeSpan[] ComeBackSeries()
    {
        // Adding 15 to the last entry until there are seven gives 3, 10, 25, 40, 55, 70 and 85.
        var days = new List<int> { 3, 10 };
        while (days.Count < 7) days.Add(days[^1] + 15);
        // Day 3, for example, becomes 2 days, 23 hours and 30 minutes.
        return days.Select(d => TimeSpan.FromDays(d) - TimeSpan.FromMinutes(30)).ToArray();
    }
}
