using Junkworks.Game.Services;

/// <summary>
/// The second install-attribution service: it connects at start and on every resume, and hears the ad revenue.
/// </summary>
public sealed class TenjinCustom : ScriptBehaviour
{
    private const string AppStore = "GooglePlay";

    internal string apiKey = "JWSIMULATEDCONNECTORKEY000000000";
    private IAdMediation? _forwarding;

    protected override void Start()
    {
        GameServices.Current.AttributionConnector.SetAppStoreType(AppStore);
        Connect();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Connect();
    }

    protected override void OnDestroy()
    {
        if (_forwarding is not null) _forwarding.ImpressionSucceeded -= ForwardImpression;
    }

    private void Connect()
    {
        GameServices.Current.AttributionConnector.Connect();
        // Impressions are forwarded once, however often the game resumes.
        var mediation = GameServices.Current.Ads;
        if (ReferenceEquals(_forwarding, mediation)) return;
        if (_forwarding is not null) _forwarding.ImpressionSucceeded -= ForwardImpression;
        mediation.ImpressionSucceeded += ForwardImpression;
        _forwarding = mediation;
    }

    private static void ForwardImpression(AdImpression impression) =>
        GameServices.Current.AttributionConnector.Impression(impression);
}
