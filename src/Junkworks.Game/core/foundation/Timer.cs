using System.Collections;
using System.Globalization;

namespace Quillmere;

/// <summary>
/// A countdown on the wall clock. A keyed timer keeps its start, duration and shift in the settings store, so a
/// timer made again with the same key after a restart goes on counting the time the game was closed. Steps run
/// once a frame on the <see cref="GameManager"/> object.
/// </summary>
/// <remarks>
/// Times are UTC and the start is stored as invariant round-trip text, so neither a change of the player's
/// locale nor a daylight-saving shift moves a stored countdown.
/// </remarks>
public sealed partial class Timer
{
    private readonly Action? _callback;
    private readonly Action<float, TimeSpan>? _onUpdate;
    private Coroutine? _routine;
    private ScriptBehaviour? _host;
    private DateTime _startTime;
    private DateTime _endTime;
    private double _timerDurationSeconds;
    private double _warpedSeconds;
    private TimeSpan _remaining;
    private DateTime _lastClockReading;
    private readonly string _TIMER_KEY = string.Empty;
    private readonly string _DURATION_KEY = string.Empty;
    private readonly string _WARPED_KEY = string.Empty;
    private State _currentState = State.NotRunning;

    public Timer(string timerKey, double timerDurationSeconds, Action? callback, Action<float, TimeSpan>? onUpdate = null)
    {
        _callback = callback;
        _onUpdate = onUpdate;
        _timerDurationSeconds = CheckedDuration(timerDurationSeconds);
        if (HasKeyText(timerKey))
        {
            (_TIMER_KEY, _DURATION_KEY, _WARPED_KEY) = KeysOf(timerKey);
            Check();
        }
        else
        {
            _startTime = Clock.UtcNow;
        }
        Run(Forward());
    }

    public Timer(double timerDurationSeconds, Action? callback, Action<float, TimeSpan>? onUpdate = null)
    {
        _callback = callback;
        _onUpdate = onUpdate;
        _timerDurationSeconds = CheckedDuration(timerDurationSeconds);
        _startTime = Clock.UtcNow;
        Run(Forward());
    }

    public Timer(string timerKey, TimerParameter parameter, Action? callback, Action<float, TimeSpan>? onUpdate = null)
    {
        _callback = callback;
        _onUpdate = onUpdate;
        _timerDurationSeconds = CheckedDuration(parameter.Duration);
        if (HasKeyText(timerKey))
        {
            (_TIMER_KEY, _DURATION_KEY, _WARPED_KEY) = KeysOf(timerKey);
            _timerDurationSeconds = StoredDuration(_timerDurationSeconds);
            PlayerPrefs.SetFloat(_DURATION_KEY, (float)CheckedDuration(parameter.Duration));
        }
        _startTime = NotInFuture(ToUtc(parameter.StartTime));
        Run(Forward());
    }

    /// <summary>Counts down to a moment; stores nothing, and its progress argument is always 0.</summary>
    public Timer(string timerKey, DateTime endTime, Action? callback, Action<float, TimeSpan>? onUpdate = null)
    {
        _callback = callback;
        _onUpdate = onUpdate;
        _endTime = ToUtc(endTime);
        Run(Backward());
    }

    public State CurrentState => _currentState;

    /// <summary>The start and the duration left after the shift, so its remaining time counts speed-ups.</summary>
    public TimerParameter GetTimerParameter => new(_startTime, _timerDurationSeconds - _warpedSeconds);

    private bool IsKeyed => _TIMER_KEY.Length > 0;

