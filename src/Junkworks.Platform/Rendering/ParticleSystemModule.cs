using Junkworks.Platform.Hosting;

namespace Junkworks.Platform.Rendering;

/// <summary>
/// Simulates every particle system on an active object after LateUpdate, in the order they became active,
/// drawing randomness from the game's one seeded source so that runs repeat. The head draws <see cref="Systems"/>.
/// </summary>
public sealed class ParticleSystemModule : EngineModule
{
    private static ParticleSystemModule? _current;
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<ParticleSystem> _settled = new();

    public ParticleSystemModule()
    {
        _current = this;
    }

    /// <summary>The current host's module (a stand-alone one when no host runs).</summary>
    public static ParticleSystemModule Current => _current ??= new ParticleSystemModule();

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Register(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Unregister(ParticleSystem system) => _systems.Remove(system);

    protected internal override void AfterLateUpdate(float deltaTime, float unscaledDeltaTime)
    {
        // Stop actions disable or destroy objects, which edits the list; run them after the pass.
        _settled.Clear();
        for (var i = 0; i < _systems.Count; i++)
        {
            var ps = _systems[i];
            ps.Simulate(ps.main.useUnscaledTime ? unscaledDeltaTime : deltaTime);
            if (ps.SettleAndTakeStopAction()) _settled.Add(ps);
        }
        foreach (var ps in _settled)
        {
            if (ps.IsDestroyed) continue;
            if (ps.main.stopAction == ParticleSystemStopAction.Destroy) Scenes.Object.Destroy(ps.gameObject);
            else ps.gameObject.SetActive(false);
        }
    }

    public override void Dispose()
    {
        _systems.Clear();
        if (_current == this) _current = null;
    }
}
