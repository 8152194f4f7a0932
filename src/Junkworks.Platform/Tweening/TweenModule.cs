using Junkworks.Platform.Hosting;

namespace Junkworks.Platform.Tweening;

/// <summary>Gives a host its own tween manager, makes it the current one, and advances it at step 6 of the frame.</summary>
public sealed class TweenModule : EngineModule
{
    public TweenModule(int seed)
    {
        Manager = new TweenManager(new System.Random(seed));
        Tweens.Current = Manager;
    }

    public TweenManager Manager { get; }

    protected internal override void AfterRoutines(float deltaTime, float unscaledDeltaTime)
    {
        Tweens.Current = Manager;
        Manager.Update(deltaTime, unscaledDeltaTime);
    }

    public override void Dispose()
    {
        Manager.Clear();
        if (ReferenceEquals(Tweens.Current, Manager)) Tweens.Current = new TweenManager(new System.Random(0));
    }
}
