/*
 * Uses a tween purely as a timer: progress and rewinding change nothing, and the action runs only
 * from OnLoopDone.
 */
namespace Junkworks.Platform.Tweening;

/// <summary>Waits its length, then calls; completing or killing it with completion makes the call at once.</summary>
internal sealed class DelayedCallTween : Tween
{
    private readonly Action _call;

    internal DelayedCallTween(TweenManager manager, float delay, Action call)
        : base(manager, delay)
    {
        _call = call;
        EaseType = Ease.Linear;
    }

    internal override bool Startup() => true;

    internal override bool ApplyAt(int loop, double local, bool fire)
    {
        // A target lost during the wait kills the tween here, before the call can run.
        if (!TargetGone) return true;
        KillSilently();
        return false;
    }

    internal override void ApplyRewind()
    {
    }

    internal override void OnLoopDone()
    {
        // Tested again because the target may go after the last ApplyAt.
        if (TargetGone)
        {
            KillSilently();
            return;
        }
        try
        {
            _call();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
