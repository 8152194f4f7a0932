/*
 * Forwards scene calls from game code to the SceneManagerCore of the current engine. It keeps no
 * state, so events, registrations and the loaded list belong to that engine. The async calls queue
 * work that advances as frames are processed, while LoadScene finishes before it returns.
 */
namespace Junkworks.Platform.Scenes;

/// <summary>Game-facing scene loading: additive async loads by name, unloads, the loaded list and events.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on each use, so handlers subscribed under one engine are not carried over to
    /// another.
    /// </summary>
    private static SceneManagerCore Core => EngineCore.Current.Scenes;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Core.SceneLoaded += value;
        remove => Core.SceneLoaded -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => Core.SceneUnloaded += value;
        remove => Core.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => Core.ActiveSceneChanged += value;
        remove => Core.ActiveSceneChanged -= value;
    }

    /// <summary>Registers a scene by name; the builder creates its objects as a scene file would hold them.</summary>
    public static void Register(string name, Action<Scene> builder) => Core.Register(name, builder);

    public static bool IsRegistered(string name) => Core.IsRegistered(name);

    public static int sceneCount => Core.Loaded.Count;

    /// <summary>
    /// Accepts 0 to sceneCount - 1. Indexes shift when an earlier scene unloads, so don't keep them
    /// across unloads.
    /// </summary>
    public static Scene GetSceneAt(int index) => Core.Loaded[index];

    public static Scene? GetSceneByName(string name) => Core.GetByName(name);

    public static Scene GetActiveScene() => Core.Active;

    public static bool SetActiveScene(Scene scene) => Core.SetActive(scene);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Core.LoadAsync(name, mode);

    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Core.LoadNow(name, mode);

    public static AsyncOperation UnloadSceneAsync(string name) => Core.UnloadAsync(name);

    public static AsyncOperation UnloadSceneAsync(Scene scene) => Core.UnloadAsync(scene);

    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        // Only a root can move, since a child must stay in its parent's scene; other requests are
        // silently ignored.
        if (go.transform.parent is not null || !scene.isLoaded) return;
        // The old scene is read from the object, so its root entry must go before the hierarchy is
        // given the new scene.
        go.Scene.RemoveRoot(go);
        go.transform.SetSceneRecursive(scene);
        scene.AddRoot(go);
    }
}
