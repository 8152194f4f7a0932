/// <summary>
/// Base of the game-wide managers. The instance is found lazily in the loaded scenes, and made on the spot when
/// no scene holds one, so a manager asked for early (or after its object went away) still answers.
/// </summary>
public abstract class Singleton<T> : ScriptBehaviour where T : Singleton<T>
{
    // One slot per closed type; a destroyed instance (an unloaded scene) is looked up again.
    private static T? _instance;

    static Singleton() => Junkworks.Game.RunSeam.JoinClosedGeneric(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = Object.FindObjectOfType<T>();
            if (_instance.Exists()) return _instance;
            Debug.LogWarning($"Singleton: no {typeof(T).Name} in the loaded scenes; a new one is made.");
            _instance = new GameObject(typeof(T).Name).AddComponent<T>();
            return _instance;
        }
    }
}
