using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Injection;

/// <summary>A scene component that adds bindings to its scene context's container before anything in the scene wakes.</summary>
public abstract class Installer : ScriptBehaviour
{
    [NonSerialized] private DiContainer? _container;

    public DiContainer Container
    {
        get => _container ?? throw new InvalidOperationException($"{GetType().Name} has no container: a scene context sets it before InstallBindings");
        internal set => _container = value;
    }

    public abstract void InstallBindings();
}
