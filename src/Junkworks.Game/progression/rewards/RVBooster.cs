/// <summary>
/// One running booster, timed on the wall clock. Its elapsed time never goes back: when the clock is set back,
/// the start moves back with it, so the booster neither gains time nor shows more than its duration.
/// </summary>
public class RVBooster
{
    public string id;
    public TimeSpan Duration;
    public DateTime InitDate;
    public bool Expired;
    public bool Started;
    public BoosterTargetType TargetType;
    public int AdditionalData_Int;
    public float AdditionalData_Float;
    private TimeSpan _seen;

    public Action<RVBooster>? OnStart;
    public Action<RVBooster>? OnExpire;

    public RVBooster(string id, BoosterTargetType kind, int seconds, long dateCode)
        : this(id, kind, TimeSpan.FromSeconds(seconds), DateTime.FromBinary(dateCode))
    {
    }

    public RVBooster(string id, BoosterTargetType kind, int seconds, DateTime date)
        : this(id, kind, TimeSpan.FromSeconds(seconds), date)
    {
    }

    public RVBooster(string id, BoosterTargetType kind, TimeSpan duration, DateTime date)
    {
        this.id = id;
        TargetType = kind;
        Duration = duration;
        InitDate = date;
    }

    /// <summary>Time since it was taken, within 0 and its duration.</summary>
    public TimeSpan Timer
    {
        get
        {
            var elapsed = Clock.Now - InitDate;
            if (elapsed < TimeSpan.Zero) return TimeSpan.Zero;
            return elapsed > Duration ? Duration : elapsed;
        }
    }

    public TimeSpan TimeLeft => Duration - Timer;

    public float TimerProgress => Duration <= TimeSpan.Zero ? 1f : Math.Clamp((float)(Timer.TotalSeconds / Duration.TotalSeconds), 0f, 1f);

    public virtual void Init()
    {
        Expired = false;
        Started = false;
        _seen = Timer;
    }

    public virtual void Start()
    {
        Started = true;
        Listeners.Raise(OnStart, this);
    }

    public virtual void Expire()
    {
        Expired = true;
        Listeners.Raise(OnExpire, this);
    }

    public virtual void CheckStatus()
    {
        FollowClock();
        if (TimerProgress < 1f && !Started) Start();
        if (TimerProgress >= 1f && !Expired) Expire();
    }

    public virtual void ClearAllListeners()
    {
        OnStart = null;
        OnExpire = null;
    }

    private void FollowClock()
    {
        var elapsed = Clock.Now - InitDate;
        if (elapsed < _seen) InitDate = Clock.Now - _seen;
        else _seen = elapsed;
    }
}