    /// <summary>Restores a keyed timer: the stored duration and shift win over the ones given.</summary>
    public void Check()
    {
        if (!IsKeyed) return;
        var startText = PlayerPrefs.GetString(_TIMER_KEY, string.Empty);
        _timerDurationSeconds = StoredDuration(_timerDurationSeconds);
        _warpedSeconds = StoredShift();
        PlayerPrefs.SetFloat(_DURATION_KEY, (float)_timerDurationSeconds);
        if (startText.Length == 0)
        {
            StoreStart(Clock.UtcNow);
            return;
        }
        if (!DateTime.TryParse(startText, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var start))
        {
            Debug.LogWarning($"Timer '{_TIMER_KEY}': stored start \"{startText}\" is not a time; the timer counts as run out.");
            _startTime = DateTime.MinValue;
            return;
        }
        if (start > Clock.UtcNow)
        {
            // The clock was set back past the start: count from now rather than showing more than the full wait.
            StoreStart(Clock.UtcNow);
            return;
        }
        _startTime = start;
    }

    /// <summary>Moves the end later.</summary>
    public void AddSeconds(double seconds) => ChangeShift(-seconds);

    /// <summary>Brings the end sooner (the factory's speed-up).</summary>
    public void ReduceSeconds(double seconds) => ChangeShift(seconds);

    /// <summary>Changes the duration in memory only; answers the start in its stored text form.</summary>
    public string HardResetTimer(double seconds, bool resetProgress)
    {
        _timerDurationSeconds = CheckedDuration(seconds);
        if (resetProgress) _startTime = Clock.UtcNow;
        _endTime = Shift(_startTime, _timerDurationSeconds);
        return FormatStart(_startTime);
    }

    /// <summary>Stops the countdown, forgets its stored state and answers the seconds from now to its end.</summary>
    public double Kill(bool complete)
    {
        if (_routine is not null && _host.Exists()) _host.StopCoroutine(_routine);
        _routine = null;
        if (complete) Listeners.Call(_callback);
        DestroyTimer();
        return (_endTime - Clock.UtcNow).TotalSeconds;
    }

    public void DestroyTimer()
    {
        _currentState = State.NotRunning;
        if (IsKeyed)
        {
            PlayerPrefs.DeleteKey(_TIMER_KEY);
            PlayerPrefs.DeleteKey(_DURATION_KEY);
            PlayerPrefs.DeleteKey(_WARPED_KEY);
        }
        _warpedSeconds = 0;
    }

    private void Run(IEnumerator routine)
    {
        _host = Singleton<GameManager>.Instance;
        _routine = _host.StartCoroutine(routine);
    }

    private IEnumerator Forward()
    {
        _currentState = State.Running;
        _endTime = Shift(_startTime, _timerDurationSeconds);
        _lastClockReading = Clock.UtcNow;
        while (true)
        {
            var now = Shift(ReadClock(), _warpedSeconds);
            var progress = _timerDurationSeconds > 0
                ? (float)Math.Clamp((now - _startTime).TotalSeconds / _timerDurationSeconds, 0, 1)
                : 1f;
            _remaining = _endTime - now;
            Report(progress);
            yield return null;
            // A wait of no length still runs its one report first, then ends on the next frame.
            if (_remaining < TimeSpan.Zero || _timerDurationSeconds <= 0) break;
        }
        _currentState = State.Completed;
        Listeners.Call(_callback);
        if (IsKeyed) PlayerPrefs.DeleteKey(_WARPED_KEY);
        _warpedSeconds = 0;
        _routine = null;
    }

    private IEnumerator Backward()
    {
        _currentState = State.Running;
        _startTime = Clock.UtcNow;
        _timerDurationSeconds = (_endTime - _startTime).TotalSeconds;
        _lastClockReading = _startTime;
        while (true)
        {
            _remaining = _endTime - ReadClock();
            Report(0f);
            yield return null;
            if (_remaining < TimeSpan.Zero || _timerDurationSeconds <= 0) break;
        }
        _currentState = State.Completed;
        Listeners.Call(_callback);
        _routine = null;
    }

    private void StoreStart(DateTime start)
    {
        _startTime = start;
        PlayerPrefs.SetString(_TIMER_KEY, FormatStart(start));
        // A countdown meant to outlast the session must reach the disk even if the session ends badly.
        PlayerPrefs.Save();
    }

