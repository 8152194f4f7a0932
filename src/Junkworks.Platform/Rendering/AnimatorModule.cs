/*
 * Drives the animators that register on enable and unregister on disable, choosing scaled or
 * unscaled time for each.
 */
using Junkworks.Platform.Hosting;

namespace Junkworks.Platform.Rendering;

/// <summary>Evaluates every enabled animator once a frame, after Update and routines, before LateUpdate.</summary>
public sealed class AnimatorModule : EngineModule
{
    private static AnimatorModule? _current;
    private readonly List<Animator> _animators = new();

    public AnimatorModule()
    {
        // The module constructed last becomes the current one.
        _current = this;
    }

    /// <summary>The current host's module (a stand-alone one when no host runs).</summary>
    public static AnimatorModule Current => _current ??= new AnimatorModule();

    internal void Register(Animator animator)
    {
        // Keeps an animator from being advanced twice in a frame.
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    protected internal override void AfterRoutines(float deltaTime, float unscaledDeltaTime)
    {
        // Indexing with a fresh count lets the list change during Evaluate, where foreach would
        // throw.
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try
            {
                a.Evaluate(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                // Catching per animator lets the rest still run.
                Debug.LogException(e);
            }
        }
    }

    public override void Dispose()
    {
        _animators.Clear();
        // A newer module may already be current and must stay so.
        if (_current == this) _current = null;
    }
}
