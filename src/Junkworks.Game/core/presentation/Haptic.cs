using Quillmere.Haptics;

/// <summary>
/// The game's vibration, behind the player's switch. Every impact goes to the haptics bridge.
/// </summary>
public static class Haptic
{
    public static bool EnableHaptic = true;

    private static bool _intervalPassed = true;

    // The delay that will reopen the interval; a host that goes away takes it along, and a lost delay must not
    // keep impacts shut for the rest of the run.
    private static Tween? _intervalDelay;

    private static Sequence? _hapticSeq;

    internal static void ResetStatics()
    {
        EnableHaptic = true;
        _intervalPassed = true;
        _intervalDelay = null;
        _hapticSeq = null;
    }

    public static void Light() => Impact(ImpactFeedback.Light);

    public static void Medium() => Impact(ImpactFeedback.Medium);

    public static void Heavy() => Impact(ImpactFeedback.Heavy);

    /// <summary>
    /// At most one impact per interval, shared by every caller, so a heap of junk rattling at once feels like
    /// one bump rather than a buzz.
    /// </summary>
    public static void CheckInterval(ImpactFeedback feedback, float interval)
    {
        if (!EnableHaptic) return;
        if (!_intervalPassed && !(_intervalDelay?.IsActive() ?? false)) _intervalPassed = true;
        if (!_intervalPassed) return;

        HapticsManager.Impact(feedback);
        _intervalPassed = false;
        _intervalDelay = Tweens.DelayedCall(ValidInterval(interval, nameof(CheckInterval)), () => _intervalPassed = true);
    }

    /// <summary>An impact, a pause, and again, until <see cref="KillIntensiveHaptic"/>.</summary>
    public static void Intensive(ImpactFeedback feedback, float interval)
    {
        if (!EnableHaptic) return;
        if (!(interval > 0f))
        {
            Debug.LogWarning($"Haptic.Intensive: a pause of {interval} s would repeat without end inside one frame; nothing started.");
            return;
        }
        KillIntensiveHaptic();
        _hapticSeq = Tweens.Sequence()
            .AppendCallback(() => HapticsManager.Impact(feedback))
            .AppendInterval(interval)
            .SetLoops(-1);
    }

    public static void KillIntensiveHaptic()
    {
        _hapticSeq?.Kill();
        _hapticSeq = null;
    }

    private static void Impact(ImpactFeedback feedback)
    {
        if (EnableHaptic) HapticsManager.Impact(feedback);
    }

    private static float ValidInterval(float interval, string caller)
    {
        if (float.IsFinite(interval) && interval >= 0f) return interval;
        Debug.LogWarning($"Haptic.{caller}: interval {interval} s is not usable; impacts are spaced by 0 s instead.");
        return 0f;
    }
}
