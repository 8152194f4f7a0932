namespace Junkworks.Platform.Hosting;

/// <summary>
/// An engine facility (physics, tweens, UI, audio, rendering) that runs at fixed points of the frame.
/// Modules run in the order they were added to the host.
/// </summary>
public abstract class EngineModule : IDisposable
{
    protected internal Host Host { get; internal set; } = null!;

    /// <summary>Step 1: after input is sampled (pointer routing).</summary>
    protected internal virtual void OnInputSampled() { }

    /// <summary>Step 2, before FixedUpdate of each fixed step (transforms into physics).</summary>
    protected internal virtual void BeforeFixedUpdate(float dt) { }

    /// <summary>Step 2, after FixedUpdate of each fixed step (forces, world step, poses out, triggers).</summary>
    protected internal virtual void AfterFixedUpdate(float dt) { }

    /// <summary>Step 6: after routines and delayed calls (tweens).</summary>
    protected internal virtual void AfterRoutines(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>Step 7, after LateUpdate (audio, layout).</summary>
    protected internal virtual void AfterLateUpdate(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>Step 8: the head draws.</summary>
    protected internal virtual void Draw() { }

    /// <summary>Step 9, after end-of-frame routines and removals.</summary>
    protected internal virtual void EndOfFrame() { }

    public virtual void Dispose() { }
}
