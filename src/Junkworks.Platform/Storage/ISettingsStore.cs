namespace Junkworks.Platform.Storage;

/// <summary>
/// The game's key-value settings. Values are typed: a key holds an int, a float or a string, and reading it as
/// another type gives the caller's default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Asks for a flush; the write happens once at the end of the frame however often this is called.</summary>
    void Save();

    /// <summary>Writes now.</summary>
    void Flush();

    /// <summary>True when memory holds changes the file does not.</summary>
    bool IsDirty { get; }
}
