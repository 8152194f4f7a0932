namespace Junkworks.Game.Services;

/// <summary>The second install-attribution service: it only hears that the game runs, and what adverts earned.</summary>
public interface IAttributionConnector
{
    void SetAppStoreType(string store);

    void Connect();

    void Impression(AdImpression impression);
}
