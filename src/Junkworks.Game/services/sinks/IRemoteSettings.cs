namespace Junkworks.Game.Services;

/// <summary>The analytics service's remote configuration.</summary>
public interface IRemoteSettings
{
    /// <summary>Raised on the main thread whenever new settings arrived.</summary>
    event Action? Updated;

    bool Ready { get; }

    void Start();

    string Get(string key, string fallback);
}
