using Junkworks.Platform.Scenes;

namespace Junkworks.Platform.Injection;

/// <summary>
/// A scene's container. When the scene has been built, and before any of its objects wakes, it runs its installers,
/// makes the objects bound to be made at once, then injects every component of the scene, inactive ones too.
/// </summary>
public sealed class SceneContext : ScriptBehaviour, ISceneInitializer
{
    public List<Installer> installers = new();

    [NonSerialized] private DiContainer? _container;

    public DiContainer Container => _container ??= new DiContainer(ProjectContext.Container);

    public bool IsInitialized { get; private set; }

    public void InitializeScene(Scene scene)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        var container = Container;
        container.Scene = scene;
        container.BeginInstall();
        try
        {
            foreach (var installer in installers)
            {
                if (!installer.Exists())
                {
                    Debug.LogError($"The scene context of '{scene.name}' lists a missing installer");
                    continue;
                }
                installer.Container = container;
                try
                {
                    installer.InstallBindings();
                }
                catch (Exception e)
                {
                    Debug.LogError($"{installer.GetType().Name}.InstallBindings failed: {e}");
                }
            }
            container.FinishInstall();
            foreach (var root in scene.GetRootGameObjects())
            {
                foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
                {
                    if (container.WasInjected(c)) continue;
                    try
                    {
                        container.InjectCore(c, null);
                    }
                    catch (Exception e)
                    {
                        Debug.LogError($"Injecting {c.GetType().Name} on '{c.gameObject.name}' failed: {e.Message}");
                    }
                }
            }
        }
        finally
        {
            container.EndTracking();
        }
    }
}
