namespace Junkworks.Game.Services;

/// <summary>The install-attribution service that receives the game's milestones.</summary>
public interface IAttributionService
{
    void Init(string developerKey);

    void StartService();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
