using Quillmere;

namespace Junkworks.Game.Services;

/// <summary>
/// Remote settings with no server: the values given (none by default) are ready one frame after the start and
/// announced once; a test can announce more with <see cref="Publish"/>.
/// </summary>
public sealed class StandInRemoteSettings : IRemoteSettings
{
    private readonly Dictionary<string, string> _values;

    public StandInRemoteSettings(IReadOnlyDictionary<string, string>? values = null)
    {
        _values = values is null ? new() : new(values);
    }

    public event Action? Updated;

    public bool Ready { get; private set; }

    public void Start() =>
        Utility.Wait(1, () =>
        {
            Ready = true;
            Updated?.Invoke();
        });

    public string Get(string key, string fallback) => _values.TryGetValue(key, out var value) ? value : fallback;

    public void Publish(string key, string value)
    {
        _values[key] = value;
        Updated?.Invoke();
    }
}