    private void ChangeShift(double seconds)
    {
        var shift = _warpedSeconds + seconds;
        if (!IsUsableSpan(shift, allowNegative: true))
        {
            Debug.LogWarning($"Timer '{_TIMER_KEY}': a shift of {seconds} s would leave it at {shift} s; the shift stays at {_warpedSeconds} s.");
            return;
        }
        _warpedSeconds = shift;
        if (IsKeyed) PlayerPrefs.SetFloat(_WARPED_KEY, (float)_warpedSeconds);
    }

    /// <summary>
    /// The wall clock, except that a jump back is absorbed: start and end move back with it, so the countdown
    /// holds where it was instead of showing more than its length, and a keyed one keeps its run part stored.
    /// </summary>
    private DateTime ReadClock()
    {
        var now = Clock.UtcNow;
        var back = (now - _lastClockReading).TotalSeconds;
        _lastClockReading = now;
        if (back >= 0) return now;
        _endTime = Shift(_endTime, back);
        if (IsKeyed) StoreStart(Shift(_startTime, back));
        else _startTime = Shift(_startTime, back);
        return now;
    }

    private double StoredDuration(double given)
    {
        var stored = PlayerPrefs.GetFloat(_DURATION_KEY, (float)given);
        if (IsUsableSpan(stored, allowNegative: false)) return stored;
        Debug.LogWarning($"Timer '{_TIMER_KEY}': stored duration {stored} is not a usable number of seconds; using {given} s.");
        return given;
    }

    private double StoredShift()
    {
        var stored = PlayerPrefs.GetFloat(_WARPED_KEY, 0f);
        if (IsUsableSpan(stored, allowNegative: true)) return stored;
        Debug.LogWarning($"Timer '{_TIMER_KEY}': stored shift {stored} is not a usable number of seconds; using 0 s.");
        return 0;
    }

    // A failing listener is logged; the countdown and its bookkeeping carry on regardless.
    private void Report(float progress)
    {
        if (_onUpdate is not { } update) return;
        // Whatever the clock or the stored values say, nothing below zero or beyond the wait left is shown.
        var longest = TimeSpan.FromSeconds(Math.Max(0, _timerDurationSeconds - _warpedSeconds));
        var shown = _remaining < TimeSpan.Zero ? TimeSpan.Zero : _remaining > longest ? longest : _remaining;
        Listeners.Call(() => update(progress, shown));
    }

    private static string FormatStart(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    private static (string Key, string Duration, string Warped) KeysOf(string key) => (key, key + "_duration", key + "_warped");

    private static bool HasKeyText(string? key)
    {
        if (!string.IsNullOrEmpty(key)) return true;
        Debug.LogWarning("Timer: a keyed timer was made without a key; it runs in memory only.");
        return false;
    }

    // A year: far beyond any wait the game sets, far short of the calendar's end.
    private const double LongestSpanSeconds = 365.0 * 24 * 3600;

    private static bool IsUsableSpan(double seconds, bool allowNegative) =>
        double.IsFinite(seconds) && Math.Abs(seconds) <= LongestSpanSeconds && (allowNegative || seconds >= 0);

    private static double CheckedDuration(double seconds)
    {
        if (IsUsableSpan(seconds, allowNegative: false)) return seconds;
        Debug.LogWarning($"Timer: duration {seconds} is not a usable number of seconds; the timer ends at once.");
        return 0;
    }

    /// <summary>Adds seconds without leaving the calendar: an unreadable start sits at the earliest date.</summary>
    private static DateTime Shift(DateTime time, double seconds)
    {
        var delta = (long)Math.Clamp(seconds * TimeSpan.TicksPerSecond, -4e18, 4e18);
        var ticks = Math.Clamp(time.Ticks + delta, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    private static DateTime NotInFuture(DateTime utc) => utc > Clock.UtcNow ? Clock.UtcNow : utc;

    /// <summary>Local times given by callers are read against the game clock's own offset.</summary>
    internal static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => Shift(time, -(Clock.Now - Clock.UtcNow).TotalSeconds),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
