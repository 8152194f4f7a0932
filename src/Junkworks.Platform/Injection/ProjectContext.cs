using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Injection;

/// <summary>
/// The container above every scene context: what is bound here every scene can resolve. It belongs to the
/// running host, so a new host starts with an empty one.
/// </summary>
public static class ProjectContext
{
    private static DiContainer? _container;
    private static EngineCore? _owner;

    public static DiContainer Container
    {
        get
        {
            var core = EngineCore.Current;
            if (_container is null || !ReferenceEquals(_owner, core))
            {
                _container = new DiContainer();
                _owner = core;
            }
            return _container;
        }
    }
}
