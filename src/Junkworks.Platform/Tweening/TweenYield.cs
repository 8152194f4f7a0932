using Junkworks.Platform.Time;

namespace Junkworks.Platform.Tweening;

/// <summary>A routine waits on this until its tween completes or is killed.</summary>
public sealed class TweenYield : CustomYieldInstruction, IYieldable
{
    private readonly Tween _tween;

    internal TweenYield(Tween tween)
    {
        _tween = tween;
    }

    public override bool keepWaiting => _tween.IsActive() && !_tween.IsComplete();

    bool IYieldable.KeepWaiting => keepWaiting;
}
