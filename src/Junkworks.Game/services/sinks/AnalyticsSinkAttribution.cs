namespace Junkworks.Game.Services;

/// <summary>
/// Both attribution services as records in the current analytics sink: the desktop's file, a test's list.
/// Milestones are "attribution" records; the connector's calls are "connect" and "impression" records.
/// </summary>
public sealed class AnalyticsSinkAttribution : IAttributionService, IAttributionConnector
{
    private static IAnalyticsSink Sink => GameServices.Current.Analytics;

    public void Init(string developerKey) { }

    public void StartService() { }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Sink.Send(new AnalyticsRecord("attribution", name, Fields: new Dictionary<string, string>(values)));

    public void SetAppStoreType(string store) { }

    public void Connect() => Sink.Send(new AnalyticsRecord("connect", "connect"));

    public void Impression(AdImpression impression) =>
        Sink.Send(new AnalyticsRecord("impression", impression.Network, impression.Revenue, "connector",
            new Dictionary<string, string> { ["ad_unit"] = impression.AdUnit }));
}
