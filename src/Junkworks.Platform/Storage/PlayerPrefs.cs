/*
 * Forwards each call to the settings store in Current, so game code needs no reference to a store.
 * No values are kept here: assigning Current sends later calls to the new store.
 */
namespace Junkworks.Platform.Storage;

/// <summary>The game's static access to the current host's settings store.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Starts in memory, so calls work before a host assigns its own store. Values set earlier are
    /// not carried over by the assignment.
    /// </summary>
    internal static SettingsStore Current { get; set; } = SettingsStore.InMemory();

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Asks for a flush at the end of this frame.</summary>
    public static void Save() => Current.Save();
}
