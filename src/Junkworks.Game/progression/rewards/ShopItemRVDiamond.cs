using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>
/// The free-diamond row: ten diamonds free once a day, then twenty for a video, then a cooldown of four hours, or
/// to midnight when that comes sooner, after which the video offer (or the new day's free offer) returns.
/// </summary>
/// <remarks>
/// Beside its state under its key the row keeps the cooldown's end (key + "_end") and the day of the last free
/// offer taken (key + "_day"), so a restart neither restarts the cooldown nor withholds a later day's free offer.
/// </remarks>
public sealed partial class ShopItemRVDiamond : ShopItem
{
    public const int RvTimerInHour = 4;
    private const int FreeAmount = 10;
    private const int RvAmount = 20;

    internal GameObject? freeButton;
    internal GameObject? rvButton;
    internal Text? inactiveText;
    internal Text? info;

    private Quillmere.Timer? _timer;
    private SignalBus? _signalBus;

    [Inject]
    public void Constructor(SignalBus signalBus) => _signalBus = signalBus;

    public State CurrentState
    {
        get => (State)PlayerPrefs.GetInt(ID, (int)State.Free);
        set
        {
            PlayerPrefs.SetInt(ID, (int)value);
            if (value != State.Wait) PlayerPrefs.DeleteKey(EndKey);
            UpdateInfo();
        }
    }

    private string EndKey => ID + "_end";

    private string DayKey => ID + "_day";

    public override void Init(string id)
    {
        base.Init(id);
        if (!button.Exists()) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(OnButtonSelect);
    }

    public override void UpdateInfo()
    {
        if (ID.Length == 0) return;
        if (SettledState() is not { } state) return;
        switch (state)
        {
            case State.Free:
                Show(FreeAmount, free: true);
                break;
            case State.RV:
                Show(RvAmount, free: false);
                break;
            case State.Wait:
                StartTimer();
                DisableItem();
                Fire(available: false);
                break;
        }
    }

    public override void DisableItem()
    {
        freeButton?.SetActive(false);
        rvButton?.SetActive(false);
        inactiveButton?.SetActive(true);
    }

    public void OnButtonSelect()
    {
        switch (SettledState())
        {
            case State.Free:
                PlayerPrefs.SetString(DayKey, Today());
                CurrentState = State.RV;
                Pay(FreeAmount);
                break;
            case State.RV:
                AdsManager.ShowReward(() =>
                {
                    Pay(RvAmount);
                    CurrentState = State.Wait;
                });
                break;
        }
    }

    /// <summary>Nothing while a cooldown runs; otherwise one to midnight or four hours on, whichever comes first.</summary>
    public void StartTimer()
    {
        if (_timer is not null && _timer.CurrentState != Quillmere.Timer.State.Completed) return;
        var now = Clock.UtcNow;
        var midnight = NextMidnightUtc();
        var end = StoredEnd(now) ?? (midnight - now < TimeSpan.FromHours(RvTimerInHour) ? midnight : now.AddHours(RvTimerInHour));
        PlayerPrefs.SetString(EndKey, end.ToString("O", CultureInfo.InvariantCulture));
        Action complete = end >= midnight ? OnDayTimerComplete : OnHourTimerComplete;
        _timer = new Quillmere.Timer(ID, end, complete, OnTimerUpdate);
        _signalBus?.Fire(new FreeDiamondTimerSignal { Timer = _timer });
    }

    public void OnTimerUpdate(float value01, TimeSpan timeSpan)
    {
        if (inactiveText.Exists())
        {
            inactiveText.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}",
                (int)timeSpan.TotalHours, timeSpan.Minutes, timeSpan.Seconds);
        }
    }

    public void OnDayTimerComplete() => EndCooldown(State.Free);

    public void OnHourTimerComplete() => EndCooldown(State.RV);

    private void EndCooldown(State next)
    {
        _timer = null;
        if (this.Exists()) CurrentState = next;
    }

    /// <summary>
    /// The stored state, moved on where the calendar says so: any day after the last free offer was taken offers
    /// it again, and a cooldown whose stored end passed while the game was closed is over. Null for a value no
    /// state has, which changes nothing.
    /// </summary>
    private State? SettledState()
    {
        var state = CurrentState;
        if (!Enum.IsDefined(state)) return null;
        if (state != State.Free && !FreeTakenToday())
        {
            StopTimer();
            PlayerPrefs.SetInt(ID, (int)State.Free);
            PlayerPrefs.DeleteKey(EndKey);
            return State.Free;
        }
        if (state == State.Wait && _timer is null && StoredEnd(Clock.UtcNow) is null && PlayerPrefs.HasKey(EndKey))
        {
            PlayerPrefs.SetInt(ID, (int)State.RV);
            PlayerPrefs.DeleteKey(EndKey);
            return State.RV;
        }
        return state;
    }

    private void Show(int amount, bool free)
    {
        StopTimer();
        if (info.Exists()) info.text = amount.ToString(CultureInfo.InvariantCulture);
        freeButton?.SetActive(free);
        rvButton?.SetActive(!free);
        inactiveButton?.SetActive(false);
        Fire(available: true);
    }

    private void StopTimer()
    {
        _timer?.Kill(complete: false);
        _timer = null;
    }

    private void Pay(int amount)
    {
        Singleton<GameManager>.Instance.DiamondMoney?.Add(amount, false);
        if (DiamondParticleFactory is { } factory && this.Exists()) factory.Create(transform, amount);
    }

    private void Fire(bool available) => _signalBus?.Fire(new AvailableFreeDiamondSignal { Available = available });

    /// <summary>
    /// The stored end when it is still ahead; an unreadable one is dropped, and one further off than a whole
    /// cooldown (the clock was set back) counts from now.
    /// </summary>
    private DateTime? StoredEnd(DateTime now)
    {
        var text = PlayerPrefs.GetString(EndKey, string.Empty);
        if (text.Length == 0) return null;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var end))
        {
            Debug.LogWarning($"ShopItemRVDiamond: stored cooldown end \"{text}\" under '{EndKey}' is not a time; a new cooldown starts.");
            PlayerPrefs.DeleteKey(EndKey);
            return null;
        }
        end = DateTime.SpecifyKind(end, DateTimeKind.Utc);
        if (end <= now) return null;
        var longest = now.AddHours(RvTimerInHour);
        return end > longest ? longest : end;
    }

    // A stored day after today (the clock was set back) still counts as taken: no second free offer from that.
    private bool FreeTakenToday() => string.CompareOrdinal(PlayerPrefs.GetString(DayKey, string.Empty), Today()) >= 0;

    private static string Today() => Clock.Now.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static DateTime NextMidnightUtc()
    {
        var offset = Clock.Now - Clock.UtcNow;
        return DateTime.SpecifyKind(Clock.Now.Date.AddDays(1) - offset, DateTimeKind.Utc);
    }
}
