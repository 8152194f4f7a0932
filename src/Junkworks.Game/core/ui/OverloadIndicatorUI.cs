/*
 * Adds a timed countdown to the indicator's showing and hiding. Show resets through the base
 * class, then starts one tween that both rewrites the label and, at zero, runs the stored action.
 * Reset, which the base code also calls, stops that tween and restores the label's colour.
 */
using System.Globalization;
using Junkworks.Platform.UI;

/// <summary>"Overloaded": the indicator counts down from <see cref="timerSec"/> and then runs its action once.</summary>
public sealed class OverloadIndicatorUI : IndicatorUI
{
    private const float BlinkSeconds = 0.25f;

    internal Text? timerText;
    internal int timerSec = 10;
    [NonSerialized] private Tween? timer;
    private Action? _timerCallback;
    private Color _labelColor = Color.white;

    protected override void Awake()
    {
        // The blink goes back and forth from the authored colour; every showing starts from it again.
        if (timerText.Exists()) _labelColor = timerText.color;
        // Comes after the colour is read, because base.Awake calls Reset, which writes _labelColor
        // into the label.
        base.Awake();
    }

    public override void SetCallback(Action? action) => _timerCallback = action;

    public override void Show()
    {
        base.Show();
        StartCountdown();
        var label = timerText;
        GrowThenPulse(() =>
        {
            if (label.Exists()) label.DOColor(Color.white, BlinkSeconds).SetLoops(-1, LoopType.Yoyo);
        });
    }

    public override void Reset()
    {
        StopCountdown();
        if (timerText.Exists())
        {
            Tweens.Kill(timerText);
            timerText.color = _labelColor;
        }
        base.Reset();
    }

    private void StartCountdown()
    {
        StopCountdown();
        var seconds = Math.Max(timerSec, 0);
        SetLabel(seconds);
        timer = Tweens.Float(seconds, 0f, seconds, SetLabel).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            var action = _timerCallback;
            // Cleared before the call, so an action that sets a new callback keeps it for the next
            // countdown.
            _timerCallback = null;
            action?.Invoke();
        });
    }

    private void StopCountdown()
    {
        timer?.Kill();
        timer = null;
    }

    private void SetLabel(float value)
    {
        // The cast drops the fraction: 9.7 shows as 00:09, and 00:00 appears during the last
        // second.
        if (timerText.Exists()) timerText.text = "00:" + ((int)value).ToString("00", CultureInfo.InvariantCulture);
    }
}
