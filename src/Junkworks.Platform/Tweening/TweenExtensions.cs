using Junkworks.Platform.Curves;

namespace Junkworks.Platform.Tweening;

/// <summary>Fluent settings; each hands back the tween it was given, keeping its type.</summary>
public static class TweenExtensions
{
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (tween.Touched)
        {
            Debug.LogWarning($"Tween {tween.Describe()}: SetDelay ignored, it has already started");
            return tween;
        }
        tween.DelayValue = Tween.ValidTime(delay, "delay");
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>The number is the overshoot for back eases and the amplitude for elastic ones.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.SetEase(ease);
        if (IsElastic(ease)) tween.Amplitude = overshootOrAmplitude;
        else tween.Overshoot = overshootOrAmplitude;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.SetEase(ease, amplitude);
        tween.Period = period;
        return tween;
    }

    /// <summary>Eases by a curve, its keys' time span standing for the tween's progress from 0 to 1.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        if (curve is null)
        {
            Debug.LogWarning($"Tween {tween.Describe()}: a null ease curve was ignored");
            return tween;
        }
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>-1 loops forever; the loop type is the manager's default.</summary>
    public static T SetLoops<T>(this T tween, int loops) where T : Tween =>
        tween.SetLoops(loops, tween.Manager.defaultLoopType);

    public static T SetLoops<T>(this T tween, int loops, LoopType loopType) where T : Tween
    {
        if (tween.Parent is not null && tween.Parent.Touched)
        {
            Debug.LogWarning($"Tween {tween.Describe()}: SetLoops ignored, its sequence is already playing");
            return tween;
        }
        tween.LoopCount = loops < 0 ? -1 : loops == 0 ? 1 : loops;
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>The end value counts from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>The duration given is a speed in units (or degrees) per second.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.IsSpeedBased = speedBased;
        return tween;
    }

    /// <summary>With true the tween runs on unscaled time and ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>With false a finished tween stays, to be played again with Restart.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Runs once, when the tween first plays past its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween is killed, also after it completes; not when its target was destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.PauseCore();
        return tween;
    }

    public static T Play<T>(this T tween) where T : Tween
    {
        tween.PlayCore();
        return tween;
    }

    private static bool IsElastic(Ease ease) => ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic;
}
